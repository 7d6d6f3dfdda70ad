namespace SportsDay.Platform;

/// <summary>
/// What the advert networks have on screen now: a banner strip, and at most one full-screen card (an
/// interstitial that the player closes, or a video that ends by itself). The window draws it as an in-game
/// card; while a card is open the game underneath takes no clicks.
/// </summary>
public sealed class AdDisplay
{
    private readonly Engine _engine;
    private Action? _onCardClosed;
    private double _videoEndsAt;

    private AdDisplay(Engine engine)
    {
        _engine = engine;
        engine.AddFrameSystem(Tick);
    }

    public static AdDisplay Of(Engine engine) => engine.GetOrAddService(e => new AdDisplay(e));

    /// <summary>
    /// False when the player's parents switched the adverts off: the networks are asked and answer as always,
    /// but no banner or card is drawn, nothing is held up, and a card that opens is over at once (the
    /// interstitial as if closed, the video as if it had ended).
    /// </summary>
    public bool CardsShown
    {
        get => _cardsShown;
        set
        {
            if (_cardsShown == value) return;
            _cardsShown = value;
            if (!value && Card != AdCardKind.None) CloseCardNow();
            else Changed.Invoke();
        }
    }

    private bool _cardsShown = true;

    /// <summary>What the banner and the cards say; the game sets them in the player's language.</summary>
    public AdWords Words { get; set; } = AdWords.English;

    /// <summary>Raised whenever something appears or goes away.</summary>
    public GameEvent Changed { get; } = new();

    /// <summary>The banner on screen, or none.</summary>
    public BannerView? Banner { get; private set; }

    public bool IsBannerVisible => Banner != null;

    public AdCardKind Card { get; private set; }

    /// <summary>The network that opened the card, for its caption.</summary>
    public string CardSource { get; private set; } = "";

    /// <summary>The ad unit or placement of the open card.</summary>
    public string CardUnit { get; private set; } = "";

    public bool IsInterstitialOpen => Card == AdCardKind.Interstitial;
    public bool IsVideoOpen => Card == AdCardKind.Video;

    /// <summary>Real seconds until the open video ends; 0 when none is open.</summary>
    public float VideoSecondsLeft =>
        Card == AdCardKind.Video ? (float)Math.Max(0, _videoEndsAt - _engine.Time.UnscaledTime) : 0f;

    /// <summary>True while a full-screen card covers the game: pointer presses must not reach it.</summary>
    public bool IsBlockingInput => _cardsShown && Card != AdCardKind.None;

    public int BannersShown { get; private set; }
    public int InterstitialsShown { get; private set; }
    public int VideosShown { get; private set; }

    /// <summary>The player closes the interstitial card; its network hears that it was closed.</summary>
    public bool CloseInterstitial() => Card == AdCardKind.Interstitial && CloseCardNow();

    /// <summary>The player skips the rest of the video.</summary>
    public bool SkipVideo() => Card == AdCardKind.Video && CloseCardNow();

    /// <summary>The card's close button or Esc: closes whichever card is open.</summary>
    public bool CloseCard() => Card != AdCardKind.None && CloseCardNow();

    internal void ShowBanner(BannerView banner)
    {
        if (Banner == banner) return;
        Banner = banner;
        BannersShown++;
        Changed.Invoke();
    }

    internal void HideBanner(BannerView banner)
    {
        if (Banner != banner) return;
        Banner = null;
        Changed.Invoke();
    }

    /// <summary>Opens an interstitial card; false when another card is already up.</summary>
    internal bool OpenInterstitial(string source, string unit, Action onClosed)
    {
        if (Card != AdCardKind.None) return false;
        OpenCard(AdCardKind.Interstitial, source, unit, onClosed);
        InterstitialsShown++;
        Changed.Invoke();
        return true;
    }

    /// <summary>Opens a video card that closes by itself after <paramref name="seconds"/> of real time.</summary>
    internal bool OpenVideo(string source, string placement, float seconds)
    {
        if (Card != AdCardKind.None) return false;
        OpenCard(AdCardKind.Video, source, placement, null);
        _videoEndsAt = _engine.Time.UnscaledTime + Math.Max(0f, seconds);
        VideosShown++;
        Changed.Invoke();
        return true;
    }

    private void OpenCard(AdCardKind kind, string source, string unit, Action? onClosed)
    {
        Card = kind;
        CardSource = source;
        CardUnit = unit;
        _onCardClosed = onClosed;
    }

    private bool CloseCardNow()
    {
        var closed = _onCardClosed;
        OpenCard(AdCardKind.None, "", "", null);
        Changed.Invoke();
        closed?.Invoke();
        return true;
    }

    private void Tick()
    {
        // Opened while switched off: over on the next frame, once the network's own call has returned.
        if (!_cardsShown && Card != AdCardKind.None)
        {
            CloseCardNow();
            return;
        }
        if (Card == AdCardKind.Video && _engine.Time.UnscaledTime + 1e-6 >= _videoEndsAt) CloseCardNow();
    }
}
