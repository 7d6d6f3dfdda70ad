namespace SportsDay.Platform;

/// <summary>The full-screen advert card that is open, if any.</summary>
public enum AdCardKind
{
    None,
    Interstitial,
    Video,
}
