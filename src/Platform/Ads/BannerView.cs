namespace SportsDay.Platform;

/// <summary>A banner of the <see cref="BannerAdNetwork"/>: loads, then is shown or hidden until destroyed.</summary>
public sealed class BannerView
{
    private readonly BannerAdNetwork _network;
    private bool _loading;

    internal BannerView(BannerAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsShown => _network.Display.Banner == this;

    /// <summary>Raised on the main thread when the banner's advert has arrived.</summary>
    public event EventHandler? Loaded;

    public void Load(AdRequest request)
    {
        if (IsDestroyed || _loading || IsLoaded) return;
        _loading = true;
        _network.BannerLoadsStarted++;
        _network.Clock.After(_network.BannerLoadDelay, Complete);
    }

    private void Complete()
    {
        _loading = false;
        if (IsDestroyed) return;
        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    public void Show()
    {
        if (!IsDestroyed && IsLoaded) _network.Display.ShowBanner(this);
    }

    public void Hide() => _network.Display.HideBanner(this);

    public void Destroy()
    {
        Hide();
        IsDestroyed = true;
    }
}
