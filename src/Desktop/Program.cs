using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Desktop;

/// <summary>Opens the game window and plays from the main menu until the window is closed.</summary>
public static class Program
{
    public static int Main()
    {
        // The sounds and the window's icon are made while the window opens, and the main menu is built ahead
        // meanwhile with the same set-up, so the menu shows sooner.
        var sounds = Task.Run(() => GameSounds.CreateForStart());
        var icon = Task.Run(GameIcon.PaintAll);
        Action<Engine> configure = e => GameSetup.Configure(e, sounds.Result);
        using var host = DesktopHost.TryOpen(GameScenes.CreateTable(), configure,
            new DesktopHostOptions { SaveFolder = SavedProgress.Folder, PrebuildFirstScene = configure, PrebuildWaitSeconds = 1.5f }, out var why);
        if (host == null)
        {
            Console.Error.WriteLine($"Sports Day cannot start: {why}");
            return 1;
        }
        host.Window.SetIcon(icon.Result);
        host.Run();
        return 0;
    }
}
