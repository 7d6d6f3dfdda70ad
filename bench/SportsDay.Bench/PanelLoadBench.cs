using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// The walk a player takes into a level: Select on the character selection, the loading panel's slide, the
/// level's first frames. Frames keep the fixed game time of 1/60 s, so the panel lasts as many frames as for a
/// player; each one is timed on the wall clock. Figures: the panel's worst frame, the switch frame, the level's
/// first frames and how many of the next frames pass 20 ms.
/// </summary>
public static class PanelLoadBench
{
    public static void Run(string[] args)
    {
        var levels = args.Length > 0 ? args.Select(int.Parse).ToArray() : new[] { 0 };
        using var host = SceneBench.Open(GameScenes.MainMenu);
        if (host == null) return;
        host.FixedFrameTime = 1 / 60f;
        Console.WriteLine($"panel: Select to the level's frames, {Environment.ProcessorCount} cores, load {Load()}");
        host.Frames(30);
        foreach (var level in levels) Console.WriteLine(Walk(host, level));
    }

    private static string Walk(DesktopHost host, int level)
    {
        var engine = host.Engine;
        SavedProgress.Of(engine).CurrentLevel = level;
        engine.Scenes.LoadNow(GameScenes.CharacterSelection);
        host.Frames(20);
        var scene = GameScenes.FirstLevel + level;
        var pressed = Stopwatch.StartNew();
        engine.Scenes.FindComponent<CharacterSelection>()!.SelectButton();
        double worstPanel = 0;
        var panelFrames = 0;
        double switchFrame = 0;
        double? builtAhead = null;
        for (var i = 0; i < 1000 && engine.Scenes.ActiveIndex != scene; i++)
        {
            if (builtAhead == null && engine.Scenes.Prebuilt is { Task.IsCompleted: true }) builtAhead = pressed.Elapsed.TotalMilliseconds;
            var ms = Timed(host);
            if (engine.Scenes.ActiveIndex == scene) switchFrame = ms;
            else
            {
                worstPanel = Math.Max(worstPanel, ms);
                panelFrames++;
            }
        }
        var first = Timed(host);
        var toFirst = pressed.Elapsed.TotalMilliseconds;
        var second = Timed(host);
        double worst = 0;
        var slow = 0;
        for (var i = 0; i < 180; i++)
        {
            var ms = Timed(host);
            worst = Math.Max(worst, ms);
            if (ms > 20) slow++;
        }
        return $"  level {level}: {panelFrames} panel frames (worst {worstPanel:F0} ms), switch frame {switchFrame:F0} ms, " +
               $"first {first:F0}, second {second:F0}, worst of the next 180 {worst:F0} ms ({slow} over 20 ms); " +
               $"Select to first frame {toFirst:F0} ms; built ahead after {(builtAhead is { } b ? $"{b:F0} ms" : "the switch")}; load {Load()}";
    }

    private static double Timed(DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        host.Frame();
        return clock.Elapsed.TotalMilliseconds;
    }

    internal static string Load() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
