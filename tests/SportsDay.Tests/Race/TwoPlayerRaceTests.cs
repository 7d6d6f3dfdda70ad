/*
 * Plays the race for two in a headless game and checks it from the split-screen start to the
 * places, rewards, podium and result dialog. Each test opens a level of its own and lets the race
 * start by itself. It then either drives the kids by keys through TwoPlayerRacers or ends the race
 * directly with DefaultGameOver. Outcomes are read from the judge on the contestants object, while
 * the paused and game-over flags are static on GameController.
 */
using SportsDay.Children;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Race;

public sealed class TwoPlayerRaceTests
{
    /// <summary>
    /// Two-player mode, both profiles and both kids are set before the scene loads, so that it
    /// opens as a race for two. The in-memory store gives each test fresh progress to count rewards
    /// from.
    /// </summary>
    private static OlympicRaceLevel Open()
    {
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
        TwoPlayerRacers.Prepare(host.Engine);
        host.Load(OlympicRaceLevel.Scene);
        return new OlympicRaceLevel(host);
    }

    /// <summary>
    /// Players count from 0: 0 is Mia, 1 is Leo, in the order of the judge's racers.
    /// </summary>
    private static LapManager Racer(OlympicRaceLevel level, int player) => TwoPlayerRacers.Racer(level, player);

    private static TwoPlayerRace Judge(OlympicRaceLevel level) => TwoPlayerRacers.Judge(level);

    /// <summary>
    /// One call only sets which keys are held for the kid's present heading, so it has to be
    /// repeated while the race runs. Once the kid has finished, it lets that side's keys go.
    /// </summary>
    private static void Drive(OlympicRaceLevel level, int player, TwoPlayerRacers.Side keys) => TwoPlayerRacers.Drive(level, player, keys);

    private static readonly TwoPlayerRacers.Side FirstSide = TwoPlayerRacers.FirstSide;
    private static readonly TwoPlayerRacers.Side SecondSide = TwoPlayerRacers.SecondSide;

    [Fact]
    public void Both_kids_open_on_the_start_line_of_a_split_screen_with_their_own_cameras_and_cards()
    {
        using var level = Open();
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10), "The race did not start by itself.");
        Assert.False(level.Walker.ActiveInHierarchy);

        var first = Racer(level, 0);
        var second = Racer(level, 1);
        Assert.Equal(("Player3", TwoPlayerRaceKit.SecondRacerName), (first.Object.Name, second.Object.Name));
        // Three computer runners and both kids, the first player ranked before the second.
        Assert.Equal(5, level.Ranking.allCars.Length);
        Assert.Equal([first, second], level.Ranking.allCars[3..]);

        var cameras = level.Engine.Scenes.FindComponents<Camera>();
        // The cameras may be found in any order, so they are sorted by left edge before the
        // comparison, which also fails if there are more or fewer than two.
        Assert.Equal([SplitView.LeftHalf, SplitView.RightHalf], cameras.Select(c => c.Viewport).Order(new ByLeft()));
        // The first player's guide arrow points their way, in their half alone.
        var arrow = level.Contestants.GetComponentInChildren<CourseGuide>()!.arrow!.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single().Object.Layer;
        // There is one arrow object; the layer it is on keeps it out of the right half, because
        // only the left camera draws that layer.
        Assert.Equal((true, false), (cameras.Single(c => c.Viewport == SplitView.LeftHalf).ShowsLayer(arrow),
            cameras.Single(c => c.Viewport == SplitView.RightHalf).ShowsLayer(arrow)));
        var brains = level.Engine.Scenes.FindComponents<CameraBrain>();
        Assert.Equal(first.Transform, brains.Single(b => b.Channel == 0).ActiveCamera!.Follow);
        Assert.Equal(second.Transform, brains.Single(b => b.Channel == 1).ActiveCamera!.Follow);

        // The place label is read only after a second of racing, when a place has had time to be
        // written.
        level.RunFor(1);
        Assert.NotEqual("", second.positionDisplay!.Text);
        Assert.NotSame(first.positionDisplay, second.positionDisplay);
        Assert.NotSame(first.LapsNumber, second.LapsNumber);
    }

    [Fact]
    public void Two_players_on_the_keys_alone_race_to_one_result_that_pays_each_profile_and_puts_both_kids_on_the_podium()
    {
        using var level = Open();
        var profiles = Profiles.Of(level.Engine);
        var two = TwoPlayers.Of(level.Engine);
        // Both rewards are noted before the race, so the payouts can be checked as gains on top of
        // them.
        var mia = level.Progress.Reward;
        var leo = two.ProgressOf(1).Reward;
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10));

        var judge = Judge(level);
        var firstCard = judge.finishCards[0]!;
        var sawCard = false;
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 90, () =>
        {
            // sawCard keeps a sighting once made: the state it looks for, one kid home and one
            // still running, is over by the time the race ends.
            Drive(level, 0, FirstSide);
            Drive(level, 1, SecondSide);
            // The first one home waits under a card of their own while the other runs on.
            sawCard |= judge.Places.Count(p => p > 0) == 1 && judge.finishCards.Count(c => c!.ActiveSelf) == 1;
        }), "The race for two did not end.");
        Assert.True(sawCard, "Nobody was shown their finish while the other ran on.");
        // A place stays 0 until its kid is home, so this range also proves that both finished
        // among the five runners.
        Assert.All(judge.Places, p => Assert.InRange(p, 1, 5));
        Assert.NotEqual(judge.Places[0], judge.Places[1]);
        Assert.False(firstCard.ActiveSelf);

        var winner = judge.Places[0] < judge.Places[1] ? "Mia" : "Leo";
        Assert.StartsWith(winner + TwoPlayerRace.WinsText, judge.Result);
        Assert.Contains("Mia: " + PlaceText.Of(judge.Places[0]), judge.Result);
        Assert.Contains("Leo: " + PlaceText.Of(judge.Places[1]), judge.Result);
        // Third place pays 100 and anything lower nothing. With places 2 and 4, Mia gains 300, Leo
        // gains 0 and the headline names Mia.
        static int Points(int place) => place switch { 1 => 400, 2 => 300, 3 => 100, _ => 0 };
        Assert.Equal(mia + Points(judge.Places[0]), level.Progress.Reward);
        Assert.Equal(leo + Points(judge.Places[1]), two.ProgressOf(1).Reward);
        Assert.Equal(judge.Places[1], two.ProgressOf(1).Positions);
        // With one shared profile both payouts would land on the same reward, and the two sums
        // above could not be told apart.
        Assert.NotEqual(profiles.Active, two.SecondProfile);

        // One screen again, the podium with both kids, then one dialog that names the winner.
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 8));
        Assert.All(level.Engine.Scenes.FindComponents<Camera>(), c => Assert.True(c.IsFullScreen));
        var podium = level.Podium.Contestants.Take(3).ToArray();
        // Both kids must be among the first three podium entries whatever their places, even a kid
        // who came in fifth.
        Assert.Contains(Racer(level, 0), podium);
        Assert.Contains(Racer(level, 1), podium);
        Assert.True(judge.resultCard!.ActiveInHierarchy);
        Assert.Equal(winner + TwoPlayerRace.WinsText, judge.resultHeadline!.Text);
        // Row 1 belongs to the second player, whoever won.
        Assert.StartsWith("Leo: " + PlaceText.Of(judge.Places[1]), judge.resultRows[1]!.Text);
    }

    /// <summary>
    /// The cases differ only in the key that resumes the race.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, Key.Enter)]
    [InlineData(Key.Escape, Key.Space)]
    public void The_pause_key_stops_both_kids_and_the_dialog_answers_either_side_of_the_keyboard(Key pause, Key resume)
    {
        using var level = Open();
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10));
        var hands = new Hands(level.Engine);
        // Both run keys are down before the pause and stay down during it; otherwise kids standing
        // still would prove nothing.
        hands.Hold(Key.W, true);
        hands.Hold(Key.Up, true);
        level.RunFor(1);
        level.Headless!.PressKey(pause);
        level.RunFor(0.2);
        Assert.True(GameController.IsGamePaused);
        var at = (Racer(level, 0).Transform.Position, Racer(level, 1).Transform.Position);
        level.RunFor(1);
        Assert.Equal(at, (Racer(level, 0).Transform.Position, Racer(level, 1).Transform.Position));

        // The held keys are released first, and the dialog is given its key delay and a little
        // more, so that the next press counts as an answer to it.
        hands.LetGoOfKeys();
        level.RunFor(MenuKit.DialogKeyDelay + 0.1);
        level.Headless!.PressKey(resume);
        level.RunFor(0.2);
        Assert.False(GameController.IsGamePaused);
    }

    [Fact]
    public void A_kid_who_never_finishes_leaves_the_race_to_the_time_limit_which_gives_the_other_the_win()
    {
        using var level = Open();
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10));
        var judge = Judge(level);
        // Only the first player is driven. Leo gets no keys, so he cannot reach the finish.
        Assert.True(level.RunUntil(() => Racer(level, 0).iscompleted, 60, () => Drive(level, 0, FirstSide)));
        // Two more seconds show that one kid coming home does not end the race.
        level.RunFor(2);
        Assert.False(GameController.IsGameOver);
        Assert.True(judge.finishCards[0]!.ActiveSelf);
        Assert.False(judge.finishCards[1]!.ActiveSelf);
        Assert.Equal(TwoPlayerRace.FinishedText + PlaceText.Of(judge.Places[0]), judge.finishTexts[0]!.Text);

        // Calling this directly brings on the time-limit ending without waiting for the clock.
        level.Controller.DefaultGameOver();
        Assert.True(GameController.IsGameOver);
        Assert.Equal(0, judge.Places[1]);
        Assert.StartsWith("Mia" + TwoPlayerRace.WinsText, judge.Result);
        Assert.Contains("Leo: " + TwoPlayerRace.NotFinishedText, judge.Result);
        // Mia's win puts both kids on the podium, Leo on its third place.
        level.RunFor(1);
        Assert.Equal(Racer(level, 1), level.Podium.Contestants[2]);
        Assert.Contains(Racer(level, 0), level.Podium.Contestants.Take(3));
    }

    [Fact]
    public void Nobody_home_by_the_time_limit_is_a_draw_and_the_level_is_lost_for_both()
    {
        using var level = Open();
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10));
        var mia = level.Progress.Reward;
        // Nobody was driven, so both places are still 0 and there is no winner to name.
        level.Controller.DefaultGameOver();
        var judge = Judge(level);
        Assert.Equal(TwoPlayerRace.DrawText, judge.resultHeadline!.Text);
        Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
        Assert.False(level.Controller.Nextbutton!.ActiveSelf);
        // A draw pays nothing: the reward equals the one read before the race was ended.
        Assert.Equal(mia, level.Progress.Reward);
        Assert.True(judge.resultCard!.ActiveInHierarchy);
    }

    /// <summary>
    /// Rectangles have no order of their own, so the sort needs this; comparing X is enough, as the
    /// two halves start at different left edges.
    /// </summary>
    private sealed class ByLeft : IComparer<System.Drawing.RectangleF>
    {
        public int Compare(System.Drawing.RectangleF a, System.Drawing.RectangleF b) => a.X.CompareTo(b.X);
    }
}
