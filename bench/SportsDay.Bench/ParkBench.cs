/*
 * Measures the same one-scene table twice. A headless host first walks the kid for a moment, then
 * its physics world is stepped alone to get a mean cost per step. After that host is disposed, a
 * window runs whole frames for about four seconds to get a frame rate, or a skip line is printed
 * when none can open.
 */
using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;


namespace SportsDay.Bench;

/// <summary>The park level with a kid walking: the cost of one physics step headless, and the frame rate in the window.</summary>
public static class ParkBench
{
    /// <summary>
    /// Rendered once on first use and shared by both hosts, before either timing starts.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    private static SceneTable Table() => new SceneTable().Add("park", e => WalkingDemoSceneBuilder.Build(e));

    public static void Run()
    {
        using (var host = new HeadlessHost(Table(), frameTime: 0.02f))
        {
            GameSetup.Configure(host.Engine, Clips.Value);
            ControlsCardsSeen.Mark(host.Engine);
            host.Engine.Store.SetString(ProgressKeys.PlayerName, "Player1");
            host.Load(0);
            // Held forward for 50 frames of 0.02 s, one second of game time, so the level is in
            // motion before timing.
            host.Input.SetAxis("Vertical", 1f);
            host.Frames(50);
            var physics = PhysicsScene.Of(host.Engine);
            var sw = Stopwatch.StartNew();
            const int steps = 2000;
            // Steps the world directly instead of through host.Frames, so the host's frame work
            // stays out of the figure; 2000 steps simulate 40 s.
            for (var i = 0; i < steps; i++) physics.World.Step(0.02f);
            Console.WriteLine($"park: {sw.Elapsed.TotalMilliseconds / steps:F3} ms per physics step of the park level " +
                              $"({physics.World.Bodies.Count} bodies; target < 1 ms)");
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  window: skipped (no display)");
            return;
        }
        using var window = DesktopHost.TryOpen(Table(), e =>
        {
            GameSetup.Configure(e, Clips.Value);
            ControlsCardsSeen.Mark(e);
            e.Store.SetString(ProgressKeys.PlayerName, "Player1");
        }, new DesktopHostOptions { Audio = false, ScriptedInput = true, Store = new MemoryKeyValueStore(), Window = new WindowOptions { VSync = false } }, out var why);
        if (window == null)
        {
            Console.WriteLine($"  window: skipped ({why})");
            return;
        }
        window.Engine.Input.SetAxis("Vertical", 0.6f);
        window.Engine.Input.SetAxis("Horizontal", 0.3f);
        window.Frames(60);
        var frames = 0;
        var clock = Stopwatch.StartNew();
        // The last frame may end past four seconds, so the rate divides by the time really
        // elapsed.
        while (clock.Elapsed.TotalSeconds < 4) { window.Frame(); frames++; }
        Console.WriteLine($"  window: {frames / clock.Elapsed.TotalSeconds:F0} fps at {window.Window.Width}x{window.Window.Height} while walking (target >= 60)");
    }
}
