using System.Numerics;
using SportsDay.Children;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Hurdles;

public sealed class TwoPlayerHurdleTests
{
    /// <summary>The hurdle race for two, Mia and Leo readied as the menus leave them.</summary>
    public static HurdleRaceLevel Open()
    {
        var store = new MemoryKeyValueStore();
        return new HurdleRaceLevel(TwoPlayerRacers.Open(HurdleRaceLevel.Scene, store), store);
    }

    public static TwoPlayerHurdles Judge(HurdleRaceLevel level) => level.Manager.GetComponent<TwoPlayerHurdles>()!;

    public static Charactercontroller Kid(HurdleRaceLevel level, int player) =>
        level.Engine.Scenes.Find(player == 0 ? ProgressKeys.PlayerObjectName(SavedProgress.Of(level.Engine).ChosenKid) : TwoPlayerRaceKit.SecondRacerName)!.GetComponent<Charactercontroller>()!;

    /// <summary>
    /// One child on their side of the keyboard: ahead down their own track, back to its middle, and a jump held
    /// for a moment when a bar is a few metres ahead (unless <paramref name="jumps"/> is off).
    /// </summary>
    internal static void Drive(HurdleRaceLevel level, int player, bool jumps = true)
    {
        var keys = player == 0 ? TwoPlayerRacers.FirstSide : TwoPlayerRacers.SecondSide;
        var hands = new Hands(level.Engine);
        var kid = Kid(level, player);
        var t = kid.Transform;
        var laneX = player == 0 ? -HurdleRaceSceneBuilder.TwoPlayerLaneX : HurdleRaceSceneBuilder.TwoPlayerLaneX;
        TwoPlayerRacers.SteerTowards(hands, keys, t, new Vector3(laneX, 0f, t.Position.Z + 6f), 5f);
        hands.Hold(keys.Ahead, true);
        var near = HurdleRaceSceneBuilder.HurdleZ.Any(z => z - t.Position.Z is > 0.5f and <= HurdleRunner.TakeOffDistance);
        hands.Hold(keys.Jump, jumps && near && kid.grounded);
    }

    [Fact]
    public void Two_players_on_the_keys_alone_race_their_own_tracks_to_one_result_that_pays_each_profile()
    {
        using var level = Open();
        var two = TwoPlayers.Of(level.Engine);
        var leo = two.ProgressOf(1);
        Assert.NotSame(level.Progress, leo);
        var (miaCoins, leoCoins) = (level.Progress.TotalReward, leo.TotalReward);
        level.WaitForStart();

        // Each half with its own camera on its own kid, and cards of its own.
        var cameras = level.Engine.Scenes.FindComponents<Camera>();
        Assert.Equal([SplitView.LeftHalf, SplitView.RightHalf], cameras.Select(c => c.Viewport).OrderBy(v => v.X));
        var brains = level.Engine.Scenes.FindComponents<CameraBrain>();
        Assert.Equal(Kid(level, 0).Transform, brains.Single(b => b.Channel == 0).ActiveCamera!.Follow);
        Assert.Equal(Kid(level, 1).Transform, brains.Single(b => b.Channel == 1).ActiveCamera!.Follow);
        var judge = Judge(level);
        Assert.NotSame(judge.courses[0]!.tennisballs, judge.courses[1]!.tennisballs);

        // Leo runs at once; Mia starts a second late. Both jump every bar: the quicker one wins.
        var go = level.Now;
        var sawLeoWait = false;
        Assert.True(level.RunUntil(() => judge.IsConcluded, 40, () =>
        {
            Drive(level, 1);
            if (level.Now > go + 1.0) Drive(level, 0);
            sawLeoWait |= judge.finishCards[1]!.ActiveSelf && !judge.finishCards[0]!.ActiveSelf;
        }), "The race for two did not end.");
        Assert.True(sawLeoWait, "Leo, home first, was not shown his finish while Mia ran on.");
        Assert.Equal(TwoPlayerRace.FinishedText + PlaceText.Of(1), judge.finishTexts[1]!.Text);
        Assert.Equal(["3 / 3", "3 / 3"], judge.courses.Select(c => c!.tennisballs!.Text));
        Assert.True(judge.Times[1] < judge.Times[0]);

        Assert.Equal([3, 3], judge.Stars);
        Assert.StartsWith("Leo" + TwoPlayerRace.WinsText, judge.Result);
        Assert.Contains("Mia: 3 stars", judge.Result);
        var coins = level.Manager.CoinsFor(3);
        Assert.Equal((miaCoins + coins, leoCoins + coins), (level.Progress.TotalReward, leo.TotalReward));
        Assert.Equal((3, 3), (level.Progress.GetStars(HurdleRaceSceneBuilder.LevelNumber), leo.GetStars(HurdleRaceSceneBuilder.LevelNumber)));
        Assert.True(level.Progress.IsLevelUnlocked(HurdleRaceSceneBuilder.LevelNumber + 1));
        Assert.True(leo.IsLevelUnlocked(HurdleRaceSceneBuilder.LevelNumber + 1));

        // One screen again and one dialog for both, with Next for the win.
        Assert.All(level.Engine.Scenes.FindComponents<Camera>(), c => Assert.True(c.IsFullScreen));
        Assert.True(level.GameOverPanel.ActiveSelf);
        Assert.True(judge.resultCard!.ActiveInHierarchy);
        Assert.True(level.NextButton.ActiveSelf);
        Assert.Equal("Leo" + TwoPlayerRace.WinsText, judge.resultHeadline!.Text);
        Assert.False(level.Controls.ActiveSelf);
    }

    [Fact]
    public void A_kid_who_never_finishes_leaves_the_race_to_the_time_limit_which_gives_the_other_the_win()
    {
        using var level = Open();
        var leo = TwoPlayers.Of(level.Engine).ProgressOf(1);
        level.WaitForStart();
        var judge = Judge(level);
        Assert.True(level.RunUntil(() => !float.IsNaN(judge.Times[0]), 20, () => Drive(level, 0)));
        level.RunFor(2);
        Assert.False(judge.IsConcluded);
        Assert.Equal(TwoPlayerRace.FinishedText + PlaceText.Of(1), judge.finishTexts[0]!.Text);
        // Mia's clock stopped at her finish while the race goes on.
        var miaTime = judge.clocks[0]!.Elapsed;
        level.RunFor(1);
        Assert.Equal(miaTime, judge.clocks[0]!.Elapsed);

        Assert.True(level.RunUntil(() => judge.IsConcluded, TwoPlayerHurdles.Limit));
        Assert.StartsWith("Mia" + TwoPlayerRace.WinsText, judge.Result);
        Assert.Contains("Leo: " + TwoPlayerRace.NotFinishedText, judge.Result);
        Assert.Equal(0, leo.GetStars(HurdleRaceSceneBuilder.LevelNumber));
    }

    [Fact]
    public void Two_children_on_one_progress_keep_the_better_stars_and_both_coins()
    {
        using var level = Open();
        TwoPlayers.Of(level.Engine).SecondProfile = 0;
        var coins = level.Progress.TotalReward;
        level.WaitForStart();
        var judge = Judge(level);
        // Mia clears every bar; Leo knocks every one and comes home without a star.
        Assert.True(level.RunUntil(() => judge.IsConcluded, 40, () =>
        {
            Drive(level, 0);
            Drive(level, 1, jumps: false);
        }));
        Assert.Equal([3, 0], judge.Stars);
        Assert.Equal(3, level.Progress.GetStars(HurdleRaceSceneBuilder.LevelNumber));
        Assert.Equal(coins + level.Manager.CoinsFor(3), level.Progress.TotalReward);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_pause_key_stops_both_kids_and_the_dialog_answers_either_side_of_the_keyboard(Key resume)
    {
        using var level = Open();
        level.WaitForStart();
        level.RunFor(0.5, () =>
        {
            Drive(level, 0);
            Drive(level, 1);
        });
        level.Headless!.PressKey(Key.Escape);
        level.RunFor(0.2);
        Assert.True(level.PauseDialog.ActiveSelf);
        var at = (Kid(level, 0).Transform.Position, Kid(level, 1).Transform.Position);
        level.RunFor(1);
        Assert.Equal(at, (Kid(level, 0).Transform.Position, Kid(level, 1).Transform.Position));
        new Hands(level.Engine).LetGoOfKeys();
        level.RunFor(MenuKit.DialogKeyDelay + 0.1);
        level.Headless!.PressKey(resume);
        level.RunFor(0.2);
        Assert.False(level.PauseDialog.ActiveSelf);
    }

    public static TheoryData<int, float, int, float, int> Results => new()
    {
        // More stars win, even home later.
        { 3, 12f, 1, 9f, 0 },
        { 2, 9f, 3, 12f, 1 },
        // The same stars: the quicker one.
        { 3, 10.4f, 3, 10.2f, 1 },
        // The same stars in the same time to the tenth the card shows, or neither home: a draw.
        { 3, 10.2f, 3, 10.2f, -1 },
        { 1, 6.81f, 1, 6.87f, -1 },
        { 0, float.NaN, 0, float.NaN, -1 },
        // Home, even with every bar knocked, beats not home.
        { 0, 14f, 0, float.NaN, 0 },
        { 0, float.NaN, 1, 20f, 1 },
        // Neither home (in the water, or the time up): the higher score so far.
        { 6, float.NaN, 4, float.NaN, 0 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_winner_is_home_then_has_the_higher_score_then_the_quicker_time(int starsA, float timeA, int starsB, float timeB, int winner) =>
        Assert.Equal(winner, TwoPlayerTimedRace.Winner(starsA, timeA, starsB, timeB));
}
