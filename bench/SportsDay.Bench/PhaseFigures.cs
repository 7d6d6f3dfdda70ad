using System.Diagnostics;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>What one scene or phase costs in the window, measured over a stretch of real frames.</summary>
public readonly record struct PhaseFigures(string Name, double Fps, double MainMs, double RasteriserMs, double WorstMs,
    double Calls, double Meshes, double Triangles, double Fragments)
{
    public const string Header = "  phase                     fps   main ms  raster ms  worst ms   calls  meshes  triangles  fragments";

    public override string ToString() =>
        $"  {Name,-22} {Fps,7:F0} {MainMs,9:F2} {RasteriserMs,10:F2} {WorstMs,9:F1} {Calls,7:F0} {Meshes,7:F0} {Triangles,10:F0} " +
        (Fragments > 0 ? $"{Fragments / 1e6,8:F2} M" : "       -");

    /// <summary>Runs <paramref name="frame"/> for <paramref name="seconds"/> of real time after a short warm-up.</summary>
    public static PhaseFigures Measure(string name, DesktopHost host, Action frame, double seconds, FragmentCounter? fragments)
    {
        for (var i = 0; i < 20; i++) frame();
        int frames = 0;
        double calls = 0, meshes = 0, triangles = 0, worst = 0;
        var main = ThreadClock.CurrentThread();
        var raster = ThreadClock.Rasteriser();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
            var now = clock.Elapsed.TotalMilliseconds;
            worst = Math.Max(worst, now - last);
            last = now;
            var f = host.Renderer.LastFrame;
            calls += f.DrawCalls;
            meshes += f.MeshDraws;
            triangles += f.Triangles;
        }
        var wall = clock.Elapsed.TotalSeconds;
        main = ThreadClock.CurrentThread() - main;
        raster = ThreadClock.Rasteriser() - raster;
        // The query waits for each frame to finish, so the fragments are counted apart from the timing.
        double samples = 0;
        if (fragments != null)
        {
            for (var i = 0; i < 10; i++) samples += fragments.Count(frame);
            samples /= 10;
        }
        return new PhaseFigures(name, frames / wall, main * 1000 / frames, raster * 1000 / frames, worst,
            calls / frames, meshes / frames, triangles / frames, samples);
    }
}
