namespace SportsDay.Tests.Robustness;

/// <summary>Cases that run the game in a child process on Linux, where the display rules under test apply.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The display rules under test are Linux's.";
    }
}

/// <summary>Cases that run the game in a child process on a private virtual screen.</summary>
public sealed class VirtualScreenTheoryAttribute : TheoryAttribute
{
    public VirtualScreenTheoryAttribute()
    {
        Skip = VirtualScreen.SkipReason;
    }
}

/// <summary>A case that runs the game in a child process on a private virtual screen.</summary>
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    public VirtualScreenFactAttribute()
    {
        Skip = VirtualScreen.SkipReason;
    }
}
