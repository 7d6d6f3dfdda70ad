namespace SportsDay.Platform;

/// <summary>What the game asks of the operating system: links, its package identifier, quitting.</summary>
public interface IPlatformServices
{
    /// <summary>The application's package identifier, used in store links.</summary>
    string PackageIdentifier { get; }

    /// <summary>Opens a link with the system's opener; returns whether it could.</summary>
    bool OpenLink(string url);

    /// <summary>Asks the host to close the game at the end of the frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>
    /// Whether the game's window has the keyboard focus now. The game pauses itself when the player turns to
    /// another window in the middle of play.
    /// </summary>
    bool IsWindowFocused { get; }

    /// <summary>The language the system is set to, as a two-letter code ("de"), or null when it does not say.</summary>
    string? SystemLanguage { get; }
}
