/*
 * Takes one banner from load to removal: Load queues a delayed completion on the network's clock,
 * Arrived raises Loaded, and from then on Show can put it in the display's single banner slot.
 */
namespace SportsDay.Platform;

/// <summary>A banner of the <see cref="BannerAdNetwork"/>: loads, then is shown or hidden until destroyed.</summary>
public sealed class BannerView
{
    private readonly BannerAdNetwork _network;
    private readonly AdLoad _load = new();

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
    public bool IsLoaded => _load.IsDone && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    /// <summary>
    /// Read from the display, so it turns false by itself when another banner takes the slot.
    /// </summary>
    public bool IsShown => _network.Display.Banner == this;

    /// <summary>Raised on the main thread when the banner's advert has arrived.</summary>
    public event EventHandler? Loaded;

    public void Load(AdRequest request)
    {
        // The load is never consumed, so repeat calls stop here and are not counted.
        if (IsDestroyed || !_load.Start(_network.Clock, _network.BannerLoadDelay, Arrived)) return;
        _network.BannerLoadsStarted++;
    }

    private void Arrived()
    {
        // Destroy does not cancel a pending load, which still ends here.
        if (!IsDestroyed) Loaded?.Invoke(this, EventArgs.Empty);
    }

    public void Show()
    {
        // A call before loading is done is dropped, not remembered.
        if (!IsDestroyed && IsLoaded) _network.Display.ShowBanner(this);
    }

    /// <summary>
    /// Does nothing while another banner holds the slot.
    /// </summary>
    public void Hide() => _network.Display.HideBanner(this);

    public void Destroy()
    {
        Hide();
        IsDestroyed = true;
    }
}
