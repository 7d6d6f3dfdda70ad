using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The main menu: play, exit with a confirmation, the rating and more-games links, and, 4 s after the menu
/// opens, the loading panel sliding away, the footer buttons sliding in and the advert networks starting.
/// Showing and hiding the exit confirmation is the scene's button wiring.
/// </summary>
public sealed class MainMenuScene : Component
{
    public const float AdsDelay = 4f;

    /// <summary>The shortest real time between two links opened: each one starts a browser or a store app.</summary>
    public const double LinkInterval = 1.0;
    public const float LoadingSlideTime = 0.5f;
    public static readonly Vector2 LoadingAwayPosition = new(0f, 1550f);

    public SoundClip? click;
    private bool isActive;
    private double _lastLinkAt = double.NegativeInfinity;
    public SceneObject? loading;

    /// <summary>"Who's playing?", asked before the level selection when the family has more than one profile.</summary>
    public PlayersPanel? players;
    public Transform? footer;

    /// <summary>The exit confirmation has been asked for and not yet answered with no.</summary>
    internal bool IsExitAsked => isActive;

    protected override void OnCreate() => CallLater(nameof(LoadADS), AdsDelay);

    public void Playbutton()
    {
        PlayClick();
        if (players != null && players.OpenIfMany()) return;
        Scenes.Load(1);
    }

    public void Exitbutton()
    {
        isActive = true;
        PlayClick();
    }

    public void Onyesclick()
    {
        PlayClick();
        Engine.Platform.Quit();
    }

    public void On_noClick()
    {
        isActive = false;
        PlayClick();
    }

    public void Button_Rateus()
    {
        PlayClick();
        OpenLink(MenuLinks.RatePage(Engine.Platform));
    }

    public void MoreApps()
    {
        PlayClick();
        OpenLink(MenuLinks.MoreGamesPage());
    }

    public void LoadADS()
    {
        var panel = loading?.GetComponent<UiRect>();
        if (panel != null) Tweens.Of(Engine).MoveAnchored(panel, LoadingAwayPosition, LoadingSlideTime);
        if (footer != null)
            foreach (var move in footer.Object.GetComponentsInChildren<ButtonMove>())
                if (move.IsActiveAndEnabled) move.Init();
        var ads = adstest.Instance;
        if (ads == null) return;
        ads.InitAdsSDK();
        ads.InitBannerAds();
        ads.InitInterstitial();
        ads.InitSecondInterstitial();
        ads.InitVideoAd();
    }

    // Fast repeated presses still click, but open one link, not a browser window per press. Real time, so
    // that a stopped game clock cannot hold the links back or let a burst through.
    private void OpenLink(string url)
    {
        var now = Time.UnscaledTime;
        if (now - _lastLinkAt < LinkInterval) return;
        _lastLinkAt = now;
        // A desktop may have no opener for store links; the menu simply stays.
        Engine.Platform.OpenLink(url);
    }

    private void PlayClick() => Object.GetComponent<SoundSource>()?.PlayOneShot(click);
}
