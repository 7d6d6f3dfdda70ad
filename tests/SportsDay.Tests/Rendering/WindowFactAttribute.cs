namespace SportsDay.Tests;

/// <summary>A test that needs a real window: skipped when there is no display to open one on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = WindowTests.SkipReason;
    }
}

/// <summary>A table of cases that each need a real window: skipped when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowTests.SkipReason;
    }
}

internal static class WindowTests
{
    public static string? SkipReason =>
        OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No display (DISPLAY is not set); run under xvfb-run to include window tests."
            : null;
}
