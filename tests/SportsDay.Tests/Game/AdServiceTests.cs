/*
 * Exercises the ad service that the main menu starts: banner, interstitials from two networks, and
 * video. Each test calls adstest, lets host time pass so that the networks can finish loading, and
 * then reads AdDisplay, which holds the banner and at most one open card. An interstitial
 * requested before it has loaded shows nothing, so tests ask, wait and ask again. Loading and
 * video playback run on real time and go on at time scale 0.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Game;

public sealed class AdServiceTests : IDisposable
{
    private readonly TestGame _game = new();

    /// <summary>
    /// The test runner builds a new instance of the class for each test, so each starts with its
    /// own game on a freshly opened main menu.
    /// </summary>
    public AdServiceTests() => _game.OpenMainMenu();

    /// <summary>
    /// Reads the static accessor on each use, and the ! holds only once the main menu has created
    /// the service.
    /// </summary>
    private adstest Ads => adstest.Instance!;
    private AdDisplay Display => _game.Ads;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_main_menu_start_up_initialises_every_network_with_the_account_settings()
    {
        Ads.InitAdsSDK();
        Ads.InitBannerAds();
        Ads.InitInterstitial();
        Ads.InitSecondInterstitial();
        Ads.InitVideoAd();
        // Game time stands still: the networks run on real time.
        _game.Engine.Time.TimeScale = 0;
        // 1.6 s outlasts the slowest of the loads, the video network's at about 1.5 s.
        _game.Host.Seconds(1.6f);

        var banner = BannerAdNetwork.Of(_game.Engine);
        Assert.True(banner.IsInitialized);
        Assert.Equal(AddIds.AdsAppId, banner.AppId);
        Assert.True(VideoAdNetwork.Of(_game.Engine).IsInitialized);
        Assert.Equal(AddIds.VideoAdGameId, VideoAdNetwork.Of(_game.Engine).GameId);
        Assert.True(SecondInterstitialNetwork.Of(_game.Engine).HasInterstitial(SecondInterstitialNetwork.DefaultLocation));
        Assert.True(Display.IsBannerVisible);
        Assert.Equal(AddIds.BannerAdUnitId, Display.Banner!.AdUnitId);
        Assert.Equal((AdPosition.TopLeft, AdSize.Banner), (Display.Banner.Position, Display.Banner.Size));
        Assert.False(Display.IsBlockingInput);
    }

    [Fact]
    public void A_banner_hidden_before_it_loaded_is_destroyed_when_it_loads_and_never_shown()
    {
        var network = BannerAdNetwork.Of(_game.Engine);
        Ads.InitBannerAds();
        // The load is still running, so the hide is only remembered. The second InitBannerAds
        // neither starts another load nor cancels the hide, as the count of 1 and the missing
        // banner show.
        Ads.HideBannerAd();
        Ads.InitBannerAds();
        Assert.Equal(1, network.BannerLoadsStarted);

        _game.Host.Seconds(1);
        Assert.True(Ads.IsBannerLoaded);
        Assert.False(Ads.HasBanner);
        Assert.Equal(0, Display.BannersShown);

        // The remembered hide was used up by the first banner, so this second load ends with a
        // visible one.
        Ads.InitBannerAds();
        Assert.Equal(2, network.BannerLoadsStarted);
        _game.Host.Seconds(1);
        Assert.True(Display.IsBannerVisible);
    }

    [Fact]
    public void A_loaded_banner_goes_at_once_when_hidden_and_destroying_none_changes_nothing()
    {
        Ads.DestroyBanner();
        Ads.HideBannerAd();
        Ads.InitBannerAds();
        _game.Host.Seconds(1);
        // The hide asked for before this banner existed does not carry over to it.
        Assert.True(Display.IsBannerVisible);

        Ads.HideBannerAd();
        Assert.False(Display.IsBannerVisible);
        Assert.False(Ads.HasBanner);
        Ads.DestroyBanner();
        Assert.Equal(1, Display.BannersShown);
    }

    [Fact]
    public void An_interstitial_is_loaded_on_demand_shown_blocking_and_closed_by_the_player_which_loads_the_next()
    {
        var network = BannerAdNetwork.Of(_game.Engine);
        var changes = 0;
        Display.Changed.AddListener(() => changes++);

        Ads.Show_Interstitial();
        Assert.Equal(AdCardKind.None, Display.Card);
        Assert.Equal(1, network.InterstitialLoadsStarted);
        _game.Host.Seconds(1.3f);

        Ads.Show_Interstitial();
        Assert.True(Display.IsInterstitialOpen);
        Assert.True(Display.IsBlockingInput);
        Assert.Equal(BannerAdNetwork.DisplayName, Display.CardSource);
        Assert.Equal(AddIds.InterstitialAdUnitId, Display.CardUnit);
        _game.Host.Seconds(30);
        Assert.True(Display.IsInterstitialOpen);

        // Both calls report whether they acted: there is no video to skip, so the first returns
        // false and leaves the interstitial open.
        Assert.False(Display.SkipVideo());
        Assert.True(Display.CloseInterstitial());
        Assert.False(Display.IsBlockingInput);
        Assert.Equal(2, network.InterstitialLoadsStarted);
        // One change for opening and one for closing; the two loads raise none.
        Assert.Equal(2, changes);

        _game.Host.Seconds(1.3f);
        Ads.Show_Interstitial();
        Assert.True(Display.IsInterstitialOpen);
        Assert.Equal(2, Display.InterstitialsShown);
    }

    [Fact]
    public void The_second_network_shows_what_it_cached_and_reports_the_close()
    {
        var network = SecondInterstitialNetwork.Of(_game.Engine);
        var closed = new List<string>();
        network.InterstitialClosed.AddListener(closed.Add);

        Ads.ShowSecondInterstitial();
        Assert.Equal(AdCardKind.None, Display.Card);
        _game.Host.Seconds(1.1f);

        Ads.ShowSecondInterstitial();
        Assert.Equal(SecondInterstitialNetwork.DisplayName, Display.CardSource);
        // Showing takes the ad out of the cache at once, before the card is closed.
        Assert.False(network.HasInterstitial(SecondInterstitialNetwork.DefaultLocation));
        Assert.True(Display.CloseCard());
        Assert.Equal(new[] { SecondInterstitialNetwork.DefaultLocation }, closed);
    }

    [Fact]
    public void A_video_waits_for_the_network_then_plays_about_five_real_seconds_also_with_game_time_stopped()
    {
        var owner = _game.Engine.CreateObject("Owner").AddComponent<SequenceOwner>();
        // ShowVideoAd is a sequence and needs an owner to run it. With the network not initialised
        // it keeps waiting; it ends when the video opens, not when it closes.
        var sequence = owner.StartSequence(Ads.ShowVideoAd());
        _game.Host.Seconds(3);
        Assert.False(sequence.IsDone);
        Assert.Equal(AdCardKind.None, Display.Card);

        _game.Engine.Time.TimeScale = 0;
        Ads.InitVideoAd();
        _game.Host.Seconds(1.55f);
        Assert.True(sequence.IsDone);
        Assert.True(Display.IsVideoOpen);
        Assert.True(Display.IsBlockingInput);
        Assert.InRange(Display.VideoSecondsLeft, 4.9f, 5f);

        // 4.8 s leaves the five-second video just open, and 0.3 s more takes it past its end.
        _game.Host.Seconds(4.8f);
        Assert.True(Display.IsVideoOpen);
        _game.Host.Seconds(0.3f);
        Assert.False(Display.IsVideoOpen);
        Assert.Equal(0f, Display.VideoSecondsLeft);
        Assert.Equal(1, Display.VideosShown);
    }

    [Fact]
    public void A_video_can_be_skipped_and_a_second_card_does_not_open_over_the_first()
    {
        Ads.InitVideoAd();
        Ads.Show_Interstitial();
        _game.Host.Seconds(1.6f);
        var owner = _game.Engine.CreateObject("Owner").AddComponent<SequenceOwner>();
        owner.StartSequence(Ads.ShowVideoAd());
        // No frame runs in between: with the network ready, StartSequence opens the video before
        // it returns.
        Assert.True(Display.IsVideoOpen);

        Ads.Show_Interstitial();
        Assert.True(Display.IsVideoOpen);
        Assert.True(Display.SkipVideo());
        Assert.False(Display.CloseInterstitial());

        // The interstitial that could not open stayed loaded for the next request.
        Ads.Show_Interstitial();
        Assert.True(Display.IsInterstitialOpen);
    }

    [Fact]
    public void Returning_to_the_main_menu_keeps_exactly_one_ad_service()
    {
        var first = Ads;
        _game.Host.Load(1);
        _game.Host.Frame();
        _game.Host.Load(0);
        _game.Host.Frame();

        Assert.Same(first, adstest.Instance);
        // The main menu scene was opened twice; counting inactive objects too makes sure that no
        // second service lingers switched off.
        Assert.Single(_game.Engine.Scenes.FindComponents<adstest>(includeInactive: true));
        Assert.False(first.IsDestroyed);
    }

    /// <summary>
    /// Null and blanks alone count as not given; a real value loses its outer spaces and is
    /// otherwise kept, the slash included.
    /// </summary>
    [Theory]
    [InlineData(null, "fallback")]
    [InlineData("   ", "fallback")]
    [InlineData("  other-unit/7 ", "other-unit/7")]
    public void An_account_setting_comes_from_its_variable_when_one_is_given(string? variable, string expected) =>
        Assert.Equal(expected, AddIds.Resolve(variable, "fallback"));
}
