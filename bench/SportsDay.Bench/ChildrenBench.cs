using System.Diagnostics;
using System.Globalization;
using SportsDay.Children;

namespace SportsDay.Bench;

/// <summary>
/// The child farm: child-like players, each with its own seed, play each level from its start at a
/// varying frame rate; per level the win rate, the median time to a result and the stuck runs. Usage:
/// children [level] [runs] (all six levels and 200 runs by default). Targets: no stuck run in 200, and
/// 80 % won or more in every level. children2 [level] [runs] plays two children at once where the level is
/// built for two (each on their own side of the keyboard, the first now and then on the mouse), else the first
/// alone as the game then has it; per level the runs that reached a result, each player's win rate, the stuck
/// runs and the median time. Target: every run reaches a result, none stuck.
/// </summary>
public static class ChildrenBench
{
    public static void Run(string[] args, bool twoKids = false)
    {
        int? level = args.Length > 0 && args[0] != "all" ? int.Parse(args[0], CultureInfo.InvariantCulture) : null;
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        var parallel = int.TryParse(Environment.GetEnvironmentVariable("SPORTSDAY_FARM_THREADS"), out var p) ? p : 3;
        var verbose = Environment.GetEnvironmentVariable("SPORTSDAY_FARM_RUNS") == "1";
        Console.WriteLine($"{(twoKids ? "two children" : "children")}: {runs} child-like runs per level, {parallel} at a time");
        for (var l = level ?? 0; l <= (level ?? ChildPilots.Levels - 1); l++)
        {
            var clock = Stopwatch.StartNew();
            IReadOnlyList<ChildResult> results;
            try
            {
                results = ChildFarm.Play(l, runs, parallel, twoKids: twoKids);
            }
            catch (AggregateException e) when (e.InnerException is NotSupportedException missing)
            {
                // A level newly built for two whose second child is not written yet: said, and the others go on.
                Console.WriteLine($"level {l}: {missing.Message}");
                continue;
            }
            var figures = twoKids ? ChildFarm.FiguresForTwo(l, results) : ChildFarm.Figures(l, results);
            Console.WriteLine(figures + $"  [{clock.Elapsed.TotalSeconds:0} s]");
            if (!verbose) continue;
            foreach (var r in results)
                Console.WriteLine($"    seed {r.Seed} ({(new ChildHand(r.Seed).UsesKeys ? "keys" : "mouse")}): {(r.Won ? "won" : "lost")} {r.Seconds:0.0} s {r.Note}" +
                                  $"{(twoKids ? " [" + string.Join(", ", r.PlayersWon.Select(w => w ? "won" : "lost")) + "]" : "")}{(r.Stuck ? " STUCK" : "")}");
        }
    }
}
