/*
 * Compares the game's frame rate with the bare program's on the same kind of frame. Run first has
 * a short game run write a dump, then starts both programs in turn and reduces their figures to
 * ratios and a median. RaceFps is the game's side: it drives the race, saves the frame if asked
 * and prints its rate. The two sides meet only through the dump and the children's standard
 * output, which Fps reads, so the printed wording and its parsing must change together.
 */
using System.Diagnostics;
using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// The game's race against the bare raylib program drawing the race's own dumped frame: both run in turn, each
/// in a process of its own, in alternated pairs (game first, then bare first, ...), and the ratio game/bare of
/// each pair is printed with the median. Usage: bare [pairs] [seconds].
/// </summary>
public static class BareRatioBench
{
    public static void Run(string[] args)
    {
        // Missing, unreadable, zero or negative values fall back to the defaults.
        var pairs = args.Length > 0 && int.TryParse(args[0], out var p) && p > 0 ? p : 6;
        var seconds = args.Length > 1 && double.TryParse(args[1], CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 4;
        var bare = Path.Combine(AppContext.BaseDirectory, "BareRace.dll");
        // The process id keeps two runs at the same time from sharing a dump.
        var dump = Path.Combine(Path.GetTempPath(), $"sportsday-race-{Environment.ProcessId}.drawlist");
        try
        {
            // This run also tests whether the race can be drawn: without a window RaceFps prints
            // nothing and Fps returns null.
            if (Fps(Program.SelfStart("race-fps", "0.5", dump)) is null || !File.Exists(dump))
            {
                Console.WriteLine("bare: skipped (the race could not be drawn here)");
                return;
            }
            var list = SportsDay.BareRace.DrawList.Load(dump);
            Console.WriteLine($"bare: the race's running frame, {list.Draws.Count} meshes, {list.Meshes.Count} distinct, " +
                              $"{list.Particles.Count} particles, {list.Shadows.Count} shadows, {list.Shapes.Count} interface shapes; " +
                              $"{pairs} alternated pairs of {seconds:F0} s (target: game/bare >= 1.0, median)");
            var ratios = new List<double>();
            for (var i = 0; i < pairs; i++)
            {
                var bareStart = new ProcessStartInfo("dotnet") { ArgumentList = { bare, dump, seconds.ToString(CultureInfo.InvariantCulture) } };
                var gameStart = Program.SelfStart("race-fps", seconds.ToString(CultureInfo.InvariantCulture));
                double? game, reference;
                // Swapping the order lets a slow drift, such as a warming machine, weigh on both
                // sides alike.
                if (i % 2 == 0)
                {
                    game = Fps(gameStart);
                    reference = Fps(bareStart);
                }
                else
                {
                    reference = Fps(bareStart);
                    game = Fps(gameStart);
                }
                // A pair with a missing figure is left out of the median, not counted as zero; the
                // last test guards the division.
                if (game is not { } g || reference is not { } b || b <= 0)
                {
                    Console.WriteLine($"  pair {i + 1}: no figure");
                    continue;
                }
                ratios.Add(g / b);
                Console.WriteLine($"  pair {i + 1}: game {g,6:F1} fps, bare {b,6:F1} fps, ratio {g / b:F2}");
            }
            if (ratios.Count == 0) return;
            ratios.Sort();
            // Needs the sorted list. An even count averages the middle two: 0.9, 1.0, 1.1, 1.3
            // give 1.05.
            var median = ratios.Count % 2 == 1 ? ratios[ratios.Count / 2] : (ratios[ratios.Count / 2 - 1] + ratios[ratios.Count / 2]) / 2;
            Console.WriteLine($"  game/bare: median {median:F2}, range {ratios[0]:F2} to {ratios[^1]:F2}");
        }
        finally
        {
            // Runs on the early returns as well; deleting a file that is not there does nothing.
            File.Delete(dump);
        }
    }

    /// <summary>The race's running phase in the window for a while; prints "fps N", and dumps the frame when given a path.</summary>
    public static void RaceFps(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 4;
        using var host = SceneBench.Open(RacePilot.Scene);
        if (host == null) return;
        var engine = host.Engine;
        host.Frame();
        RacePilot.SkipIntro(engine);
        for (var i = 0; i < 60; i++) host.Frame();
        RacePilot.Start(engine, host.Frame);
        for (var i = 0; i < 60; i++) RacePilot.Drive(engine, host.Frame);
        // Done after the race is under way and before the clock starts, so the dump shows a
        // running frame and its cost is not timed.
        if (args.Length > 1)
        {
            var recorder = new DrawListRecorder();
            new SceneRenderer(engine, recorder).Draw();
            recorder.List.Save(args[1]);
        }
        // An advert card that opens is closed as a child would: the figure is the race's, not the card's.
        var taps = 0;
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            ScenePlayer.TapAdvertClose(engine, ref taps);
            RacePilot.Drive(engine, host.Frame);
            frames++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps {frames / clock.Elapsed.TotalSeconds:F1}"));
    }

    private static double? Fps(ProcessStartInfo start)
    {
        // Output can be redirected only when the shell is not used.
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        using var child = Process.Start(start);
        if (child == null) return null;
        // Read to the end before waiting: a child blocked on a full pipe would otherwise never
        // exit.
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            var words = line.Trim().Split(' ');
            // Matches the bare program's "bare: 61.5 fps"; the next line matches the game's "fps
            // 61.5". The first line that fits wins and other output is ignored.
            if (words.Length >= 2 && words[^1] == "fps" && double.TryParse(words[^2], CultureInfo.InvariantCulture, out var v)) return v;
            if (words.Length == 2 && words[0] == "fps" && double.TryParse(words[1], CultureInfo.InvariantCulture, out v)) return v;
        }
        return null;
    }
}
