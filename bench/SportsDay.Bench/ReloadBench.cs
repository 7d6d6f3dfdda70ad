/*
 * Loads the race scene repeatedly in one window, then alternates two menu scenes, printing now and
 * then how many meshes and textures are uploaded and how much memory the process holds. The line
 * for the first race is the baseline, so growth in later lines shows what scene changes leave
 * behind. Without a window, SceneBench.Open prints the reason and the run ends there.
 */
using System.Diagnostics;
using SportsDay.Game;

namespace SportsDay.Bench;

/// <summary>The race loaded twenty times in one window, then menu round trips: what the card and the process hold after each.</summary>
public static class ReloadBench
{
    public static void Run()
    {
        using var host = SceneBench.Open(RacePilot.Scene);
        if (host == null) return;
        var engine = host.Engine;
        host.Frames(3);
        Console.WriteLine("reload: the race loaded 20 times, then 30 round trips main menu - level selection");
        Console.WriteLine($"  first race: {Figures(host)}");
        for (var load = 1; load <= 20; load++)
        {
            // The switch happens at the end of a frame, so frames must run before the figures
            // describe the new scene.
            engine.Scenes.Load(RacePilot.Scene);
            host.Frames(3);
            if (load % 5 == 0) Console.WriteLine($"  after {load,2} reloads: {Figures(host)}");
        }
        for (var trip = 1; trip <= 30; trip++)
        {
            engine.Scenes.Load(GameScenes.MainMenu);
            host.Frames(2);
            engine.Scenes.Load(GameScenes.LevelSelection);
            host.Frames(2);
            if (trip % 10 == 0) Console.WriteLine($"  after {trip,2} menu trips: {Figures(host)}");
        }
    }

    private static string Figures(SportsDay.Platform.DesktopHost host)
    {
        using var self = Process.GetCurrentProcess();
        // Passing false forces no collection, so the managed figure can include garbage.
        return $"{host.Renderer.UploadedMeshes} meshes, {host.Renderer.UploadedTextures} textures on the card, " +
               $"{self.WorkingSet64 / (1024 * 1024)} MB resident, {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed";
    }
}
