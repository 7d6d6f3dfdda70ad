/*
 * Takes the window's focus away from headless levels and checks when that pauses play and when it
 * must not. Each test brings a level to a chosen state, sets WindowFocused to false, runs frames
 * so the level can react, and then reads the pause state, the time scale or the dialog.
 * GameController.IsGamePaused is static, so it belongs to no single level, and the tests read it
 * without going through the level they opened. Coming back is checked as a separate step: a
 * returning focus leaves the pause in place, and a press on ResumeButton ends it.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;
using SportsDay.Tests.Basketball;
using SportsDay.Tests.Cycle;
using SportsDay.Tests.Hurdles;
using SportsDay.Tests.Race;
using SportsDay.Tests.Rings;

namespace SportsDay.Tests.Scenes;

/// <summary>The player turns to another window in the middle of play: the level pauses and waits for their Resume.</summary>
public sealed class FocusPauseTests
{
    [Fact]
    public void Walking_pauses_when_the_window_loses_its_focus_and_resumes_only_on_the_players_press()
    {
        using var level = new ArcheryLevel();
        var host = level.Headless!;
        host.Seconds(1f);
        host.WindowFocused = false;
        // Setting the flag runs no game code by itself; frames have to pass before the level can
        // notice the change.
        host.Frames(2);
        Assert.True(GameController.IsGamePaused);
        Assert.True(level.Controller.PauseDialoge!.ActiveSelf);
        Assert.Equal(0f, level.Engine.Time.TimeScale);

        host.WindowFocused = true;
        // Two seconds with the focus back give the level ample time to resume by itself, which is
        // what must not happen.
        host.Seconds(2f);
        Assert.True(GameController.IsGamePaused, "The level went on by itself when the focus came back.");
        FreshInstall.CloseAdvertWithMouse(host);
        host.Click(level.Controller.PauseDialoge!.Find("ResumeButton")!.GetComponent<Button>()!);
        Assert.False(GameController.IsGamePaused);
        Assert.Equal(1f, level.Engine.Time.TimeScale);

        // One loss pauses once: a Resume while the window is still away plays on.
        host.WindowFocused = false;
        host.Frames(2);
        // The pause may bring its advert; the player closes it first.
        FreshInstall.CloseAdvertWithMouse(host);
        host.Click(level.Controller.PauseDialoge!.Find("ResumeButton")!.GetComponent<Button>()!);
        // The window is still away here, so a pause repeated on every unfocused frame would show
        // up within this second.
        host.Seconds(1f);
        Assert.False(GameController.IsGamePaused);
    }

    // Each activity under way, with its own controls over the level's interface: the pause button still answers.
    [Theory]
    [InlineData("race")]
    [InlineData("archery")]
    [InlineData("basketball")]
    [InlineData("cycle")]
    [InlineData("rings")]
    public void Every_activity_under_way_pauses_when_the_focus_goes(string activity)
    {
        // The activities have different types, so each case hands over its level as a plain
        // IDisposable together with its host, and the checks below are the same for all.
        IDisposable level;
        HeadlessHost host;
        switch (activity)
        {
            case "race":
                var race = new OlympicRaceLevel();
                (level, host) = (race, race.Headless!);
                race.SkipIntro();
                race.WalkToPointAndStart();
                // Starting the race does not bring its controls at once, so the test waits for
                // them before it counts the race as under way.
                Assert.True(race.RunUntil(() => race.RaceControls.ActiveSelf, 8));
                break;
            case "archery":
                var range = new ArcheryLevel();
                (level, host) = (range, range.Headless!);
                range.StartArchery();
                range.Aim();
                break;
            case "basketball":
                var court = new BasketballLevel();
                (level, host) = (court, court.Headless!);
                court.StartGame();
                break;
            case "cycle":
                var cycle = new CycleRaceLevel();
                (level, host) = (cycle, cycle.Headless!);
                cycle.WalkToPointAndStart();
                break;
            // "rings" has no case label of its own and lands here. The default branch also lets
            // the compiler see that level and host are set on every path.
            default:
                var rings = new RingCourseLevel();
                (level, host) = (rings, rings.Headless!);
                rings.RunFor(1.0);
                break;
        }
        // The level gets its value only inside the switch, so its disposal at the end of the test
        // is tied to this second variable.
        using var _ = level;
        // A pause left over from the set-up would make the later check pass without any loss of
        // focus.
        Assert.False(GameController.IsGamePaused);
        host.WindowFocused = false;
        host.Frames(2);
        Assert.True(GameController.IsGamePaused, $"The {activity} went on with the window away.");
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_hurdle_race_pauses_on_its_own_dialog_when_the_focus_goes_mid_race()
    {
        using var level = new HurdleRaceLevel();
        var host = level.Headless!;
        level.WaitForStart();
        host.WindowFocused = false;
        host.Frames(2);
        // The hurdle race is checked through its own PauseDialog and the time scale, not through
        // GameController as the other activities are.
        Assert.True(level.PauseDialog.ActiveSelf);
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        host.WindowFocused = true;
        host.Seconds(1f);
        Assert.True(level.PauseDialog.ActiveSelf);
    }

    [Fact]
    public void A_focus_lost_in_the_intro_pauses_only_once_play_begins_and_never_after_the_finish()
    {
        using var race = new OlympicRaceLevel();
        var host = race.Headless!;
        host.Frames(2);
        // The focus stays away from here through the end of the intro, so the pause further down
        // comes from this one earlier loss.
        host.WindowFocused = false;
        host.Seconds(1f);
        Assert.True(race.IntroObject!.ActiveSelf);
        Assert.False(GameController.IsGamePaused);
        // Skipping ends the intro while the window is still away; the pause that was held back
        // must now follow within the wait below.
        host.Click(race.IntroObject!.Find("IntroCanvas/" + OlympicRaceSceneBuilder.SkipButtonName)!.GetComponent<Button>()!);
        Assert.True(race.RunUntil(() => GameController.IsGamePaused, 3), "Play began with the window away and no pause.");
        host.WindowFocused = true;
        FreshInstall.CloseAdvertWithMouse(host);
        host.Click(race.Controller.PauseDialoge!.Find("ResumeButton")!.GetComponent<Button>()!);

        // Once a result is known the level is no longer in play.
        race.Controller.GameOverMessage(GameController.Won);
        host.WindowFocused = false;
        host.Seconds(1f);
        Assert.False(GameController.IsGamePaused);
        Assert.False(race.Controller.PauseDialoge!.ActiveSelf);
    }

    [Fact]
    public void No_pause_comes_under_the_controls_card_of_a_first_play()
    {
        // Nothing is marked as seen in this new store, so the level opens with its controls card
        // as on a first play.
        var store = new MemoryKeyValueStore();
        using var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, Fixtures.TestClips.Make));
        host.Load(ArcheryLevel.Scene);
        host.Frame();
        host.WindowFocused = false;
        host.Seconds(1f);
        // The open card is checked first; without it, the missing pause would say nothing about
        // the card holding it back.
        Assert.True(ControlsCard.Of(host.Engine)!.IsOpen);
        Assert.False(GameController.IsGamePaused);
    }
}
