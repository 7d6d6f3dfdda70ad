/*
 * Fills a scene with objects that each carry one tiny Spinner, so the measured time is nearly all
 * the engine's own cost of stepping components.
 */
using System.Diagnostics;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>The headless cost of one frame for a scene of many objects that each have a frame step.</summary>
public static class FrameBench
{
    private sealed class Spinner : Component
    {
        public float Angle;

        protected override void OnFrame() => Angle += Time.DeltaTime;
    }

    public static void Run(int objects = 1000, int frames = 20000)
    {
        var table = new SceneTable().Add("bench", e =>
        {
            for (var i = 0; i < objects; i++) e.CreateObject($"o{i}").AddComponent<Spinner>();
        });
        using var host = new HeadlessHost(table);
        host.Load(0);
        host.Frames(200); // warm up: starts, JIT

        // Read after the warm-up, so that start-up allocations are left out. The stopwatch's own
        // few bytes do count, but vanish when spread over 20000 frames.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Frames(frames);
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var perFrameUs = sw.Elapsed.TotalMicroseconds / frames;
        Console.WriteLine($"frame: {objects} objects with a frame step");
        // Microseconds times 1000 are nanoseconds, shared among the objects: 250 us for 1000
        // objects is 250 ns each.
        Console.WriteLine($"  {perFrameUs:F1} us per frame, {perFrameUs * 1000 / objects:F1} ns per component step (target < 500 ns)");
        Console.WriteLine($"  {allocated / (double)frames:F1} managed bytes allocated per frame in steady state (target 0)");
    }
}
