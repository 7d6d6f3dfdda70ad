using System.Diagnostics;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// What one scene or phase costs, measured over a stretch of frames after a warm-up: frames per second in the
/// window; the game's own work per frame (steps 1 to 4 and 6: input, physics, frame steps, end of frame) and,
/// within it, the physics world's simulation; the drawing step's wall time on the main thread (which waits for the
/// rasteriser at the buffer swap) and the rasteriser threads' CPU time per frame; the worst frame; the managed bytes a frame allocates; what was drawn;
/// and the machine's load while it ran.
/// </summary>
public readonly record struct PhaseFigures(string Name, double Fps, double LogicMs, double PhysicsMs, double DrawMs,
    double RasteriserMs, double WorstMs, double LogicBytes, double DrawBytes, double Calls, double Meshes, double Triangles,
    double Fragments, double Load)
{
    public const string Header =
        "  phase                     fps  logic ms  physics  draw ms  raster ms  worst ms  B/frame   calls  meshes  triangles  fragments  load" +
        PacedFigures.Header;

    /// <summary>The same phase played at the frame cap, as the game runs it; none headless.</summary>
    public PacedFigures Paced { get; init; }

    public override string ToString() =>
        $"  {Name,-22} {(Fps > 0 ? Fps.ToString("F0") : "-"),7} {LogicMs,9:F2} {PhysicsMs,8:F2} {DrawMs,8:F2} {RasteriserMs,10:F2} " +
        $"{WorstMs,9:F1} {LogicBytes + DrawBytes,8:F0} {Calls,7:F0} {Meshes,7:F0} {Triangles,10:F0} " +
        (Fragments > 0 ? $"{Fragments / 1e6,8:F2} M" : "         -") + $" {Load,5:F1}" + Paced;

    /// <summary>How long each phase is also played at the frame cap (0: not at all).</summary>
    public static double PacedSeconds { get; set; } = 5;

    /// <summary>The 1-minute load average of the machine (Linux), 0 elsewhere.</summary>
    public static double MachineLoad()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            return double.Parse(text[..text.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Runs frames of <paramref name="player"/> for <paramref name="seconds"/> of counted real time after a warm-up,
    /// calling <paramref name="drive"/> (the player's input) before each. Where <paramref name="counts"/> is given,
    /// only the frames it holds true for are counted (an arrow in the air); the others run uncounted. Measuring stops
    /// once <paramref name="over"/> holds (the phase has ended); where it ended at the cap already, <paramref name="again"/>
    /// plays it again from its start for the rest.
    /// </summary>
    public static PhaseFigures Measure(string name, ScenePlayer player, Action? drive, double seconds, FragmentCounter? fragments,
        Func<bool>? counts = null, Func<bool>? over = null, Action? again = null, int warmUp = 60)
    {
        // At the cap first, as the game plays: the render scale the window settles on is then the one measured below.
        var paced = PacedFigures.Measure(player, drive, PacedSeconds, over);
        if (over?.Invoke() == true) again?.Invoke();
        for (var i = 0; i < warmUp && over?.Invoke() != true; i++)
        {
            drive?.Invoke();
            player.Frame();
        }
        // The query waits for each frame to finish, so the fragments are counted apart from the timing, before it.
        double samples = 0;
        if (fragments != null && player.Draws && over?.Invoke() != true)
        {
            for (var i = 0; i < 10; i++)
                samples += fragments.Count(() =>
                {
                    drive?.Invoke();
                    player.Frame();
                });
            samples /= 10;
        }
        var load = MachineLoad();
        int frames = 0, all = 0;
        long logic = 0, draw = 0, wall = 0, logicBytes = 0, drawBytes = 0, worst = 0;
        double calls = 0, meshes = 0, triangles = 0;
        long physics = 0;
        var raster = ThreadClock.Rasteriser();
        var clock = Stopwatch.StartNew();
        var budget = Stopwatch.Frequency * seconds;
        // Headless frames are quick: a few hundred of them are enough, and more would play past the level's
        // time limit. A phase that never comes (a pilot that lost its way) still ends.
        var maxFrames = player.Draws ? 100_000 : 600;
        while (wall < budget && frames < maxFrames && all < maxFrames * 4 && clock.Elapsed.TotalSeconds < seconds * 6 && over?.Invoke() != true)
        {
            drive?.Invoke();
            var counted = counts?.Invoke() ?? true;
            var simulated = player.Physics.Ticks;
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            player.Update();
            var t1 = Stopwatch.GetTimestamp();
            var a1 = GC.GetAllocatedBytesForCurrentThread();
            player.Draw();
            var a2 = GC.GetAllocatedBytesForCurrentThread();
            var t2 = Stopwatch.GetTimestamp();
            player.EndFrame();
            var t3 = Stopwatch.GetTimestamp();
            var a3 = GC.GetAllocatedBytesForCurrentThread();
            all++;
            if (!counted) continue;
            frames++;
            logicBytes += a1 - a0 + (a3 - a2);
            drawBytes += a2 - a1;
            physics += player.Physics.Ticks - simulated;
            logic += t1 - t0 + (t3 - t2);
            draw += t2 - t1;
            wall += t3 - t0;
            worst = Math.Max(worst, t3 - t0);
            var f = player.LastFrame();
            calls += f.Calls;
            meshes += f.Meshes;
            triangles += f.Triangles;
        }
        raster = ThreadClock.Rasteriser() - raster;
        frames = Math.Max(frames, 1);
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        var fps = player.Draws && wall > 0 ? frames / (wall / (double)Stopwatch.Frequency) : 0;
        return new PhaseFigures(name, fps, Ms(logic), Ms(physics), Ms(draw), raster * 1000 / Math.Max(all, 1), worst * 1000.0 / Stopwatch.Frequency,
            logicBytes / (double)frames, drawBytes / (double)frames, calls / frames, meshes / frames, triangles / frames, samples, load)
        { Paced = paced };
    }
}
