/*
 * Plays the hurdle race frame by frame in a fresh HurdleRaceLevel for each test and checks
 * counters, labels, saved progress and dialogs. Each test waits for the countdown to end before it
 * moves the kid, because the controls show only then. RunUntil then advances the game to a
 * condition or a time limit, while its callback works the stick and Jump, either through
 * HurdleRunner.Step or by setting the input directly. Where a test does both, the input set by
 * hand stays in force until the runner takes over.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Hurdles;

/// <summary>The hurdle race played through in the headless host, as a player with the stick and Jump would.</summary>
public sealed class HurdleRaceTests
{
    // The result writes its stars, its coins and the level it opens; a crash between two of them would keep
    // the coins without the level (or the other way round), so they go to the disk as one commit.
    [Fact]
    public void The_results_stars_coins_and_unlock_reach_the_disk_in_one_commit()
    {
        // Disposal runs in reverse order of declaration: the level, then the store, then the
        // folder, so the database is closed before its folder goes.
        using var folder = new TempFolder();
        var rows = 0;
        var commits = new List<int>();
        using var store = SqliteKeyValueStore.Open(folder.File("progress.db"), TextWriter.Null, SqliteKeyValueStore.DefaultBusySeconds, c =>
        {
            // Counts each row inserted, updated or deleted on this connection; the commit hook
            // below takes the count and starts it again from zero.
            SQLitePCL.raw.sqlite3_update_hook(c.Handle, (SQLitePCL.delegate_update)((_, _, _, _, _) => rows++), null);
            SQLitePCL.raw.sqlite3_commit_hook(c.Handle, _ =>
            {
                commits.Add(rows);
                rows = 0;
                // Zero lets the commit go ahead; any other value would turn it into a rollback.
                return 0;
            }, null);
        });
        using var level = new HurdleRaceLevel(store: store);
        var runner = new HurdleRunner(level);
        level.WaitForStart();
        // Drops the commits made while the level opened and counted down, so that only those of
        // the race and its result are judged.
        commits.Clear();

        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 20, runner.Step), "No result came.");

        Assert.Equal((3, 3 * 233, 4), (store.GetInt(ProgressKeys.Stars(2)), store.GetInt(ProgressKeys.TotalReward), level.Progress.Levels));
        // Stars, coins and level are three rows. Written one by one they would give commits of 1,
        // 1 and 1, and no entry would reach 3.
        Assert.Contains(commits, changed => changed >= 3);
    }

    /// <summary>
    /// A full win, followed from the first label to the level selection. The runner's Start is not
    /// called, so its jump errors stay zero and it takes off at the same distance from each bar.
    /// </summary>
    [Fact]
    public void Three_hurdles_cleared_give_three_stars_coins_and_the_next_level()
    {
        using var level = new HurdleRaceLevel();
        var runner = new HurdleRunner(level);
        level.WaitForStart();
        Assert.Equal("0 / 3", level.HurdleLabel.Text);
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 20, runner.Step), "No result came.");

        Assert.Equal("3 / 3", level.HurdleLabel.Text);
        Assert.All(level.Detecters, d => Assert.False(d.Missed));
        Assert.Equal(3, level.SoundsPlayed.Count(s => s == SoundPaths.Point)); // a chime per clean jump
        var timer = level.Engine.Scenes.FindComponent<LevelClock>()!;
        Assert.InRange(timer.Elapsed, 3.5f, 6f); // GO to the third hurdle at a run
        // The range above keeps the time under ten seconds, so one digit after "0:0" is enough:
        // 4.7 seconds reads "0:04".
        Assert.Equal("0:0" + (int)timer.Elapsed, timer.label!.Text);
        Assert.Equal("You have passed by running over hurdles ! \nTotal Jumped Over Hurdles.3", level.ResultText);
        Assert.Equal(new[] { "Passed Hurdles == 3", "Passed Hurdle == 2", "Mission Achived " }, level.Captions);
        Assert.Equal(3 * 233, level.Store.GetInt(ProgressKeys.TotalReward));
        Assert.Equal(3, level.Store.GetInt(ProgressKeys.Stars(2)));
        Assert.Equal(4, level.Progress.Levels);
        Assert.False(level.Controls.ActiveSelf);
        // The coin display is read a frame after the result panel appears.
        level.Frame();
        var coins = level.Engine.Scenes.Find(HurdleRaceSceneBuilder.DialogsName)!.Find("GameOverDialog/CoinsWon")!;
        Assert.Equal("+699", coins.Find("Amount")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(LevelHud.EarnedCaption, coins.Find("Caption")!.GetComponent<TextLabel>()!.Text); // said in words too
        Assert.Equal(new[] { "0", "1", "2" }, DebugLog.Of(level.Engine).Lines);

        // The stars come one by one, a star sound with each.
        level.RunFor(0.35);
        Assert.Equal(1, level.StarsShown);
        // Adds up to 0.95 seconds and a frame since the result, by which time all three stars are
        // up.
        level.RunFor(0.6);
        Assert.Equal(3, level.StarsShown);

        Assert.True(level.NextButton.ActiveSelf);
        level.Click(level.NextButton.GetComponent<Button>()!);
        // The scene asked for by the click is active only after another frame.
        level.Frame();
        Assert.Equal(GameScenes.LevelSelection, level.Engine.Scenes.ActiveIndex);
    }

    /// <summary>
    /// CurrentHurdle counts the hurdles reached and AchivedHurdle those cleared; a knocked bar
    /// raises only the first, and jumping it later must not make up for it.
    /// </summary>
    [Fact]
    public void A_bar_knocked_and_then_jumped_counts_as_reached_only()
    {
        using var level = new HurdleRaceLevel();
        // Made here but not stepped until the last two hurdles; up to then the input is set by
        // hand.
        var careful = new HurdleRunner(level);
        var input = level.Engine.Input;
        level.WaitForStart();

        // Straight into the first bar: the kid bounces back and the hurdle tips over.
        input.SetAxis("Vertical", 1f);
        Assert.True(level.RunUntil(() => level.Detecters[0].Missed, 5), "The kid never touched the first bar.");
        Assert.Equal(1, level.Hurdles.CurrentHurdle);
        Assert.Equal(0, level.Hurdles.AchivedHurdle);
        Assert.True(level.Kid.GetComponent<Charactercontroller>()!.IsPushedBack);
        level.Frame();
        var cheer = level.Engine.Scenes.Find(HurdleRaceSceneBuilder.HudName)!.Find("Cheer")!;
        Assert.True(cheer.ActiveSelf);
        Assert.Equal(HurdleCheer.KnockedText, cheer.GetComponentInChildren<TextLabel>()!.Text);
        level.RunFor(0.5);
        var first = level.Engine.Scenes.Find(HurdleRaceSceneBuilder.HurdlesName)!.Find("Hurdle1")!;
        Assert.Equal(1, first.GetComponent<KnockOverHurdle>()!.TippedCount);
        // The model's up direction has a Y of 1 when upright; below 0.2 it leans more than about
        // 78 degrees.
        Assert.True(Vector3.Transform(Vector3.Up, first.Find("Model")!.Transform.LocalRotation).Y < 0.2f, "The hurdle is still standing.");

        // Back on its feet it jumps the same hurdle, through its clear zone: that changes nothing.
        level.RunFor(0.6);
        // The kid's greatest height within 0.3 of the bar. Without it, unchanged counts could
        // simply mean that the jump passed below the clear zone.
        var highOverBar = 0f;
        Assert.True(level.RunUntil(() => level.KidPosition.Z > HurdleRaceSceneBuilder.HurdleZ[0] + 1f, 5, () =>
        {
            // The stick is still held forward from before, so only Jump is worked here: down over
            // the last 3.5 before the bar, up elsewhere.
            if (level.DistanceTo(0) < 3.5f && level.DistanceTo(0) > 0f) input.PressButton("Jump");
            else input.ReleaseButton("Jump");
            if (MathF.Abs(level.DistanceTo(0)) < 0.3f) highOverBar = MathF.Max(highOverBar, level.KidPosition.Y);
        }));
        // High enough for the clear zone (its floor less the kid's height).
        Assert.True(highOverBar > HurdleRaceSceneBuilder.ZoneBottom - RunnerRig.CapsuleHeight, $"the jump reached only {highOverBar:0.00}");
        Assert.Equal((1, 0), (level.Hurdles.CurrentHurdle, level.Hurdles.AchivedHurdle));

        // The other two cleared: two hurdles, two stars.
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 15, careful.Step), "No result came.");
        Assert.Equal("Mission Achived\nTotal Jumped Over Hurdles.2", level.ResultText);
        Assert.Equal(2, level.Store.GetInt(ProgressKeys.Stars(2)));
        Assert.Equal(2 * 233, level.Store.GetInt(ProgressKeys.TotalReward));
        Assert.Equal("2 / 3", level.HurdleLabel.Text);
    }

    [Fact]
    public void A_cleared_hurdle_counts_once_and_its_bar_stays_solid()
    {
        using var level = new HurdleRaceLevel();
        var careful = new HurdleRunner(level);
        level.WaitForStart();
        Assert.True(level.RunUntil(() => level.DistanceTo(0) < -3f, 5, careful.Step));
        Assert.Equal((1, 1), (level.Hurdles.CurrentHurdle, level.Hurdles.AchivedHurdle));
        // Lets go of stick and Jump, so the runner's last input does not carry into the run back.
        careful.Stop();

        // Turned round, the kid runs into the cleared hurdle's bar from behind and bounces off it.
        var body = level.Kid.GetComponent<RigidBody>()!;
        // Half a turn about the vertical makes the kid face the bar from 2.5 beyond it, so pushing
        // the stick forward runs it back.
        body.Teleport(new Vector3(0f, 0f, HurdleRaceSceneBuilder.HurdleZ[0] + 2.5f), Transform.FromEuler(new Vector3(0f, 180f, 0f)));
        level.Engine.Input.SetAxis("Vertical", 1f);
        var runner = level.Kid.GetComponent<Charactercontroller>()!;
        Assert.True(level.RunUntil(() => runner.IsPushedBack, 2), "the cleared bar did not stop the kid");
        // The stick stays forward, so the kid can come at the bar again in this time and must
        // still end up beyond it.
        level.RunFor(1.5);
        Assert.True(level.KidPosition.Z > HurdleRaceSceneBuilder.HurdleZ[0], "the kid passed through a cleared bar");
        Assert.Equal((1, 1), (level.Hurdles.CurrentHurdle, level.Hurdles.AchivedHurdle));
        Assert.False(level.Detecters[0].Missed);
    }

    [Fact]
    public void Jumping_at_a_fence_never_carries_the_kid_off_the_track()
    {
        using var level = new HurdleRaceLevel();
        var input = level.Engine.Input;
        level.WaitForStart();
        // Greatest distance from the middle line, to either side, sampled in each frame so that a
        // brief excursion in mid-air counts too.
        var widest = 0f;
        input.SetAxis("Vertical", 1f);
        input.SetAxis("Horizontal", 1f);
        level.RunFor(8, () =>
        {
            // Jump whenever the kid can, turned into the fence.
            if (level.Kid.GetComponent<Charactercontroller>()!.grounded) input.PressButton("Jump");
            else input.ReleaseButton("Jump");
            widest = MathF.Max(widest, MathF.Abs(level.KidPosition.X));
        });
        Assert.True(widest < HurdleRaceSceneBuilder.TrackWidth / 2f, $"the kid got {widest:0.00} from the middle");
    }

    /// <summary>
    /// Knocked bars do not stop the race: the kid still gets to a result, but nothing is earned and
    /// the level count stays at 1.
    /// </summary>
    [Fact]
    public void Every_bar_hit_fails_with_no_stars_and_no_next()
    {
        using var level = new HurdleRaceLevel();
        var runner = new HurdleRunner(level) { Jumps = false };
        level.WaitForStart();
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 30, runner.Step), "No result came.");

        Assert.All(level.Detecters, d => Assert.True(d.Missed));
        Assert.Equal("You are failed to jump over hurdles. \nTotal Jumped Over Hurdles :0", level.ResultText);
        Assert.Equal(0, level.Store.GetInt(ProgressKeys.Stars(2)));
        Assert.Equal(0, level.Store.GetInt(ProgressKeys.TotalReward));
        Assert.Equal(1, level.Progress.Levels);
        // Longer than the 0.95 seconds in which a win shows its three stars, so none showing means
        // none are coming.
        level.RunFor(1);
        Assert.Equal(0, level.StarsShown);
        Assert.False(level.NextButton.ActiveSelf);
        Assert.Empty(DebugLog.Of(level.Engine).Lines);

        // Restart plays the race again from its countdown.
        level.Click(level.ButtonAt(HurdleRaceSceneBuilder.DialogsName, "GameOverDialog/Buttons/RestartButton"));
        level.Frame();
        Assert.Equal(HurdleRaceLevel.Scene, level.Engine.Scenes.ActiveIndex);
        Assert.True(level.Countdown.ActiveSelf);
        Assert.False(level.GameOverPanel.ActiveSelf);
    }

    /// <summary>
    /// The seed picks both the kid and the runner's random numbers, so a failing case plays with
    /// the same errors when run again.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_child_like_player_reaches_a_result_with_a_star(int seed)
    {
        using var level = new HurdleRaceLevel("Player" + seed);
        // The timing error moves the take-off by 10 per second: a child 0.25 late jumps at 4.2 -
        // 2.5 = 1.7 before the bar, one as early at 6.7.
        var child = new HurdleRunner(level, seed) { ReactionTime = 0.3, SteerNoise = 0.35f, JumpTimingError = 0.25f };
        level.WaitForStart();
        // Draws one timing error per hurdle; without this call they would all be zero and the
        // child would jump like the careful player.
        child.Start();
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 40, child.Step), "No result came.");
        // One star is enough, as these errors may cost a child some of the bars.
        Assert.True(level.Store.GetInt(ProgressKeys.Stars(2)) >= 1,
            $"Seed {seed}: {level.Hurdles.AchivedHurdle} cleared; {level.ResultText}");
    }
}
