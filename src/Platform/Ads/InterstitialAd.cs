namespace SportsDay.Platform;

/// <summary>
/// A full-screen advert of the <see cref="BannerAdNetwork"/>. It is shown once; the player closes its card,
/// which raises <see cref="Closed"/>.
/// </summary>
public sealed class InterstitialAd
{
    private readonly BannerAdNetwork _network;
    private readonly AdLoad _load = new();

    internal InterstitialAd(BannerAdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>Ready to be shown: loaded and not shown yet.</summary>
    public bool IsLoaded => _load.IsDone && !IsDestroyed;

    public bool WasShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Raised on the main thread when the player has closed this advert's card.</summary>
    public event EventHandler? Closed;

    public void Load(AdRequest request)
    {
        if (IsDestroyed || WasShown || !_load.Start(_network.Clock, _network.InterstitialLoadDelay)) return;
        _network.InterstitialLoadsStarted++;
    }

    /// <summary>Opens the card; false when it is not loaded or another card is up.</summary>
    public bool Show()
    {
        if (IsDestroyed || !IsLoaded) return false;
        if (!_network.Display.OpenInterstitial(BannerAdNetwork.DisplayName, AdUnitId, () => Closed?.Invoke(this, EventArgs.Empty)))
            return false;
        _load.Consume();
        WasShown = true;
        return true;
    }

    public void Destroy() => IsDestroyed = true;
}
