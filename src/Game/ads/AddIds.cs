namespace SportsDay.Game;

/// <summary>
/// The game's account identifiers at its advert networks, fixed when the class is first used. Each can be
/// overridden by an environment variable, so that a build for another account needs no code change.
/// </summary>
public static class AddIds
{
    public const string BannerAdUnitIdVariable = "SPORTSDAY_ADS_BANNER_UNIT_ID";
    public const string InterstitialAdUnitIdVariable = "SPORTSDAY_ADS_INTERSTITIAL_UNIT_ID";
    public const string AdsAppIdVariable = "SPORTSDAY_ADS_APP_ID";
    public const string VideoAdGameIdVariable = "SPORTSDAY_ADS_VIDEO_GAME_ID";

    // Made-up identifiers of the usual shape; they name no real account.
    internal const string DefaultBannerAdUnitId = "sd-app-0000000000000001/1000000001";
    internal const string DefaultInterstitialAdUnitId = "sd-app-0000000000000001/1000000002";
    internal const string DefaultAdsAppId = "sd-app-0000000000000001~1000000000";
    internal const string DefaultVideoAdGameId = "1000001";

    /// <summary>Ad unit of the banner at the banner and interstitial network.</summary>
    public static string BannerAdUnitId { get; } = Setting(BannerAdUnitIdVariable, DefaultBannerAdUnitId);

    /// <summary>Ad unit of the interstitial at the same network.</summary>
    public static string InterstitialAdUnitId { get; } = Setting(InterstitialAdUnitIdVariable, DefaultInterstitialAdUnitId);

    /// <summary>The game's application identifier at the same network.</summary>
    public static string AdsAppId { get; } = Setting(AdsAppIdVariable, DefaultAdsAppId);

    /// <summary>The game's identifier at the video network.</summary>
    public static string VideoAdGameId { get; } = Setting(VideoAdGameIdVariable, DefaultVideoAdGameId);

    /// <summary>An override's value, trimmed; a blank or missing one leaves the default.</summary>
    internal static string Resolve(string? overrideValue, string fallback) =>
        string.IsNullOrWhiteSpace(overrideValue) ? fallback : overrideValue.Trim();

    private static string Setting(string variable, string fallback) =>
        Resolve(Environment.GetEnvironmentVariable(variable), fallback);
}
