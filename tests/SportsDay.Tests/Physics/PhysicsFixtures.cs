using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests;

/// <summary>Small scenes shared by the physics tests.</summary>
internal static class PhysicsFixtures
{
    public const float Step = 0.02f;

    /// <summary>A unit quad in the XZ plane facing +Y, UV (0,0) at (-0.5,0,-0.5) and (1,1) at (0.5,0,0.5).</summary>
    public static Mesh Quad() => new(
        "quad",
        [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)],
        [Vector3.Up, Vector3.Up, Vector3.Up, Vector3.Up],
        [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        // Counter-clockwise seen from above.
        [0, 2, 1, 0, 3, 2]);

    public static PhysicsCollider Ground(PhysicsWorld world, int layer = 0) =>
        world.CreateStaticCollider(ColliderShape.Box(new Vector3(40, 1, 40)), new Vector3(0, -0.5f, 0), Quaternion.Identity, layer: layer);

    /// <summary>A runner-like body: pivot at the feet, an upright capsule of height 2 and radius 0.5, no tipping over.</summary>
    public static (PhysicsBody Body, PhysicsCollider Capsule) Runner(PhysicsWorld world, Vector3 feet)
    {
        var body = world.CreateBody(feet, Quaternion.Identity);
        body.FreezeRotation = true;
        var capsule = world.CreateCollider(body, ColliderShape.Capsule(0.5f, 2f, ShapeAxis.Y, new Vector3(0, 1, 0)));
        return (body, capsule);
    }

    public static void Run(PhysicsWorld world, int steps, List<PhysicsEvent>? log = null)
    {
        for (int i = 0; i < steps; i++)
        {
            world.Step(Step);
            if (log != null)
                log.AddRange(world.Events);
        }
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
