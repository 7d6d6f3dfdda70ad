using System.Diagnostics;
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Scene 3 during the race, the player's kid steered round the course: game seconds simulated per wall second
/// headless, and the frame rate in the window.
/// </summary>
public static class RaceBench
{
    private const int Scene = 3;
    private const int MaxRaces = 16;
    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    public static void Run()
    {
        var frames = int.TryParse(Environment.GetEnvironmentVariable("RACE_BENCH_FRAMES"), out var f) && f > 0 ? f : 900;
        // The first races of a process run largely on code the JIT has not optimised yet: it tiers hot methods
        // up in the background, and every scene load brings new ones. Races are repeated until three in a row
        // agree, and the steady figure is the middle one of those three.
        var runs = new List<HeadlessRun>();
        while (runs.Count < MaxRaces && !Settled(runs)) runs.Add(MeasureHeadless(frames));
        var cold = runs[0];
        var steady = runs.TakeLast(3).OrderBy(r => r.MsPerFrame).ElementAt(1);
        Console.WriteLine($"race: {steady.Speed:F0}x real time headless during the race, steady " +
                          $"({steady.MsPerFrame:F2} ms per frame; target >= 100x)");
        Console.WriteLine($"  first race of the process, while the JIT is still optimising: {cold.Speed:F0}x " +
                          $"({cold.MsPerFrame:F2} ms per frame; {runs.Count} races run)");
        Console.WriteLine($"  {steady.BytesPerFrame:F0} managed bytes allocated per frame");
        Console.WriteLine($"  {steady.MsPerPhysicsStep:F3} ms per physics step ({steady.Bodies} bodies)");
        using var window = BenchWindow.Open(Scene, Prepare);
        if (window == null) return;
        StartRace(window.Engine, window.Frame);
        for (var i = 0; i < 60; i++) Drive(window.Engine, window.Frame);
        var count = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 4)
        {
            Drive(window.Engine, window.Frame);
            count++;
        }
        Console.WriteLine($"  window: {count / clock.Elapsed.TotalSeconds:F0} fps at {window.Window.Width}x{window.Window.Height} " +
                          "during the race (target >= 60)");
    }

    private static bool Settled(List<HeadlessRun> runs)
    {
        if (runs.Count < 4) return false;
        var last = runs.TakeLast(3).Select(r => r.MsPerFrame).ToArray();
        return last.Max() <= last.Min() * 1.15;
    }

    private readonly record struct HeadlessRun(double Speed, double MsPerFrame, double BytesPerFrame, double MsPerPhysicsStep, int Bodies);

    private static HeadlessRun MeasureHeadless(int frames)
    {
        using var host = new HeadlessHost(GameScenes.CreateTable());
        Prepare(host.Engine);
        host.Load(Scene);
        StartRace(host.Engine, host.Frame);
        for (var i = 0; i < 120; i++) Drive(host.Engine, host.Frame);
        var before = host.Engine.Time.Time;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Drive(host.Engine, host.Frame);
        sw.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var simulated = host.Engine.Time.Time - before;
        var physics = PhysicsScene.Of(host.Engine);
        var steps = Stopwatch.StartNew();
        for (var i = 0; i < 500; i++) physics.World.Step(0.02f);
        steps.Stop();
        return new HeadlessRun(simulated / sw.Elapsed.TotalSeconds, sw.Elapsed.TotalMilliseconds / frames,
            allocated / (double)frames, steps.Elapsed.TotalMilliseconds / 500, physics.World.Bodies.Count);
    }

    private static void Prepare(Engine engine)
    {
        GameSetup.Configure(engine, Clips.Value);
        ControlsCardsSeen.Mark(engine);
        engine.Store.SetString(ProgressKeys.PlayerName, "Player3");
    }

    // Skips the intro, presses the race's start and runs until the countdown has let the racers go.
    private static void StartRace(Engine engine, Action frame)
    {
        frame();
        engine.Scenes.FindComponent<GameIntro>()?.Skip_buttonClick();
        for (var i = 0; i < 90; i++) frame();
        var race = engine.Scenes.FindComponent<OlympicRace>() ?? throw new InvalidOperationException("Scene 3 has no race.");
        race.StartActivity();
        for (var i = 0; i < 600 && race.ActivityControls is { ActiveSelf: false }; i++) frame();
    }

    // One frame with the stick pushed towards the player's next waypoint.
    private static void Drive(Engine engine, Action frame)
    {
        var racer = engine.Scenes.FindComponent<OpponentActivate>()?.GetPlayer();
        var laps = racer?.Object.GetComponent<LapManager>();
        if (racer != null && laps != null && laps.TotalWaypoints.Length > 0)
        {
            var target = laps.TotalWaypoints[laps.CurrentWaypointnumber]!.Position - racer.Position;
            var forward = racer.Forward;
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var angle = MathF.Atan2(Vector3.Dot(target, right), Vector3.Dot(target, forward with { Y = 0f }));
            engine.Input.SetAxis("Horizontal", Math.Clamp(angle * 2f, -1f, 1f));
            engine.Input.SetAxis("Vertical", 1f);
        }
        frame();
    }
}
