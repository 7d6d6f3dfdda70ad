/*
 * Checks the bicycle's small components one at a time, in a bare scene with a flat ground and one
 * bicycle that holds a RiderInputHub. Each test passes Yard a callback that adds the components
 * under test while the scene loads. The test then sets input or component state by hand, steps the
 * headless host by frames or seconds, and reads the outcome from the hub or the component. Frames
 * must run between a change and its check, except where a method acts at once. CameraYard prepares
 * the same yard for the camera tests.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Cycle;

/// <summary>The cycle race's components on their own, in a small scene stepped at 60 frames per second.</summary>
public sealed class CycleComponentTests
{
    private sealed class Yard : IDisposable
    {
        /// <summary>
        /// Loading runs the callback before the constructor returns, so variables that a test
        /// assigns inside it can be used straight after. Bike and Hub are set before the callback
        /// is called, because callbacks add their components to s.Bike.
        /// </summary>
        public Yard(Action<EngineCore, Yard> build)
        {
            var table = new SceneTable().Add("Yard", e =>
            {
                var ground = e.CreateObject("Ground");
                // The box is 1 high and centred at -0.5, so its top lies at height 0 and test
                // positions can be read as heights above the ground.
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
                Bike = e.CreateObject("Bike");
                Hub = Bike.AddComponent<RiderInputHub>();
                build(e, this);
            });
            Host = new HeadlessHost(table);
            Host.Load(0);
        }

        public HeadlessHost Host { get; }
        public SceneObject Bike { get; private set; } = null!;
        public RiderInputHub Hub { get; private set; } = null!;
        public VirtualInput Input => Host.Input;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_rider_controls_smooth_the_steering_pass_the_pedals_at_once_and_make_one_short_restart()
    {
        using var y = new Yard((_, s) => s.Bike.AddComponent<CycleControls>());
        // A frame without input comes first, so the 0.1 checked below is the first step away from
        // a steering of 0.
        y.Host.Frame();
        y.Input.SetAxis("Horizontal", 1f);
        y.Input.SetAxis("Vertical", 0.5f);
        y.Host.Frame();
        Assert.Equal(0.1f, y.Hub.Steering, 3);
        Assert.Equal(0.5f, y.Hub.Throttle);
        y.Host.Frames(11);
        // Each frame covers a tenth of what is left to the stick's value. Twelve frames in total
        // leave 0.9 to the power 12, about 0.282, so steering stands at 0.718.
        Assert.Equal(0.718f, y.Hub.Steering, 2);
        y.Host.Frames(60);
        Assert.InRange(y.Hub.Steering, 0.99f, 1f);

        // The pedal button's push lasts until the stick is read again.
        y.Input.SetAxis("Vertical", 0f);
        y.Bike.GetComponent<CycleControls>()!.RacePressed();
        Assert.Equal(0.9f, y.Hub.Throttle);
        y.Host.Frame();
        Assert.Equal(0f, y.Hub.Throttle);

        // Two presses 0.05 s apart: one request, 0.1 s long from the first.
        var rises = 0;
        var was = false;
        var onFor = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            if (frame == 0 || frame == 3) y.Input.TapButton("Jump");
            y.Host.Frame();
            // Counts changes from off to on, so a request that dropped and came back would show as
            // 2 even if its total length were right.
            if (y.Hub.RestartRequest && !was) rises++;
            if (y.Hub.RestartRequest) onFor++;
            was = y.Hub.RestartRequest;
        }
        Assert.Equal(1, rises);
        // 0.1 s is 6 frames at 60 per second, with one frame either way for rounding. Had the
        // second press started the time again, the request would last about 9 frames and fail
        // here.
        Assert.InRange(onFor, 5, 7);

        // The reverse button asks for reverse; letting go of the race clears every request.
        y.Input.TapButton("Reverse");
        y.Host.Frame();
        Assert.True(y.Hub.ReverseRequest);
        // Raised by hand, so the check after ResetRace shows that the brake was cleared and not
        // merely never set.
        y.Hub.RearBrake = true;
        y.Bike.GetComponent<CycleControls>()!.ResetRace();
        Assert.False(y.Hub.ReverseRequest || y.Hub.RearBrake || y.Hub.RestartRequest || y.Hub.ReverseEngaged);
    }

    /// <summary>
    /// Steering is the sideways share of the flat direction to the point: 5 right and 10 ahead is
    /// 11.18 away, and 5 / 11.18 gives 0.447. Throttle is 0.9 when the point is straight ahead and
    /// 0.4 in the turning cases. The limit is strict, as 6.9 moves on to the next point and exactly
    /// 7 does not. Standing on the point must give a steering of 0, not a failed division.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0.9f, 0)]
    [InlineData(5f, 10f, 0.447f, 0.4f, 0)]
    [InlineData(-5f, 10f, -0.447f, 0.4f, 0)]
    [InlineData(0f, 6.9f, 0f, 0.9f, 1)]
    [InlineData(0f, 7f, 0f, 0.9f, 0)]
    [InlineData(0f, 0f, 0f, 0.9f, 1)]
    public void A_computer_rider_steers_at_its_point_and_moves_on_within_7(float right, float ahead, float steering, float throttle,
        int nextIndex)
    {
        AutoSteerManager steer = null!;
        using var y = new Yard((e, s) =>
        {
            // Away from the origin, so steering by the point's world position instead of its
            // offset from the bicycle would give wrong numbers.
            s.Bike.Transform.Position = new Vector3(3f, 0f, 4f);
            steer = s.Bike.AddComponent<AutoSteerManager>();
            var p = e.CreateObject("Point");
            // The point's height is ignored.
            p.Transform.Position = new Vector3(3f + right, 2f, 4f + ahead);
            var far = e.CreateObject("Far");
            far.Transform.Position = new Vector3(3f, 0f, 100f);
            steer.point = new[] { p.Transform, far.Transform };
        });
        steer.StartMove();
        y.Host.Frame();
        Assert.Equal(steering, y.Hub.Steering, 3);
        Assert.Equal(throttle, y.Hub.Throttle);
        Assert.Equal(nextIndex, steer.currentindex);
    }

    [Fact]
    public void A_computer_rider_loops_its_points_and_brakes_for_good_when_it_has_finished()
    {
        AutoSteerManager steer = null!;
        LapManager laps = null!;
        using var y = new Yard((e, s) =>
        {
            laps = s.Bike.AddComponent<LapManager>();
            steer = s.Bike.AddComponent<AutoSteerManager>();
            var points = new Transform?[8];
            for (var i = 0; i < 8; i++)
            {
                points[i] = e.CreateObject("P" + i).Transform;
                // Point 7 lies 3 away, inside the limit of 7, while the others lie at least 50
                // away. The index can therefore go from 7 round to 0 and stay there.
                points[i]!.Position = new Vector3(0f, 0f, i == 7 ? 3f : 50f + i);
            }
            steer.point = points;
        });
        y.Host.Frame();
        Assert.Equal(0f, y.Hub.Throttle);
        steer.StartMove();
        steer.currentindex = 7;
        y.Host.Frame();
        Assert.Equal(0, steer.currentindex);

        laps.iscompleted = true;
        y.Host.Frame();
        Assert.True(y.Hub.RearBrake);
        Assert.Equal(0f, y.Hub.Throttle);
        Assert.False(steer.moveNow);
        // Taking the finish back does not set the rider off again, because moveNow was switched
        // off when the race was completed.
        laps.iscompleted = false;
        y.Host.Frame();
        Assert.Equal(0f, y.Hub.Throttle);
    }

    [Fact]
    public void A_reset_waits_three_seconds_off_the_ground_and_the_reset_point_only_moves_on()
    {
        ResetCycle reset = null!;
        Transform[] points = null!;
        using var y = new Yard((e, s) =>
        {
            s.Bike.Transform.Position = new Vector3(0f, 5f, 0f);
            reset = s.Bike.AddComponent<ResetCycle>();
            var parent = e.CreateObject("ResetPoints");
            points = new Transform[4];
            for (var i = 0; i < 4; i++)
            {
                points[i] = parent.AddChild("R" + i).Transform;
                // Every point has its own place and heading, so the final checks can tell point 3,
                // turned 90 degrees, from the others.
                points[i].SetPositionAndRotation(new Vector3(10f * i, 0f, 2f), Transform.FromEuler(new Vector3(0f, 30f * i, 0f)));
            }
            reset.resetPoints = parent.Transform;
        });
        y.Host.Seconds(2.9f);
        Assert.True(reset.CanReset);
        y.Host.Seconds(0.2f);
        Assert.False(reset.CanReset);
        // Called while CanReset is false, so it must do nothing and leave the bicycle at height 5.
        reset.ResetOnPoint();
        Assert.Equal(5f, y.Bike.Transform.Position.Y);

        // A height of 0.9 still counts as on the ground, and a single frame there allows resets
        // again.
        y.Bike.Transform.Position = new Vector3(0f, 0.9f, 0f);
        y.Host.Frame();
        Assert.True(reset.CanReset);
        // Ten moves over four points: the index stops at the last one, 3, and does not wrap round
        // as the computer rider's does.
        for (var i = 0; i < 10; i++) reset.MoveToNextPoint();
        Assert.Equal(3, reset.CurrentPoint);
        reset.ResetOnPoint();
        Assert.Equal(points[3].Position, y.Bike.Transform.Position);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(points[3].Rotation, y.Bike.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_skid_mark_is_gone_five_seconds_after_it_was_laid()
    {
        using var y = new Yard((_, s) => s.Bike.AddComponent<skidMarksDestroy>());
        y.Host.Seconds(4.9f);
        Assert.False(y.Bike.IsDestroyed);
        y.Host.Seconds(0.2f);
        Assert.True(y.Bike.IsDestroyed);
    }

    /// <summary>
    /// Runs one frame before returning, so the camera components have been stepped once. The caller
    /// owns the yard and must dispose it, which the tests do through a using on the unpacked value.
    /// </summary>
    private static (Yard Yard, RaceCameraSwitcher Switcher, VirtualCamera Camera) CameraYard()
    {
        RaceCameraSwitcher switcher = null!;
        VirtualCamera camera = null!;
        var yard = new Yard((e, s) =>
        {
            var inside = s.Bike.AddChild("Eye");
            inside.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            inside.AddComponent<CameraPos>();
            // The view button's controls sit on another bicycle, so this one's throttle is the test's.
            e.CreateObject("OtherBike").AddComponent<CycleControls>();
            var o = e.CreateObject("RaceCamera");
            camera = o.AddComponent<VirtualCamera>();
            switcher = o.AddComponent<RaceCameraSwitcher>();
            switcher.backCamera = camera;
            switcher.cameraTarget = s.Bike.Transform;
            switcher.insideTarget = inside.Transform;
        });
        yard.Host.Frame();
        return (yard, switcher, camera);
    }

    /// <summary>
    /// The lean is taken as a signed angle before it is divided: 340 degrees is -20 and gives -2,
    /// where a plain tenth would give 34.
    /// </summary>
    [Theory]
    [InlineData(20f, 2f)]
    [InlineData(340f, -2f)]
    public void The_chase_camera_rolls_a_tenth_of_the_lean(float lean, float roll)
    {
        var (y, switcher, _) = CameraYard();
        using var _ = y;
        y.Bike.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 0f, lean));
        y.Host.Frame();
        Assert.Equal(roll, switcher.Roll, 3);
    }

    [Fact]
    public void The_chase_camera_widens_under_pedalling_narrows_in_reverse_and_turns_the_short_way()
    {
        var (y, switcher, camera) = CameraYard();
        using var _ = y;
        y.Hub.Throttle = 1f;
        y.Host.Seconds(1f);
        // A precision of 0 compares whole degrees. Each phase starts from the view the last one
        // left, so the 75 below is measured on the way down from the widest view, and changing one
        // duration shifts the later checks.
        Assert.Equal(70f, camera.FieldOfView, 0);
        y.Host.Seconds(3f);
        Assert.Equal(RaceCameraSwitcher.WidestFieldOfView, camera.FieldOfView, 0);
        y.Hub.Throttle = 0f;
        y.Host.Seconds(1f);
        Assert.Equal(75f, camera.FieldOfView, 0);
        y.Host.Seconds(3f);
        Assert.Equal(RaceCameraSwitcher.ChaseFieldOfView, camera.FieldOfView, 0);
        y.Hub.Throttle = -1f;
        y.Host.Seconds(3f);
        Assert.Equal(RaceCameraSwitcher.NarrowestFieldOfView, camera.FieldOfView, 0);

        // From 350 degrees to a bicycle at 10: through 0, never through 180.
        y.Bike.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 350f, 0f));
        // Four seconds let the camera settle near 350 first; otherwise the loop would also catch
        // it on its way there.
        y.Host.Seconds(4f);
        y.Bike.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 10f, 0f));
        for (var i = 0; i < 120; i++)
        {
            y.Host.Frame();
            Assert.True(switcher.Yaw > 340f || switcher.Yaw < 11f, $"yaw {switcher.Yaw}");
        }
        Assert.Equal(10f, switcher.Yaw, 0);

        // The view button goes inside and back.
        var controls = y.Host.Engine.Scenes.FindComponent<CycleControls>()!;
        controls.CamerChange();
        y.Host.Frame();
        Assert.True(switcher.changeView);
        // The bicycle is turned about the vertical axis alone, so the eye's local 1.5 up is also
        // 1.5 up in the world.
        Assert.True(Vector3.Distance(y.Bike.Transform.Position + new Vector3(0f, 1.5f, 0f), camera.Transform.Position) < 1e-3f);
        controls.CamerChange();
        y.Host.Frame();
        Assert.False(switcher.changeView);
    }

    [Fact]
    public void Back_from_the_inside_view_the_chase_camera_is_behind_the_bicycle_at_once()
    {
        var (y, switcher, camera) = CameraYard();
        using var _ = y;
        y.Bike.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 23f, 0f));
        y.Host.Seconds(3f);
        var controls = y.Host.Engine.Scenes.FindComponent<CycleControls>()!;
        controls.CamerChange();
        y.Host.Frame();
        // Turned round and lifted while the view was inside.
        y.Bike.Transform.SetPositionAndRotation(new Vector3(0f, 2f, 0f), Transform.FromEuler(new Vector3(0f, 148f, 0f)));
        y.Host.Seconds(3f);
        controls.CamerChange();
        // A single frame is allowed after the switch. A camera that eased over from its old
        // heading of 23 would still be far from 148.
        y.Host.Frame();
        Assert.Equal(148f, switcher.Yaw, 0);
        // The expected place is 3 behind along the level heading. It is compared on the ground
        // plane here, and the height, 1 above the bicycle, is checked separately.
        var behind = y.Bike.Transform.Position - (y.Bike.Transform.Forward with { Y = 0f }) * 3f;
        Assert.True(Vector2.Distance(new Vector2(behind.X, behind.Z), new Vector2(camera.Transform.Position.X, camera.Transform.Position.Z)) < 0.2f,
            $"camera at {camera.Transform.Position}, bicycle at {y.Bike.Transform.Position}");
        Assert.Equal(y.Bike.Transform.Position.Y + 1f, camera.Transform.Position.Y, 1);
    }
}
