/*
 * Checks rigid bodies in PhysicsWorld: forces and torques, gravity, drag, kinematic motion,
 * layers, bad input and removal. Each test builds its own world and advances it by hand with Step
 * or the Run helper, so results depend only on the number of steps. Step, Run, Ground, Runner and
 * AssertNear come from PhysicsFixtures. Expected values are worked out for a step of 0.02 s, and
 * many tests switch gravity off so that only the effect under test changes the velocity.
 */
using System.Numerics;
using SportsDay.Platform;
using static SportsDay.Tests.PhysicsFixtures;

namespace SportsDay.Tests;

public class BodyTests
{
    [Theory]
    [InlineData(ForceKind.Force, 0.1f)]           // 10 N / 2 kg over 0.02 s
    [InlineData(ForceKind.Acceleration, 0.2f)]    // 10 m/s² over 0.02 s
    [InlineData(ForceKind.Impulse, 5f)]           // 10 N s / 2 kg
    [InlineData(ForceKind.VelocityChange, 10f)]   // mass does not matter
    public void ForceKindsChangeVelocityByTheirRule(ForceKind kind, float expected)
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var body = world.CreateBody(Vector3.Zero, Quaternion.Identity, mass: 2);
        world.CreateCollider(body, ColliderShape.Sphere(0.5f));

        body.AddForce(new Vector3(10, 0, 0), kind);
        // Force and Acceleration reach the velocity only through a step, so all four kinds are
        // read after one.
        world.Step(Step);
        Assert.Equal(expected, body.Velocity.X, 3);

        // Continuous kinds last one step only.
        world.Step(Step);
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Fact]
    public void ImmediateKindsShowAtOnceAndContinuousKindsAtTheNextStep()
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var body = world.CreateBody(Vector3.Zero, Quaternion.Identity, mass: 2);
        body.AddForce(new Vector3(0, 0, 4), ForceKind.Impulse);
        body.AddForce(new Vector3(0, 0, 100), ForceKind.Force);
        // The impulse gives 4 / 2 = 2 at once, while the force of 100 is still waiting for the
        // step.
        Assert.Equal(2f, body.Velocity.Z, 4);
        world.Step(Step);
        // The force adds 100 / 2 * 0.02 = 1 during the step, making 3.
        Assert.Equal(3f, body.Velocity.Z, 3);
        // The position moves by the new velocity, 3, and not by the average of old and new. A
        // change of integration order would show up here.
        Assert.Equal(3f * Step, body.Position.Z, 4);
    }

    [Fact]
    public void GravityPullsDynamicBodiesOnlyWhenTheyUseIt()
    {
        using var world = new PhysicsWorld();
        var falling = world.CreateBody(new Vector3(0, 100, 0), Quaternion.Identity);
        var floating = world.CreateBody(new Vector3(5, 100, 0), Quaternion.Identity);
        floating.UseGravity = false;
        var kinematic = world.CreateBody(new Vector3(10, 100, 0), Quaternion.Identity);
        kinematic.IsKinematic = true;
        world.CreateCollider(kinematic, ColliderShape.Box(Vector3.One));

        // One step is run before measuring, so the difference covers 50 complete steps, or 1 s,
        // and its Y value equals gravity itself.
        Run(world, 1);
        float startSpeed = falling.Velocity.Y;
        Run(world, 50);
        Assert.Equal(-9.81f, falling.Velocity.Y - startSpeed, 2);
        Assert.Equal(100f, floating.Position.Y, 4);
        Assert.Equal(100f, kinematic.Position.Y, 4);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);

        // A new gravity takes over from the next step on.
        world.Gravity = new Vector3(0, 0, -2);
        Assert.Equal(new Vector3(0, 0, -2), world.Gravity);
        Run(world, 1);
        var start = falling.Velocity;
        Run(world, 50);
        // Taking the difference removes the fall speed gathered earlier, so only the new gravity
        // over 1 s is left, and nothing on Y.
        AssertNear(new Vector3(0, 0, -2), falling.Velocity - start, 1e-2f);
    }

    [Fact]
    public void KinematicBodiesIgnoreForcesAndStopWhenSwitched()
    {
        using var world = new PhysicsWorld();
        var body = world.CreateBody(Vector3.Zero, Quaternion.Identity);
        body.Velocity = new Vector3(3, 0, 0);
        body.IsKinematic = true;
        // Read before any step: switching to kinematic clears the velocity immediately.
        Assert.Equal(Vector3.Zero, body.Velocity);
        body.AddForce(new Vector3(0, 50, 0), ForceKind.VelocityChange);
        Run(world, 10);
        Assert.Equal(Vector3.Zero, body.Position);

        body.IsKinematic = false;
        // Forces work again after switching back. One step of gravity takes off only about 0.2 of
        // the 5, so the body must have risen.
        body.AddForce(new Vector3(0, 5, 0), ForceKind.VelocityChange);
        world.Step(Step);
        Assert.True(body.Position.Y > 0);
    }

    [Fact]
    public void KinematicMovePushesDynamicBodiesOutOfTheWay()
    {
        using var world = new PhysicsWorld();
        Ground(world);
        var pusher = world.CreateBody(new Vector3(-2, 0.5f, 0), Quaternion.Identity);
        pusher.IsKinematic = true;
        world.CreateCollider(pusher, ColliderShape.Box(Vector3.One));
        var crate = world.CreateBody(new Vector3(0, 0.5f, 0), Quaternion.Identity);
        world.CreateCollider(crate, ColliderShape.Box(new Vector3(0.8f, 0.8f, 0.8f)));

        // Moves the pusher 0.06 per step, or 3 per second, from -2 to 1. The target is set anew
        // before every step, so contact with the crate is made by motion and not by one large
        // jump.
        for (int i = 1; i <= 50; i++)
        {
            pusher.MoveKinematic(new Vector3(-2 + 0.06f * i, 0.5f, 0), Quaternion.Identity);
            world.Step(Step);
        }
        Assert.Equal(1f, pusher.Position.X, 3);
        // The pusher's front ends at 1 + 0.5 and the crate reaches 0.4 to each side of its centre,
        // so an untilted crate pushed clear sits at about 1.9 or beyond.
        Assert.True(crate.Position.X > 1.8f, $"crate at {crate.Position}");
    }

    [Fact]
    public void TorquesTurnTheBodyUnlessRotationIsFrozen()
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var spinner = world.CreateBody(Vector3.Zero, Quaternion.Identity);
        world.CreateCollider(spinner, ColliderShape.Sphere(1));
        // Without this, the step below would slow the spin and the later sum of 2 + 1 = 3 would no
        // longer hold.
        spinner.AngularDrag = 0;
        spinner.AddTorque(new Vector3(0, 2, 0), ForceKind.VelocityChange);
        Assert.Equal(2f, spinner.AngularVelocity.Y, 4);
        world.Step(Step);
        var turned = Vector3.Transform(Vector3.UnitX, spinner.Rotation);
        // One step turns the body by 2 * 0.02 = 0.04 rad. A positive turn about Y takes +X towards
        // -Z, so Z should be about -0.04.
        Assert.True(turned.Z < -0.03f, $"turned {turned}");

        // A unit sphere of mass 1 has inertia 0.4: an impulse of 0.4 adds 1 rad/s.
        spinner.AddTorque(new Vector3(0, 0.4f, 0), ForceKind.Impulse);
        Assert.Equal(3f, spinner.AngularVelocity.Y, 2);

        var frozen = world.CreateBody(new Vector3(5, 0, 0), Quaternion.Identity);
        world.CreateCollider(frozen, ColliderShape.Sphere(1));
        frozen.FreezeRotation = true;
        // FreezeRotation must show up in Locks as exactly the rotation flags, with no position
        // lock added.
        Assert.Equal(MotionLocks.Rotation, frozen.Locks);
        frozen.AddTorque(new Vector3(0, 2, 0), ForceKind.VelocityChange);
        Run(world, 5);
        Assert.Equal(Quaternion.Identity, frozen.Rotation);

        // Setting the rotation directly still works (the runner turns itself that way).
        var heading = Quaternion.CreateFromAxisAngle(Vector3.Up, 1);
        frozen.Rotation = heading;
        world.Step(Step);
        Assert.True(Quaternion.Dot(heading, frozen.Rotation) > 0.9999f);
    }

    [Fact]
    public void RunnerDrivenByVelocityChangesTurnsAndStaysOnTheGround()
    {
        using var world = new PhysicsWorld();
        Ground(world);
        var (runner, capsule) = Runner(world, new Vector3(0, 0.01f, 0));
        var log = new List<PhysicsEvent>();
        float heading = 0;
        for (int i = 0; i < 150; i++)
        {
            // Turns by 0.5 rad per second, which makes 1.5 rad over the 150 steps.
            heading += 0.5f * Step;
            runner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, heading);
            var target = Vector3.Transform(Vector3.UnitZ, runner.Rotation) * 10;
            // Adding the whole difference between wanted and present velocity makes the runner hit
            // its target speed at once, whatever it had before. Y is cleared so that gravity and
            // the ground alone decide the vertical motion.
            var change = target - runner.Velocity;
            change.Y = 0;
            runner.AddForce(change, ForceKind.VelocityChange);
            world.Step(Step);
            // Gathered after every step, so the contact checks below cover the whole run and not
            // only its last step.
            log.AddRange(world.Events);
        }

        Assert.InRange(runner.Position.Y, -0.05f, 0.05f);
        // Zero decimals compares whole numbers, which leaves room for the ground to slow the
        // runner a little within a step.
        Assert.Equal(10f, new Vector2(runner.Velocity.X, runner.Velocity.Z).Length(), 0);
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.Up, heading), runner.Rotation) > 0.9999f);
        // The ground contact began once and never broke while running.
        Assert.Single(log, e => e.Kind == PhysicsEventKind.ContactBegan);
        Assert.DoesNotContain(log, e => e.Kind == PhysicsEventKind.ContactEnded);
        capsule.GetWorldBounds(out var min, out var max);
        // The body's position is at the capsule's lowest point, not at its centre, and the capsule
        // is 2 high.
        Assert.Equal(runner.Position.Y, min.Y, 3);
        Assert.Equal(runner.Position.Y + 2, max.Y, 3);
    }

    [Fact]
    public void DragSlowsByTheFactorPerStep()
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var body = world.CreateBody(Vector3.Zero, Quaternion.Identity);
        body.Drag = 5;
        body.Velocity = new Vector3(10, 0, 0);
        world.Step(Step);
        // Drag divides the velocity by 1 + drag * step: 10 / (1 + 5 * 0.02) is about 9.09.
        Assert.Equal(10f / (1 + 5 * Step), body.Velocity.X, 2);
    }

    [Fact]
    public void LayerTableAndBadInputs()
    {
        using var world = new PhysicsWorld();
        Ground(world, layer: 9);
        var ball = world.CreateBody(new Vector3(0, 1, 0), Quaternion.Identity);
        var sphere = world.CreateCollider(ball, ColliderShape.Sphere(0.5f), layer: 4);
        world.SetLayerCollision(4, 9, false);
        // Set as (4, 9) and read as (9, 4): a pair of layers has one setting, whichever way round
        // it is given.
        Assert.False(world.GetLayerCollision(9, 4));
        Run(world, 50);
        // In 1 s the ball falls about 5 from its height of 1, well below -1. With the pair
        // enabled, the ground would have stopped it.
        Assert.True(ball.Position.Y < -1, "the ball should fall through a layer it does not collide with");

        // A layer of 32 and a mass of zero throw, in contrast to the numbers below, which are
        // dropped quietly.
        Assert.Throws<ArgumentOutOfRangeException>(() => sphere.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Mass = 0);

        // Invalid numbers are ignored or clamped instead of corrupting the simulation.
        var before = ball.Position;
        ball.Position = new Vector3(float.NaN, 0, 0);
        ball.Velocity = new Vector3(float.PositiveInfinity, 0, 0);
        ball.AddForce(new Vector3(float.NaN, 0, 0), ForceKind.Impulse);
        world.Step(float.NaN);
        world.Step(-1);
        // The ball was falling, so any step that really ran would have moved it. Equality shows
        // that steps of NaN and -1 do nothing and that the three bad assignments were dropped.
        Assert.Equal(before, ball.Position);
        // For broken shapes the test only asks that the simulation survives: after a step with
        // each of them, the ball's position must still be finite.
        sphere.Shape = ColliderShape.Capsule(-1, float.NaN);
        world.Step(Step);
        sphere.Shape = default;
        world.Step(Step);
        Assert.True(JitterFinite(ball.Position));
    }

    [Fact]
    public void RemovedBodiesKeepTheirLastStateAndIgnoreChanges()
    {
        // Not a using declaration, because the test disposes the world itself and goes on to check
        // what is left afterwards.
        var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var ball = world.CreateBody(new Vector3(1, 2, 3), Quaternion.Identity);
        var sphere = world.CreateCollider(ball, ColliderShape.Sphere(0.5f));
        ball.Velocity = new Vector3(0, 0, 4);
        world.Step(Step);
        var last = ball.Position;

        world.RemoveBody(ball);
        // Removing the same body a second time must do nothing and not throw.
        world.RemoveBody(ball);
        ball.Position = Vector3.Zero;
        ball.AddForce(Vector3.One, ForceKind.VelocityChange);
        ball.IsKinematic = true;
        ball.Mass = 3;
        Assert.Equal(last, ball.Position);
        // The speed survives although IsKinematic was set just above. On a body still in the world
        // that would clear it, so the change really was ignored.
        Assert.Equal(new Vector3(0, 0, 4), ball.Velocity);
        // Removing a body takes its colliders with it.
        Assert.True(sphere.IsRemoved);
        world.Step(Step);

        var other = world.CreateBody(Vector3.One, Quaternion.Identity);
        world.Dispose();
        // Disposing the world removes the bodies still in it. Their last state stays readable,
        // while stepping the world throws.
        Assert.True(other.IsRemoved);
        Assert.Equal(Vector3.One, other.Position);
        Assert.Throws<ObjectDisposedException>(() => world.Step(Step));
    }

    /// <summary>
    /// False if any axis is NaN or infinite, since IsFinite rejects both.
    /// </summary>
    private static bool JitterFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
