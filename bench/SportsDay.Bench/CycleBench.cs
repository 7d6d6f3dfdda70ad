/*
 * Two measurements of the same race: first without a window, for the cost of a frame and of a bare
 * physics step, then in a window for the frame rate. Both go through Prepare, StartRace and a
 * warm-up of Ride calls before a clock starts, and each ride frame steers the player's bicycle by
 * Steer. Without a window only the headless figures are printed.
 */
using System.Diagnostics;
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// Scene 7 during the cycle race (the player's bicycle and four computer riders): the physics step's cost
/// headless, the whole frame's cost headless, and the frame rate in a 1280x720 window.
/// </summary>
public static class CycleBench
{
    private const int Scene = 7;
    /// <summary>
    /// The sound clips are made on first use and shared by the headless and the windowed run, so
    /// they are built once.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    public static void Run()
    {
        using (var host = new HeadlessHost(GameScenes.CreateTable(), null, 0.02f))
        {
            Prepare(host.Engine);
            host.Load(Scene);
            var bike = StartRace(host.Engine, host.Frame);
            // These 300 frames are left out of the figures, so start-up work and JIT compilation
            // do not count.
            for (var i = 0; i < 300; i++) Ride(host.Engine, host.Frame, bike);
            // The counter covers this thread alone; allocations made on other threads do not show
            // in the figure.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            const int frames = 600;
            for (var i = 0; i < frames; i++) Ride(host.Engine, host.Frame, bike);
            sw.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var physics = PhysicsScene.Of(host.Engine);
            var steps = Stopwatch.StartNew();
            // The world is stepped directly here, without steering or scene frames, which
            // separates the simulation's cost from the rest of the frame. It works on the bodies
            // as the 900 ridden frames left them.
            for (var i = 0; i < 500; i++) physics.World.Step(0.02f);
            steps.Stop();
            Console.WriteLine($"cycle: {sw.Elapsed.TotalMilliseconds / frames:F3} ms per racing frame headless (one 0.02 s physics step each, " +
                              $"5 bicycles), {allocated / (double)frames:F0} managed bytes allocated per frame");
            Console.WriteLine($"  {steps.Elapsed.TotalMilliseconds / 500:F3} ms per simulation step ({physics.World.Bodies.Count} bodies; target < 1 ms)");
        }

        using var window = BenchWindow.Open(Scene, Prepare);
        if (window == null) return;
        var windowBike = StartRace(window.Engine, window.Frame);
        for (var i = 0; i < 60; i++) Ride(window.Engine, window.Frame, windowBike);
        var count = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 4)
        {
            Ride(window.Engine, window.Frame, windowBike);
            count++;
        }
        Console.WriteLine($"  window: {count / clock.Elapsed.TotalSeconds:F0} fps during the race at " +
                          $"{window.Window.Width}x{window.Window.Height} (target >= 60)");
    }

    private static void Prepare(Engine engine)
    {
        GameSetup.Configure(engine, Clips.Value);
        ControlsCardsSeen.Mark(engine);
        engine.Store.SetString(ProgressKeys.PlayerName, "Player2");
    }

    // Straight from the walk to the race: the task button's start, then frames until the riders go.
    internal static Transform StartRace(Engine engine, Action frame)
    {
        frame();
        var race = engine.Scenes.FindComponent<CycleRace>() ?? throw new InvalidOperationException("Scene 7 has no cycle race.");
        race.StartActivity();
        // Waits while the controls are null or inactive, but for 1200 frames at the most, so a
        // race that fails to start cannot hang the bench.
        for (var i = 0; i < 1200 && race.ActivityControls is not { ActiveSelf: true }; i++) frame();
        return race.iplayerHandler?.GetPlayer() ?? throw new InvalidOperationException("No player's bicycle.");
    }

    private static void Ride(Engine engine, Action frame, Transform bike)
    {
        // The axes are set before the frame runs, so that the frame can act on them.
        Steer(engine, bike);
        frame();
    }

    /// <summary>Pedals on and steers at the road a little ahead.</summary>
    public static void Steer(Engine engine, Transform bike)
    {
        var road = CycleRaceSceneBuilder.Road;
        var along = road.Nearest(bike.Position, out _, out _);
        // The aim point lies 9 units further along the road. The remainder carries it over the end
        // of the lap: on a road of length 200, a bicycle at 195 aims at 4.
        var target = road.Sample((along + 9f) % road.Length, out _);
        var to = target - bike.Position;
        var forward = bike.Forward;
        // The signed angle on the ground between heading and target, positive towards (Z, 0, -X)
        // of the heading; height differences drop out. Heading along +Z with the target 3 to +X
        // and 9 ahead gives atan2(3, 9) = 0.32 radians, hence a steering axis of 0.64. From half a
        // radian on, the axis is at its limit.
        var angle = MathF.Atan2(Vector3.Dot(to, new Vector3(forward.Z, 0f, -forward.X)), Vector3.Dot(to, forward with { Y = 0f }));
        engine.Input.SetAxis("Horizontal", Math.Clamp(angle * 2f, -1f, 1f));
        engine.Input.SetAxis("Vertical", 1f);
    }
}
