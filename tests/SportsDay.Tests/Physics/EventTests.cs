/*
 * Checks the events that PhysicsWorld reports for contacts and triggers, and which colliders take
 * part in them. Each test builds its own world, sets a body moving or places it, and advances in
 * steps of 0.02 s. The world's Events list covers the latest step, so Run copies it into a log
 * after every step, and the tests then count the log by kind. Where a side matters, SeenFrom turns
 * an event to the view of one collider.
 */
using System.Numerics;
using SportsDay.Platform;
using static SportsDay.Tests.PhysicsFixtures;

namespace SportsDay.Tests;

public class EventTests
{
    /// <summary>
    /// Returns a new list in log order, empty when nothing matches, so a result can go straight to
    /// Assert.Single or Assert.Empty.
    /// </summary>
    private static List<PhysicsEvent> Of(List<PhysicsEvent> log, PhysicsEventKind kind) => log.FindAll(e => e.Kind == kind);

    [Fact]
    public void ContactNormalPointsFromTheObstacleTowardTheRunner()
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        // The box is 1 deep around z = 3, so its near face lies at z = 2.5. That is the contact
        // depth asserted below, and a capsule of radius 0.5 should stop with its centre near z =
        // 2.
        var obstacle = world.CreateStaticCollider(ColliderShape.Box(new Vector3(4, 2, 1)), new Vector3(0, 1, 3), Quaternion.Identity, layer: 8);
        var (runner, capsule) = Runner(world, Vector3.Zero);
        runner.Velocity = new Vector3(0, 0, 5);

        var log = new List<PhysicsEvent>();
        // 40 steps are 0.8 s, enough for 4 units at speed 5. Unhindered the runner would reach z =
        // 4, so the final position check does prove that it was stopped.
        Run(world, 40, log);

        var began = Assert.Single(Of(log, PhysicsEventKind.ContactBegan));
        Assert.True(began.PointCount > 0);

        // The normal depends on the viewer: it points from the other collider towards the one
        // passed in, so the same contact gives -Z for the runner and +Z for the obstacle.
        var seenByRunner = began.SeenFrom(capsule);
        Assert.Same(capsule, seenByRunner.Collider);
        Assert.Same(obstacle, seenByRunner.Other);
        Assert.Equal(8, seenByRunner.Other.Layer);
        var point = seenByRunner.GetPoint(0);
        AssertNear(-Vector3.UnitZ, point.Normal, 1e-2f);
        Assert.Equal(2.5f, point.Point.Z, 1);

        var seenByObstacle = began.SeenFrom(obstacle);
        AssertNear(Vector3.UnitZ, seenByObstacle.GetPoint(0).Normal, 1e-2f);

        // The obstacle stopped the runner.
        Assert.True(runner.Position.Z < 2.1f);
        Assert.NotEmpty(Of(log, PhysicsEventKind.ContactStayed));
    }

    [Fact]
    public void ContactBeginsOnceStaysAndEndsOnce()
    {
        using var world = new PhysicsWorld();
        var ground = Ground(world);
        var ball = world.CreateBody(new Vector3(0, 1, 0), Quaternion.Identity);
        var sphere = world.CreateCollider(ball, ColliderShape.Sphere(0.5f));

        var log = new List<PhysicsEvent>();
        Run(world, 60, log);
        Assert.Single(Of(log, PhysicsEventKind.ContactBegan));
        // Single holds here although 60 steps have run, because earlier steps' events are gone
        // from the list. A caller that needs them must collect them step by step.
        Assert.Equal(PhysicsEventKind.ContactStayed, world.Events.Single().Kind);
        var resting = world.Events[0].SeenFrom(sphere);
        Assert.Same(ground, resting.Other);
        AssertNear(Vector3.Up, resting.GetPoint(0).Normal, 1e-2f);

        // Without this the landing's ContactBegan would still be counted in the checks after the
        // jump.
        log.Clear();
        ball.Velocity = new Vector3(0, 8, 0);
        Run(world, 20, log);
        var ended = Assert.Single(Of(log, PhysicsEventKind.ContactEnded));
        // An ended contact carries no points, so GetPoint(0) has nothing to return for it.
        Assert.Equal(0, ended.PointCount);
        Assert.Empty(Of(log, PhysicsEventKind.ContactBegan));
    }

    [Fact]
    public void IgnoredPairPassesThroughAndStopsReportingAtOnce()
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var wall = world.CreateStaticCollider(ColliderShape.Box(new Vector3(4, 4, 0.5f)), new Vector3(0, 0, 2), Quaternion.Identity);
        var ghost = world.CreateBody(Vector3.Zero, Quaternion.Identity);
        var ghostSphere = world.CreateCollider(ghost, ColliderShape.Sphere(0.4f));
        world.IgnoreContacts(ghostSphere, wall);
        // The pair was given as sphere and wall but is asked for as wall and sphere: the order of
        // the two must not matter.
        Assert.True(world.AreContactsIgnored(wall, ghostSphere));
        ghost.Velocity = new Vector3(0, 0, 5);

        var log = new List<PhysicsEvent>();
        Run(world, 50, log);
        // 50 steps at 0.1 unit each bring the ghost to about z = 5, well past the wall, which
        // spans 1.75 to 2.25.
        Assert.True(ghost.Position.Z > 4.5f, $"z = {ghost.Position.Z}");
        Assert.Empty(log);

        // Ignoring a pair that already touches (the runner hitting a hurdle) lets it through from then on.
        var bar = world.CreateStaticCollider(ColliderShape.Box(new Vector3(4, 4, 0.5f)), new Vector3(0, 0, 8), Quaternion.Identity);
        Run(world, 40, log);
        Assert.Single(Of(log, PhysicsEventKind.ContactBegan));
        // The bar's near face is at 7.75 and the sphere's radius 0.4, so a stopped ghost rests
        // near 7.35.
        Assert.True(ghost.Position.Z < 7.5f);

        log.Clear();
        world.IgnoreContacts(ghostSphere, bar);
        // The bar has taken the ghost's speed, so it needs a new push before it can show that the
        // way is open.
        ghost.Velocity = new Vector3(0, 0, 5);
        Run(world, 40, log);
        Assert.True(ghost.Position.Z > 9f, $"z = {ghost.Position.Z}");
        // Ignoring a touching pair still closes its contact with one ContactEnded, so listeners
        // that saw it begin are not left waiting.
        Assert.Single(Of(log, PhysicsEventKind.ContactEnded));
        Assert.Empty(Of(log, PhysicsEventKind.ContactBegan));

        world.IgnoreContacts(ghostSphere, bar, false);
        Assert.False(world.AreContactsIgnored(ghostSphere, bar));
    }

    [Fact]
    public void TriggerReportsEntryAndExitOnceAndPushesNothing()
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var zone = world.CreateStaticCollider(ColliderShape.Box(new Vector3(2, 2, 2)), new Vector3(0, 0, 3), Quaternion.Identity, isTrigger: true);
        var ball = world.CreateBody(Vector3.Zero, Quaternion.Identity);
        var sphere = world.CreateCollider(ball, ColliderShape.Sphere(0.5f));
        ball.Velocity = new Vector3(0, 0, 5);

        var log = new List<PhysicsEvent>();
        // The zone spans z = 2 to 4 and the ball's radius is 0.5, so it enters near z = 1.5 (step
        // 15) and leaves near 4.5 (step 45), inside the 60 steps.
        Run(world, 60, log);

        var entered = Assert.Single(Of(log, PhysicsEventKind.TriggerEntered));
        Assert.Same(zone, entered.Collider);
        Assert.Same(sphere, entered.Other);
        var exited = Assert.Single(Of(log, PhysicsEventKind.TriggerExited));
        Assert.Same(zone, exited.Collider);
        Assert.True(log.IndexOf(entered) < log.IndexOf(exited));
        Assert.DoesNotContain(log, e => !e.IsTrigger);
        Assert.Equal(5f, ball.Velocity.Z, 3);
    }

    [Fact]
    public void KinematicBodiesMeetStaticTriggersButStaticPairsNever()
    {
        using var world = new PhysicsWorld();
        var zone = world.CreateStaticCollider(ColliderShape.Sphere(1), new Vector3(3, 0, 0), Quaternion.Identity, isTrigger: true);
        // A solid static box inside the static zone. If static pairs were reported, it would add a
        // second TriggerEntered and break the Single below.
        world.CreateStaticCollider(ColliderShape.Box(Vector3.One), new Vector3(3, 0, 0), Quaternion.Identity);
        var mover = world.CreateBody(Vector3.Zero, Quaternion.Identity);
        mover.IsKinematic = true;
        var box = world.CreateCollider(mover, ColliderShape.Box(new Vector3(0.5f, 0.5f, 0.5f)));

        var log = new List<PhysicsEvent>();
        for (int i = 1; i <= 60; i++)
        {
            // The target has to be set again before each step, which is why this loop stands in
            // place of Run. The last target is 0.1 * 60 = 6.
            mover.MoveKinematic(new Vector3(0.1f * i, 0, 0), Quaternion.Identity);
            world.Step(Step);
            log.AddRange(world.Events);
        }

        Assert.Equal(6f, mover.Position.X, 3);
        var entered = Assert.Single(Of(log, PhysicsEventKind.TriggerEntered));
        Assert.Same(box, entered.SeenFrom(box).Collider);
        // Accepts the zone on either side of the event, so the test does not depend on which
        // collider is listed first.
        Assert.Same(zone, entered.Other == box ? entered.Collider : entered.Other);
        Assert.Single(Of(log, PhysicsEventKind.TriggerExited));
    }

    [Fact]
    public void RemovedOrDisabledCollidersLeaveWithoutEvents()
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var zone = world.CreateStaticCollider(ColliderShape.Box(new Vector3(4, 4, 4)), Vector3.Zero, Quaternion.Identity, isTrigger: true);
        var ball = world.CreateBody(Vector3.Zero, Quaternion.Identity);
        var sphere = world.CreateCollider(ball, ColliderShape.Sphere(0.5f));
        world.Step(Step);
        Assert.Equal(PhysicsEventKind.TriggerEntered, world.Events.Single().Kind);

        // Switching the collider off drops the overlap silently: no TriggerExited follows.
        // Switching it on again counts as a fresh entry.
        sphere.Enabled = false;
        world.Step(Step);
        Assert.Empty(world.Events);

        sphere.Enabled = true;
        world.Step(Step);
        Assert.Equal(PhysicsEventKind.TriggerEntered, world.Events.Single().Kind);

        world.RemoveBody(ball);
        Assert.True(sphere.IsRemoved);
        world.Step(Step);
        Assert.Empty(world.Events);
        // The ray may still strike the zone, which is in the world until the next line, so only a
        // hit on the removed sphere fails.
        Assert.False(world.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit, 10) && hit.Collider == sphere);
        world.RemoveCollider(zone);
        // Removing the zone's collider takes its static body along too, which leaves the world
        // with no bodies.
        Assert.True(zone.Body.IsRemoved);
        Assert.Empty(world.Bodies);
    }
}
