/*
 * Plays the basketball level on its real court, where the physics decides whether a throw goes in,
 * and checks the rules around the throws. StartGame takes a test past the walk to the hand-over,
 * KickWhen waits for the slider to stand where the test wants it and kicks, and RunUntil steps
 * frames until something has happened or the time is up. A kick closes CanLaunch and stops the
 * slider, the ball leaves the hands up to about a second later, and its goal or miss sets the
 * slider going again. Tests that need an exact aim stop the swing and set the slider themselves.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Basketball;

/// <summary>The ball game on the real court: real throws under gravity, bouncing off the ring, the board and the floor.</summary>
public sealed class BallShotGameTests
{
    [Fact]
    public void The_hand_over_swaps_the_walk_for_the_eyes_hands_and_controls_a_second_after_the_press()
    {
        using var level = new BasketballLevel();
        level.RunFor(8);
        Assert.Equal(BasketBall.ObjectiveText, level.ObjectiveLabel.Text);
        // Taken before the press, since the walker is switched off by the hand-over and is checked
        // through this reference.
        var kid = level.Engine.Scenes.Find("Player5")!;
        level.WalkToPoint();
        level.Host.Click(level.TaskButton.GetComponent<Button>()!);
        var pressed = level.Now;
        Assert.True(level.RunUntil(() => level.Controls.ActiveInHierarchy, 2));
        // A second, with a few frames of room on either side.
        Assert.InRange(level.Now - pressed, 0.98, 1.05);
        Assert.False(kid.ActiveSelf);
        Assert.False(level.Mission.characterCamera!.ActiveSelf);
        Assert.False(level.Mission.walkingControls!.ActiveSelf);
        Assert.True(level.Mission.IdleHands!.ActiveSelf);
        Assert.False(level.Mission.triggePoint!.ActiveSelf);
        Assert.Equal("0 / 5", level.Game.totalTurns!.Text);
        // The objective for the game itself replaces the one for the walk, so the label needs time
        // to change.
        level.RunFor(8);
        Assert.Equal("Score atleast 160 Points.", level.ObjectiveLabel.Text);
        Assert.Equal(ThrowerEyes.EyesName, level.Engine.Scenes.FindComponent<CameraBrain>()!.ActiveCamera!.Name);
    }

    [Fact]
    public void A_straight_throw_flies_by_physics_drops_through_the_ring_scores_160_and_shakes_the_hoop()
    {
        using var level = new BasketballLevel();
        level.StartGame();
        var misses = 0;
        level.Game.ballMissedEvent.AddListener(() => misses++);
        // In the dead zone the aim reads as 0, which is a throw straight at the hoop.
        level.KickWhen(() => level.InDeadZone);
        Assert.False(level.Game.CanLaunch);
        Assert.True(level.Mission.shootHands!.ActiveSelf);
        Assert.False(level.Mission.IdleHands!.ActiveSelf);
        // The ball appears some time after the kick, and the turn counter moves with the ball and
        // not with the press.
        Assert.True(level.RunUntil(() => level.Game.LastBall != null, 1.1));
        Assert.False(level.Mission.shootHands.ActiveSelf);
        Assert.Equal("1 / 5", level.Game.totalTurns!.Text);

        // The ball rises and falls under gravity; nothing moves it but the physics.
        var ball = level.Game.LastBall!;
        var heights = new List<float>();
        // The condition is evaluated frame after frame, so it doubles as the recorder of the
        // ball's height.
        Assert.True(level.RunUntil(() =>
        {
            heights.Add(ball.Position.Y);
            return level.Game.Score > 0;
        }, 2));
        // The ball must rise well above the ring, and be below it when the goal counts: it came
        // through from above.
        Assert.True(heights.Max() > BasketballCourtSceneBuilder.RimCentre.Y + 0.4f);
        Assert.True(heights[^1] < BasketballCourtSceneBuilder.RimCentre.Y);
        Assert.Equal(KickBall.GoalPoints, level.Game.Score);
        Assert.Equal("160", level.Game.totalPoints!.Text);
        Assert.True(level.HoopShake.IsPlayingClip(HoopSetPiece.ShakeClip));
        Assert.Contains(level.Controls.GetComponentsInChildren<TextLabel>(), l => l.Text == BallShotHud.GoalText);
        Assert.Contains(level.Engine.Scenes.FindComponents<ParticleEmitter>(), p => p.Object.Name == BasketballCourtSceneBuilder.GoalEffectName);
        // Speed 1 means the slider swings again; the goal has released it for the next throw.
        Assert.Equal(1f, level.Swing.State(KickBall.SliderClip)!.Speed);

        // Through the net it lands on the floor and rolls to rest there: a goal is not also a miss.
        level.RunFor(6);
        // A ball at rest has its middle one radius above the floor.
        Assert.InRange(ball.Position.Y, ThrowingHands.BallRadius - 0.02f, ThrowingHands.BallRadius + 0.03f);
        Assert.True(ball.Velocity.Length() < 0.3f);
        Assert.Equal(0, misses);
        Assert.DoesNotContain(level.Engine.Scenes.FindComponents<ParticleEmitter>(), p => p.Object.Name == BasketballCourtSceneBuilder.GoalEffectName);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void A_straight_throw_scores_at_any_frame_rate(float frameTime)
    {
        // The same throw at a slow and a fast frame rate: the flight must not depend on how often
        // the picture is drawn.
        using var level = new BasketballLevel(frameTime: frameTime);
        level.StartGame();
        level.KickWhen(() => level.InDeadZone);
        Assert.True(level.RunUntil(() => level.Game.Score == KickBall.GoalPoints, 3), $"no goal at {1 / frameTime:0} frames a second");
    }

    [Fact]
    public void A_throw_wide_of_the_middle_bounces_off_the_ring_and_misses()
    {
        using var level = new BasketballLevel();
        level.StartGame();
        level.Frame();
        // With the swing stopped the slider stays at 0.9, between the dead zone and the far end.
        // The frame after setting it lets the aim be read before the kick.
        level.Swing.Stop();
        level.Slider.Value = 0.9f;
        level.Frame();
        var misses = 0;
        level.Game.ballMissedEvent.AddListener(() => misses++);
        level.Kick();
        Assert.True(level.RunUntil(() => level.Game.LastBall != null, 1.1));
        var ball = level.Game.LastBall!;
        var before = ball.Velocity;
        var bounced = false;
        Assert.True(level.RunUntil(() =>
        {
            var now = ball.Velocity;
            // Near the ring, the ball's way over the ground turns sharply: it struck the ring.
            var near = Vector3.Distance(ball.Position, BasketballCourtSceneBuilder.RimCentre) < 0.6f;
            // Height is left out, since gravity bends the flight without any contact, while the
            // way over the ground stays straight until something is struck. A dot product under
            // 0.7 is a turn of more than about 45 degrees between two frames.
            if (near && Vector3.Dot(Vector3.Normalize(now with { Y = 0f }), Vector3.Normalize(before with { Y = 0f })) < 0.7f) bounced = true;
            before = now;
            return misses > 0;
        }, 4));
        Assert.True(bounced, "the ball did not bounce off the ring");
        Assert.Equal(0, level.Game.Score);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throw_at_a_slider_end_misses_to_the_side_once_and_says_so(bool rightEnd)
    {
        using var level = new BasketballLevel();
        level.StartGame();
        var misses = 0;
        var goals = 0;
        level.Game.ballMissedEvent.AddListener(() => misses++);
        level.Game.GoalEvent.AddListener(() => goals++);
        level.KickWhen(() => rightEnd ? level.Slider.NormalizedValue > 0.97f : level.Slider.NormalizedValue < 0.03f);
        // Read right after the kick, while the slider stands still at the end it was caught at.
        var aim = level.Game.arrowMovement!.movementValue;
        Assert.True(MathF.Abs(aim) > 1.2f);
        // The slider waits for this ball's outcome; the miss below sets it to 1 again.
        Assert.Equal(0f, level.Swing.State(KickBall.SliderClip)!.Speed);

        Assert.True(level.RunUntil(() => misses > 0, 4));
        var popup = level.Controls.GetComponentsInChildren<TextLabel>().Single(l => l.Text == PopupCard.MissedText);
        Assert.True(popup.Object.ActiveInHierarchy);
        Assert.Equal(1f, level.Swing.State(KickBall.SliderClip)!.Speed);
        // A positive slider sends the ball to the eyes' left, a negative one to their right.
        var eyes = Camera.FindMain(level.Engine)!.Transform;
        // The distance along the eyes' right-hand axis: positive is to the right, negative to the
        // left.
        var side = Vector3.Dot(level.Game.LastBall!.Position - eyes.Position, eyes.Right);
        Assert.True(rightEnd ? side < -0.3f : side > 0.3f, $"the ball ended {side:0.00} to the side");

        // It bounces on over the floor and against the fence without missing again.
        level.RunFor(5);
        Assert.Equal(1, misses);
        Assert.Equal(0, goals);
        Assert.Equal(0, level.Game.Score);
        // Gone from the screen, back in its pool for the next miss.
        Assert.False(popup.Object.ActiveInHierarchy);
    }

    [Fact]
    public void Kicks_are_at_least_two_seconds_apart_and_a_press_under_the_pause_dialog_throws_nothing()
    {
        using var level = new BasketballLevel();
        level.StartGame();
        // The button's colour shows whether a kick is possible: orange when it is, another tint
        // during the wait.
        var face = level.KickButton.Object.GetComponent<Image>()!;
        level.Frame();
        Assert.Equal(MenuKit.Orange, face.Tint);
        level.Kick();
        var first = level.Now;
        level.Frame();
        Assert.NotEqual(MenuKit.Orange, face.Tint);
        var accepted = new List<double>();
        var turns = 0;
        // A press on every other frame, as fast as a key can go down and up.
        while (level.Now - first < 4.5)
        {
            level.Engine.Input.TapButton(KickBall.KickButton);
            // A press was accepted if the gate was open before the frame and closed after it. The
            // second frame of the loop has no press, so that the next one counts as new.
            var wasOpen = level.Game.CanLaunch;
            level.Frame();
            if (wasOpen && !level.Game.CanLaunch) accepted.Add(level.Now);
            level.Frame();
            turns = level.Game.CurrentTurn;
        }
        // The first kick is not in this list. With kicks about 0, 2 and 4 s in, two more fit into
        // the 4.5 s.
        Assert.Equal(2, accepted.Count);
        Assert.InRange(accepted[0] - first, 2.0, 2.06);
        Assert.InRange(accepted[1] - accepted[0], 2.0, 2.06);
        // Three kicks but two turns: a turn counts when the ball leaves the hands, and the third
        // ball has not left them yet.
        Assert.Equal(2, turns);

        // Lets the wait after the last kick run out first, so that under the dialog the pause
        // alone can be what stops a throw.
        level.RunFor(2.1);
        Assert.True(level.Game.CanLaunch);
        level.Controller.PauseGame();
        level.Host.PressKey(Key.F);
        level.RunFor(0.5);
        // Still open after half a second, so the press was dropped. The same key after resuming
        // closes it at once.
        Assert.True(level.Game.CanLaunch);
        level.Controller.ResumeGame();
        level.Host.PressKey(Key.F);
        Assert.False(level.Game.CanLaunch);
    }

    /// <summary>
    /// A goal is worth 160 and four balls can count: GGGGG gives 4 x 160 = 640, GGGMG gives 3 x 160
    /// = 480. Both are first, 320 is second, 160 is third, and 0 gets no place, though the last
    /// ball of that row was aimed well.
    /// </summary>
    [Theory]
    // Goals (G) and misses (M) of the five balls; the fifth leaves the hands as the game ends and never counts.
    [InlineData("GGGGG", 640, 1)]
    [InlineData("GGGMG", 480, 1)]
    [InlineData("MGGMM", 320, 2)]
    [InlineData("MMMGG", 160, 3)]
    [InlineData("MMMMG", 0, 0)]
    public void The_game_ends_the_frame_after_the_last_throw_with_the_reward_and_the_place(string throws, int points, int place)
    {
        using var level = new BasketballLevel();
        level.Progress.Reward = 100;
        level.StartGame();
        foreach (var t in throws)
            level.KickWhen(() => t == 'G' ? level.InDeadZone : level.Slider.NormalizedValue > 0.97f);

        // The fifth ball has just left the hands and the game is still running; the single frame
        // that follows ends it, long before that ball could reach the ring.
        Assert.True(level.RunUntil(() => level.Game.CurrentTurn == BasketballCourtSceneBuilder.Balls, 1.1));
        Assert.False(GameController.IsGameOver);
        level.Frame();
        Assert.True(GameController.IsGameOver);
        Assert.False(level.Controls.ActiveSelf);
        Assert.Equal(points, level.Game.Score);
        Assert.Equal(100 + points, level.Progress.Reward);

        var podium = level.Podium;
        // Figures without a parent are the ones put on the podium, so after a lost game there must
        // be none.
        var player = level.Engine.Scenes.FindComponents<PodiumCheer>().Where(f => f.Object.Parent == null).Select(f => f.Object).ToList();
        if (place == 0)
        {
            Assert.Empty(player);
            Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
            Assert.False(level.Controller.Nextbutton!.ActiveSelf);
            return;
        }
        var mine = Assert.Single(player, f => f.Name == "Player5");
        // Places count from 1, positions from 0.
        Assert.Equal(podium.positions[place - 1]!.Position, mine.Transform.Position);
        Assert.Equal(3, player.Count);
        // Past the 2 s to the win and the 3 s to its dialog.
        level.RunFor(5.5);
        Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
        // The fourth level offers no Next; the win unlocks the fifth.
        Assert.False(level.Controller.Nextbutton!.ActiveSelf);
        Assert.Equal(5, level.Progress.Levels);
    }

    [Fact]
    public void Every_ball_a_game_throws_was_made_unseen_with_the_court_and_comes_into_sight_from_the_hands()
    {
        using var level = new BasketballLevel();
        // The balls are found as active objects with their renderers off: they wait in the scene
        // unseen, not switched off.
        var racked = level.Engine.Scenes.FindComponents<BallScript>().Select(b => b.Object).ToList();
        Assert.Equal(KickBall.MaxBallsOnCourt, racked.Count);
        Assert.All(racked, b => Assert.False(b.GetComponent<MeshRenderer>()!.Enabled));
        level.StartGame();
        var thrown = new List<SceneObject>();
        // Stops one short of the full number, because the last throw ends the game and could not
        // score.
        for (var turn = 1; turn < BasketballCourtSceneBuilder.Balls; turn++)
        {
            level.KickWhen(() => level.InDeadZone);
            Assert.True(level.RunUntil(() => level.Game.CurrentTurn == turn, 1.1));
            var ball = level.Game.LastBall!;
            thrown.Add(ball.Object);
            Assert.True(ball.Object.GetComponent<MeshRenderer>()!.Enabled);
            // Within a unit of the eyes at the moment it shows, so it does not appear somewhere
            // along its flight.
            Assert.True(Vector3.Distance(ball.Position, Camera.FindMain(level.Engine)!.Transform.Position) < 1f);
            Assert.True(level.RunUntil(() => level.Game.Score == turn * KickBall.GoalPoints, 3), $"throw {turn} did not score");
        }
        // No ball is thrown twice, each comes from the ones made with the court, and the count at
        // the end shows that none was added.
        Assert.Equal(thrown.Count, thrown.Distinct().Count());
        Assert.All(thrown, b => Assert.Contains(b, racked));
        Assert.Equal(racked.Count, level.Engine.Scenes.FindComponents<BallScript>().Count());
    }

    [Fact]
    public void The_pop_ups_and_confetti_a_game_shows_are_made_before_its_first_throw()
    {
        using var level = new BasketballLevel();
        level.StartGame();
        level.Frame();
        string[] names = [PopupCard.MissedName, BallShotHud.GoalName, BasketballCourtSceneBuilder.GoalEffectName];
        // Finds the pop-ups and the confetti by name; with inactive ones included it also finds
        // those still waiting to be shown.
        List<SceneObject> Named(bool includeInactive) =>
            level.Engine.Scenes.FindComponents<UiRect>(includeInactive).Select(c => c.Object)
                .Concat(level.Engine.Scenes.FindComponents<ParticleEmitter>(includeInactive).Select(c => c.Object))
                .Where(o => names.Contains(o.Name)).ToList();
        // Taken before the first throw. What shows up later is compared with these objects
        // themselves, so a new copy of the same name would fail.
        var waiting = Named(includeInactive: true);
        var shown = new HashSet<SceneObject>();
        void Look()
        {
            shown.UnionWith(Named(includeInactive: false));
        }
        level.KickWhen(() => level.InDeadZone);
        // Look runs during the wait as well, since a pop-up is visible for a short time and could
        // be gone again by the end.
        Assert.True(level.RunUntil(() => level.Game.Score == KickBall.GoalPoints, 3, Look));
        level.RunFor(0.3, Look);
        // The goal brought out two of the three names; the missed card needs a throw that misses.
        level.KickWhen(() => level.Slider.NormalizedValue < 0.03f);
        var misses = 0;
        level.Game.ballMissedEvent.AddListener(() => misses++);
        Assert.True(level.RunUntil(() => misses > 0, 4, Look));
        level.RunFor(0.1, Look);
        // All three names must have been seen, or the check below could pass on too few objects.
        Assert.Equal(names.Length, shown.Select(o => o.Name).Distinct().Count());
        Assert.All(shown, o => Assert.Contains(o, waiting));
    }

    [Fact]
    public void A_ball_that_rolls_into_the_goal_again_scores_again()
    {
        using var level = new BasketballLevel();
        level.StartGame();
        level.KickWhen(() => level.InDeadZone);
        // Read once, before the second throw, and counted at the end: the list is live, so it then
        // holds both balls.
        var first = level.Game.Balls;
        Assert.True(level.RunUntil(() => level.Game.Score == KickBall.GoalPoints, 3));
        level.KickWhen(() => level.Slider.NormalizedValue < 0.03f);
        level.RunFor(4);
        Assert.Equal(KickBall.GoalPoints, level.Game.Score);

        // The first ball, picked up and dropped in from above the ring, scores as any ball would.
        var ball = level.Game.Balls[0].GetComponent<RigidBody>()!;
        // Put half a unit above the middle of the ring with no speed left, so that it falls
        // straight through.
        ball.Teleport(BasketballCourtSceneBuilder.RimCentre + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        ball.Velocity = Vector3.Zero;
        Assert.True(level.RunUntil(() => level.Game.Score == 2 * KickBall.GoalPoints, 2));
        Assert.Equal(2, first.Count);
    }

    [Fact]
    public void A_ball_that_reaches_neither_zone_leaves_the_slider_stopped_for_the_next_throw()
    {
        using var level = new BasketballLevel();
        level.StartGame();
        level.KickWhen(() => level.InDeadZone);
        Assert.True(level.RunUntil(() => level.Game.LastBall != null, 1.1));
        // Carried off high over the court without gravity, it never comes down into a zone.
        var ball = level.Game.LastBall!;
        // Without gravity or speed the ball hangs where it is put, so neither a goal nor a miss is
        // ever reported for it.
        ball.UseGravity = false;
        ball.Velocity = Vector3.Zero;
        ball.Teleport(new Vector3(0f, 9f, 0f), Quaternion.Identity);
        // The next kick opens after its usual wait and does not depend on what became of the ball.
        Assert.True(level.RunUntil(() => level.Game.CanLaunch, 1.5));
        var stoppedAt = level.Slider.Value;
        level.RunFor(1);
        // The slider, unlike the kick, waits for a goal or a miss, so it stands still and the next
        // throw takes its aim from there.
        Assert.Equal(stoppedAt, level.Slider.Value);
        Assert.True(level.Mission.IdleHands!.ActiveSelf);
        level.Kick();
        Assert.True(level.RunUntil(() => level.Game.CurrentTurn == 2, 1.1), "the next throw did not go");
    }

    [Fact]
    public void With_no_balls_the_first_kick_ends_the_game_at_once_with_nothing_thrown()
    {
        using var level = new BasketballLevel();
        // Set before the start, so that the counter is already written as 0 / 0.
        level.Game.totalturn = 0;
        level.StartGame();
        level.Frame();
        Assert.Equal("0 / 0", level.Game.totalTurns!.Text);
        level.RunFor(0.5);
        // Having no balls does not end the game by itself; it takes a kick to find that out.
        Assert.False(GameController.IsGameOver);
        level.Kick();
        Assert.True(GameController.IsGameOver);
        Assert.Empty(level.Game.Balls);
        Assert.Equal(0, level.Progress.Reward);
        // Longer than a throw takes to leave the hands, so a ball still on its way would have
        // appeared by now.
        level.RunFor(2);
        Assert.Null(level.Game.LastBall);
        Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
    }

    /// <summary>
    /// The edge belongs to the dead zone: 0.2 still reads 0. Just outside, 0.21 reads as 0.21 and
    /// not as 0.01, so the aim jumps there instead of growing from zero.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, false)]
    [InlineData(-0.2f, 0f, false)]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.21f, 0.21f, true)]
    [InlineData(-1.3f, -1.3f, true)]
    public void The_slider_reads_no_aim_inside_its_dead_zone_and_its_value_outside(float value, float aim, bool lit)
    {
        using var level = new BasketballLevel();
        level.StartGame();
        level.Frame();
        // A running swing would move the slider off the value under test.
        level.Swing.Stop();
        level.Slider.Value = value;
        level.Frame();
        var reader = level.Game.arrowMovement!;
        Assert.Equal(aim, reader.movementValue, 5);
        var handle = reader.handleClass!;
        // The knob wears its active picture while there is an aim and the plain one inside the
        // dead zone.
        Assert.Same(lit ? handle.activeImage : handle.simpleImage, handle.KnobImage!.Sprite);
    }
}
