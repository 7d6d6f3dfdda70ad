namespace SportsDay.Platform;

/// <summary>
/// The game's own banner and interstitial network. It serves friendly house adverts from memory and
/// reaches no outside service; loads complete after a short, fixed delay of real time.
/// </summary>
public sealed class BannerAdNetwork
{
    public const string DisplayName = "Sunny Ads";

    private readonly AdLoad _startUp = new();

    private BannerAdNetwork(Engine engine)
    {
        Clock = AdClock.Of(engine);
        Display = AdDisplay.Of(engine);
    }

    public static BannerAdNetwork Of(Engine engine) => engine.GetOrAddService(e => new BannerAdNetwork(e));

    public float InitDelay { get; set; } = 0.5f;
    public float BannerLoadDelay { get; set; } = 0.8f;
    public float InterstitialLoadDelay { get; set; } = 1.2f;

    public string AppId { get; private set; } = "";
    public bool IsInitialized => _startUp.IsDone;

    /// <summary>How many banner and interstitial loads were asked for, for tests and the debug overlay.</summary>
    public int BannerLoadsStarted { get; internal set; }

    public int InterstitialLoadsStarted { get; internal set; }

    internal AdClock Clock { get; }
    internal AdDisplay Display { get; }

    /// <summary>Starts the network for the application; asking again is harmless.</summary>
    public void Initialize(string appId)
    {
        AppId = appId ?? "";
        _startUp.Start(Clock, InitDelay);
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        new(this, adUnitId ?? "", size, position);

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId ?? "");
}
