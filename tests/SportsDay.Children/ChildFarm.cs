using System.Collections.Concurrent;
using System.Globalization;

namespace SportsDay.Children;

/// <summary>
/// Many children, one seed each, playing the same level from its start; what came of it, and a line of
/// figures: the win rate, the median time to a result, and the runs stuck with where they stuck.
/// </summary>
public static class ChildFarm
{
    /// <summary>
    /// Plays <paramref name="runs"/> children (seeds 1 to runs) at level <paramref name="level"/>, a few at a time;
    /// with <paramref name="twoKids"/>, two children at once in each run.
    /// </summary>
    public static IReadOnlyList<ChildResult> Play(int level, int runs, int parallel = 3, int firstSeed = 1, bool twoKids = false)
    {
        var results = new ConcurrentBag<ChildResult>();
        Parallel.For(firstSeed, firstSeed + runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, seed =>
        {
            using var run = new ChildRun(level, seed, twoKids);
            results.Add(run.Play());
        });
        return results.OrderBy(r => r.Seed).ToList();
    }

    /// <summary>Plays one child, or two at once: the seed a test keeps.</summary>
    public static ChildResult PlayOne(int level, int seed, bool twoKids = false)
    {
        using var run = new ChildRun(level, seed, twoKids);
        return run.Play();
    }

    /// <summary>
    /// The line of figures for two children at once: the runs that reached a result, each player's win rate (by
    /// the one-player rules for their own result), the median time and the stuck runs with whose kid stuck.
    /// </summary>
    public static string FiguresForTwo(int level, IReadOnlyList<ChildResult> results)
    {
        var c = CultureInfo.InvariantCulture;
        var done = results.Count(r => r.Seconds != null);
        var pilots = results.Count == 0 ? 1 : results.Max(r => r.PlayersWon.Count);
        var line = string.Format(c, "level {0} ({1}): {2}/{3} reached a result ({4:0}%)", level,
            pilots > 1 ? "two players" : "one player, not built for two", done, results.Count, Percent(done, results.Count));
        var everyone = results.Count(r => r.PlayersDone.Count > 0 && r.PlayersDone.All(d => d));
        line += string.Format(c, ", {0} with every player's own result", everyone);
        for (var p = 0; p < pilots; p++)
        {
            var won = results.Count(r => p < r.PlayersWon.Count && r.PlayersWon[p]);
            line += string.Format(c, ", player {0} won {1} ({2:0}%)", p + 1, won, Percent(won, results.Count));
        }
        var stuck = results.Where(r => r.Stuck).ToList();
        line += string.Format(c, ", level won {0}, median {1:0.0} s to a result, {2} stuck", results.Count(r => r.Won), Median(results), stuck.Count);
        foreach (var s in stuck)
            line += string.Format(c, "\n  stuck: seed {0}, player {1} in {2} at ({3:0.0}, {4:0.0}, {5:0.0})", s.Seed, s.StuckPlayer + 1, s.StuckPhase,
                s.StuckAt!.Value.X, s.StuckAt.Value.Y, s.StuckAt.Value.Z);
        return line;
    }

    private static double Percent(int count, int of) => 100.0 * count / Math.Max(1, of);

    private static double Median(IReadOnlyList<ChildResult> results)
    {
        var times = results.Where(r => r.Seconds != null).Select(r => r.Seconds!.Value).OrderBy(t => t).ToList();
        return times.Count == 0 ? double.NaN : times[times.Count / 2];
    }

    public static string Figures(int level, IReadOnlyList<ChildResult> results)
    {
        var won = results.Count(r => r.Won);
        var median = Median(results);
        var stuck = results.Where(r => r.Stuck).ToList();
        var none = results.Count(r => r.Seconds == null && !r.Stuck);
        var c = CultureInfo.InvariantCulture;
        var line = string.Format(c, "level {0}: {1}/{2} won ({3:0}%), median {4:0.0} s to a result, {5} stuck, {6} without a result",
            level, won, results.Count, Percent(won, results.Count), median, stuck.Count, none);
        foreach (var s in stuck)
            line += string.Format(c, "\n  stuck: seed {0} in {1} at ({2:0.0}, {3:0.0}, {4:0.0})", s.Seed, s.StuckPhase,
                s.StuckAt!.Value.X, s.StuckAt.Value.Y, s.StuckAt.Value.Z);
        return line;
    }
}
