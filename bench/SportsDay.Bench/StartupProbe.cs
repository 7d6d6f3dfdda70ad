using System.Diagnostics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>Where the start-up time goes: window, sounds, first scene, first frame.</summary>
public static class StartupProbe
{
    public static void Run()
    {
        var sw = Stopwatch.StartNew();
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine($"startup: entered Main {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms after process start");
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
        view.Draw();
        Console.WriteLine($"  second draw {sw.ElapsedMilliseconds} ms");
        Task.WaitAll(clips.Later.Values);
        Console.WriteLine($"  the levels' tunes ready {soundClock.ElapsedMilliseconds} ms after the sounds began");
        window.Dispose();
    }
}
