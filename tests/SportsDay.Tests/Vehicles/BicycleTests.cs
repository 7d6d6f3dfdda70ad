/*
 * Rides a Bicycle on a headless host and checks its speed, braking, turning, frame-rate
 * independence, falling and restarting. Each test builds its own Field, which loads a one-scene
 * table holding a ground slab, the bike and any extra obstacle. The test then writes throttle,
 * steering and brake values to the hub, advances the host, and reads the bike's state back. Hub
 * values must be written before time is advanced, and the tests count on them holding until they
 * are written again.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Vehicles;

/// <summary>The bicycle kit on a flat field, ridden by writing its rider input hub as a rider would.</summary>
public sealed class BicycleTests
{
    private const int BikeLayer = 10;

    private sealed class Field : IDisposable
    {
        /// <summary>
        /// The extra callback runs before the bike is created, so a test can put obstacles into the
        /// same scene. The default frame time is 1/60 s, which the circle test relies on when it
        /// turns seconds into frames.
        /// </summary>
        public Field(float frameTime = 1f / 60f, Action<SportsDay.Platform.Engine>? extra = null)
        {
            var table = new SceneTable().Add("Field", e =>
            {
                var ground = e.CreateObject("Ground");
                // The slab is 1 high and centred at -0.5, so its top lies at y = 0. The height
                // checks in the tests compare the bike's position with that level.
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
                extra?.Invoke(e);
                var o = e.CreateObject("Bike");
                o.Layer = BikeLayer;
                var body = o.AddComponent<RigidBody>();
                body.IsKinematic = true;
                body.UseGravity = false;
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.4f;
                capsule.Center = new Vector3(0f, 0.8f, 0f);
                Hub = o.AddComponent<RiderInputHub>();
                Bike = o.AddComponent<Bicycle>();
                // Clears bit 10 from the mask so that the bike's own capsule, which is on that
                // layer, is not taken for ground.
                Bike.GroundLayers = PhysicsWorld.DefaultRaycastLayers & ~(1 << BikeLayer);
            });
            Host = new HeadlessHost(table, null, frameTime);
            // Loading the scene runs the builder above, and only that fills Hub and Bike. They are
            // null until then.
            Host.Load(0);
        }

        public HeadlessHost Host { get; }
        public RiderInputHub Hub { get; private set; } = null!;
        public Bicycle Bike { get; private set; } = null!;
        public Vector3 Position => Bike.Transform.Position;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Has no behaviour: its type alone lets the test count the skid marks made from the template.
    /// </summary>
    public sealed class CountedMark : Component
    {
    }

    [Fact]
    public void Reaches_its_top_speed_and_the_brake_stops_it_within_a_few_lengths()
    {
        using var f = new Field();
        f.Hub.Throttle = 1f;
        f.Host.Seconds(6f);
        Assert.InRange(f.Bike.Speed, f.Bike.TopSpeed - 0.05f, f.Bike.TopSpeed + 0.05f);
        Assert.True(f.Bike.IsGrounded);
        Assert.InRange(f.Position.Y, -0.01f, 0.01f);

        // Coasting leaves no marks; braking hard does.
        var engine = f.Host.Engine;
        SceneObject template = null!;
        // The template is inactive so that it is not counted as a mark itself; the check for no
        // marks after coasting depends on that.
        engine.Build(() => template = engine.CreateObject("Mark", active: false));
        template.AddComponent<CountedMark>();
        f.Bike.SkidMarkTemplate = template;
        f.Hub.Throttle = 0f;
        f.Host.Seconds(0.5f);
        Assert.Empty(engine.Scenes.FindComponents<CountedMark>());
        f.Hub.Throttle = 1f;
        f.Host.Seconds(3f);
        f.Hub.Throttle = 0f;
        f.Hub.RearBrake = true;
        var from = f.Position;
        // Compares with exactly zero, so a brake that only creeps towards a standstill would run
        // into the 5 s limit and fail.
        Assert.True(f.Host.RunUntil(() => f.Bike.Speed == 0f, 5f));
        var distance = Vector3.Distance(from, f.Position);
        // v^2 / 2a with a little for the step in progress.
        Assert.InRange(distance, 3f, 5f);
        Assert.False(f.Bike.HasFallen);
        Assert.InRange(engine.Scenes.FindComponents<CountedMark>().Count, 2, 12);
    }

    [Fact]
    public void Rides_a_circle_of_the_radius_its_steering_gives_and_leans_into_it()
    {
        using var f = new Field();
        f.Hub.Throttle = 0.6f;
        f.Host.Seconds(4f);
        f.Hub.Steering = 1f;
        f.Host.Seconds(3f);
        var points = new List<Vector3>();
        // One whole turn, so the points' middle is the circle's centre.
        var turn = (int)(2f * MathF.PI * f.Bike.TurnRadius(f.Bike.Speed, 1f) / f.Bike.Speed * 60f);
        for (var i = 0; i < turn; i++)
        {
            f.Host.Frame();
            points.Add(f.Position);
        }
        // The mean of the points is the centre only if they are spread evenly round the circle, so
        // the speed and steering must have settled before sampling starts.
        var centre = points.Aggregate(Vector3.Zero, (a, p) => a + p) / points.Count;
        var measured = points.Average(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z)));
        var expected = f.Bike.TurnRadius(f.Bike.Speed, 1f);
        Assert.InRange(measured, expected * 0.93f, expected * 1.07f);
        // Right turn, right lean; and a faster bicycle turns wider.
        Assert.InRange(f.Bike.Lean, 5f, f.Bike.MaxLean);
        Assert.True(f.Bike.TurnRadius(7f, 1f) > f.Bike.TurnRadius(3f, 1f) * 1.5f);
    }

    [Fact]
    public void Rides_the_same_path_at_30_60_and_144_frames_per_second()
    {
        // Each ride has a fresh Field, so the runs share no state. Steering goes left and then
        // right over 7 s, which is 210 frames at 30 a second and 1008 at 144, so an error that
        // depends on the frame time has room to add up.
        Vector3 Ride(float frameTime)
        {
            using var f = new Field(frameTime);
            f.Hub.Throttle = 1f;
            f.Host.Seconds(3f);
            f.Hub.Steering = -0.7f;
            f.Host.Seconds(2f);
            f.Hub.Steering = 0.5f;
            f.Host.Seconds(2f);
            Assert.False(f.Bike.HasFallen);
            Assert.True(MathF.Abs(f.Bike.Lean) < f.Bike.MaxLean + 0.01f);
            return f.Position;
        }

        var at60 = Ride(1f / 60f);
        Assert.True(Vector3.Distance(at60, Ride(1f / 30f)) < 0.3f);
        Assert.True(Vector3.Distance(at60, Ride(1f / 144f)) < 0.3f);
    }

    [Fact]
    public void Falls_on_a_hard_crash_and_a_restart_stands_it_up_on_the_ground()
    {
        using var f = new Field(extra: e =>
        {
            var wall = e.CreateObject("Wall");
            // The wall is 1 thick and centred at z = 40, so its near face is at 39.5, the limit
            // checked after the crash.
            wall.Transform.Position = new Vector3(0f, 1f, 40f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 1f);
        });
        var fell = 0;
        f.Bike.Fell += () => fell++;
        f.Hub.Throttle = 1f;
        Assert.True(f.Host.RunUntil(() => f.Bike.HasFallen, 15f));
        // The throttle is still held for this second, so the count below also shows that a fallen
        // bike pushed on does not raise Fell again.
        f.Host.Seconds(1f);
        Assert.Equal(1, fell);
        Assert.True(MathF.Abs(f.Bike.Lean) > 60f);
        Assert.True(f.Position.Z < 39.5f, "it must not ride through the wall");

        // The throttle is released first so that the restarted bike stays still while its pose is
        // checked.
        f.Hub.Throttle = 0f;
        f.Hub.RestartRequest = true;
        f.Host.Frames(3);
        f.Hub.RestartRequest = false;
        Assert.False(f.Bike.HasFallen);
        Assert.Equal(0f, f.Bike.Lean);
        // A dot product above 0.999 allows a tilt of about 2.5 degrees.
        Assert.True(Vector3.Dot(f.Bike.Transform.Up, Vector3.Up) > 0.999f);
        Assert.InRange(f.Position.Y, -0.01f, 0.01f);

        // A gentle push into the wall only stops it; backing away works in the reverse gear.
        f.Hub.Throttle = 0.3f;
        f.Host.Seconds(2f);
        Assert.False(f.Bike.HasFallen);
        f.Hub.Throttle = -1f;
        f.Host.Seconds(2f);
        Assert.True(f.Hub.ReverseEngaged, $"speed {f.Bike.Speed} at {f.Position}");
        // Speed is signed and negative in reverse, so the lower bound is the reverse limit and the
        // upper bound proves that the bike really moved back.
        Assert.InRange(f.Bike.Speed, -f.Bike.ReverseSpeed - 0.01f, -0.5f);
    }
}
