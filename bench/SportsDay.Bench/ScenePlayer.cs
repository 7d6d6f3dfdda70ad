using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// The game's scenes as the scene bench plays them: in a 1280x720 window drawing every frame, or, with no screen,
/// headless. Every frame is a fixed 1/60 s of game time, so both play the same game and the window's frame rate
/// is what the machine can draw, not what the game asks for.
/// </summary>
public sealed class ScenePlayer : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly DesktopHost? window;
    private readonly HeadlessHost? headless;

    private ScenePlayer(DesktopHost? window, HeadlessHost? headless, PhysicsClock physics)
    {
        this.window = window;
        this.headless = headless;
        Engine = window?.Engine ?? headless!.Engine;
        Physics = physics;
    }

    public Engine Engine { get; }
    public PhysicsClock Physics { get; }
    public DesktopHost? Window => window;
    public bool Draws => window != null;

    /// <summary>The window when there is a screen to open it on, else the headless host (and a line saying why).</summary>
    public static ScenePlayer Open(int firstScene, string playerName)
    {
        PhysicsClock? physics = null;
        void Prepare(Engine e)
        {
            physics = new PhysicsClock(e);
            GameSetup.Configure(e, Clips.Value);
            e.Store.SetString(ProgressKeys.PlayerName, playerName);
            ControlsCardsSeen.Mark(e);
        }
        var why = "no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"";
        if (!OperatingSystem.IsLinux() || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var host = DesktopHost.TryOpen(GameScenes.CreateTable(), Prepare, WindowOptions(firstScene), out why);
            if (host != null) return new ScenePlayer(host, null, physics!);
        }
        Console.WriteLine($"  window: none ({why}); headless figures only");
        var quiet = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() }, FrameTime);
        Prepare(quiet.Engine);
        quiet.Load(firstScene);
        return new ScenePlayer(null, quiet, physics!);
    }

    /// <summary>The window's size for the benches that open one (1280x720 unless a bench was given another).</summary>
    public static (int Width, int Height) Size { get; set; } = (1280, 720);

    /// <summary>Reads a size such as "1920x1080"; false when the text is none.</summary>
    public static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 320 || h < 200)
            return false;
        size = (w, h);
        return true;
    }

    /// <summary>A silent window of <see cref="Size"/> without v-sync, played by script from a store in memory.</summary>
    internal static DesktopHostOptions WindowOptions(int firstScene) => new()
    {
        Audio = false,
        ScriptedInput = true,
        Store = new MemoryKeyValueStore(),
        FirstScene = firstScene,
        Window = new WindowOptions { Width = Size.Width, Height = Size.Height, VSync = false, Resizable = false },
    };

    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    public void Load(int scene) => Engine.Scenes.LoadNow(scene);

    /// <summary>Steps 1 to 4 of a frame: input, physics, frame steps, late steps.</summary>
    public void Update() => Engine.Update(FrameTime);

    /// <summary>Step 5: drawing, in the window only.</summary>
    public void Draw() => window?.View.Draw();

    /// <summary>Step 6: end-of-frame work and scene loads.</summary>
    public void EndFrame() => Engine.EndFrame();

    public void Frame()
    {
        Update();
        Draw();
        EndFrame();
    }

    /// <summary>A frame as the game runs it: real time, then the frame cap's wait (headless: a plain frame).</summary>
    public void PacedFrame()
    {
        if (window != null) window.PacedFrame();
        else Frame();
    }

    /// <summary>
    /// Closes an open advert card the way a child does, with a click on its X, and steps on until it has gone;
    /// true when there was one.
    /// </summary>
    public bool CloseAdvertCard()
    {
        if (!TapAdvertClose()) return false;
        for (var i = 0; i < 120 && TapAdvertClose(); i++) Frame();
        return true;
    }

    /// <summary>
    /// When an advert card is open, a tap on its X every few frames (a tap each frame would be a finger held down,
    /// which never lets go over the X); false when there is none.
    /// </summary>
    public bool TapAdvertClose() => TapAdvertClose(Engine, ref _adTaps);

    /// <summary>The same for any engine, counting its frames in <paramref name="taps"/>.</summary>
    public static bool TapAdvertClose(Engine engine, ref int taps)
    {
        if (engine.GetService<AdDisplay>() is not { IsBlockingInput: true }) return false;
        if (taps++ % 3 == 0)
        {
            var screen = engine.GetOrAddService(_ => new ScreenInfo());
            ((ScriptedInputDevice)engine.Device).PointerTap(AdCardLayout.CloseButton(screen.Width, screen.Height).Center);
        }
        return true;
    }

    private int _adTaps;

    /// <summary>Game time moves on without drawing, to reach a phase quickly.</summary>
    public void Step()
    {
        Engine.Update(1 / 30f);
        Engine.EndFrame();
    }

    /// <summary>
    /// Steps until <paramref name="done"/> or <paramref name="maxSeconds"/> of game time, then draws one frame; as many
    /// steps at most, so that a game paused by something unforeseen does not hold the bench for ever.
    /// </summary>
    public bool StepUntil(Func<bool> done, double maxSeconds, Action? drive = null)
    {
        var until = Engine.Time.Time + maxSeconds;
        var steps = (int)(maxSeconds * 30) + 1;
        var reached = done();
        while (!reached && Engine.Time.Time < until && steps-- > 0)
        {
            drive?.Invoke();
            Step();
            reached = done();
        }
        Frame();
        return reached;
    }

    public void Skip(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
        Frame();
    }

    /// <summary>The draw calls, meshes and triangles of the last frame drawn; zeros headless.</summary>
    public (double Calls, double Meshes, double Triangles) LastFrame()
    {
        if (window == null) return (0, 0, 0);
        var f = window.Renderer.LastFrame;
        return (f.DrawCalls, f.MeshDraws, f.Triangles);
    }

    public void Dispose()
    {
        window?.Dispose();
        headless?.Dispose();
    }
}
