namespace SportsDay.Platform;

/// <summary>
/// The game's second interstitial network: caches one advert per location and shows it on request.
/// Serves house adverts from memory; reaches no outside service.
/// </summary>
public sealed class SecondInterstitialNetwork
{
    public const string DisplayName = "Rainbow Ads";
    public const string DefaultLocation = "Default";

    private readonly AdClock _clock;
    private readonly AdDisplay _display;
    private readonly HashSet<string> _cached = new(StringComparer.Ordinal);
    private readonly HashSet<string> _caching = new(StringComparer.Ordinal);

    private SecondInterstitialNetwork(Engine engine)
    {
        _clock = AdClock.Of(engine);
        _display = AdDisplay.Of(engine);
    }

    public static SecondInterstitialNetwork Of(Engine engine) =>
        engine.GetOrAddService(e => new SecondInterstitialNetwork(e));

    public float CacheDelay { get; set; } = 1.0f;

    /// <summary>Raised with the location when the player has closed one of this network's cards.</summary>
    public GameEvent<string> InterstitialClosed { get; } = new();

    public bool HasInterstitial(string location) => _cached.Contains(location);

    /// <summary>Fetches an advert for the location, unless one is cached or on its way.</summary>
    public void CacheInterstitial(string location)
    {
        if (_cached.Contains(location) || !_caching.Add(location)) return;
        _clock.After(CacheDelay, () =>
        {
            _caching.Remove(location);
            _cached.Add(location);
        });
    }

    /// <summary>
    /// Shows the cached advert of the location; with none cached it shows nothing and starts caching one,
    /// so that no card pops up late over whatever the player has moved on to.
    /// </summary>
    public bool ShowInterstitial(string location)
    {
        if (!_cached.Contains(location))
        {
            CacheInterstitial(location);
            return false;
        }
        if (!_display.OpenInterstitial(DisplayName, location, () => InterstitialClosed.Invoke(location))) return false;
        _cached.Remove(location);
        return true;
    }
}
