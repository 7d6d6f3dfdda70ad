using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Window;

/// <summary>
/// The game reading the real mouse, driven through the X server as a touchpad or a child's hand drives it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RealMouseWindowTests
{
    /// <summary>
    /// A fresh player's road into the first race and out of it, every press an instant click (press and release between two
    /// frames, as tap-to-click and <c>xdotool click</c> send it) on each screen's main button.
    /// </summary>
    [WindowSystemFact]
    public void Instant_clicks_take_a_fresh_player_from_the_main_menu_through_the_race_to_next()
    {
        using var game = new WindowGame(windowSystem: true);
        var hands = game.Hands!;
        game.Seconds(5.5f);
        game.Tap("MainMenu/PlayButton");
        game.Seconds(0.5f);
        Assert.Equal(GameScenes.LevelSelection, game.Scene);
        game.Tap("LevelSelection/SelectButton");
        game.Seconds(0.5f);
        Assert.Equal(GameScenes.CharacterSelection, game.Scene);
        game.Seconds(0.5f);
        game.Tap("CharacterSelection/SelectButton");
        var level = OlympicRaceLevel.Reached(game.Host);
        Assert.True(level.RunUntil(() => game.Scene == GameScenes.FirstLevel, 6), "the race did not open");
        game.Seconds(0.5f);

        var ads = AdDisplay.Of(game.Engine);
        void CloseAdvert()
        {
            Assert.True(ads.IsBlockingInput, "no advert");
            hands.ClickAt(AdCardLayout.CloseButtonCentre(1280, 720));
            game.Seconds(0.1f);
            Assert.False(ads.IsBlockingInput, "an instant click on the advert's X did not close it");
        }
        CloseAdvert(); // the first level opens behind one

        game.Seconds(1f);
        var card = ControlsCard.Of(game.Engine);
        Assert.True(card is { IsOpen: true }, "the first play shows the controls card");
        game.Tap(card!.OkButton!);
        Assert.False(card.IsOpen);

        game.Seconds(0.5f);
        game.Tap(level.IntroObject!.Find("IntroCanvas/" + LevelIntro.SkipButtonName)!.GetComponent<Button>()!);
        Assert.True(level.RunUntil(() => !level.IntroObject!.ActiveSelf, 3), "Skip did not end the intro");
        level.WalkToPoint();
        game.Tap(level.TaskButton.GetComponent<Button>()!);
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 8), "Play! did not start the race");
        Assert.True(level.RunTheCourse(), "the autopilot did not finish the race");
        Button? Next() => game.Engine.Scenes.FindComponents<Button>()
            .FirstOrDefault(b => b.Name == "NextButton" && UserInterface.Of(game.Engine).IsShown(b.Object));
        Assert.True(level.RunUntil(() => Next() != null, 15), "the won race offers no Next");
        game.Seconds(0.5f);
        if (ads.IsBlockingInput) CloseAdvert(); // a video may come with the result
        game.Seconds(0.5f);
        game.Tap(Next()!);
        Assert.True(level.RunUntil(() => game.Scene == GameScenes.LevelSelection, 2), "Next did not lead to the level selection");
    }

    /// <summary>Quick key taps (down and up between two frames) press each menu's main button, as the mouse's instant clicks do.</summary>
    [WindowSystemFact]
    public void Instant_key_taps_take_the_player_through_the_menus()
    {
        using var game = new WindowGame(windowSystem: true);
        var hands = game.Hands!;
        game.Seconds(5.5f);
        hands.Tap("Return");
        game.Seconds(0.5f);
        Assert.Equal(GameScenes.LevelSelection, game.Scene);
        hands.Tap("Right");
        game.Seconds(0.6f);
        Assert.Equal(1, game.Engine.Scenes.FindComponent<LevelSelection>()!.CurrentLevel);
        hands.Tap("Left");
        game.Seconds(0.6f);
        hands.Tap("Return");
        game.Seconds(0.5f);
        Assert.Equal(GameScenes.CharacterSelection, game.Scene);
        hands.Tap("Escape");
        game.Seconds(0.5f);
        Assert.Equal(GameScenes.LevelSelection, game.Scene);
    }

    /// <summary>
    /// A child holds the race's stick forward through the countdown: at GO the kid runs, with no lift and press
    /// again; and an instant click of the right button (the mouse's Jump) jumps.
    /// </summary>
    [WindowSystemFact]
    public void The_stick_held_through_the_countdown_runs_the_kid_at_go()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), _ => { }, SceneWindow.Options(scriptedInput: false));
        using var hands = WindowSystemInput.Open();
        hands.Origin = Raylib_cs.Raylib.GetWindowPosition();
        using var level = new OlympicRaceLevel(host);
        level.SkipIntro();
        level.WalkToPoint();
        level.PressTaskButton();
        Assert.True(level.RunUntil(() => level.CountdownDisplay.ActiveSelf, 8), "no countdown");
        var stick = level.RaceControls.GetComponentInChildren<OnScreenJoystick>(includeInactive: true)!;
        var area = UserInterface.Of(host.Engine).RectOf(stick.Object);
        hands.MoveTo(area.Center - new System.Numerics.Vector2(0f, area.Height * 0.4f));
        hands.ButtonDown();
        try
        {
            Assert.False(level.RaceControls.ActiveSelf, "the stick showed before the press");
            Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 5), "the race did not start");
            var start = level.PlayerRacer.Transform.Position;
            level.RunFor(1.0);
            Assert.True(stick.IsHeld, "the held pointer did not take the stick");
            var run = System.Numerics.Vector3.Distance(start, level.PlayerRacer.Transform.Position);
            Assert.True(run > 2f, $"the kid ran {run:0.00} m in the first second after GO");

            var ground = level.PlayerRacer.Transform.Position.Y;
            var highest = ground;
            hands.Click(WindowSystemInput.RightButton);
            level.RunFor(0.5, () => highest = MathF.Max(highest, level.PlayerRacer.Transform.Position.Y));
            Assert.True(highest > ground + 0.3f, $"an instant right click lifted the kid {highest - ground:0.00} m");
        }
        finally
        {
            hands.ButtonUp();
        }
    }
}
