using System.Numerics;
using SportsDay.Platform;
using static SportsDay.Tests.PhysicsFixtures;

namespace SportsDay.Tests;

public class QueryTests
{
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(-0.25f, 0.25f, 0.25f, 0.75f)]
    [InlineData(0.4f, -0.4f, 0.9f, 0.1f)]
    public void RayOnTexturedQuadGivesPointNormalAndTextureCoordinate(float x, float z, float u, float v)
    {
        using var world = new PhysicsWorld();
        var quad = world.CreateStaticCollider(ColliderShape.FromMesh(Quad()), new Vector3(0, 1, 0), Quaternion.Identity);

        Assert.True(world.Raycast(new Vector3(x, 5, z), -Vector3.Up, out var hit, 10));

        AssertNear(new Vector3(x, 1, z), hit.Point);
        AssertNear(Vector3.Up, hit.Normal);
        Assert.Equal(4, hit.Distance, 3);
        Assert.Same(quad, hit.Collider);
        AssertNear(new Vector2(u, v), hit.TextureCoordinate);
        Assert.InRange(hit.TriangleIndex, 0, 1);
    }

    [Fact]
    public void RayOnRotatedScaledMeshUsesTheTrianglesWorldPlacement()
    {
        using var world = new PhysicsWorld();
        // Stand the quad up so that it faces -Z, twice as wide along its local X, at z = 3.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        world.CreateStaticCollider(ColliderShape.FromMesh(Quad(), new Vector3(2, 1, 1)), new Vector3(0, 2, 3), rotation);

        // Local (0.5, 0, -0.25) of the unscaled quad -> u 1.0 at the scaled edge would be x = 1; aim at x = 0.5, y = 2.25.
        Assert.True(world.Raycast(new Vector3(0.5f, 2.25f, 0), Vector3.UnitZ, out var hit));

        AssertNear(new Vector3(0.5f, 2.25f, 3), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        AssertNear(new Vector2(0.75f, 0.75f), hit.TextureCoordinate);

        // Mesh colliders are one-sided: from behind, the ray passes.
        Assert.False(world.Raycast(new Vector3(0.5f, 2.25f, 6), -Vector3.UnitZ, out _));
    }

    [Fact]
    public void RayHonoursLayersDistanceAndStartingInside()
    {
        using var world = new PhysicsWorld();
        var ignored = world.CreateStaticCollider(ColliderShape.Box(Vector3.One), new Vector3(0, 0, 2), Quaternion.Identity, layer: PhysicsWorld.IgnoreQueriesLayer);
        var wall = world.CreateStaticCollider(ColliderShape.Box(Vector3.One), new Vector3(0, 0, 5), Quaternion.Identity, layer: 8);

        // The default mask skips layer 2 and reaches the wall; a primitive has no texture coordinate.
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(Vector2.Zero, hit.TextureCoordinate);
        Assert.Equal(-1, hit.TriangleIndex);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10, PhysicsWorld.AllLayers));
        Assert.Same(ignored, hit.Collider);
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10, 1 << 3));
        Assert.False(world.Raycast(Vector3.Zero, Vector3.Zero, out _));

        // A ray that starts inside a collider does not hit that collider.
        Assert.True(world.Raycast(new Vector3(0, 0, 2), Vector3.UnitZ, out hit, 10, PhysicsWorld.AllLayers));
        Assert.Same(wall, hit.Collider);

        var hits = new List<RayHit>();
        Assert.Equal(2, world.RaycastAll(new Vector3(0, 0, -3), Vector3.UnitZ, hits, 20, PhysicsWorld.AllLayers));
        Assert.Same(ignored, hits[0].Collider);
        Assert.Same(wall, hits[1].Collider);

        wall.Enabled = false;
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void RayHitsRotatedAndOffsetPrimitivesWhereTheyAre()
    {
        using var world = new PhysicsWorld();
        var body = world.CreateStaticBody(new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI / 2));
        // A capsule lying along the collider's X, shifted 2 along the body's local Z (world +X after the turn).
        world.CreateCollider(body, ColliderShape.Capsule(0.5f, 4f, ShapeAxis.X), new Vector3(0, 0, 2));

        // The body's local X is world -Z, so the capsule spans z in [-2, 2] around x = 12.
        Assert.True(world.Raycast(new Vector3(12, 5, 1f), -Vector3.Up, out var hit));
        Assert.Equal(0.5f, hit.Point.Y, 2);
        Assert.False(world.Raycast(new Vector3(12, 5, 2.2f), -Vector3.Up, out _));
        Assert.False(world.Raycast(new Vector3(10, 5, 0), -Vector3.Up, out _));
    }

    [Fact]
    public void CapsuleSweepIgnoresTheBodyItStartsInAndFindsTheGround()
    {
        using var world = new PhysicsWorld();
        var ground = Ground(world);
        var (runner, capsule) = Runner(world, new Vector3(0, 0.3f, 0));

        // A ground probe inside the runner's capsule, swept down: the capsule itself does not count.
        var p1 = new Vector3(0, 0.3f + 0.45f + 0.1f, 0);
        var p2 = p1 + new Vector3(0, 0.4f, 0);
        Assert.True(world.SweepCapsule(p1, p2, 0.45f, -Vector3.Up, out var hit, 0.5f));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(0.4f, hit.Distance, 2);
        AssertNear(Vector3.Up, hit.Normal, 1e-2f);
        Assert.Equal(0, hit.Point.Y, 2);

        // Too short to reach the ground.
        Assert.False(world.SweepCapsule(p1, p2, 0.45f, -Vector3.Up, out _, 0.3f));

        // A probe overlapping only the runner finds nothing when swept upward.
        Assert.False(world.SweepCapsule(p1, p2, 0.45f, Vector3.Up, out _, 5f));

        // Ground on the layer that queries skip does not count either.
        ground.Layer = PhysicsWorld.IgnoreQueriesLayer;
        Assert.False(world.SweepCapsule(p1, p2, 0.45f, -Vector3.Up, out _, 0.5f));
        Assert.NotNull(runner);
        Assert.NotNull(capsule);
    }

    [Fact]
    public void QueriesHitTriggersOnlyWhenTheWorldSaysSo()
    {
        using var world = new PhysicsWorld();
        var zone = world.CreateStaticCollider(ColliderShape.Box(Vector3.One), new Vector3(0, 0, 3), Quaternion.Identity, isTrigger: true);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(zone, hit.Collider);

        world.QueriesHitTriggers = false;
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.False(world.SweepCapsule(Vector3.Zero, Vector3.Up, 0.2f, Vector3.UnitZ, out _));
    }
}
