namespace SportsDay.Platform;

/// <summary>Records links and quit requests instead of acting on them; the window's focus is whatever a test says.</summary>
public sealed class HeadlessPlatformServices : IPlatformServices
{
    public string PackageIdentifier { get; init; } = "com.sportsday.kids";
    public List<string> OpenedLinks { get; } = new();
    public bool QuitRequested { get; private set; }

    public bool OpenLink(string url)
    {
        OpenedLinks.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>True until a test pretends that the player has turned to another window.</summary>
    public bool IsWindowFocused { get; set; } = true;

    /// <summary>None unless a test sets one, so a test machine's own locale never changes what a test sees.</summary>
    public string? SystemLanguage { get; set; }
}
