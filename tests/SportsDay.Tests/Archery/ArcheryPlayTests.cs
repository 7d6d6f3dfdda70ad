/*
 * Drives the archery range frame by frame through ArcheryLevel and checks cameras, arrows, score,
 * popups and input at each stage of a shot. Each test builds its own level, so no game state
 * passes from one to another. A shot at a known spot needs a fixed order: StartArchery walks,
 * presses the task button and waits out the camera blend, Aim waits for CanShoot, PointAimAt
 * removes the sway, one Frame lets the live view take up the new direction, and only then does
 * Fire shoot. Results are awaited with RunUntil and a limit in seconds, so a stalled game fails
 * the test and does not hang it. TypedObjective, at the end, reads the objective text that appears
 * bit by bit.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Archery;

/// <summary>The real scene 4 played from its start, with the stick and the buttons as a player uses them.</summary>
public sealed class ArcheryPlayTests
{
    // Shares of the board's radius in the middle of each ring, from the gold out.
    public static readonly float[] RingMiddle = { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f };

    /// <summary>
    /// Follows the hand-over in order: walking view, press, delay, archer on the line, camera
    /// blend, aim button ready. The checks depend on that order, because several of them hold only
    /// while the blend is still running.
    /// </summary>
    [Fact]
    public void The_task_button_hands_over_from_walking_to_the_chosen_archer_one_second_after_the_press()
    {
        using var level = new ArcheryLevel("Player5");
        Assert.Equal("Go to the point and Play Archery Master!", TypedObjective(level));
        var walker = level.Mission.walkingplayer!;
        Assert.Equal("Player5", walker.Name);
        level.WalkToPoint();
        // The time is taken before the press, so that frames the press itself runs count towards
        // the delay.
        var press = level.Now;
        level.Press(level.TaskButton.GetComponent<Button>()!);
        Assert.False(level.TaskButton.ActiveSelf);
        Assert.False(level.Mission.triggePoint!.ActiveSelf);
        Assert.True(level.RunUntil(() => level.Contestants.ActiveSelf, 2));
        // Compared to one decimal place, because the swap is only noticed at the end of a frame
        // and so can be seen slightly late.
        Assert.Equal(MissionManager.SwapDelay, level.Now - press, 1);
        Assert.False(walker.ActiveSelf);
        Assert.False(level.Mission.characterCamera!.ActiveSelf);
        Assert.False(level.Mission.walkingControls!.ActiveSelf);
        Assert.True(level.Mission.ActivityControls!.ActiveSelf);

        // Only the chosen kid stands on the line, with the first arrow on its bow in the look-at view.
        level.RunFor(0.2);
        var shown = level.Candidates.players.Where(p => p!.Object.ActiveSelf).Select(p => p!.Object.Name).ToArray();
        Assert.Equal(new[] { "Player5" }, shown);
        Assert.Single(level.Arrows);
        Assert.Same(level.Arrows[0].Transform, level.ArrowCamera.Follow);
        // 11 against the aiming view's 10 makes this the live view; the two swap places when the
        // player aims.
        Assert.Equal(11, level.ArrowCamera.Priority);
        Assert.True(level.AimButton.Object.ActiveSelf);
        Assert.True(level.Archer.helpanimation!.Object.ActiveSelf);
        Assert.False(level.ShootButton.Object.ActiveSelf);
        // The counter shows the turn in play, not the arrows left: it stays at 0 until the first
        // aim and reads 1 once the first arrow may be shot.
        Assert.Equal("0 / 5", level.Archer.totalTurns!.Text);
        // The aim button is greyed while the view glides from the walk to the bow, when a press would do nothing.
        Assert.True(level.Brain.IsBlending);
        Assert.False(level.AimButton.Interactable);
        Assert.True(level.RunUntil(() => !level.Brain.IsBlending, 2));
        // One more frame after the blend lets the game see that it has ended and make the button
        // pressable before it is read.
        level.Frame();
        Assert.True(level.AimButton.CanPress);
        Assert.Equal("Score atleast 240 Points.", TypedObjective(level));
    }

    /// <summary>
    /// Moves the kid out of the mission point directly, without steering, so that only the leaving
    /// is tested.
    /// </summary>
    [Fact]
    public void Leaving_the_point_before_the_press_hides_the_task_button_again_and_starts_nothing()
    {
        using var level = new ArcheryLevel();
        level.WalkToPoint();
        var kid = level.Mission.walkingplayer!;
        kid.Transform.Position += new Vector3(0f, 0f, -6f);
        Assert.True(level.RunUntil(() => !level.TaskButton.ActiveSelf, 1));
        // Two seconds outlast the hand-over, which the test above requires to finish within 2 s of
        // a press, so a swap started by mistake would show by now.
        level.RunFor(2);
        Assert.False(level.Contestants.ActiveSelf);
        Assert.True(kid.ActiveSelf);
        Assert.True(level.Mission.triggePoint!.ActiveSelf);
    }

    /// <summary>
    /// Shows that the score is read from the colour in the image map and not from the distance to
    /// the centre. Share 0.05 lies in the gold, normally worth 100; with the whole map filled with
    /// a colour of no ring, the same shot gives 40, the value of ring 3.
    /// </summary>
    [Fact]
    public void A_colour_that_is_none_of_the_rings_scores_as_the_black_ring_and_shows_in_black()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        // The map must be repainted before the shot, since the score is taken from it when the
        // arrow hits.
        level.Archer.imageMap!.Fill(Color.FromHex(0xFF00FF));
        level.Aim();
        level.PointAimAt(0.05f);
        level.Frame();
        level.Fire();
        Assert.True(level.RunUntil(() => level.Archer.Score > 0, 4));
        Assert.Equal(40, level.Archer.Score);
        var label = level.Shown(ArcheryHud.ScorePointName).Single(o => o.ActiveSelf).GetComponent<TextLabel>()!;
        // Opacity is set to full before comparing, so the label's alpha at this moment does not
        // matter, only its hue.
        Assert.Equal(TargetRings.Colours.black, label.Color.WithAlpha(1f));
    }

    /// <summary>
    /// Walks through one full turn of camera work: blend to the aiming view, cut to the arrow, cut
    /// back to aiming. The blend style is shared state on the brain, so it must change to a cut
    /// after the first blend has ended and before the first shot.
    /// </summary>
    [Fact]
    public void The_first_switch_to_the_aiming_view_blends_and_every_later_switch_cuts()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        Assert.Equal(CameraBlendStyle.EaseInOut, level.Brain.DefaultBlend);
        level.Press(level.AimButton);
        Assert.False(level.AimButton.Object.ActiveSelf);
        Assert.False(level.Archer.helpanimation!.Object.ActiveSelf);
        level.Frame();
        Assert.Same(level.AimCamera, level.Brain.ActiveCamera);
        Assert.True(level.Brain.IsBlending);
        Assert.False(level.Archer.CanShoot);
        Assert.True(level.RunUntil(() => level.Archer.CanShoot, 3));
        Assert.False(level.Brain.IsBlending);
        Assert.Equal("1 / 5", level.Archer.totalTurns!.Text);
        Assert.True(UserInterface.Of(level.Engine).IsShown(level.ShootButton.Object));
        // The change to cutting may come a little after the shot is ready, so it is awaited and
        // not read at once.
        Assert.True(level.RunUntil(() => level.Brain.DefaultBlend == CameraBlendStyle.Cut, 1));

        // The shot cuts to the arrow's view; the aiming view calms down while it waits.
        level.PointAimAt(0f);
        level.Frame();
        level.Fire();
        Assert.Same(level.ArrowCamera, level.Brain.ActiveCamera);
        Assert.False(level.Brain.IsBlending);
        Assert.Equal((11, 10), (level.ArrowCamera.Priority, level.AimCamera.Priority));
        // PointAimAt emptied the noise channels, so the view stands still, but the gains are still
        // set by the game and can be checked here and after the return to aiming.
        Assert.Equal((0.1f, 1f), (level.AimCamera.GetNoise().AmplitudeGain, level.AimCamera.GetNoise().FrequencyGain));

        // Back to aiming 2 s after the landing, again a cut, with the strong slow sway.
        Assert.True(level.RunUntil(() => level.Brain.ActiveCamera == level.AimCamera, 6));
        Assert.False(level.Brain.IsBlending);
        Assert.True(level.RunUntil(() => level.Archer.CanShoot, 1));
        Assert.Equal((6f, 0.75f), (level.AimCamera.GetNoise().AmplitudeGain, level.AimCamera.GetNoise().FrequencyGain));
    }

    /// <summary>
    /// Each ring is a fifth of the radius wide and worth 20 less than the one inside it. Share 0.7,
    /// for example, is 0.7 / 0.2 = 3.5 ring widths out, so ring 3, and 100 - 3 * 20 = 40 points.
    /// Share 0 covers the exact centre.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 100)]
    [InlineData(0, 0.1f, 100)]
    [InlineData(1, 0.3f, 80)]
    [InlineData(2, 0.5f, 60)]
    [InlineData(3, 0.7f, 40)]
    [InlineData(4, 0.9f, 20)]
    public void A_shot_scores_the_ring_painted_where_the_aiming_view_points(int ring, float share, int points)
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        level.Aim();
        // Round the board, not only along one axis.
        level.PointAimAt(share, angleDegrees: 35f + 70f * ring);
        level.Frame();
        level.Fire();
        Assert.True(level.RunUntil(() => level.Archer.Score > 0, 4), "The arrow did not score.");
        Assert.Equal(points, level.Archer.Score);
        Assert.Equal(points.ToString(), level.Archer.totalPoints!.Text);

        var label = level.Shown(ArcheryHud.ScorePointName).Single(o => o.ActiveSelf);
        Assert.Equal(points.ToString(), label.GetComponent<TextLabel>()!.Text);
        Assert.Equal(TargetRings.ColourOf(ring), label.GetComponent<TextLabel>()!.Color.WithAlpha(1f));
        var sparks = level.Archer.collisionEffect!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(TargetRings.ColourOf(ring), sparks.StartColor);
        Assert.True(sparks.IsPlaying);

        // The arrow sticks nose first where it hit, and stays there, inert, after the next shot is ready.
        var stuck = level.Arrows.Single();
        var at = stuck.Transform.Position;
        Assert.False(stuck.GetComponent<Arrow>()!.IsActiveAndEnabled);
        Assert.True(stuck.GetComponent<BoxCollider>()!.Inert);
        // The board lies towards +Z from the archer; a dot product above 0.95 allows the nose to
        // be about 18 degrees off that line.
        Assert.True(Vector3.Dot(stuck.Transform.Forward, Vector3.UnitZ) > 0.95f);
        // Works out the ring a second time from where the arrow stands, apart from the score: its
        // offset from the centre in the board's plane, with the centre at X = 0, divided by the
        // radius.
        var hole = new Vector2(at.X, at.Y) - new Vector2(0f, ArcheryRangeSceneBuilder.BoardCentre.Y);
        Assert.Equal(ring, TargetRings.RingAt(hole.Length() / ArcheryRangeSceneBuilder.BoardRadius));
        Assert.True(level.WaitForNextShot());
        level.RunFor(0.5);
        Assert.DoesNotContain(level.Shown(ArcheryHud.ScorePointName), o => o.ActiveSelf);
        // Exact equality is meant: a stuck arrow may not drift at all, even while the next turn is
        // prepared.
        Assert.Equal(at, stuck.Transform.Position);
        Assert.False(stuck.IsDestroyed);
    }

    /// <summary>
    /// At 1.6 radii and 20 degrees the aim is about 1.5 radii right and 0.55 up, clear of the
    /// board. The arrow is remembered at the shot because the end of the test checks that the same
    /// object returns to the bow.
    /// </summary>
    [Fact]
    public void A_shot_past_the_board_shows_missed_takes_the_arrow_away_and_counts_the_turn()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        level.Aim();
        level.PointAimAt(1.6f, angleDegrees: 20f);
        level.Frame();
        level.Fire();
        var missed = level.Archer.Shot.arrowScript!.Object;
        Assert.True(level.RunUntil(() => level.Shown(PopupCard.MissedName).Any(o => o.ActiveSelf), 4),
            "No missed popup.");
        var popup = level.Shown(PopupCard.MissedName).Single(o => o.ActiveSelf);
        Assert.Same(level.Mission.ActivityControls, popup.Parent);
        // Gives the popup time to grow to full size; one second later it must be hidden again.
        level.RunFor(0.3);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        // Arrows lists only those with an enabled renderer, so an empty list means hidden, not
        // destroyed.
        Assert.Empty(level.Arrows);
        Assert.Equal(0, level.Archer.Score);
        level.RunFor(1);
        Assert.False(popup.ActiveInHierarchy);

        Assert.True(level.WaitForNextShot());
        Assert.Equal("2 / 5", level.Archer.totalTurns!.Text);
        // The arrow taken away is the one on the bow again, ready to fly.
        Assert.Same(missed, level.Archer.CurrentArrow!.Object);
        Assert.True(missed.GetComponent<Arrow>()!.IsActiveAndEnabled);
        Assert.False(missed.GetComponent<Arrow>()!.HasLanded);
    }

    /// <summary>
    /// Guards the reuse of arrows: all are made when the game starts, and a miss returns both the
    /// object and its physics body. Making a new arrow or body during play would break the checks
    /// on identity.
    /// </summary>
    [Fact]
    public void Every_arrow_a_game_shoots_waits_unseen_from_its_start_and_a_missed_one_goes_back_on_the_bow_with_its_body()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        var made = level.Engine.Scenes.FindComponents<Arrow>().Select(a => a.Object).ToList();
        Assert.Equal(ArcheryScripts.MaxArrowsStuck, made.Count);
        // Only the one on the bow is seen, and nothing waiting meets an aim ray or an arrow.
        Assert.Single(level.Arrows);
        Assert.Equal(made.Count - 1, made.Count(o => o.GetComponent<BoxCollider>()!.Inert));
        level.Aim();
        level.PointAimAt(1.6f, angleDegrees: 20f);
        level.Frame();
        level.Fire();
        var missed = level.Archer.Shot.arrowScript!.Object;
        var body = missed.GetComponent<RigidBody>()!.Body;
        Assert.NotNull(body);
        Assert.True(level.RunUntil(() => level.Shown(PopupCard.MissedName).Any(o => o.ActiveSelf), 4), "No missed popup.");
        Assert.True(level.WaitForNextShot());
        Assert.Same(missed, level.Archer.CurrentArrow!.Object);
        Assert.Same(body, missed.GetComponent<RigidBody>()!.Body);
        Assert.Single(level.Arrows);

        level.Shoot(0f, 0.5f);
        // The first arrow missed and added nothing, so the total is the centre shot plus one at
        // share 0.5, which is ring 2 and worth 60.
        Assert.Equal(100 + 60, level.Archer.Score);
        Assert.Equal(2, level.Arrows.Count);
        Assert.All(level.Engine.Scenes.FindComponents<Arrow>(), a => Assert.Contains(a.Object, made));
    }

    /// <summary>
    /// Tries the shoot input in every phase in which CanShoot is false. One extra shot would show
    /// as a second arrow, a higher score or a turn counted too early.
    /// </summary>
    [Fact]
    public void Fire_while_the_arrow_is_drawn_flies_or_waits_in_the_board_does_nothing()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        // Before the aim press "Fire" shoots nothing either.
        level.Engine.Input.TapButton(ArcheryScripts.FireButton);
        level.Frame();
        Assert.False(level.Archer.bowAnimator!.IsTriggerSet(ArcheryScripts.ShootTrigger));
        level.Aim();
        level.PointAimAt(0f);
        level.Frame();
        level.Fire();
        var arrow = level.Archer.Shot.arrowScript!;
        var presses = 0;
        void Hammer()
        {
            // Taps the input directly, because the on-screen button cannot be relied on to be
            // shown in all these phases, and a click on it would then prove nothing.
            level.Engine.Input.TapButton(ArcheryScripts.FireButton);
            level.Frame();
            presses++;
            Assert.False(level.Archer.CanShoot);
        }

        Hammer(); // drawing
        Assert.True(level.RunUntil(() => arrow.move, 2));
        Hammer(); // flying
        Assert.True(level.RunUntil(() => level.Archer.Score > 0, 2));
        Hammer(); // in the board, waiting for the next turn
        // The next turn comes 2 s after the landing, so one second later the archer is still
        // waiting.
        level.RunFor(1);
        Hammer();
        Assert.Equal(4, presses);
        Assert.Single(level.Arrows);
        Assert.Equal(100, level.Archer.Score);
        Assert.Equal("1 / 5", level.Archer.totalTurns!.Text);
        Assert.True(level.WaitForNextShot());
        Assert.Equal("2 / 5", level.Archer.totalTurns!.Text);
    }

    /// <summary>
    /// The tap during the pause goes straight to the input, past the dialog, so the game itself has
    /// to ignore it. CanShoot staying true shows that the arrow was not used up, and the same arrow
    /// scores after the resume.
    /// </summary>
    [Fact]
    public void Fire_behind_the_pause_dialog_shoots_nothing_and_the_shot_waits_for_the_resume()
    {
        using var level = new ArcheryLevel { UseKeys = true };
        level.StartArchery();
        level.Aim();
        level.PointAimAt(0f);
        var host = level.Headless!;
        host.PressKey(Key.Escape);
        Assert.True(level.Controller.PauseDialoge!.ActiveSelf);
        level.Engine.Input.TapButton(ArcheryScripts.FireButton);
        level.Frame();
        Assert.True(level.Archer.CanShoot);
        Assert.False(level.Archer.bowAnimator!.IsTriggerSet(ArcheryScripts.ShootTrigger));

        host.PressKey(Key.Escape);
        Assert.False(level.Controller.PauseDialoge!.ActiveSelf);
        level.Fire();
        Assert.False(level.Archer.CanShoot);
        Assert.True(level.RunUntil(() => level.Archer.Score > 0, 4));
        Assert.Equal(100, level.Archer.Score);
    }

    /// <summary>
    /// A handler added twice would run twice for one event, so a single landing could be handled as
    /// two.
    /// </summary>
    [Fact]
    public void The_first_arrow_listens_once_on_each_event_though_it_was_prepared_twice()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        level.Aim();
        level.PointAimAt(0f);
        level.Frame();
        level.Fire();
        var arrow = level.Archer.Shot.arrowScript!;
        Assert.Equal(1, arrow.HandleCrossHairEvent.ListenerCount);
        Assert.Equal(1, arrow.ShotNextArrow.ListenerCount);
    }

    /// <summary>
    /// The sway is left on here, unlike in the tests that call PointAimAt, because a still view
    /// could not show that the crosshair follows.
    /// </summary>
    [Fact]
    public void The_crosshair_rides_in_the_swaying_view_without_turning_and_stays_behind_at_the_shot()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        var aim = level.Archer.aimHandler!;
        var crosshair = aim.aimTarget!;
        var rotation = crosshair.Transform.Rotation;
        level.Aim();
        Assert.True(aim.IsHolding);
        // 90 frames are 0.75 s at the level's 120 frames per second. In each, the hold offset
        // carried from camera space into the world must meet the crosshair to three decimals,
        // while its rotation stays as it was before aiming.
        for (var i = 0; i < 90; i++)
        {
            level.Frame();
            var camera = level.Archer.camera!.Transform;
            Assert.Equal(0f, Vector3.Distance(camera.TransformPoint(AimHandler.HoldOffset), crosshair.Transform.Position), 3);
            Assert.True(Quaternion.Dot(rotation, crosshair.Transform.Rotation) > 0.9999f);
        }
        level.Fire();
        Assert.False(aim.IsHolding);
        var left = crosshair.Transform.Position;
        level.RunFor(0.5);
        Assert.Equal(left, crosshair.Transform.Position);
    }

    [Fact]
    public void The_bow_draws_on_the_archers_shoot_state_with_the_right_hand_on_the_string()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        level.Aim();
        level.PointAimAt(0f);
        level.Frame();
        var animator = level.Archer.bowAnimator!;
        var grip = level.Archer.GetComponentInChildren<BowGrip>()!;
        var hand = level.Archer.GetComponent<BowHandler>()!;
        Assert.Equal(0f, grip.Draw);
        level.Fire();
        var arrow = level.Archer.Shot.arrowScript!;
        // The draw drops back to zero after the release, so its peak is collected on every check
        // of the wait; reading it once afterwards would miss it.
        var mostDrawn = 0f;
        Assert.True(level.RunUntil(() =>
        {
            mostDrawn = MathF.Max(mostDrawn, grip.Draw);
            return arrow.move;
        }, 2));
        // At the release the animator may already be moving on, so the state being left is taken
        // if there is one, otherwise the current one.
        Assert.Equal(ArcheryScripts.ShootState, animator.PreviousState?.Name ?? animator.CurrentState.Name);
        Assert.True(mostDrawn > 0.9f, $"The string came back only {mostDrawn:F2}.");
        Assert.Equal(1f, animator.RightHandWeight);
        Assert.Equal(hand.rightHandPos!.Position, animator.RightHandGoal);
        level.Frame();
        Assert.Equal(0f, grip.Draw);
    }

    /// <summary>
    /// Samples the label every 30 frames, a quarter of a second, and returns once two samples in a
    /// row are equal and not empty. Typing slower than one character per sample would be taken for
    /// the end. After 2400 frames, 20 s, it returns whatever is shown, and the caller's comparison
    /// fails if that is incomplete.
    /// </summary>
    private static string TypedObjective(ArcheryLevel level)
    {
        // The objective is typed a character at a time; wait for the whole of it.
        var handler = level.Engine.Scenes.FindComponents<ObjectiveHandler>(includeInactive: true).Single();
        var before = "";
        for (var i = 0; i < 40 * 60; i++)
        {
            level.Frame();
            var now = level.ObjectiveLabel.Text;
            // Must come before the sample is replaced below, or the text would be compared with
            // itself and the first character returned as the whole.
            if (now.Length > 0 && now == before && i % 30 == 0) return now;
            if (i % 30 == 0) before = now;
        }
        return level.ObjectiveLabel.Text;
    }
}
