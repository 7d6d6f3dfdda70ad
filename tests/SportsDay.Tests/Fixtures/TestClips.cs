using SportsDay.Platform;

namespace SportsDay.Tests.Fixtures;

/// <summary>Tiny silent clips standing in for the synthesised sounds.</summary>
public static class TestClips
{
    public static SoundClip Make(string name) => new(name, new float[16], 8000);

    /// <summary>The clips a level controller loads by path.</summary>
    public static void AddLevelSounds(ResourceLibrary resources)
    {
        resources.Add("Sounds/win", Make("win"));
        resources.Add("Sounds/ButtonClick", Make("click"));
    }
}
