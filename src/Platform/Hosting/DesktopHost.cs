using System.Runtime.InteropServices;

namespace SportsDay.Platform;

/// <summary>
/// Runs the scene table in a real window: draws every frame, plays sound and saves progress in the
/// player's data folder. Window tests drive it frame by frame with scripted input.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly bool _drawOnlyScreenshots;

    private DesktopHost(GameWindow window, Engine engine, RaylibRenderer renderer, DesktopHostOptions options, CloseSignals signals)
    {
        _drawOnlyScreenshots = options.DrawOnlyScreenshots;
        _signals = signals;
        Window = window;
        Engine = engine;
        Renderer = renderer;
        View = new SceneRenderer(engine, renderer);
        FixedFrameTime = options.FixedFrameTime;
        window.Closing += () => renderer.Dispose();
        window.DisplayLost += () => engine.Store.Dispose();
        _prepare = renderer.Prepare;
        engine.Scenes.SceneLoaded += _ => AfterSceneLoad();
        _displayRate = FramePacer.RateFor(window.RefreshRate);
        Pacer = new FramePacer(options.FrameClock ?? new SystemFrameClock(), _displayRate);
    }

    private readonly double _displayRate;
    private readonly RenderScaleGovernor _scales = new();
    private double _cpuFrom = double.NaN, _cpuWallFrom;

    // The process's processor time over the last second of play, for the render scale's core budget.
    private void ObserveCores()
    {
        var now = Pacer.Clock.Now;
        var cpu = Environment.CpuUsage.TotalTime.TotalSeconds;
        if (double.IsNaN(_cpuFrom) || now - _cpuWallFrom > 5)
        {
            _cpuFrom = cpu;
            _cpuWallFrom = now;
            return;
        }
        if (now - _cpuWallFrom < 1) return;
        _scales.ObserveCores((cpu - _cpuFrom) / (now - _cpuWallFrom));
        _cpuFrom = cpu;
        _cpuWallFrom = now;
    }

    /// <summary>
    /// Whether <see cref="PacedFrame"/> draws the 3D view at a lower render scale when frames do not fit the cap
    /// (the interface stays sharp at full size); on unless a player turned it off.
    /// </summary>
    public bool AutoRenderScale { get; set; } = true;

    /// <summary>Holds <see cref="Run"/>'s frames to the display's rate (or a calm screen's).</summary>
    public FramePacer Pacer { get; }

    private readonly CloseSignals _signals;
    private readonly Action<Mesh?, Texture?> _prepare;

    public GameWindow Window { get; }
    public Engine Engine { get; }
    public SceneRenderer View { get; }
    internal RaylibRenderer Renderer { get; }

    /// <summary>When set, every frame counts this long, whatever the clock says (tests).</summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>The scripted device when the host was opened for tests; null with the real devices.</summary>
    public ScriptedInputDevice? ScriptedInput => Engine.Device as ScriptedInputDevice;

    /// <summary>Opens the window and the devices and loads scene 0; null (with the reason) when no window can open.</summary>
    public static DesktopHost? TryOpen(SceneTable scenes, Action<Engine> configure, DesktopHostOptions? options, out string message)
    {
        options ??= new DesktopHostOptions();
        if (options.Store == null && options.SaveFolder == null)
            throw new ArgumentException("The host needs a store or the game's save folder.", nameof(options));
        // The font is rasterised while the window opens; without a window the work is simply dropped.
        var displayThere = GameWindow.DisplayProblem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable) is null;
        var fonts = displayThere ? FontLibrary.BakeAsync() : null;
        // So is the first scene, built ahead.
        var firstScene = displayThere && options.PrebuildFirstScene is { } setUp
            ? ScenePrebuild.Start(scenes, new ResourceLibrary(), 1280, 720, options.FirstScene, setUp, frames: 2)
            : null;
        var window = GameWindow.TryOpen(options.Window, out message);
        if (window == null)
        {
            firstScene?.Cancel();
            return null;
        }
        // Caught from before the store opens until after it has closed again.
        var signals = new CloseSignals();
        // The progress database opens while the sound device and the renderer get ready; only once there is a
        // window, so that a game that cannot start leaves no trace.
        var storeOpening = options.Store == null ? OpenStoreAsync(SaveLocation.DatabasePath(options.SaveFolder!)) : null;
        var audio = options.Audio ? RaylibAudioBackend.CreateOrSilent(Console.Error) : new NullAudioBackend();
        var renderer = new RaylibRenderer(window, fonts);
        var store = options.Store ?? storeOpening!.GetAwaiter().GetResult();
        var engine = new Engine(new EngineServices
        {
            Store = store,
            Audio = audio,
            Device = options.ScriptedInput ? new ScriptedInputDevice() : new RaylibInputDevice(),
            Platform = options.Platform ?? new DesktopPlatformServices(),
        });
        engine.Scenes.Table = scenes;
        engine.Scenes.PrebuildWaitSeconds = options.PrebuildWaitSeconds;
        var screen = engine.GetOrAddService(_ => new ScreenInfo());
        screen.Width = window.Width;
        screen.Height = window.Height;
        WindowMode.Of(engine).Attach(window);
        InputBindings.Of(engine);
        UserInterface.Of(engine);
        Tweens.Of(engine);
        var host = new DesktopHost(window, engine, renderer, options, signals);
        configure(engine);
        engine.Scenes.Prebuilt = firstScene;
        engine.Scenes.LoadNow(options.FirstScene);
        return host;
    }

    private static Task<IKeyValueStore> OpenStoreAsync(string path) =>
        Task.Factory.StartNew(() => SqliteKeyValueStore.Open(path), CancellationToken.None, TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

    /// <summary>One whole frame: input, steps, drawing, end of frame.</summary>
    public void Frame()
    {
        var elapsed = (float)Pacer.BeginFrame();
        Engine.Update(FixedFrameTime ?? elapsed);
        if (!_drawOnlyScreenshots || Window.HasPendingScreenshot)
        {
            // A still menu is not drawn again; the window's events are still read as the buffer swap would.
            if (!View.Draw(onlyIfChanged: !Window.HasPendingScreenshot)) Window.PollEvents();
        }
        // Drawing a frame also reads the window's events; a frame stepped without drawing reads them here,
        // so that the real devices still answer between two pictures.
        else if (ScriptedInput == null) Window.PollEvents();
        UploadPrebuilt();
        Engine.EndFrame();
    }

    // A few milliseconds of each frame while a scene is built ahead: its meshes and pictures go onto the card before it opens.
    private static readonly long UploadBudget = System.Diagnostics.Stopwatch.Frequency * 3 / 1000;

    private void UploadPrebuilt()
    {
        if (Engine.Scenes.Prebuilt is { } prebuilt) prebuilt.Upload(_prepare, UploadBudget);
    }

    /// <summary>
    /// What the card holds for the scene that has gone is freed, and what the new one draws goes up now, so its
    /// first frames do not stall on uploads. Meshes and textures the two scenes share stay where they are.
    /// </summary>
    private void AfterSceneLoad()
    {
        Renderer.BeginPrepare();
        View.PrepareScene();
        Renderer.ReleaseUnprepared();
    }


    public void Frames(int count)
    {
        for (var i = 0; i < count && Window.IsOpen; i++) Frame();
    }

    /// <summary>
    /// A frame, then the wait until the next one is due: drivers that ignore v-sync (software GL among them)
    /// would otherwise draw frames back to back that the display never shows.
    /// </summary>
    public void PacedFrame()
    {
        Frame();
        if (AutoRenderScale && Renderer.LastViewDrawn)
        {
            ObserveCores();
            Renderer.RenderScale = _scales.Observe(Pacer.Clock.Now - Pacer.FrameStart, Pacer.Period);
        }
        Pacer.Rate = FrameRates.Of(Engine).RateNow(_displayRate, Pacer.Clock.Now);
        Pacer.Wait();
    }

    /// <summary>
    /// Ends <see cref="Run"/> after the frame in progress, so that the store and the window close as after
    /// the player's own close. Safe to call from any thread.
    /// </summary>
    public void RequestClose() => _signals.Asked = true;

    /// <summary>
    /// Runs until the window is closed, the game asks to quit, or the desktop asks the game to end
    /// (SIGTERM at log-out or shutdown, SIGINT from Ctrl+C in a terminal, SIGHUP when that terminal is
    /// closed): those end the loop like the window's close button. A second signal of a kind ends the process
    /// at once, should a frame hang.
    /// </summary>
    public void Run()
    {
        while (!_signals.Asked && !Window.ShouldClose && !Engine.Platform.QuitRequested) PacedFrame();
    }

    /// <summary>Saves the next drawn frame as a PNG (the frame is drawn now).</summary>
    public bool Screenshot(string path)
    {
        if (!Window.TakeScreenshot(path)) return false;
        Frame();
        return Window.LastScreenshot != null;
    }

    public void Dispose()
    {
        Engine.Dispose();
        (Engine.Device as IDisposable)?.Dispose();
        Window.Dispose();
        _signals.Dispose();
    }

    /// <summary>
    /// SIGTERM, SIGINT and SIGHUP (the terminal the game was started from closed) turned into a request to
    /// close; a second one of a kind is let through.
    /// </summary>
    private sealed class CloseSignals : IDisposable
    {
        private readonly PosixSignalRegistration?[] _registrations;
        private volatile bool _asked;

        public CloseSignals() => _registrations = [Catch(PosixSignal.SIGTERM), Catch(PosixSignal.SIGINT), Catch(PosixSignal.SIGHUP)];

        public bool Asked
        {
            get => _asked;
            set => _asked = value;
        }

        public void Dispose()
        {
            foreach (var registration in _registrations) registration?.Dispose();
        }

        private PosixSignalRegistration? Catch(PosixSignal signal)
        {
            try
            {
                return PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = !_asked;
                    _asked = true;
                });
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Where the system has no such signal, there is nothing to catch.
                return null;
            }
        }
    }
}
