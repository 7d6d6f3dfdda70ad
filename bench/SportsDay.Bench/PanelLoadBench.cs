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
        // As the game sets it (src/Desktop): the panel may wait this long for the level's build ahead.
        host.Engine.Scenes.PrebuildWaitSeconds = 1.5f;
        Console.WriteLine($"panel: Select to the level's frames, {Environment.ProcessorCount} cores, load {Load()}");
        host.Frames(30);
        foreach (var level in levels) Console.WriteLine(Walk(host, level));
        // The walks between levels go through no panel: a restart of the last level, then the main menu.
        Console.WriteLine(Direct(host, "restart", host.Engine.Scenes.ActiveIndex));
        Console.WriteLine(Direct(host, "main menu", GameScenes.MainMenu));
    }

    private static string Direct(DesktopHost host, string what, int scene)
    {
        host.Engine.Scenes.Load(scene);
        var load = Split(host);
        var first = Split(host);
        var second = Split(host);
        return $"  {what}: switch frame {load.Total:F0} ms, first {first.Total:F0} (steps {first.Steps:F1}), " +
               $"second {second.Total:F0} (steps {second.Steps:F1}); load {Load()}";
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
        double? builtAhead = null, warmed = null;
        for (var i = 0; i < 1000 && engine.Scenes.ActiveIndex != scene; i++)
        {
            if (builtAhead == null && engine.Scenes.Prebuilt is { IsBuilt: true }) builtAhead = pressed.Elapsed.TotalMilliseconds;
            if (warmed == null && engine.Scenes.Prebuilt is { Task.IsCompleted: true }) warmed = pressed.Elapsed.TotalMilliseconds;
            var ms = Timed(host);
            if (engine.Scenes.ActiveIndex == scene) switchFrame = ms;
            else
            {
                worstPanel = Math.Max(worstPanel, ms);
                panelFrames++;
            }
        }
        var first = Split(host);
        var toFirst = pressed.Elapsed.TotalMilliseconds;
        var second = Split(host);
        var after = new List<(double Steps, double Total)>();
        for (var i = 0; i < 180; i++) after.Add(Split(host));
        var steps = after.Select(a => a.Steps).Order().ToArray();
        var totals = after.Select(a => a.Total).Order().ToArray();
        return $"  level {level}: {panelFrames} panel frames (worst {worstPanel:F0} ms), switch frame {switchFrame:F0} ms, " +
               $"first {first.Total:F0} (steps {first.Steps:F1}), second {second.Total:F0} (steps {second.Steps:F1}); next 180: " +
               $"steps median {steps[90]:F1} worst {steps[^1]:F1} ms, frames median {totals[90]:F0} worst {totals[^1]:F0} ms; " +
               $"Select to first frame {toFirst:F0} ms; built ahead after {When(builtAhead)}, its frames run after {When(warmed)}; load {Load()}";
    }

    private static string When(double? ms) => ms is { } m ? $"{m:F0} ms" : "the switch";

    // A whole frame, and of it the game's steps (input, physics, components, late steps) alone.
    private static (double Steps, double Total) Split(DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        host.Engine.Update(1 / 60f);
        var steps = clock.Elapsed.TotalMilliseconds;
        host.View.Draw();
        host.Engine.EndFrame();
        return (steps, clock.Elapsed.TotalMilliseconds);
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
