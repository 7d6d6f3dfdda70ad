using System.Diagnostics;
using System.Globalization;
using SportsDay.Children;

namespace SportsDay.Bench;

/// <summary>
/// The child farm: child-like players, each with its own seed, play each level from its start at a
/// varying frame rate; per level the win rate, the median time to a result and the stuck runs. Usage:
/// children [level] [runs] (all six levels and 200 runs by default). Targets: no stuck run in 200, and
/// 80 % won or more in every level.
/// </summary>
public static class ChildrenBench
{
    public static void Run(string[] args)
    {
        int? level = args.Length > 0 && args[0] != "all" ? int.Parse(args[0], CultureInfo.InvariantCulture) : null;
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        var parallel = int.TryParse(Environment.GetEnvironmentVariable("SPORTSDAY_FARM_THREADS"), out var p) ? p : 3;
        var verbose = Environment.GetEnvironmentVariable("SPORTSDAY_FARM_RUNS") == "1";
        Console.WriteLine($"children: {runs} child-like runs per level, {parallel} at a time");
        for (var l = level ?? 0; l <= (level ?? ChildPilots.Levels - 1); l++)
        {
            var clock = Stopwatch.StartNew();
            var results = ChildFarm.Play(l, runs, parallel);
            Console.WriteLine(ChildFarm.Figures(l, results) + $"  [{clock.Elapsed.TotalSeconds:0} s]");
            if (!verbose) continue;
            foreach (var r in results)
                Console.WriteLine($"    seed {r.Seed} ({(new ChildHand(r.Seed).UsesKeys ? "keys" : "mouse")}): {(r.Won ? "won" : "lost")} {r.Seconds:0.0} s {r.Note}{(r.Stuck ? " STUCK" : "")}");
        }
    }
}
