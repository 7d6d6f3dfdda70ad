/*
 * Drives a runner with simulated input in a headless scene and checks its speed, turning, jumping,
 * push-back, death and animation states. Each test opens a RunnerScene, which lets the runner
 * settle for 0.3 s, sets axes or buttons, advances the host and then reads the body, the heading
 * or the animator. Frames last 0.02 s unless a test passes another time, which matches one physics
 * step, so frame counts can be read as step counts. GameController.IsGameOver is static; the scene
 * clears it on opening and on disposal.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Footrace;

public sealed class CharactercontrollerTests
{
    // sqrt(jumpSpeed 10 * 0.7 * 9.81)
    private const float JumpSpeed = 8.2867f;

    // The ground's friction takes about 0.1 unit/s off the drive in every physics step.
    private const float FrictionBite = 0.12f;

    /// <summary>
    /// The rows bracket the point where the stick stops being proportional: 0.03 gives 0.03 * 10 =
    /// 0.3 units/s, while 0.06 already gives the full 10, with the sign kept. After 1.5 s the
    /// build-up has ended, so the speed read is the final one.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0.3f)]
    [InlineData(-0.03f, -0.3f)]
    [InlineData(0.06f, 10f)]
    [InlineData(-0.06f, -10f)]
    [InlineData(1f, 10f)]
    public void Small_stick_deflections_pass_through_and_larger_ones_snap_to_full_speed(float stick, float speed)
    {
        using var s = RunnerScene.Open();
        s.Input.SetAxis("Vertical", stick);
        s.Host.Seconds(1.5f);
        Assert.Equal(speed, s.Velocity.Z, FrictionBite);
        Assert.Equal(0f, s.Velocity.X, 0.01f);
    }

    [Fact]
    public void The_stick_read_in_a_frame_drives_the_next_physics_step_and_the_run_builds_up_smoothly()
    {
        using var s = RunnerScene.Open();
        s.Input.SetAxis("Vertical", 1);
        // The frame step reads the stick after that frame's physics step; the next one drives.
        s.Host.Frame();
        Assert.Equal(0f, s.Velocity.Z, 1e-4f);
        s.Host.Frame();
        // Each step closes a fifth of the gap to the target of 10: the first gives 10 * 0.2 = 2,
        // and after five the gap is 10 * 0.8^5 = 3.28, which leaves 6.72.
        Assert.Equal(2f, s.Velocity.Z, FrictionBite);
        s.Host.Frames(4);
        Assert.Equal(10f * (1f - MathF.Pow(0.8f, 5)), s.Velocity.Z, FrictionBite);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_positive_turn_input_turns_the_runner_to_its_right(float turn)
    {
        using var s = RunnerScene.Open();
        s.Input.SetAxis("Horizontal", turn);
        s.Input.SetAxis("Vertical", 1);
        s.Host.Seconds(1f);
        // Half a second to reach full turn input (22.5°), then 90° a second.
        Assert.Equal(67.5f * turn, s.Heading, 2f);
        Assert.Equal(MathF.Sign(turn), MathF.Sign(s.Position.X));
        Assert.Equal(1f, s.Runner.Transform.Up.Y, 1e-3f);
    }

    [Theory]
    [InlineData(Charactercontroller.ObstacleLayer, false, true)]
    [InlineData(0, false, false)]
    [InlineData(9, false, false)]
    [InlineData(Charactercontroller.ObstacleLayer, true, false)]
    public void Only_a_live_runner_bumping_into_an_obstacle_is_pushed_back_with_a_sound_and_an_effect(int layer, bool dead,
        bool pushed)
    {
        SceneObject spark = null!;
        using var s = RunnerScene.Open((e, scene) =>
        {
            RunnerScene.Wall(e, 2f, layer);
            // Inactive, so the component search further down passes over it; the search finds a
            // SequenceOwner only when an effect is live in the scene.
            spark = e.CreateObject("Spark", active: false);
            spark.AddComponent<SequenceOwner>();
            scene.Runner.effectPos = spark;
        });
        if (dead)
        {
            s.Runner.PlayDeadAnimation();
            // PlayDeadAnimation zeroes the velocity and a dead runner ignores the stick, so the
            // speed that carries it into the wall has to be set afterwards.
            s.Body.Velocity = new Vector3(0f, 0f, 8f);
        }
        else
        {
            s.Input.SetAxis("Vertical", 1);
        }
        s.RunUntil(() => s.Position.Z > 2f - RunnerScene.RunnerRadius - 0.05f || s.Velocity.Z < 0f);

        var backFrames = 0;
        var slowest = 0f;
        // 75 frames are 1.5 s, longer than the one-second push-back; the loop ends early when the
        // runner, having gone back, stops doing so.
        for (var i = 0; i < 75; i++)
        {
            s.Host.Frame();
            if (s.Velocity.Z < -0.2f) backFrames++;
            slowest = MathF.Min(slowest, s.Velocity.Z);
            if (backFrames > 0 && s.Velocity.Z >= 0f) break;
        }

        var effects = s.Engine.Scenes.FindComponents<SequenceOwner>();
        if (!pushed)
        {
            Assert.Equal(0, backFrames);
            Assert.DoesNotContain("hit", s.SoundsPlayed);
            Assert.Empty(effects);
            return;
        }
        // Away from the wall at 10 units/s, falling to nothing over one second while the stick is still held.
        Assert.InRange(slowest, -10f, -9f);
        // One second is 50 frames; the last few move slower than the 0.2 threshold and are not
        // counted, hence the range from a little under 50.
        Assert.InRange(backFrames, 47, 50);
        Assert.Single(s.SoundsPlayed, "hit");
        var effect = Assert.Single(effects).Object;
        Assert.Equal(2f, effect.Transform.Position.Z, 0.1f);
        Assert.Equal(-1f, effect.Transform.Forward.Z, 1e-3f);
        s.Host.Seconds(0.2f);
        Assert.True(s.Velocity.Z > 2f, "the runner follows the stick again once the push-back is over");
    }

    [Fact]
    public void After_the_game_is_over_the_stick_no_longer_drives_but_a_running_push_back_plays_out()
    {
        using var s = RunnerScene.Open((e, _) => RunnerScene.Wall(e, 2f, Charactercontroller.ObstacleLayer));
        s.Input.SetAxis("Vertical", 1);
        s.RunUntil(() => s.Runner.IsPushedBack);
        GameController.IsGameOver = true;
        s.Host.Seconds(0.5f);
        // Half of the one-second push-back has passed, so about half of its 10 units/s is left.
        // With no drive from the stick nothing replaces it, and the runner comes to rest.
        Assert.InRange(s.Velocity.Z, -6f, -3f);
        s.Host.Seconds(1f);
        var stoppedAt = s.Position.Z;
        Assert.Equal(0f, s.Velocity.Z, 0.01f);

        s.Host.Seconds(1f);
        Assert.Equal(stoppedAt, s.Position.Z, 0.01f);
        s.Input.SetAxis("Horizontal", 1);
        s.Input.PressButton("Jump");
        s.Host.Seconds(0.3f);
        Assert.True(s.Heading > 5f, "turning still follows the stick");
        Assert.True(s.Position.Y > 0.3f, "jumping still follows the button");
    }

    [Theory]
    [InlineData(250f, 200f)]
    [InlineData(200f, 200f)]
    [InlineData(-600f, -600f)]
    public void Upward_speed_is_capped_on_the_next_frame_and_falling_never_is(float launched, float expected)
    {
        using var s = RunnerScene.Open();
        s.Body.Teleport(new Vector3(0f, 100f, 0f), Quaternion.Identity);
        s.Body.Velocity = new Vector3(0f, launched, 0f);
        s.Host.Frame();
        // Gravity and the extra airborne pull take 0.4 units/s in one step.
        Assert.Equal(expected, s.Velocity.Y, 0.5f);
    }

    /// <summary>
    /// The frame times cover one physics step per frame and frames shorter than a step, where some
    /// frames pass with no step while the button is still held.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_held_jump_button_takes_off_at_the_jump_speed_once_per_landing(float frameTime)
    {
        using var s = RunnerScene.Open(frameTime: frameTime);
        s.Input.PressButton("Jump");
        var takeOffs = new List<float>();
        var before = s.Velocity.Y;
        var fastest = 0f;
        var sawAirborne = false;
        var boosts = 0;
        var lastY = s.Position.Y;
        var host = s.Host;
        // The condition returns false each time, so RunUntil serves as a per-frame probe for the
        // full 3 s and its result is ignored.
        host.RunUntil(() =>
        {
            var vy = s.Velocity.Y;
            var y = s.Position.Y;
            if (vy - before > 4f) takeOffs.Add(vy);
            // A physics step ran (the runner moved) but gravity took nothing off: the jump was given again.
            else if (y != lastY && vy - before > -0.01f && vy > 1f) boosts++;
            before = vy;
            lastY = y;
            fastest = MathF.Max(fastest, vy);
            // The pattern groups both state names, so this reads as not grounded and in either the
            // jump or the fall state; |= keeps a hit from an earlier frame.
            sawAirborne |= !s.Runner.grounded && s.Animator.CurrentState.Name is KidAnimatorGraph.JumpState or KidAnimatorGraph.FallState;
            return false;
        }, 3f);

        Assert.True(takeOffs.Count >= 3, $"{takeOffs.Count} take-offs in 3 s");
        Assert.All(takeOffs, v => Assert.Equal(JumpSpeed, v, 0.01f));
        Assert.True(fastest < JumpSpeed + 0.01f, $"rose at {fastest}");
        Assert.Equal(0, boosts);
        Assert.True(sawAirborne);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void The_jump_rises_as_high_at_every_frame_rate_and_lands_back_on_its_feet(float framesPerSecond)
    {
        using var s = RunnerScene.Open(frameTime: 1f / framesPerSecond);
        s.Input.TapButton("Jump");
        var apex = 0f;
        // Asking for a downward speed as well as ground contact keeps the wait from ending at
        // once, while the runner still stands before take-off.
        s.RunUntil(() =>
        {
            apex = MathF.Max(apex, s.Position.Y);
            return s.Velocity.Y < 0f && s.Runner.grounded;
        });
        s.Host.Seconds(0.5f);
        // The 60 fps jump (1.72 m) is the reference; a plain throw at the jump speed would peak at 3.5.
        Assert.InRange(apex, 1.67f, 1.77f);
        Assert.Equal(RunnerScene.GroundTop, s.Position.Y, 0.02f);
        Assert.True(s.Animator.GetBool(KidAnimatorGraph.Grounded));
        Assert.Equal(KidAnimatorGraph.IdleState, s.Animator.CurrentState.Name);
    }

    [Fact]
    public void A_pause_in_mid_air_leaves_the_fall_as_it_was()
    {
        using var s = RunnerScene.Open();
        s.Body.Teleport(new Vector3(0f, 50f, 0f), Quaternion.Identity);
        s.Host.Frames(3);
        var falling = s.Velocity.Y;
        // At time scale 0 the two host seconds run no physics step; the single frame after them
        // adds 2.2 * 9.81 * 0.02 = 0.43 units/s and nothing for the time paused.
        s.Engine.Time.TimeScale = 0f;
        s.Host.Seconds(2f);
        s.Engine.Time.TimeScale = 1f;
        s.Host.Frame();
        // One step of gravity and the extra airborne pull.
        Assert.Equal(falling - 2.2f * 9.81f * 0.02f, s.Velocity.Y, 0.01f);
    }

    [Fact]
    public void A_dead_runner_neither_runs_nor_jumps_but_still_turns()
    {
        using var s = RunnerScene.Open();
        s.Input.SetAxis("Vertical", 1);
        s.Host.Seconds(0.5f);
        s.Runner.PlayDeadAnimation();
        Assert.Equal(Vector3.Zero, s.Velocity);
        var at = s.Position;

        s.Input.PressButton("Jump");
        s.Input.SetAxis("Horizontal", 1);
        s.Host.Seconds(1f);
        Assert.Equal(at.Z, s.Position.Z, 0.01f);
        Assert.Equal(at.Y, s.Position.Y, 0.01f);
        Assert.True(s.Heading > 20f);
        Assert.True(s.Runner.IsDead);
        Assert.True(s.Animator.GetBool(KidAnimatorGraph.Dead));
        Assert.Equal(KidAnimatorGraph.DeadState, s.Animator.CurrentState.Name);
    }

    [Fact]
    public void Finishing_plays_the_win_and_switching_the_controller_off_hands_the_body_to_the_scene()
    {
        using var s = RunnerScene.Open();
        s.Runner.Object.SendMessage("OnComplete");
        s.Host.Frame();
        Assert.Equal(KidAnimatorGraph.WinState, s.Animator.CurrentState.Name);

        // Disabled, the controller makes the body kinematic so that physics forces no longer move
        // it; enabling reverses that, and the run to over 8 units/s shows the drive is back.
        s.Runner.Enabled = false;
        Assert.True(s.Body.IsKinematic);
        s.Runner.Enabled = true;
        Assert.False(s.Body.IsKinematic);
        s.Input.SetAxis("Vertical", 1);
        s.Host.Seconds(0.5f);
        Assert.True(s.Velocity.Z > 8f);
    }

    [Fact]
    public void Every_kid_of_an_engine_shares_one_graph_with_the_game_parameters()
    {
        using var s = RunnerScene.Open((e, _) => RunnerRig.Build(e, "Player2"));
        var animators = s.Engine.Scenes.FindComponents<Animator>();
        Assert.Equal(2, animators.Count);
        // Compares references, so two equal graphs built one per kid would fail.
        Assert.Same(animators[0].Controller, animators[1].Controller);
        foreach (var p in new[] { "Grounded", "Jump", "Forward", "win", "dead", "Lost", "Shoot" })
            Assert.True(animators[0].HasParameter(p), p);
        Assert.Equal("Player", s.Runner.Object.Tag);
    }
}
