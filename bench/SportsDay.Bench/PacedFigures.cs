using System.Diagnostics;

namespace SportsDay.Bench;

/// <summary>
/// A phase played as the game plays it, at the frame cap: the frame rate it holds, the cores the whole process
/// keeps busy (every thread's CPU time over the wall time: the main thread, the rasteriser's threads and the
/// rest), and how many frames began within 1 ms of when the cap said they were due.
/// </summary>
public readonly record struct PacedFigures(double Fps, double Cores, double MainCores, double RasterCores, double OnTime, double Load,
    float Scale)
{
    public const string Header = "  | capped fps  cores  (main  raster)  on time  scale";

    public override string ToString() =>
        Fps <= 0 ? "" : $"  | {Fps,10:F1} {Cores,6:F2} ({MainCores,5:F2} {RasterCores,7:F2}) {OnTime,7:P0}  {Scale,5:F2}";

    /// <summary>The phase at the cap for <paramref name="seconds"/>, or until <paramref name="over"/> holds.</summary>
    public static PacedFigures Measure(ScenePlayer player, Action? drive, double seconds, Func<bool>? over = null)
    {
        if (!player.Draws || seconds <= 0) return default;
        var host = player.Window!;
        for (var i = 0; i < 30; i++)
        {
            drive?.Invoke();
            player.PacedFrame();
        }
        var load = PhaseFigures.MachineLoad();
        using var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var main = ThreadClock.CurrentThread();
        var raster = ThreadClock.Rasteriser();
        var clock = host.Pacer.Clock;
        var start = clock.Now;
        var last = start;
        int frames = 0, onTime = 0;
        while (clock.Now - start < seconds && over?.Invoke() != true)
        {
            drive?.Invoke();
            var period = host.Pacer.Period;
            player.PacedFrame();
            var now = clock.Now;
            if (Math.Abs(now - last - period) <= 0.001) onTime++;
            last = now;
            frames++;
        }
        var wall = clock.Now - start;
        process.Refresh();
        var cores = (process.TotalProcessorTime - cpu).TotalSeconds / wall;
        return new PacedFigures(frames / wall, cores, (ThreadClock.CurrentThread() - main) / wall, (ThreadClock.Rasteriser() - raster) / wall,
            onTime / (double)Math.Max(frames, 1), load, host.Renderer.RenderScale);
    }
}
