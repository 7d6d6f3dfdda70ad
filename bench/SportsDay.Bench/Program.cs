using System.Diagnostics;

namespace SportsDay.Bench;

/// <summary>
/// Prints the game's speed and memory figures. Usage: SportsDay.Bench [all|frame|...]. With "all", each
/// benchmark runs in a process of its own, so that none inherits another's warmed-up code, window or memory.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "all";
        var benches = new Dictionary<string, Action>
        {
            ["frame"] = () => FrameBench.Run(),
            ["physics"] = () => PhysicsBench.Run(),
            ["startup"] = StartupProbe.Run,
            ["menus"] = MenuBench.Run,
            ["park"] = ParkBench.Run,
            ["race"] = RaceBench.Run,
            ["draw"] = DrawBench.Run,
            ["archery"] = ArcheryBench.Run,
            ["hurdles"] = HurdleBench.Run,
            ["basketball"] = BasketballBench.Run,
            ["cycle"] = CycleBench.Run,
            ["scenes"] = () => SceneBench.Run(args.Skip(1).ToArray()),
            ["idle"] = () => SceneBench.RunIdle(args.Skip(1).ToArray()),
            ["reload"] = ReloadBench.Run,
            ["music"] = MusicBench.Run,
            ["bare"] = () => BareRatioBench.Run(args.Skip(1).ToArray()),
            ["panel"] = () => PanelLoadBench.Run(args.Skip(1).ToArray()),
            ["twoplayer"] = () => TwoPlayerBench.Run(args.Skip(1).ToArray()),
            ["tworaces"] = () => TwoRacesBench.Run(args.Skip(1).ToArray()),
        };
        // Run by the "bare" benchmark in a process of its own; not part of "all".
        if (which == "census")
        {
            DrawCensus.Run();
            return 0;
        }
        if (which is "startup-game" or "startup-steps")
        {
            if (which == "startup-game") StartupProbe.GameStart();
            else StartupProbe.Steps();
            return 0;
        }
        // An hour of play by default: run by name only, never as part of "all".
        if (which == "soak")
        {
            SoakBench.Run(args.Skip(1).ToArray());
            return 0;
        }
        // Hundreds of played levels: run by name only, never as part of "all".
        if (which is "children" or "children2")
        {
            ChildrenBench.Run(args.Skip(1).ToArray(), twoKids: which == "children2");
            return 0;
        }
        if (which == "race-fps")
        {
            BareRatioBench.RaceFps(args.Skip(1).ToArray());
            return 0;
        }
        if (which == "all")
        {
            var failed = 0;
            foreach (var name in benches.Keys)
                if (RunApart(name) != 0) failed++;
            return failed == 0 ? 0 : 1;
        }
        if (!benches.TryGetValue(which, out var run))
        {
            Console.Error.WriteLine($"Unknown benchmark '{which}'. Choose one of: all, {string.Join(", ", benches.Keys)}, soak, children, children2");
            return 2;
        }
        run();
        return 0;
    }

    /// <summary>Runs this program again with one benchmark's name and passes its output on.</summary>
    internal static int RunApart(params string[] args)
    {
        using var child = Process.Start(SelfStart(args)) ?? throw new InvalidOperationException("The benchmark could not start.");
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>How to start this program again: its own executable, or the dotnet host with its assembly.</summary>
    internal static ProcessStartInfo SelfStart(params string[] args)
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }
}
