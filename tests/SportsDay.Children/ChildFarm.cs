using System.Collections.Concurrent;
using System.Globalization;

namespace SportsDay.Children;

/// <summary>
/// Many children, one seed each, playing the same level from its start; what came of it, and a line of
/// figures: the win rate, the median time to a result, and the runs stuck with where they stuck.
/// </summary>
public static class ChildFarm
{
    /// <summary>Plays <paramref name="runs"/> children (seeds 1 to runs) at level <paramref name="level"/>, a few at a time.</summary>
    public static IReadOnlyList<ChildResult> Play(int level, int runs, int parallel = 3, int firstSeed = 1)
    {
        var results = new ConcurrentBag<ChildResult>();
        Parallel.For(firstSeed, firstSeed + runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, seed =>
        {
            using var run = new ChildRun(level, seed);
            results.Add(run.Play());
        });
        return results.OrderBy(r => r.Seed).ToList();
    }

    /// <summary>Plays one child: the seed a test keeps.</summary>
    public static ChildResult PlayOne(int level, int seed)
    {
        using var run = new ChildRun(level, seed);
        return run.Play();
    }

    public static string Figures(int level, IReadOnlyList<ChildResult> results)
    {
        var won = results.Count(r => r.Won);
        var times = results.Where(r => r.Seconds != null).Select(r => r.Seconds!.Value).OrderBy(t => t).ToList();
        var median = times.Count == 0 ? double.NaN : times[times.Count / 2];
        var stuck = results.Where(r => r.Stuck).ToList();
        var none = results.Count(r => r.Seconds == null && !r.Stuck);
        var c = CultureInfo.InvariantCulture;
        var line = string.Format(c, "level {0}: {1}/{2} won ({3:0}%), median {4:0.0} s to a result, {5} stuck, {6} without a result",
            level, won, results.Count, 100.0 * won / Math.Max(1, results.Count), median, stuck.Count, none);
        foreach (var s in stuck)
            line += string.Format(c, "\n  stuck: seed {0} in {1} at ({2:0.0}, {3:0.0}, {4:0.0})", s.Seed, s.StuckPhase,
                s.StuckAt!.Value.X, s.StuckAt.Value.Y, s.StuckAt.Value.Z);
        return line;
    }
}
