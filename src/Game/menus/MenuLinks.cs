using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The store links of the main menu: the game's own rating page and the maker's page of more games.</summary>
public static class MenuLinks
{
    /// <summary>The setting that overrides the address of the maker's page.</summary>
    public const string MoreGamesVariable = "SPORTSDAY_MORE_GAMES_URL";

    public const string DefaultMoreGamesUrl = "https://sunnyfield-games.example/games";

    /// <summary>The app store's page of the game itself, for rating it.</summary>
    public static string RatePage(IPlatformServices platform) =>
        "market://details?id=" + Uri.EscapeDataString(platform.PackageIdentifier ?? "");

    /// <summary>The maker's page: the setting when it holds a web address, the default otherwise.</summary>
    public static string MoreGamesPage() => MoreGamesPage(Environment.GetEnvironmentVariable(MoreGamesVariable));

    public static string MoreGamesPage(string? setting) =>
        Uri.TryCreate(setting?.Trim(), UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri.AbsoluteUri
            : DefaultMoreGamesUrl;
}
