/*
 * Measures how long the game takes to show its first menu frame, once as a whole and once in
 * parts. Run starts the other two methods' measurements through Program.RunApart, one after
 * another. GameStart goes through DesktopHost, with sounds made on a worker thread while the
 * window opens, and prints one total. Steps builds the window, renderer, engine and view by hand
 * in sequence, so its figures show the cost of each part and need not add up to GameStart's total.
 */
using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>
/// The first menu frame after the process starts, through the game's own start-up, in three fresh processes;
/// then where the time goes, step by step one after another: window, sounds, first scene, first frame.
/// </summary>
public static class StartupProbe
{
    public static void Run()
    {
        for (var i = 0; i < 3; i++) Program.RunApart("startup-game");
        Program.RunApart("startup-steps");
    }

    /// <summary>The game's start-up as src/Desktop runs it, with its progress in a fresh folder, up to the first drawn frame.</summary>
    public static void GameStart()
    {
        // Counting from the process's own start includes the runtime's loading before Main; UTC
        // matches the UtcNow it is subtracted from.
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var folder = Directory.CreateTempSubdirectory("sportsday-startup");
        // Set before SavedProgress.Folder is read for the options below, so the run does not start
        // from the player's own progress.
        Environment.SetEnvironmentVariable(SavedProgress.Folder.OverrideVariable, folder.FullName);
        try
        {
            var sounds = Task.Run(() => GameSounds.CreateForStart());
            // Result blocks until the sounds are made, and both uses of this delegate share that
            // one set of clips.
            Action<SportsDay.Platform.Engine> configure = e => GameSetup.Configure(e, sounds.Result);
            using var host = DesktopHost.TryOpen(GameScenes.CreateTable(), configure,
                new DesktopHostOptions { SaveFolder = SavedProgress.Folder, PrebuildFirstScene = configure }, out var why);
            if (host == null)
            {
                Console.WriteLine($"startup: skipped ({why})");
                return;
            }
            host.Frame();
            Console.WriteLine($"startup: first menu frame {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms after process start " +
                              $"(target < 600 ms); load {PanelLoadBench.Load()}");
        }
        finally
        {
            // The host is disposed on leaving the try block, so it is closed before its folder
            // goes.
            folder.Delete(recursive: true);
        }
    }

    public static void Steps()
    {
        var sw = Stopwatch.StartNew();
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine($"startup: entered Main {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms after process start");
        // Never restarted, unlike sw, so it spans all the steps up to the last tune.
        var soundClock = Stopwatch.StartNew();
        var clips = GameSounds.CreateForStart();
        Console.WriteLine($"  sounds {sw.ElapsedMilliseconds} ms (effects and the menus' tune; the levels' tunes go on on worker threads)");
        sw.Restart();
        var window = GameWindow.TryOpen(new WindowOptions(), out _);
        Console.WriteLine($"  window {sw.ElapsedMilliseconds} ms");
        if (window == null) return;
        sw.Restart();
        var renderer = new RaylibRenderer(window);
        Console.WriteLine($"  renderer {sw.ElapsedMilliseconds} ms");
        sw.Restart();
        var engine = new SportsDay.Platform.Engine(new EngineServices());
        engine.Scenes.Table = GameScenes.CreateTable();
        GameSetup.Configure(engine, clips);
        var view = new SceneRenderer(engine, renderer);
        Console.WriteLine($"  configure {sw.ElapsedMilliseconds} ms");
        sw.Restart();
        engine.Scenes.LoadNow(0);
        Console.WriteLine($"  scene 0 {sw.ElapsedMilliseconds} ms");
        sw.Restart();
        engine.Update(1 / 60f);
        Console.WriteLine($"  update {sw.ElapsedMilliseconds} ms");
        sw.Restart();
        view.Draw();
        Console.WriteLine($"  first draw {sw.ElapsedMilliseconds} ms");
        sw.Restart();
        // Drawn again without an update, so the gap to the first draw shows what only the first
        // one pays.
        view.Draw();
        Console.WriteLine($"  second draw {sw.ElapsedMilliseconds} ms");
        Task.WaitAll(clips.Later.Values);
        Console.WriteLine($"  the levels' tunes ready {soundClock.ElapsedMilliseconds} ms after the sounds began");
        window.Dispose();
    }
}
