using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;
using SportsDay.Tests.Basketball;
using SportsDay.Tests.Cycle;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Hurdles;
using SportsDay.Tests.Race;
using SportsDay.Tests.Rings;

namespace SportsDay.Tests.Scenes;

/// <summary>
/// What lies over play answers only what is meant for it, in each of the six levels. Space is the jump key: a
/// child taps it through the start countdown and all through play, and it never presses the pause button, nor
/// does any button of a play screen take the keyboard focus (no ring waits there for the next Space or Enter).
/// An advert card over play stops the level as the pause dialog does: no game time passes (no clock, no timeout,
/// nobody moves) and a held key or the stick's keys reach nobody behind the card; once it is closed, play goes on.
/// </summary>
public sealed class OverPlayTests
{
    public static TheoryData<string> Levels => new() { "race", "archery", "hurdles", "basketball", "cycle", "rings" };

    /// <summary>
    /// Each level from the moment its activity is asked for (the races from the task button, so through their
    /// countdown), or, with <paramref name="moving"/>, where its keys move someone: walking, or the race under way.
    /// </summary>
    private static (LevelFixture Level, Func<bool> Paused) Open(string level, bool moving)
    {
        switch (level)
        {
            case "race":
                var race = new OlympicRaceLevel();
                race.SkipIntro();
                if (moving) return (race, () => GameController.IsGamePaused);
                race.WalkToPoint();
                race.PressTaskButton();
                return (race, () => GameController.IsGamePaused);
            case "archery":
                var range = new ArcheryLevel();
                if (!moving) range.StartArchery();
                return (range, () => GameController.IsGamePaused);
            case "hurdles":
                var hurdles = new HurdleRaceLevel();
                if (moving) hurdles.WaitForStart();
                return (hurdles, () => hurdles.PauseDialog.ActiveSelf);
            case "basketball":
                var court = new BasketballLevel();
                if (!moving) court.StartGame();
                return (court, () => GameController.IsGamePaused);
            case "cycle":
                var cycle = new CycleRaceLevel();
                if (moving) cycle.WalkToPointAndStart();
                else cycle.WalkToPointAndStartWithoutWaiting();
                return (cycle, () => GameController.IsGamePaused);
            default:
                var rings = new RingCourseLevel();
                rings.RunFor(0.5);
                return (rings, () => GameController.IsGamePaused);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Space_and_Tab_through_the_countdown_and_play_never_pause_nor_ring_a_play_button(string name)
    {
        var (level, paused) = Open(name, moving: false);
        using var _ = level;
        var host = level.Headless!;
        var ui = UserInterface.Of(host.Engine);
        // Five seconds: every countdown is over and play has begun; a tap every few frames, as a child mashes.
        for (var i = 0; i < 60; i++)
        {
            host.PressKey(i % 4 == 3 ? Key.Tab : Key.Space);
            host.Frames(4);
            Assert.False(paused(), $"A key opened the pause dialog in the {name} ({i}th tap).");
            var ring = ui.Focused;
            Assert.True(ring == null || UiLayout.RootCanvasOf(ring.Object) is not { TakesKeyFocus: false },
                $"The {name}'s {ring?.Name} took the keyboard focus.");
        }
    }

    private static bool AnyPlayInput(VirtualInput input) =>
        input.GetAxis("Vertical") != 0f || input.GetAxis("Horizontal") != 0f || input.GetButton("Jump");

    [Theory]
    [MemberData(nameof(Levels))]
    public void Game_time_and_the_keys_stand_still_under_an_advert_card_and_go_on_after_it(string name)
    {
        var (level, _) = Open(name, moving: true);
        using var _ = level;
        var host = level.Headless!;
        var ad = BannerAdNetwork.Of(host.Engine).CreateInterstitial("unit");
        ad.Load(AdRequest.Empty);
        host.Device.Hold(Key.Up);
        host.Device.Hold(Key.Right);
        host.Frames(3);
        Assert.True(AnyPlayInput(host.Input), $"The keys do not play the {name} to begin with.");
        Assert.True(host.RunUntil(() => ad.IsLoaded, 5f));

        Assert.True(ad.Show());
        var scale = host.Engine.Time.TimeScale;
        var before = host.Engine.Time.Time;
        for (var i = 0; i < 120; i++)
        {
            if (i % 10 == 0) host.Device.Tap(Key.Space);
            host.Frame();
            Assert.False(AnyPlayInput(host.Input), $"A key reached the {name} under the card.");
        }
        Assert.Equal(before, host.Engine.Time.Time);
        Assert.Equal(scale, host.Engine.Time.TimeScale); // left as the level set it

        host.PressKey(Key.X);
        Assert.False(AdDisplay.Of(host.Engine).IsBlockingInput);
        host.Seconds(UserInterface.CalmAfterCard + 0.1f);
        Assert.True(host.Engine.Time.Time > before, $"The {name} did not go on after the card.");
        Assert.True(AnyPlayInput(host.Input), $"The held keys do not play the {name} after the card.");
    }

    [Fact]
    public void A_double_Enter_that_closes_an_advert_over_the_first_play_controls_card_leaves_the_card_up()
    {
        using var level = new ArcheryLevel();
        var host = level.Headless!;
        // The level's first play: its controls card opens, and an advert (as confirming a kid brings) lies over it.
        host.Engine.Store.SetInt(ProgressKeys.ControlsSeen(ArcheryLevel.Scene - ProgressKeys.FirstLevelScene), 0);
        var ad = BannerAdNetwork.Of(host.Engine).CreateInterstitial("unit");
        ad.Load(AdRequest.Empty);
        Assert.True(host.RunUntil(() => ad.IsLoaded, 5f));
        host.Load(ArcheryLevel.Scene);
        Assert.True(ad.Show());
        host.Seconds(2f); // the card has been up long enough to take keys, had it been uncovered
        var card = ControlsCards.Showing(host);

        host.PressKey(Key.Enter);
        host.Frames(6);
        host.PressKey(Key.Enter);
        host.Frame();
        Assert.False(AdDisplay.Of(host.Engine).IsBlockingInput);
        Assert.True(card.IsOpen, "The second Enter closed the controls card the advert covered.");

        // Now it is the child's to read, and its own OK closes it.
        ControlsCards.CloseWithKeys(host);
    }

    [Fact]
    public void A_stick_held_when_an_advert_card_comes_is_let_go_and_takes_a_new_press_after_it()
    {
        using var level = new ArcheryLevel();
        var host = level.Headless!;
        var hands = new Hands(host.Engine);
        var ad = BannerAdNetwork.Of(host.Engine).CreateInterstitial("unit");
        ad.Load(AdRequest.Empty);
        Assert.True(host.RunUntil(() => ad.IsLoaded, 5f));
        for (var i = 0; i < 5; i++)
        {
            hands.Stick(0f, 1f);
            host.Frame();
        }
        Assert.True(host.Input.GetAxis("Vertical") > 0.5f, "The mouse does not lean the stick.");

        Assert.True(ad.Show());
        host.Frames(3);
        Assert.Equal(0f, host.Input.GetAxis("Vertical"));
        hands.LetGoOfMouse();
        host.PressKey(Key.Escape);
        host.Seconds(UserInterface.CalmAfterCard + 0.1f);
        Assert.Equal(0f, host.Input.GetAxis("Vertical")); // not left leaned behind the card

        for (var i = 0; i < 5; i++)
        {
            hands.Stick(0f, 1f);
            host.Frame();
        }
        Assert.True(host.Input.GetAxis("Vertical") > 0.5f, "The stick took no new press after the card.");
    }
}
