/*
 * Checks clips played by a ClipPlayer, on a slider and on an object's scale, and the procedural
 * CharacterPose that an Animator drives. The clip tests build a small scene, let the host run for
 * a set time and compare the value with the clip's expected phase. The pose tests share MakeKid,
 * which wires a state graph to a partial skeleton; they set animator parameters, advance frames
 * and measure joint angles or positions.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Motion;

public sealed class ClipAndPoseTests
{
    [Fact]
    public void A_slider_swing_clip_sweeps_the_slider_and_a_clip_speed_of_zero_holds_it()
    {
        Slider slider = null!;
        ClipPlayer player = null!;
        var host = MotionScene.Open(e =>
        {
            var o = e.CreateObject("aim");
            slider = o.AddComponent<Slider>();
            slider.MinValue = -1f;
            slider.MaxValue = 1f;
            player = o.AddComponent<ClipPlayer>();
            // The 2 s cover a full swing: the slider is at its maximum after 1 s and at its
            // minimum after 2 s.
            player.AddClip(Clip.SliderSwing("SliderAnimation", 2f));
            player.PlayOnStart = "SliderAnimation";
        });

        host.Seconds(1f);
        Assert.Equal(1f, slider.Value, 2);
        host.Seconds(1f);
        Assert.Equal(-1f, slider.Value, 2);
        // At 2.5 s the clip has passed its length and still moves, so it repeats. The range check
        // keeps the held value away from both ends, where a slider at rest could be mistaken for a
        // frozen one.
        host.Seconds(0.5f);
        var held = slider.Value;
        Assert.InRange(held, -0.9f, 0.9f);

        // Speed zero freezes the clip's time without stopping it: the value must stay exactly
        // equal while IsPlaying remains true, and a new speed carries on from there.
        player.State("SliderAnimation")!.Speed = 0f;
        host.Seconds(1f);
        Assert.Equal(held, slider.Value);
        Assert.True(player.IsPlaying);
        player.SetSpeed("SliderAnimation", 1f);
        host.Seconds(0.2f);
        Assert.NotEqual(held, slider.Value);
    }

    [Fact]
    public void A_wobble_plays_once_and_leaves_the_object_at_rest()
    {
        ClipPlayer player = null!;
        var host = MotionScene.Open(e =>
        {
            player = e.CreateObject("hoop").AddComponent<ClipPlayer>();
            player.AddClip(Clip.Wobble("Boing", 0.6f));
        });
        var finished = new List<string>();
        // Registered before Play, so the list holds the finish events of the whole run, and the
        // comparison below also proves that there was just one.
        player.ClipFinished.AddListener(finished.Add);
        Assert.True(player.Play("Boing"));
        // Three frames, a tenth of the 0.6 s clip, where the scale must already be visibly above
        // 1.
        host.Seconds(0.06f);
        Assert.True(player.Transform.LocalScale.X > 1.05f);
        // Makes 0.66 s in total, past the end of the clip, so the scale must be back at one and
        // not left at some mid-wobble value.
        host.Seconds(0.6f);
        Assert.False(player.IsPlaying);
        Assert.Equal(new[] { "Boing" }, finished);
        Assert.True(Vector3.Distance(Vector3.One, player.Transform.LocalScale) < 1e-4f);
        // An unknown clip name is reported by the return value and not by an exception.
        Assert.False(player.Play("Missing"));
    }

    private sealed class Kid
    {
        public HeadlessHost Host = null!;
        public Animator Animator = null!;
        public CharacterPose Pose = null!;
        public Transform Hips = null!;
        public Transform ArmL = null!;
        public Transform LegL = null!;
    }

    /// <summary>
    /// Builds a hierarchy of hips with one arm and one leg, and hands those joints to the pose.
    /// Only these joints are assigned here, so a test that needs another limb adds it to the hips
    /// and sets the matching pose field before its next frame.
    /// </summary>
    private static Kid MakeKid()
    {
        var graph = new AnimatorController().AddBool("Grounded", true).AddFloat("Forward").AddTrigger("win").AddBool("dead");
        graph.AddState("Locomotion");
        graph.AddState("Win");
        graph.AddState("Dead", loop: false);
        // Neither transition names a source state, so Dead can be entered from Win, which is the
        // path the striding test takes.
        graph.AddAnyStateTransition("Win").When(AnimatorCondition.Trigger("win"));
        graph.AddAnyStateTransition("Dead").When(AnimatorCondition.If("dead"));
        var kid = new Kid();
        kid.Host = MotionScene.Open(e =>
        {
            var root = e.CreateObject("Player1");
            kid.Animator = root.AddComponent<Animator>();
            kid.Animator.Controller = graph;
            var hips = root.AddChild("hips");
            hips.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
            var armL = hips.AddChild("armL");
            armL.Transform.LocalPosition = new Vector3(-0.25f, 0.5f, 0);
            var legL = hips.AddChild("legL");
            legL.Transform.LocalPosition = new Vector3(-0.1f, 0f, 0);
            kid.Pose = root.AddComponent<CharacterPose>();
            kid.Pose.Hips = hips.Transform;
            kid.Pose.UpperArmLeft = armL.Transform;
            kid.Pose.UpperLegLeft = legL.Transform;
            (kid.Hips, kid.ArmL, kid.LegL) = (hips.Transform, armL.Transform, legL.Transform);
        });
        return kid;
    }

    /// <summary>
    /// Rotation angle in degrees, from 0 to 180, whatever the axis. Abs treats q and -q as the same
    /// rotation, and Clamp keeps rounding above 1 from turning Acos into NaN.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void The_rig_strides_with_forward_raises_its_arms_on_a_win_and_lies_down_when_dead()
    {
        var kid = MakeKid();
        kid.Host.Seconds(0.5f);
        Assert.InRange(Angle(kid.LegL.LocalRotation), 0f, 2f); // idle: legs still

        kid.Animator.SetFloat("Forward", 1f);
        var swing = 0f;
        // Keeps the largest angle over 40 frames (0.8 s), because a striding leg passes through
        // its rest angle and a single sample could catch it there.
        for (var i = 0; i < 40; i++)
        {
            kid.Host.Frame();
            swing = MathF.Max(swing, Angle(kid.LegL.LocalRotation));
        }
        Assert.InRange(swing, 25f, 45f);

        kid.Animator.SetTrigger("win");
        kid.Host.Frame();
        Assert.Equal(PoseKind.Win, kid.Pose.Kind);
        // Taken one frame after the trigger, when Kind is already Win but the arm is still on its
        // way. It is compared with the same 120 degrees that the arm must exceed 0.3 s later.
        var fading = Angle(kid.ArmL.LocalRotation);
        kid.Host.Seconds(0.3f);
        Assert.True(Angle(kid.ArmL.LocalRotation) > 120f); // arms up, after the fade
        Assert.True(fading < 120f); // ...which did not snap

        kid.Animator.SetBool("dead", true);
        kid.Host.Seconds(0.5f);
        Assert.Equal(PoseKind.Dead, kid.Pose.Kind);
        // Lying down means the hips are tipped by about 90 degrees and have dropped from their
        // height of 0.8 to below 0.4.
        Assert.InRange(Angle(kid.Hips.LocalRotation), 85f, 95f);
        Assert.True(kid.Hips.LocalPosition.Y < 0.4f);
    }

    [Fact]
    public void The_right_hand_goal_set_in_the_goal_pass_pulls_the_arm_towards_it()
    {
        var kid = MakeKid();
        var armR = kid.Hips.Object.AddChild("armR").Transform;
        armR.LocalPosition = new Vector3(0.25f, 0.5f, 0);
        var foreArm = armR.Object.AddChild("foreArmR").Transform;
        foreArm.LocalPosition = new Vector3(0, -0.3f, 0);
        kid.Pose.UpperArmRight = armR;
        kid.Pose.LowerArmRight = foreArm;
        var goal = kid.Host.Engine.CreateObject("string").Transform;
        // The handler reads goal.Position each time it is called, so moving the goal object
        // between frames is enough to move the hand's target.
        kid.Animator.IkPass += a =>
        {
            a.RightHandWeight = 1f;
            a.RightHandGoal = goal.Position;
        };

        // Both arm segments are taken as 0.3 long, so 0.6 needs a straight arm. The elbow then
        // lies on the line from shoulder to goal, which is what the dot product below tests.
        goal.Position = armR.Position + Vector3.Normalize(new Vector3(0.2f, 0.1f, -1f)) * 0.6f; // at full reach
        kid.Host.Frame();
        var along = Vector3.Normalize(foreArm.Position - armR.Position);
        Assert.True(Vector3.Dot(along, Vector3.Normalize(goal.Position - armR.Position)) > 0.99f);

        // At a distance of 0.3 the two 0.3 segments form an equilateral triangle with the goal
        // line. The upper arm no longer points at the goal, so the hand's position is checked and
        // not its direction.
        goal.Position = armR.Position + new Vector3(0, 0, -0.3f); // closer: the elbow bends
        kid.Host.Frame();
        // There is no hand joint in this rig. The hand is the point 0.3 down the forearm's own
        // axis, turned into world space.
        var hand = foreArm.TransformPoint(new Vector3(0, -0.3f, 0));
        Assert.True(Vector3.Distance(hand, goal.Position) < 0.05f);
    }
}
