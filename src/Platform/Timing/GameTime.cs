namespace SportsDay.Platform;

/// <summary>
/// The clocks of the game. Game time advances by the frame time times the time scale; at time scale 0 it
/// stands still. During a physics step, <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>The longest real frame counted; a stall beyond it is dropped rather than caught up.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>
    /// While set, frames add no game time whatever the time scale, which is left as the game set it: a card laid
    /// over the game from outside (an advert) stops it as the pause dialog would, and lets it go on as it was.
    /// </summary>
    public bool IsHeld { get; set; }

    /// <summary>Scaled seconds of the current frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDelta;

    /// <summary>Scaled seconds of the current frame, also while inside a physics step.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds of the current frame, capped by <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds at the start of the current physics step, or of the frame outside one.</summary>
    public double PhysicsTime { get; internal set; }

    /// <summary>Real seconds since the game started.</summary>
    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameTime);
        FrameDelta = IsHeld ? 0f : UnscaledDeltaTime * _timeScale;
        Time += FrameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
