using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Desktop;

/// <summary>Opens the game window and plays from the main menu until the window is closed.</summary>
public static class Program
{
    public static int Main()
    {
        using var host = DesktopHost.TryOpen(GameScenes.CreateTable(), GameSetup.Configure, new DesktopHostOptions(), out var why);
        if (host == null)
        {
            Console.Error.WriteLine($"Sports Day cannot start: {why}");
            return 1;
        }
        host.Run();
        return 0;
    }
}
