using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Desktop;

/// <summary>Opens the game window and plays from the main menu until the window is closed.</summary>
public static class Program
{
    public static int Main()
    {
        // The sounds are made while the window opens, so the menu shows sooner.
        var sounds = Task.Run(() => GameSounds.CreateForStart());
        using var host = DesktopHost.TryOpen(GameScenes.CreateTable(), e => GameSetup.Configure(e, sounds.Result),
            new DesktopHostOptions { SaveFolder = SavedProgress.Folder }, out var why);
        if (host == null)
        {
            Console.Error.WriteLine($"Sports Day cannot start: {why}");
            return 1;
        }
        host.Run();
        return 0;
    }
}
