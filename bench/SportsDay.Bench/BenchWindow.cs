using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>The window a scene's benchmark measures its frame rate in, or a printed reason why there is none.</summary>
public static class BenchWindow
{
    /// <summary>Opens the game's scenes at <paramref name="firstScene"/> without v-sync; null (and a line saying why) when it cannot.</summary>
    public static DesktopHost? Open(int firstScene, Action<Engine> prepare)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  window: skipped (no display)");
            return null;
        }
        var window = DesktopHost.TryOpen(GameScenes.CreateTable(), prepare,
            new DesktopHostOptions
            {
                Audio = false,
                ScriptedInput = true,
                Store = new MemoryKeyValueStore(),
                FirstScene = firstScene,
                Window = new WindowOptions { VSync = false },
            }, out var why);
        if (window == null) Console.WriteLine($"  window: skipped ({why})");
        return window;
    }
}
