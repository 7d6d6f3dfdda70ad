using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Cycle;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Window;

/// <summary>
/// Cards over the game in the real window, pressed through the X server as a child's keyboard and touchpad press
/// them: each press reaches only the card it was meant for.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CardsWindowTests
{
    private static InterstitialAd ReadyInterstitial(SportsDay.Platform.Engine engine, DesktopHost host)
    {
        var ad = BannerAdNetwork.Of(engine).CreateInterstitial("unit");
        ad.Load(AdRequest.Empty);
        for (var i = 0; i < 300 && !ad.IsLoaded; i++) host.Frame();
        Assert.True(ad.IsLoaded);
        return ad;
    }

    // A mouse click held for one frame, as a hurried hand clicks (the instant click between two frames is the
    // window-system input's own matter).
    private static void Click(WindowGame game, Vector2 at)
    {
        var hands = game.Hands!;
        hands.MoveTo(at);
        hands.ButtonDown();
        game.Host.Frame();
        hands.ButtonUp();
        // A frame reads the window's events after its step, so the release counts in the one after.
        game.Host.Frames(2);
    }

    [WindowSystemFact]
    public void Space_tapped_through_the_cycle_race_countdown_jumps_and_never_opens_the_pause_dialog()
    {
        using var game = new WindowGame(windowSystem: true);
        var hands = game.Hands!;
        using var level = new CycleRaceLevel(game.Host);
        level.WalkToPointAndStartWithoutWaiting();
        var ads = AdDisplay.Of(game.Engine);
        var taps = 0;
        for (var i = 0; i < 400 && !level.RaceControls.ActiveSelf; i++)
        {
            hands.Tap("space");
            taps++;
            game.Host.Frames(3);
            Assert.False(GameController.IsGamePaused, $"Space tap {taps} in the countdown opened the pause dialog.");
            Assert.False(ads.IsBlockingInput, $"Space tap {taps} in the countdown brought an advert.");
        }
        Assert.True(level.RaceControls.ActiveSelf, "The race did not start.");
        Assert.True(taps > 10, $"only {taps} taps fell in the countdown");
        hands.Tap("space");
        game.Host.Frames(3);
        using var shot = game.Shot("cards-space-after-countdown");
        Assert.False(GameController.IsGamePaused);
        Assert.Null(UserInterface.Of(game.Engine).Focused);
    }

    [WindowSystemFact]
    public void A_double_click_on_the_adverts_X_closes_it_and_opens_nothing_beneath_and_a_tap_there_without_one_neither()
    {
        var store = new MemoryKeyValueStore();
        var saved = new SavedProgress(store) { PlayerName = ProgressKeys.PlayerObjectName(1) };
        saved.UnlockPlayer(1); // a kid chosen before: Free Play is offered
        using var game = new WindowGame(store: store, windowSystem: true);
        game.Engine.Scenes.LoadNow(GameScenes.LevelSelection);
        game.Seconds(1f);
        var modes = game.Object("LevelSelection/ModePanel");
        Assert.True(game.Object("LevelSelection/FreePlayButton").ActiveInHierarchy);
        var x = AdCardLayout.CloseButtonCentre(1280, 720);

        // No advert came: a tap where its X would be presses nothing.
        Click(game, x);
        game.Host.Frames(2);
        Assert.False(modes.ActiveSelf, "A click where the advert's X sits opened Free Play.");

        ReadyInterstitial(game.Engine, game.Host).Show();
        var ads = AdDisplay.Of(game.Engine);
        game.Host.Frames(2);
        using (var shot = game.Shot("cards-advert-over-level-selection")) Assert.True(ads.IsInterstitialOpen);

        // An impatient double click.
        Click(game, x);
        Click(game, x);
        game.Host.Frames(20);
        Assert.False(ads.IsBlockingInput);
        Assert.False(modes.ActiveSelf, "The second click of a double click on the advert's X opened Free Play.");
        using (game.Shot("cards-after-double-click-on-x")) { }

        // The same with instant clicks, as a touchpad's tap-to-click and xdotool send them: both between two frames.
        game.Seconds(1f);
        ReadyInterstitial(game.Engine, game.Host).Show();
        game.Host.Frames(2);
        game.Hands!.ClickAt(x);
        game.Hands.ClickAt(x);
        game.Host.Frames(20);
        Assert.False(ads.IsBlockingInput, "An instant click on the X did not close the advert.");
        Assert.False(modes.ActiveSelf, "A quick double tap on the advert's X opened Free Play.");

        // A moment later Free Play answers its own press as always.
        var freePlay = game.RectOf("LevelSelection/FreePlayButton").Center;
        Click(game, freePlay);
        Assert.True(modes.ActiveSelf);
    }

    [WindowSystemFact]
    public void A_double_Enter_over_an_advert_on_the_first_play_controls_card_closes_the_advert_and_leaves_the_card()
    {
        using var game = new WindowGame(windowSystem: true);
        var hands = game.Hands!;
        var progress = SavedProgress.Of(game.Engine);
        progress.PlayerName = ProgressKeys.PlayerObjectName(3);
        var ad = ReadyInterstitial(game.Engine, game.Host);
        // As confirming a kid brings it: the advert over the level's first play, whose controls card waits beneath.
        game.Engine.Scenes.LoadNow(CycleRaceLevel.Scene);
        Assert.True(ad.Show());
        game.Seconds(2f);
        var card = ControlsCard.Of(game.Engine)!;
        Assert.True(card.IsOpen);
        using (game.Shot("cards-advert-over-controls-card")) { }

        hands.Tap("Return");
        game.Host.Frames(2);
        hands.Tap("Return");
        game.Host.Frames(3);
        Assert.False(AdDisplay.Of(game.Engine).IsBlockingInput, "The first Enter did not close the advert.");
        Assert.True(card.IsOpen, "The second Enter closed the controls card the child never saw.");
        using (var shot = game.Shot("cards-controls-card-after-double-enter")) UiOnScreen.AssertButton(shot, card.OkButton!.Object);

        // The X key closes an advert too, as its card says.
        ReadyInterstitial(game.Engine, game.Host).Show();
        game.Host.Frames(2);
        hands.Tap("x");
        game.Host.Frames(2);
        Assert.False(AdDisplay.Of(game.Engine).IsBlockingInput, "The X key did not close the advert.");
        Assert.True(card.IsOpen);
    }

    [WindowFact]
    public void The_level_selection_answers_a_locked_level_and_points_to_a_new_one()
    {
        var store = new MemoryKeyValueStore();
        new SavedProgress(store).Levels = 2; // the first level won: the second is new, the third locked
        using var game = new WindowGame(store: store);
        game.Engine.Scenes.LoadNow(GameScenes.LevelSelection);
        game.Seconds(0.4f);
        using (var shot = game.Shot("cards-page-button-nudge")) game.AssertButton(shot, "LevelSelection/RightButton");
        Assert.True(game.Engine.Scenes.FindComponent<Nudge>()!.Enabled);

        game.Click("LevelSelection/RightButton");
        game.Seconds(0.6f);
        using (var shot = game.Shot("cards-new-badge")) game.AssertLabel(shot, "LevelSelection/LevelPanel/Content/NewBadge/Text");

        game.Click("LevelSelection/RightButton");
        game.Seconds(0.6f);
        game.Click("LevelSelection/SelectButton");
        game.Seconds(0.1f);
        using (var shot = game.Shot("cards-locked-word")) game.AssertLabel(shot, "LevelSelection/LockedHint");
        Assert.True(game.Engine.Scenes.FindComponent<ButtonShake>()!.IsShaking);
    }

    [WindowFact]
    public void The_settings_card_and_the_menus_banner_keep_apart()
    {
        using var game = new WindowGame();
        game.Engine.Scenes.LoadNow(GameScenes.MainMenu);
        game.Seconds(6f);
        Assert.True(AdDisplay.Of(game.Engine).IsBannerVisible);
        game.Click("MainMenu/SettingsButton");
        game.Seconds(0.3f);
        using var shot = game.Shot("cards-settings-under-banner");
        game.AssertButton(shot, "MainMenu/SettingsPanel/Card/BackButton");
    }
}
