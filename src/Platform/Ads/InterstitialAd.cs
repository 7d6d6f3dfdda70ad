namespace SportsDay.Platform;

/// <summary>
/// A full-screen advert of the <see cref="BannerAdNetwork"/>. It is shown once; the player closes its card,
/// which raises <see cref="Closed"/>.
/// </summary>
public sealed class InterstitialAd
{
    private readonly BannerAdNetwork _network;
    private bool _loading;

    internal InterstitialAd(BannerAdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>Ready to be shown: loaded and not shown yet.</summary>
    public bool IsLoaded { get; private set; }

    public bool WasShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Raised on the main thread when the player has closed this advert's card.</summary>
    public event EventHandler? Closed;

    public void Load(AdRequest request)
    {
        if (IsDestroyed || _loading || IsLoaded || WasShown) return;
        _loading = true;
        _network.InterstitialLoadsStarted++;
        _network.Clock.After(_network.InterstitialLoadDelay, Complete);
    }

    private void Complete()
    {
        _loading = false;
        if (!IsDestroyed) IsLoaded = true;
    }

    /// <summary>Opens the card; false when it is not loaded or another card is up.</summary>
    public bool Show()
    {
        if (IsDestroyed || !IsLoaded) return false;
        if (!_network.Display.OpenInterstitial(BannerAdNetwork.DisplayName, AdUnitId, () => Closed?.Invoke(this, EventArgs.Empty)))
            return false;
        IsLoaded = false;
        WasShown = true;
        return true;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
    }
}
