namespace SportsDay.Platform;

/// <summary>How the windowed host is opened; the defaults are the player's game.</summary>
public sealed class DesktopHostOptions
{
    public WindowOptions Window { get; init; } = new();
    public bool Audio { get; init; } = true;

    /// <summary>Tests script the keyboard and pointer instead of reading the real devices.</summary>
    public bool ScriptedInput { get; init; }

    public float? FixedFrameTime { get; init; }

    /// <summary>The clock the frame cap reads and waits on; the machine's own when none is given.</summary>
    public IFrameClock? FrameClock { get; init; }

    /// <summary>
    /// Frames are stepped without drawing, except the ones a screenshot is asked for: tests that photograph a
    /// few moments of a long run step the rest as fast as the headless host does.
    /// </summary>
    public bool DrawOnlyScreenshots { get; init; }
    /// <summary>The store to play with; when none is given, the progress database in <see cref="SaveFolder"/>.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The game's place for its progress database, used when no <see cref="Store"/> is given.</summary>
    public SaveFolder? SaveFolder { get; init; }
    public IPlatformServices? Platform { get; init; }
    public int FirstScene { get; init; }

    /// <summary>
    /// When given, the first scene is built ahead while the window opens, in a private engine on a worker thread
    /// that this sets up as the game sets up its own (resources, services), so that its code is compiled and its
    /// pictures painted by the time the window is there. It must touch nothing but the engine it is given.
    /// </summary>
    public Action<Engine>? PrebuildFirstScene { get; init; }

    /// <summary>How long a load may wait for a build ahead of its scene (see SceneManager.IsWorthWaitingFor).</summary>
    public float PrebuildWaitSeconds { get; init; }
}
