/*
 * Runs scenes in a headless host to check that components, objects and the physics world stay in
 * step. Park builds a scene with a ground plus whatever the test adds, and loads it. The test then
 * lets time pass with host.Seconds, while logging components turn the engine's callbacks into
 * strings. Objects are looked up by name after loading, and their logs and positions are compared
 * with what the motion should give.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Physics;

/// <summary>Rigid bodies and colliders as components in a running scene.</summary>
public sealed class PhysicsSceneTests
{
    /// <summary>
    /// Keeps callbacks in the order they arrive, so a test can compare a whole sequence such as
    /// enter then exit. The contact entry reads the first point and therefore needs a contact with
    /// at least one.
    /// </summary>
    private sealed class TouchLog : Component
    {
        public readonly List<string> Seen = new();

        protected override void OnTriggerEnter(Collider other) => Seen.Add($"enter:{other.Name}");
        protected override void OnTriggerExit(Collider other) => Seen.Add($"exit:{other.Name}");

        protected override void OnContactEnter(Contact contact) =>
            Seen.Add($"contact:{contact.Other.Name}:{contact.Points[0].Normal.Y:F1}");
    }

    /// <summary>
    /// The ground is 1 thick and centred at y = -0.5, so its top lies at y = 0. It is made before
    /// build runs, which lets a test find and extend it there. The caller owns the returned host
    /// and disposes of it.
    /// </summary>
    private static HeadlessHost Park(Action<SportsDay.Platform.Engine> build)
    {
        var host = new HeadlessHost(new SceneTable().Add("park", e =>
        {
            var ground = e.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            build(e);
        }), frameTime: 0.02f);
        host.Load(0);
        return host;
    }

    [Fact]
    public void A_ball_falls_onto_the_ground_and_its_object_follows_the_body()
    {
        using var host = Park(e =>
        {
            var ball = e.CreateObject("ball");
            ball.Transform.Position = new Vector3(0, 5, 0);
            ball.AddComponent<RigidBody>();
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            ball.AddComponent<TouchLog>();
        });
        var ball = host.Engine.Scenes.Find("ball")!;
        host.Seconds(0.5f);
        // Half a second of free fall under earth gravity is about 1.2 units, from 5 down to 3.8.
        // The range is wide, but excludes a ball that hangs still or has already landed.
        Assert.InRange(ball.Transform.Position.Y, 2.5f, 4.5f);
        host.Seconds(2.5f);
        // At rest the centre stands one radius, 0.5, above the ground's top.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.56f);
        var log = ball.GetComponent<TouchLog>()!.Seen;
        // The ball receives the contact, so the normal points from the ground up to it and its Y
        // reads 1.0.
        Assert.Equal("contact:ground:1.0", log.First(s => s.StartsWith("contact", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Writes the values into a string during the callback itself, since the contact object does
    /// not keep them for later reading.
    /// </summary>
    private sealed class GroundLog : Component
    {
        public readonly List<string> Seen = new();

        protected override void OnContactEnter(Contact contact) =>
            Seen.Add($"{contact.Other.Name}:{contact.Points[0].Point.X:F0}:{contact.Points.Count > 0}");
    }

    [Fact]
    public void Balls_landing_in_the_same_step_each_bring_their_own_contact_to_the_ground()
    {
        // The contact handed to contact steps is refilled for each touch, so each must see its own.
        using var host = Park(e =>
        {
            e.Scenes.Find("ground")!.AddComponent<GroundLog>();
            // Both balls start at the same height, so they land in the same step, and their X of
            // -3 and 3 tells the two contacts apart.
            foreach (var (name, x) in new[] { ("left", -3f), ("right", 3f) })
            {
                var ball = e.CreateObject(name);
                ball.Transform.Position = new Vector3(x, 3, 0);
                ball.AddComponent<RigidBody>();
                ball.AddComponent<SphereCollider>().Radius = 0.5f;
            }
        });
        host.Seconds(2f);
        var log = host.Engine.Scenes.Find("ground")!.GetComponent<GroundLog>()!.Seen;
        // Sorted before comparing, because the order of two contacts within one step is not part
        // of what is tested.
        Assert.Equal(new[] { "left:-3:True", "right:3:True" }, log.Order());
    }

    [Fact]
    public void Trigger_zones_report_entry_and_exit_once_to_both_objects_and_a_moved_zone_follows_its_object()
    {
        using var host = Park(e =>
        {
            var zone = e.CreateObject("zone");
            zone.Transform.Position = new Vector3(0, 1, 5);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 2);
            box.IsTrigger = true;
            zone.AddComponent<TouchLog>();
            var runner = e.CreateObject("runner");
            runner.Transform.Position = new Vector3(0, 1, 0);
            var rb = runner.AddComponent<RigidBody>();
            // Without gravity the runner glides level at speed 5 and covers 12.5 units in 2.5 s,
            // right through the zone between z = 4 and 6.
            rb.UseGravity = false;
            rb.FreezeRotation = true;
            rb.Velocity = new Vector3(0, 0, 5);
            runner.AddComponent<CapsuleCollider>().Height = 1.8f;
            runner.AddComponent<TouchLog>();
        });
        host.Seconds(2.5f);
        var zoneLog = host.Engine.Scenes.Find("zone")!.GetComponent<TouchLog>()!.Seen;
        var runnerLog = host.Engine.Scenes.Find("runner")!.GetComponent<TouchLog>()!.Seen;
        Assert.Equal(new[] { "enter:runner", "exit:runner" }, zoneLog);
        // Contacts are left out, so only the trigger callbacks have to match.
        Assert.Equal(new[] { "enter:zone", "exit:zone" }, runnerLog.Where(s => !s.StartsWith("contact", StringComparison.Ordinal)));

        // Move the zone in front of the runner again: it is found where its object now stands.
        var runner = host.Engine.Scenes.Find("runner")!;
        // The zone now reaches from 2 to 4 units ahead of the runner, which covers 5 in the next
        // second and so enters and leaves again.
        host.Engine.Scenes.Find("zone")!.Transform.Position = runner.Transform.Position + new Vector3(0, 0, 3);
        host.Seconds(1f);
        // zoneLog is the component's live list, so it holds the first pass as well as the second.
        Assert.Equal(new[] { "enter:runner", "exit:runner", "enter:runner", "exit:runner" }, zoneLog);
    }

    [Fact]
    public void Ray_casts_return_the_collider_component_and_skip_switched_off_objects()
    {
        using var host = Park(e =>
        {
            var wall = e.CreateObject("wall");
            wall.Transform.Position = new Vector3(0, 1, 10);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 1);
        });
        var physics = PhysicsScene.Of(host.Engine);
        // No time has passed since loading, so colliders must be open to queries before the first
        // step. The wall's near face is at 10 - 0.5 = 9.5.
        Assert.True(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 50));
        Assert.Equal("wall", hit.Collider.Name);
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.Z, 2);
        host.Engine.Scenes.Find("wall")!.SetActive(false);
        // The same ray again with no step in between: switching the object off has to take effect
        // at once.
        Assert.False(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 50));
        // The ground still answers, so the miss above came from the wall being off and not from
        // queries failing altogether.
        Assert.True(physics.Raycast(new Vector3(0, 1, 0), -Vector3.Up, out var down, 5));
        Assert.Equal("ground", down.Collider.Name);
    }
}
