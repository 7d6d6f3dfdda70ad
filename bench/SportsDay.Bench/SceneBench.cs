using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Every scene and phase in the window at 1280x720, played as a child would: the menus, the race's intro,
/// walking, running and podium, and the other levels' walks as they are built. Per phase: frames per second,
/// the main thread's and the rasteriser's CPU time per frame, the worst frame, draw calls, meshes, triangles and
/// the fragments that reach the screen. Then the scene loads: how long the load frame and the frames after it take.
/// </summary>
public static class SceneBench
{
    private const double Seconds = 3;

    public static void Run()
    {
        using var host = Open(GameScenes.MainMenu);
        if (host == null) return;
        var fragments = FragmentCounter.TryCreate();
        Console.WriteLine($"scenes: {host.Window.Width}x{host.Window.Height}, {host.Window.RendererName ?? "unknown driver"}, " +
                          $"{Environment.ProcessorCount} cores (target >= 60 fps everywhere)");
        Console.WriteLine(PhaseFigures.Header);
        var engine = host.Engine;
        foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.LevelSelection, GameScenes.CharacterSelection })
        {
            engine.Scenes.LoadNow(scene);
            Console.WriteLine(PhaseFigures.Measure(engine.Scenes.ActiveName, host, host.Frame, Seconds, fragments));
        }

        var load = LoadTimes(host, RacePilot.Scene);
        Console.WriteLine(PhaseFigures.Measure("race intro", host, host.Frame, Seconds, fragments));
        RacePilot.SkipIntro(engine);
        Skip(host, 60);
        Console.WriteLine(PhaseFigures.Measure("race walking", host, () => RacePilot.Drive(engine, host.Frame), Seconds, fragments));
        RacePilot.Start(engine, () => Step(host));
        Console.WriteLine(PhaseFigures.Measure("race running", host, () => RacePilot.Drive(engine, host.Frame), Seconds, fragments));
        for (var i = 0; i < 20000 && !RacePilot.Finished(engine); i++) RacePilot.Drive(engine, () => Step(host));
        Skip(host, 90);
        Console.WriteLine(PhaseFigures.Measure("race podium", host, host.Frame, Seconds, fragments));

        for (var scene = RacePilot.Scene + 1; scene < engine.Scenes.Table.Count; scene++)
        {
            engine.Scenes.LoadNow(scene);
            RacePilot.SkipIntro(engine);
            Skip(host, 60);
            engine.Input.SetAxis("Vertical", 1f);
            Console.WriteLine(PhaseFigures.Measure(engine.Scenes.ActiveName + " walking", host, host.Frame, Seconds, fragments));
            engine.Input.SetAxis("Vertical", 0f);
        }
        Console.WriteLine(load);
    }

    internal static DesktopHost? Open(int firstScene)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("scenes: skipped (no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return null;
        }
        var host = DesktopHost.TryOpen(GameScenes.CreateTable(), e =>
            {
                GameSetup.Configure(e, Clips.Value);
                ControlsCardsSeen.Mark(e);
                e.Store.SetString(ProgressKeys.PlayerName, "Player3");
            },
            new DesktopHostOptions
            {
                Audio = false,
                ScriptedInput = true,
                Store = new MemoryKeyValueStore(),
                FirstScene = firstScene,
                Window = new WindowOptions { Width = 1280, Height = 720, VSync = false },
            }, out var why);
        if (host == null) Console.WriteLine($"scenes: skipped ({why})");
        return host;
    }

    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    // Game time moves on without drawing, to reach a phase quickly.
    private static void Step(DesktopHost host)
    {
        host.Engine.Update(1 / 30f);
        host.Engine.EndFrame();
    }

    private static void Skip(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames; i++) Step(host);
        host.Frame();
    }

    // From the frame that asks for the level to the frames after its first one, the way a player meets it;
    // each frame split into the game's steps, the drawing and the end of the frame (where the load happens).
    private static string LoadTimes(DesktopHost host, int scene)
    {
        host.Engine.Scenes.Load(scene);
        var load = Timed(host);
        var first = Timed(host);
        var second = Timed(host);
        double worst = 0;
        for (var i = 0; i < 60; i++) worst = Math.Max(worst, Timed(host).Total);
        return $"  loading {host.Engine.Scenes.ActiveName}: load frame {load}, first frame {first}, second {second}; worst of the next 60 {worst:F0} ms";
    }

    private readonly record struct FrameTimes(double Steps, double Draw, double End)
    {
        public double Total => Steps + Draw + End;
        public override string ToString() => $"{Total:F0} ms (steps {Steps:F0}, draw {Draw:F0}, end {End:F0})";
    }

    private static FrameTimes Timed(DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        host.Engine.Update(1 / 60f);
        var steps = clock.Elapsed.TotalMilliseconds;
        host.View.Draw();
        var draw = clock.Elapsed.TotalMilliseconds - steps;
        host.Engine.EndFrame();
        return new FrameTimes(steps, draw, clock.Elapsed.TotalMilliseconds - steps - draw);
    }
}
