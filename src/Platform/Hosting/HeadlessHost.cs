namespace SportsDay.Platform;

/// <summary>
/// Runs the scene table with no window and no sound, stepping frames of a fixed length, so that a run
/// gives the same result every time and goes faster than real time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>
    /// The seed of the engine's random numbers when the services name none: a fixed one, so that a scene played
    /// with the same input runs the same whatever ran before it.
    /// </summary>
    public const int DefaultRandomSeed = 7;

    public HeadlessHost(SceneTable scenes, EngineServices? services = null, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        services ??= new EngineServices();
        if (services.RandomSeed == null) services = services.WithRandomSeed(DefaultRandomSeed);
        Engine = new Engine(services);
        Engine.Scenes.Table = scenes;
        Screen = Engine.GetOrAddService(_ => new ScreenInfo());
        // Every game has these; made here so that none is first made in the middle of a frame.
        InputBindings.Of(Engine);
        UserInterface.Of(Engine);
        Tweens.Of(Engine);
    }

    private Random? frameJitter;
    private float slowestFrame;
    private float fastestFrame;

    public Engine Engine { get; }

    /// <summary>The length of the next frame; with <see cref="VaryFrames"/> each frame draws its own.</summary>
    public float FrameTime { get; set; }

    /// <summary>The shortest frame this host runs: what a count of frames for a stretch of time must allow for.</summary>
    public float ShortestFrameTime => frameJitter == null ? FrameTime : fastestFrame;

    /// <summary>
    /// From now on every frame takes its own length, as on a real machine whose frame rate wanders: drawn
    /// (from <paramref name="seed"/>) between <paramref name="slowestFps"/> and <paramref name="fastestFps"/>
    /// frames a second, now and then a hitch of three slow frames' length.
    /// </summary>
    public void VaryFrames(float slowestFps, float fastestFps, int seed)
    {
        frameJitter = new Random(seed);
        slowestFrame = 1f / slowestFps;
        fastestFrame = 1f / fastestFps;
    }
    public ScreenInfo Screen { get; }
    public ScriptedInputDevice Device => (ScriptedInputDevice)Engine.Device;
    public VirtualInput Input => Engine.Input;

    /// <summary>
    /// The pretended window's focus: set it false to play a player turning to another window, true for their
    /// return. Only for an engine with the headless platform services (the default).
    /// </summary>
    public bool WindowFocused
    {
        get => Engine.Platform.IsWindowFocused;
        set
        {
            if (Engine.Platform is not HeadlessPlatformServices platform)
                throw new InvalidOperationException("Only the headless platform services can pretend a change of focus.");
            platform.IsWindowFocused = value;
        }
    }

    /// <summary>Opens a scene at once.</summary>
    public void Load(int index) => Engine.Scenes.LoadNow(index);

    public void Frame()
    {
        if (frameJitter != null)
            FrameTime = frameJitter.Next(100) == 0
                ? 3f * slowestFrame
                : fastestFrame + (float)frameJitter.NextDouble() * (slowestFrame - fastestFrame);
        Engine.Update(FrameTime);
        Engine.EndFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for that many real seconds of frame time.</summary>
    public void Seconds(float seconds)
    {
        if (frameJitter != null)
        {
            for (var passed = 0f; passed < seconds - 1e-4f; passed += FrameTime) Frame();
            return;
        }
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Frames(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / ShortestFrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();
}
