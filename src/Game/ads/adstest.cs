using System.Collections;
using SportsDay.Platform;

namespace SportsDay.Game;

#pragma warning disable CS8981 // The ad service keeps the game's own lower-case name.

/// <summary>
/// The game's ad service: one component for the whole process, held by the main menu scene, over the banner
/// and interstitial network, the second interstitial network and the video network. Nothing of the game
/// depends on what an advert does.
/// </summary>
public sealed class adstest : Component
{
    private static readonly EngineLocal<adstest> s_registered = new();

    private BannerView? bannerView;
    private InterstitialAd? interstitial;
    private bool isBannerLoaded;
    private bool hideBanner;

    /// <summary>The one live ad service (kept alive across scene loads).</summary>
    public static adstest? Instance => SceneLookup.Find(s_registered);

    private BannerAdNetwork BannerNetwork => BannerAdNetwork.Of(Engine);
    private SecondInterstitialNetwork SecondNetwork => SecondInterstitialNetwork.Of(Engine);
    private VideoAdNetwork VideoNetwork => VideoAdNetwork.Of(Engine);

    /// <summary>The current banner has reported that it loaded (stays true after it is destroyed).</summary>
    public bool IsBannerLoaded => isBannerLoaded;

    /// <summary>The current banner exists: loading, shown or hidden.</summary>
    public bool HasBanner => bannerView != null;

    // A later visit of the main menu brings a copy; it goes at once, before it can take any step.
    protected override void OnCreate() => SceneLookup.KeepFirst(s_registered, this);

    protected override void OnDestroyed()
    {
        ref var registered = ref s_registered.In(Engine);
        if (registered == this) registered = null;
    }

    public void InitAdsSDK() => BannerNetwork.Initialize(AddIds.AdsAppId);

    public void InitBannerAds()
    {
        if (bannerView != null) return;
        isBannerLoaded = false;
        hideBanner = false;
        bannerView = BannerNetwork.CreateBanner(AddIds.BannerAdUnitId, AdSize.Banner, AdPosition.TopLeft);
        bannerView.Loaded += OnAdLoaded;
        bannerView.Load(AdRequest.Empty);
    }

    /// <summary>The banner's loaded notification.</summary>
    public void OnAdLoaded(object? sender, EventArgs args)
    {
        // A banner replaced or destroyed before its advert arrived has nothing left to show.
        if (sender != null && !ReferenceEquals(sender, bannerView)) return;
        isBannerLoaded = true;
        if (hideBanner) DestroyBanner();
        else bannerView?.Show();
    }

    public void DestroyBanner()
    {
        if (bannerView == null) return;
        bannerView.Hide();
        bannerView.Loaded -= OnAdLoaded;
        bannerView.Destroy();
        bannerView = null;
    }

    /// <summary>Removes the banner now if it has loaded, otherwise as soon as it loads.</summary>
    public void HideBannerAd()
    {
        if (isBannerLoaded) DestroyBanner();
        else hideBanner = true;
    }

    public void InitInterstitial()
    {
        interstitial = BannerNetwork.CreateInterstitial(AddIds.InterstitialAdUnitId);
        interstitial.Closed += OnInterstitialClosed;
        interstitial.Load(AdRequest.Empty);
    }

    // Every interstitial the player closes starts loading the next one.
    private void OnInterstitialClosed(object? sender, EventArgs args) => InitInterstitial();

    /// <summary>Shows a loaded interstitial; with none ready it starts loading one and shows nothing now.</summary>
    public void Show_Interstitial()
    {
        if (interstitial != null && interstitial.IsLoaded) interstitial.Show();
        else InitInterstitial();
    }

    public void InitSecondInterstitial() => SecondNetwork.CacheInterstitial(SecondInterstitialNetwork.DefaultLocation);

    public void ShowSecondInterstitial() => SecondNetwork.ShowInterstitial(SecondInterstitialNetwork.DefaultLocation);

    public void InitVideoAd() => VideoNetwork.Initialize(AddIds.VideoAdGameId);

    /// <summary>
    /// Waits, one check per displayed frame, until the video network is initialised, then shows one video.
    /// Run by the caller as its own timed sequence, so it ends with the caller.
    /// </summary>
    public IEnumerator ShowVideoAd()
    {
        var video = VideoNetwork;
        while (!video.IsInitialized) yield return null;
        video.Show();
    }
}
