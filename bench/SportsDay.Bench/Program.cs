namespace SportsDay.Bench;

/// <summary>Prints the game's speed and memory figures. Usage: SportsDay.Bench [all|frame|...]</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "all";
        var benches = new Dictionary<string, Action>
        {
            ["frame"] = () => FrameBench.Run(),
            ["physics"] = () => SportsDay.Platform.PhysicsBench.Run(),
            ["menus"] = MenuBench.Run,
            ["startup"] = StartupProbe.Run,
            ["park"] = ParkBench.Run,
            ["race"] = RaceBench.Run,
            ["archery"] = ArcheryBench.Run,
            ["hurdles"] = HurdleBench.Run,
            ["basketball"] = BasketballBench.Run,
        };
        if (which != "all" && !benches.ContainsKey(which))
        {
            Console.Error.WriteLine($"Unknown benchmark '{which}'. Choose one of: all, {string.Join(", ", benches.Keys)}");
            return 2;
        }
        foreach (var (name, run) in benches)
            if (which == "all" || which == name) run();
        return 0;
    }
}
