/*
 * Builds a fixed park of static colliders, six runners and four balls in a bare physics world,
 * with no engine or scene around it. Run warms it up, then times further steps and reports mean
 * time and allocation. Every step goes through StepOnce, which pushes the moving bodies by their
 * position in the list BuildPark returns, so the two methods must agree on that order.
 */
using System.Diagnostics;
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Bench;

/// <summary>Times the physics step on a park-sized scene: about 200 static colliders and 10 moving bodies.</summary>
internal static class PhysicsBench
{
    /// <summary>Builds the scene, steps it, prints and returns the mean milliseconds per step.</summary>
    public static double Run(int steps = 1000)
    {
        using var world = new PhysicsWorld();
        var bodies = BuildPark(world);

        // Warm-up: JIT work and the first landings stay out of the timing. The timed loop counts
        // from 0 again, so headings restart and the balls are kicked on its first step.
        for (int i = 0; i < 200; i++)
            StepOnce(world, bodies, i);

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
            StepOnce(world, bodies, i);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // A mean over the timed steps only, so steps must be above zero.
        double msPerStep = watch.Elapsed.TotalMilliseconds / steps;
        int colliders = 0;
        foreach (var body in world.Bodies)
            colliders += body.Colliders.Count;
        Console.WriteLine($"physics: {msPerStep:F3} ms per step, {(double)allocated / steps:F0} bytes allocated per step " +
            $"({world.Bodies.Count} bodies, {colliders} colliders, {bodies.Count} moving)");
        return msPerStep;
    }

    /// <summary>
    /// Static colliders come to 1 ground + 50 × 2 for trees + 30 benches + 60 fence panels + 9
    /// zones = 200.
    /// </summary>
    private static List<PhysicsBody> BuildPark(PhysicsWorld world)
    {
        // The fixed seed gives the same layout on each run, so figures can be compared; adding or
        // reordering draws moves everything placed after them.
        var random = new Random(7);
        // One unit thick and centred at -0.5, which puts the top of the ground at y = 0.
        world.CreateStaticCollider(ColliderShape.Box(new Vector3(200, 1, 200)), new Vector3(0, -0.5f, 0), Quaternion.Identity);

        // Trees: a trunk and a crown each.
        for (int i = 0; i < 50; i++)
        {
            var at = new Vector3(random.Next(-90, 90), 0, random.Next(-90, 90));
            world.CreateStaticCollider(ColliderShape.Capsule(0.3f, 3f, ShapeAxis.Y, new Vector3(0, 1.5f, 0)), at, Quaternion.Identity, layer: 8);
            world.CreateStaticCollider(ColliderShape.Sphere(1.5f), at + new Vector3(0, 3.5f, 0), Quaternion.Identity);
        }
        // Benches.
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector3(random.Next(-90, 90), 0.25f, random.Next(-90, 90));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Up, (float)random.NextDouble() * MathF.Tau);
            world.CreateStaticCollider(ColliderShape.Box(new Vector3(2, 0.5f, 0.6f)), at, turn, layer: 8);
        }
        // Fence around a running track.
        for (int i = 0; i < 60; i++)
        {
            float angle = i * MathF.Tau / 60;
            var at = new Vector3(MathF.Cos(angle) * 30, 0.5f, MathF.Sin(angle) * 30);
            // Turning by -angle points the thin X side outward from the centre. Panels sit about
            // 3.14 apart on the radius of 30, so a length of 3.2 leaves no gaps.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Up, -angle);
            world.CreateStaticCollider(ColliderShape.Box(new Vector3(0.1f, 1, 3.2f)), at, turn);
        }
        // Activity zones.
        for (int i = 0; i < 9; i++)
            world.CreateStaticCollider(ColliderShape.Box(new Vector3(3, 2, 3)), new Vector3(i * 8 - 32, 1, 10), Quaternion.Identity, isTrigger: true);

        // Runners take indices 0 to 5 and balls 6 to 9; StepOnce relies on this.
        var moving = new List<PhysicsBody>();
        for (int i = 0; i < 6; i++)
        {
            var runner = world.CreateBody(new Vector3(i * 2 - 5, 0.01f, 0), Quaternion.Identity, mass: 40);
            // Keeps the capsule upright while it is pushed about.
            runner.FreezeRotation = true;
            world.CreateCollider(runner, ColliderShape.Capsule(0.4f, 1.8f, ShapeAxis.Y, new Vector3(0, 0.9f, 0)));
            moving.Add(runner);
        }
        for (int i = 0; i < 4; i++)
        {
            var ball = world.CreateBody(new Vector3(i * 3 - 4, 2 + i, 5), Quaternion.Identity, mass: 0.5f);
            world.CreateCollider(ball, ColliderShape.Sphere(0.25f));
            moving.Add(ball);
        }
        return moving;
    }

    private static void StepOnce(PhysicsWorld world, List<PhysicsBody> moving, int step)
    {
        // Runners circle the track; balls get the odd kick.
        for (int i = 0; i < 6; i++)
        {
            var runner = moving[i];
            // Each step turns the heading 0.01 rad, or 0.5 rad per second; at speed 6 that is a
            // circle of radius 12, well inside the fence. Adding i sends the runners off in
            // different directions.
            float heading = step * 0.01f + i;
            var wanted = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * 6;
            var change = wanted - runner.Velocity;
            // Only horizontal velocity is corrected, which leaves falling and ground contact to
            // the simulation.
            change.Y = 0;
            runner.AddForce(change, ForceKind.VelocityChange);
        }
        if (step % 100 == 0)
        {
            // On a mass of 0.5 this impulse adds 6 to the upward speed and 2 along Z.
            for (int i = 6; i < moving.Count; i++)
                moving[i].AddForce(new Vector3(0, 3, 1), ForceKind.Impulse);
        }
        world.Step(0.02f);
    }
}
