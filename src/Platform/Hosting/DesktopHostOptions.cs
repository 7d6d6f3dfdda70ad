namespace SportsDay.Platform;

/// <summary>How the windowed host is opened; the defaults are the player's game.</summary>
public sealed class DesktopHostOptions
{
    public WindowOptions Window { get; init; } = new();
    public bool Audio { get; init; } = true;

    /// <summary>Tests script the keyboard and pointer instead of reading the real devices.</summary>
    public bool ScriptedInput { get; init; }

    public float? FixedFrameTime { get; init; }
    public IKeyValueStore? Store { get; init; }
    public IPlatformServices? Platform { get; init; }
    public int FirstScene { get; init; }
}
