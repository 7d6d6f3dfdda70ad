/*
 * Plays scene 3 through a headless level and checks what a player would meet: the intro, the walk
 * to the mission point, the countdown, the race, the hurdles, the podium and the result card.
 * Tests build their own level, then move it on with the fixture's steps in a fixed order, since
 * walking needs the intro gone and the race starts from the task button at the end of the walk.
 * Between steps they read the scene's live components and measure spans as differences of the
 * level's clock. Saved progress is seeded either in a store handed to the level or on the level's
 * own progress. Two helpers at the end find the podium figures by name and place.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Race;

/// <summary>The real scene 3 played from its start, with the stick and buttons as a player uses them.</summary>
public sealed class OlympicRaceSceneTests
{
    [Fact]
    public void The_intro_hands_over_to_walking_after_about_15_4_s_with_the_race_objective()
    {
        // No autopilot target is set in this test, so nobody steers and the intro runs out by
        // itself.
        using var level = new OlympicRaceLevel();
        var intro = level.IntroObject!;
        var hud = level.Engine.Scenes.Find(LevelHud.HudName);
        Assert.Null(hud);
        Assert.False(level.WalkingControls.ActiveSelf);
        Assert.False(level.Markers.Enabled);

        // Stops short of the earliest accepted end, 15.2 s, so an intro that closes too soon fails
        // here with the ready text still expected on the label.
        level.RunFor(14.5);
        Assert.True(intro.ActiveSelf);
        Assert.Equal(GameIntro.ReadyText, level.ObjectiveLabel.Text);
        Assert.False(level.WalkingControls.ActiveSelf);

        // The 4 s limit only bounds the wait, to about 18.5 s in all; the range on the next line
        // is what pins the moment of the handover.
        Assert.True(level.RunUntil(() => !intro.ActiveSelf, 4));
        Assert.InRange(level.Now, 15.2, 15.7);
        Assert.True(level.WalkingControls.ActiveSelf);
        Assert.True(level.Markers.Enabled);
        Assert.Equal(CameraBlendStyle.Cut, level.Brain.DefaultBlend);
        Assert.Single(level.Markers.Computed);

        // The mission's objective is typed out from then on, and the walking kid's camera is the view.
        level.RunFor(8);
        Assert.Equal(OlympicRace.ObjectiveText, level.ObjectiveLabel.Text);
        Assert.Same(level.Race.characterCamera!.GetComponent<VirtualCamera>(), level.Brain.ActiveCamera);
    }

    [Fact]
    public void Skip_shows_the_play_interface_at_once_and_ends_the_intro_at_the_darkest_point()
    {
        // Skipping 3 s in, far from the natural end at about 15.4 s, makes sure that it is the
        // button that ends the intro.
        using var level = new OlympicRaceLevel();
        level.RunFor(3);
        var skip = level.IntroObject!.Find("IntroCanvas/" + OlympicRaceSceneBuilder.SkipButtonName)!.GetComponent<Button>()!;
        level.Click(skip);
        Assert.NotNull(level.Engine.Scenes.Find(LevelHud.HudName));
        // Taken after the click, so the 0.6 to 1.0 s below is the time the intro outlives the
        // press while the play interface is already there.
        var pressed = level.Now;

        // The intro is looked up afresh on every check; that still works once it is switched off
        // because the lookup includes inactive objects.
        Assert.True(level.RunUntil(() => !level.IntroObject!.ActiveSelf, 2));
        Assert.InRange(level.Now - pressed, 0.6, 1.0);
        Assert.True(level.WalkingControls.ActiveSelf);
        Assert.True(level.Markers.Enabled);
        level.RunFor(8);
        Assert.Equal(OlympicRace.ObjectiveText, level.ObjectiveLabel.Text);
        // The intro's views went with it; the walking camera shows the kid.
        Assert.Same(level.Race.characterCamera!.GetComponent<VirtualCamera>(), level.Brain.ActiveCamera);
    }

    [Fact]
    public void The_walk_to_the_point_hands_over_to_the_countdown_and_the_race()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        Assert.False(level.TaskButton.ActiveSelf);
        level.WalkToPoint();
        // Held from before the press so that the very object that walked can be checked as
        // switched off after the swap.
        var walker = level.Walker;
        Assert.True(walker.ActiveSelf);

        level.PressTaskButton();
        var pressed = level.Now;
        Assert.False(level.TaskButton.ActiveSelf);
        Assert.True(level.RunUntil(() => level.Contestants.ActiveSelf, 2));
        // A precision of 1 rounds both sides to one decimal, which absorbs the frame or so by
        // which a polled moment can lag the delay.
        Assert.Equal(MissionManager.SwapDelay, level.Now - pressed, 1);
        Assert.False(walker.ActiveSelf);
        Assert.False(level.Race.characterCamera!.ActiveSelf);
        Assert.False(level.WalkingControls.ActiveSelf);
        Assert.False(level.Race.triggePoint!.ActiveSelf);
        Assert.All(level.Runners, r => Assert.False(r.IsMoving));

        // The countdown: one picture and one start view for 0.7 s each, the controls off until it ends.
        Assert.True(level.RunUntil(() => level.CountdownDisplay.ActiveSelf, 3));
        // The first moment the display is seen on is the zero for the picture times and for the
        // 2.8 s total.
        var begin = level.Now;
        var picture = level.CountdownDisplay.Transform.GetChild(0).Object.GetComponent<Image>()!;
        for (var i = 0; i < CountdownPictures.Names.Count; i++)
        {
            // Samples the middle of each 0.7 s slot, at 0.35, 1.05, 1.75 s and so on, so a frame
            // of drift at a slot's edge cannot show the neighbouring picture or view. The 1 s
            // limit is longer than the 0.7 s step between samples.
            level.RunUntil(() => level.Now - begin >= 0.7 * i + 0.35, 1);
            Assert.Equal(CountdownPictures.Names[i], picture.Sprite!.Name);
            Assert.Same(level.Countdown.startCams[i], level.Brain.ActiveCamera);
            Assert.False(level.RaceControls.ActiveSelf);
        }
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 1));
        Assert.Equal(2.8, level.Now - begin, 1);
        Assert.False(level.CountdownDisplay.ActiveSelf);
        Assert.All(level.Runners, r => Assert.True(r.IsMoving));

        // The race camera follows the player's racer from behind.
        level.RunFor(0.1);
        var camera = level.Race.raceCamera!.GetComponent<VirtualCamera>()!;
        Assert.Same(camera, level.Brain.ActiveCamera);
        Assert.Same(level.PlayerRacer.Transform, camera.Follow);
        Assert.Equal("Player3", level.PlayerRacer.Name);
    }

    [Fact]
    public void The_result_card_says_what_the_race_earned_beside_the_captioned_points_total_the_game_keeps()
    {
        // The store is filled before the level opens and shared with it, so this same progress
        // object can read back what the game saved. The sums: 760 + 400 = 1160 is the reward on
        // the card, and with the other 233 the balance comes to 1393.
        var store = new MemoryKeyValueStore();
        var saved = new SavedProgress(store) { Reward = 760, TotalReward = 233 };
        using var level = new OlympicRaceLevel(store: store);
        level.SkipIntro();
        level.WalkToPointAndStart();
        Assert.True(level.RunTheCourse(), "The player's racer did not finish.");
        // The dialog follows a win by about 5 s, hence a limit of 6.
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 6));

        // The purse grew by 400: that is the number the child reads first; the stored total is captioned as points.
        Assert.Equal(1393, saved.Balance);
        var dialog = level.Controller.GameOverDialoge!;
        Assert.Equal("+400", level.Controller.gameOverEarned!.Text);
        Assert.Equal(LevelHud.EarnedCaption, dialog.Find("EarnedRow/Caption")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("1160", level.Controller.gameOverScore!.Text);
        Assert.Equal(LevelHud.ScoreCaption, dialog.Find("ScoreRow/Caption")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_time_card_says_it_is_the_time_left_and_comes_with_the_race()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        var card = level.RaceControls.Find("TimeCard")!;
        // Asks about the whole hierarchy, because the card is hidden through the race controls
        // above it, which stay off until the countdown ends.
        Assert.False(card.ActiveInHierarchy); // not over the walk
        level.WalkToPointAndStart();
        Assert.True(card.ActiveInHierarchy);
        Assert.Equal(LevelClock.Caption, card.Find("TimeCardCaption")!.GetComponent<TextLabel>()!.Text);
        var left = card.Find("TimeLeft")!.GetComponent<TextLabel>()!.Text;
        // One digit from 0 to 4 before the colon: 4:59 passes, 5:00 does not.
        Assert.Matches(@"^[0-4]:\d\d$", left);
    }

    [Fact]
    public void A_lost_race_earns_nothing_and_its_card_says_so()
    {
        var store = new MemoryKeyValueStore();
        // Only the write to the store matters here, so the progress object itself is dropped.
        _ = new SavedProgress(store) { Reward = 1160 };
        using var level = new OlympicRaceLevel(store: store);
        level.SkipIntro();
        level.WalkToPointAndStart();
        // Declares the loss directly instead of running a race; the card's texts are read straight
        // afterwards, with the stored 1160 unchanged.
        level.Controller.LostInPlace(5);
        Assert.Equal("+0", level.Controller.gameOverEarned!.Text);
        Assert.Equal("1160", level.Controller.gameOverScore!.Text);
    }

    [Fact]
    public void Outrunning_the_computer_runners_wins_place_1_with_its_reward_podium_and_unlocked_level()
    {
        using var level = new OlympicRaceLevel();
        level.Progress.Reward = 120;
        level.SkipIntro();
        level.WalkToPointAndStart();

        Assert.True(level.RunTheCourse(), "The player's racer did not finish.");
        var finished = level.Now;
        Assert.Equal(1, level.Progress.Positions);
        // First place adds 400 to the 120 set at the start.
        Assert.Equal(520, level.Progress.Reward);
        Assert.True(GameController.IsGameOver);
        Assert.False(level.RaceControls.ActiveSelf);
        // No computer runner has completed its course at this moment, which is what makes place 1
        // right.
        Assert.All(level.Runners, r => Assert.False(r.Object.GetComponent<LapManager>()!.iscompleted));

        // The podium: the three leading racers' figures, the player on top, and the confetti.
        var podium = level.Podium;
        var top = podium.Contestants.Take(3).Select(r => r!.Object.Name).ToArray();
        Assert.Equal("Player3", top[0]);
        for (var i = 0; i < 3; i++) Assert.True(FigureStandsOn(level, top[i], podium.positions[i]!), $"No {top[i]} on place {i + 1}.");
        Assert.True(podium.effects!.Object.ActiveSelf);
        Assert.NotSame(podium.winningView, level.Brain.ActiveCamera);

        // Two seconds later the podium's own view and the win; three more and the dialog, with Next.
        level.RunUntil(() => level.Now - finished >= 1.9, 3);
        Assert.False(level.Controller.GameOverDialoge!.ActiveSelf);
        level.RunUntil(() => level.Now - finished >= 2.1, 1);
        Assert.Same(podium.winningView, level.Brain.ActiveCamera);
        // The first two places cheer, the third looks glum.
        var states = Enumerable.Range(0, 3).Select(i => FigureOn(level, top[i], podium.positions[i]!)!.CurrentState.Name).ToArray();
        Assert.Equal(new[] { KidAnimatorGraph.WinState, KidAnimatorGraph.WinState, KidAnimatorGraph.LostState }, states);
        level.RunUntil(() => level.Now - finished >= 4.9, 4);
        Assert.False(level.Controller.GameOverDialoge!.ActiveSelf);
        level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 1);
        // Precision 0 compares whole seconds, so 5.1 counts as 5. The tighter lower bound comes
        // from the check above that the dialog is still hidden at 4.9 s.
        Assert.Equal(5.1, level.Now - finished, 0);
        Assert.True(level.Controller.Nextbutton!.ActiveSelf);
        Assert.Equal("520", level.Controller.gameOverScore!.Text);
        Assert.Equal(2, level.Progress.Levels);
        Assert.Equal(0f, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void Finishing_after_all_four_computer_runners_loses_in_place_5_with_no_reward()
    {
        using var level = new OlympicRaceLevel();
        level.Progress.Reward = 120;
        level.SkipIntro();
        level.WalkToPointAndStart();

        var runners = level.Runners.Select(r => r.Object.GetComponent<LapManager>()!).ToArray();
        // With no target set, the autopilot leaves the player's racer unsteered while the four
        // others finish.
        Assert.True(level.RunUntil(() => runners.All(r => r.iscompleted), 90), "The computer runners did not all finish.");
        // The race stays open for the player even after all the others are in.
        Assert.False(GameController.IsGameOver);

        Assert.True(level.RunTheCourse(), "The player's racer did not finish.");
        Assert.Equal(5, level.Progress.Positions);
        Assert.Equal(120, level.Progress.Reward);
        // Unlike after a win, the dialog is already up when the run returns, without a further
        // wait.
        Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
        Assert.Equal("You came 5th. Finish in the top 3 to win!", level.Controller.gameOverReason!.Text);
        Assert.False(level.Controller.Nextbutton!.ActiveSelf);
        Assert.Same(level.Controller.GameOver, level.Controller.GameOverImage!.GetComponent<Image>()!.Sprite);
        Assert.Equal(1, level.Progress.Levels);
        Assert.Empty(level.Podium.Contestants);
    }

    [Fact]
    public void A_computer_runner_jumps_every_hurdle_of_its_lane_and_runs_on_from_the_landing()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        level.WalkToPointAndStart();
        var runner = level.Runners[0];
        var laps = runner.Object.GetComponent<LapManager>()!;

        var jumps = 0;
        var highest = 0f;
        var wasJumping = false;
        var takeOff = Vector3.Zero;
        var landings = new List<(Vector3 From, Vector3 To)>();
        // The condition doubles as a probe: it compares the jumping state with the one from the
        // previous check, so a jump lasting many frames counts once, at its rise, and its landing
        // is recorded at its fall. The previous state must be updated last, or neither edge would
        // be seen.
        Assert.True(level.RunUntil(() =>
        {
            var p = runner.Transform.Position;
            if (runner.IsJumping && !wasJumping)
            {
                jumps++;
                takeOff = p;
            }
            if (!runner.IsJumping && wasJumping) landings.Add((takeOff, p));
            if (runner.IsJumping) highest = MathF.Max(highest, p.Y);
            wasJumping = runner.IsJumping;
            return laps.iscompleted;
        }, 90), "The runner did not finish its lap.");

        // One jump for each row, as the lane has a single hurdle to clear in it.
        Assert.Equal(OlympicRaceSceneBuilder.HurdleRows.Count, jumps);
        Assert.Equal(jumps, landings.Count);
        // Over the bar with room to spare, and down well past it: each jump carries the runner on by over 2 units.
        Assert.True(highest > HurdleModel.BarTop + 0.3f, $"Highest {highest}");
        // Heights are flattened first, so only ground covered counts towards the 2 units.
        Assert.All(landings, l => Assert.True(Vector3.Distance(l.From with { Y = 0 }, l.To with { Y = 0 }) > 2f));
        Assert.True(runner.IsMoving || runner.IsFinished);
    }

    [Fact]
    public void Running_into_a_hurdle_without_jumping_bumps_the_player_back()
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        level.WalkToPointAndStart();
        var runner = level.PlayerRacer.GetComponent<Charactercontroller>()!;
        level.Autopilot.JumpsHurdles = false;
        // The target is set by hand because the course helper would run on to the finish, while
        // this run has to stop at the first push.
        level.Autopilot.Target = () => level.PlayerLaps.TotalWaypoints[level.PlayerLaps.CurrentWaypointnumber]!.Position;

        Assert.True(level.RunUntil(() => runner.IsPushedBack, 20), "The runner never met a hurdle.");
        var row = level.Engine.Scenes.Find(OlympicRaceSceneBuilder.HurdlesName)!.Transform.GetChild(0);
        Assert.True(Vector3.Distance(row.Position, level.PlayerRacer.Transform.Position) < 4f);
        // Pushed back the way it came, against the running direction at the first row.
        Assert.True(Vector3.Dot(runner.forceDirection, row.Forward) < -0.5f, $"Pushed along {runner.forceDirection}");
    }

    /// <summary>
    /// Wants a figure without a parent within 0.01 of the place, so an animator of the same name
    /// inside another object's hierarchy is passed over. Gives null when none stands there.
    /// </summary>
    private static Animator? FigureOn(OlympicRaceLevel level, string name, Transform place) =>
        level.Engine.Scenes.FindComponents<Animator>().FirstOrDefault(a =>
            a.Object.Name == name && a.Object.Parent == null && Vector3.Distance(a.Transform.Position, place.Position) < 0.01f);

    private static bool FigureStandsOn(OlympicRaceLevel level, string name, Transform place) =>
        level.Engine.Scenes.FindComponents<Animator>().Any(a =>
            a.Object.Name == name && a.Object.Parent == null && Vector3.Distance(a.Transform.Position, place.Position) < 0.01f);
}
