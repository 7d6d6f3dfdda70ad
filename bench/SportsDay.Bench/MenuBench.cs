/*
 * Opens one window with audio and vsync off, draws a first frame, then loads three menu scenes in
 * turn and counts frames for about three seconds each, printing a skip line instead when no window
 * can be had.
 */
using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>Frames per second of each menu scene in the window, and the time from start to the first drawn menu frame.</summary>
public static class MenuBench
{
    public static void Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("menus: skipped (no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        // Counted from the process's own start, so runtime start-up is included; converted to UTC
        // to match the DateTime.UtcNow it is subtracted from.
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        // Renders on another thread while the window opens; sounds.Result in the configure
        // callback waits for whatever is left.
        var sounds = Task.Run(() => GameSounds.CreateForStart());
        using var host = DesktopHost.TryOpen(GameScenes.CreateTable(), e => GameSetup.Configure(e, sounds.Result),
            new DesktopHostOptions { Audio = false, Store = new MemoryKeyValueStore(), Window = new WindowOptions { VSync = false } }, out var why);
        if (host == null)
        {
            Console.WriteLine($"menus: skipped ({why})");
            return;
        }
        host.Frame();
        var firstFrame = DateTime.UtcNow - started;
        Console.WriteLine($"menus: first drawn menu frame {firstFrame.TotalMilliseconds:F0} ms after process start (target < 600 ms)");
        foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.LevelSelection, GameScenes.CharacterSelection })
        {
            host.Engine.Scenes.LoadNow(scene);
            // Thirty uncounted frames keep the scene's load out of its rate.
            host.Frames(30);
            var frames = 0;
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed.TotalSeconds < 3) { host.Frame(); frames++; }
            Console.WriteLine($"  {host.Engine.Scenes.ActiveName}: {frames / sw.Elapsed.TotalSeconds:F0} fps at {host.Window.Width}x{host.Window.Height} (target >= 60)");
        }
    }
}
