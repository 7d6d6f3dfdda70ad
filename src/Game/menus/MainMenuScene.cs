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
    public const float LoadingSlideTime = 0.5f;
    public static readonly Vector2 LoadingAwayPosition = new(0f, 1550f);

    public SoundClip? click;
    private bool isActive;
    public SceneObject? loading;
    public Transform? footer;

    /// <summary>The exit confirmation has been asked for and not yet answered with no.</summary>
    internal bool IsExitAsked => isActive;

    protected override void OnCreate() => CallLater(nameof(LoadADS), AdsDelay);

    public void Playbutton()
    {
        PlayClick();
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
        // A desktop may have no opener for store links; the menu simply stays.
        Engine.Platform.OpenLink(MenuLinks.RatePage(Engine.Platform));
    }

    public void MoreApps()
    {
        PlayClick();
        Engine.Platform.OpenLink(MenuLinks.MoreGamesPage());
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

    private void PlayClick() => Object.GetComponent<SoundSource>()?.PlayOneShot(click);
}
