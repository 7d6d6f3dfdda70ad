/*
 * Checks the park that ParkSetPiece builds: level ground, an empty clear area, solid trees and
 * fence, repeatable planting, an optional pond and flat paths. Open builds a park from given
 * options and returns it with its engine; the tests then walk the mesh vertices for what is drawn
 * and cast rays through PhysicsScene for what can be bumped into. Both views are needed, since a
 * prop may have a mesh without a collider. Objects are recognised by names such as Ground, Tree,
 * FenceSide and Paths, so renaming them in the builder affects these tests.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Motion;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Content;

public sealed class ParkSetPieceTests
{
    private static (EngineCore Engine, SceneObject Park) Open(ParkOptions options)
    {
        SceneObject park = null!;
        var host = MotionScene.Open(e => park = ParkSetPiece.Build(e, options));
        return (host.Engine, park);
    }

    public static TheoryData<string> Arenas => new() { "rectangle", "circle", "none" };

    /// <summary>
    /// Turns the case name into a clear area, and "none" into null, meaning a park with no arena.
    /// Centres and sizes are in X and Z, so a Vector2's Y is the world's Z.
    /// </summary>
    private static ParkClearArea? Arena(string kind) => kind switch
    {
        "rectangle" => ParkClearArea.Rectangle(new Vector2(4, -10), new Vector2(16, 60)),
        "circle" => ParkClearArea.Circle(new Vector2(-6, 8), 14),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void A_ray_from_above_lands_on_the_lawn_at_ground_level_inside_and_beyond_the_fence(string arena)
    {
        var (engine, _) = Open(new ParkOptions { Clear = Arena(arena), Seed = 3 });
        var physics = PhysicsScene.Of(engine);
        // The first two points are the centres of the rectangle and the circle, followed by the
        // origin and two far-off points.
        foreach (var (x, z) in new[] { (4f, -10f), (-6f, 8f), (0f, 0f), (70f, 70f), (-100f, 20f) })
        {
            // Between the props: look straight down from just above head height, where nothing stands in a clear area.
            Assert.True(physics.Raycast(new Vector3(x, 50, z), -Vector3.Up, out var hit, 100), $"no ground under ({x}, {z})");
            // A prop may stand over a point outside the arena and take the ray first. The height
            // check is meant for the lawn, so such a point is passed over.
            if (hit.Collider.Object.Name != "Ground") continue;
            Assert.Equal(0f, hit.Point.Y, 3);
            Assert.Equal(0, hit.Collider.Object.Layer);
        }
        // Inside an arena nothing may stand in the way, so here the ray has to meet the lawn
        // itself.
        if (Arena(arena) is { } clear)
        {
            Assert.True(physics.Raycast(new Vector3(clear.Centre.X, 50, clear.Centre.Y), -Vector3.Up, out var centre, 100));
            Assert.Equal("Ground", centre.Collider.Object.Name);
            Assert.Equal(0f, centre.Point.Y, 3);
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Nothing_but_lawn_lies_in_the_clear_area(string arena)
    {
        // With no arena, a circle of radius 0 at the origin lets the same checks run with next to
        // nothing to keep clear.
        var clear = Arena(arena) ?? ParkClearArea.Circle(Vector2.Zero, 0);
        for (int seed = 1; seed <= 4; seed++)
        {
            var (engine, park) = Open(new ParkOptions { Clear = clear, Seed = seed, Pond = true });
            foreach (var mr in park.GetComponentsInChildren<MeshRenderer>(true))
            {
                if (mr.Object.Name == "Ground") continue;
                var m = mr.Transform.LocalToWorld;
                foreach (var v in mr.Mesh!.Vertices)
                {
                    var w = Vector3.Transform(v, m);
                    // Vertices are tested after the move to world space, so a tree rooted outside
                    // whose crown hangs over the edge is caught too.
                    Assert.False(clear.Contains(new Vector2(w.X, w.Z)), $"{mr.Object.Name} reaches into the arena at {w} (seed {seed})");
                }
            }
            // No collider but the lawn's stands there either: rays down across the area all land on the lawn.
            var physics = PhysicsScene.Of(engine);
            var he = clear.HalfExtents;
            // Nine steps per axis, from edge to edge. For the 16 by 60 rectangle the rays stand 2
            // apart in X and 7.5 in Z. The step of 0.25 is exact in binary, so the loop does reach
            // 1.
            for (float fx = -1; fx <= 1; fx += 0.25f)
            {
                for (float fz = -1; fz <= 1; fz += 0.25f)
                {
                    var p = clear.Centre + new Vector2(fx * he.X, fz * he.Y);
                    // The grid covers the bounding box, so for a circle its corners lie outside
                    // the area, where props are allowed.
                    if (!clear.Contains(p)) continue;
                    Assert.True(physics.Raycast(new Vector3(p.X, 30, p.Y), -Vector3.Up, out var hit, 60));
                    Assert.Equal("Ground", hit.Collider.Object.Name);
                }
            }
        }
    }

    [Fact]
    public void Trees_block_the_way_with_trunk_colliders_and_the_fence_keeps_the_park_in()
    {
        var (engine, park) = Open(new ParkOptions { Seed = 5, Size = new Vector2(80, 60) });
        var physics = PhysicsScene.Of(engine);
        var trees = park.GetComponentsInChildren<CapsuleCollider>(true).ToList();
        Assert.True(trees.Count >= 8, $"{trees.Count} trees with trunks");
        foreach (var trunk in trees.Take(5))
        {
            Assert.Equal(0, trunk.Object.Layer);
            var at = trunk.Transform.Position;
            // A ray at knee height from a little way off hits the trunk.
            Assert.True(physics.Raycast(at + new Vector3(3, 0.5f, 0), -Vector3.UnitX, out var hit, 3));
            Assert.Same(trunk, hit.Collider);
        }
        // Out along each axis, something stops a walker at the fence line.
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The fence stands at half the park's size: 80 by 60 gives 40 along X and 30 along Z.
            float reach = MathF.Abs(dir.X) > 0 ? 40 : 30;
            // All hits are gathered because a tree or bench may stand before the fence. The extra
            // 5 carries the ray past the fence line, so a misplaced fence is not simply out of
            // reach.
            var hits = physics.RaycastAll(new Vector3(0, 0.5f, 0), dir, reach + 5);
            Assert.Contains(hits, h => h.Collider.Object.Name == "FenceSide" && MathF.Abs(h.Distance - reach) < 0.3f);
        }
    }

    [Fact]
    public void The_same_seed_plants_the_same_park_and_another_seed_a_different_one()
    {
        // Positions are compared in order, so the same seed must also plant its trees in the same
        // sequence.
        static List<Vector3> Trees(int seed) => Open(new ParkOptions { Seed = seed }).Park.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.Object.Name == "Tree").Select(r => r.Transform.Position).ToList();
        Assert.Equal(Trees(7), Trees(7));
        Assert.NotEqual(Trees(7), Trees(8));
        // At zero density no trunk collider may remain, which also confirms that the capsules
        // counted in the tree test belong to trees.
        Assert.Empty(Open(new ParkOptions { TreeDensity = 0 }).Park.GetComponentsInChildren<CapsuleCollider>(true));
    }

    [Fact]
    public void A_pond_asked_for_lies_where_wanted_its_water_tagged_and_clear_of_the_paths()
    {
        var (engine, park) = Open(new ParkOptions { Pond = true, PondCentre = new Vector2(-30, 30), PondRadius = 6, Seed = 2 });
        var water = park.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.Object.CompareTag(ParkSetPiece.WaterTag));
        Assert.Equal(new Vector2(-30, 30), new Vector2(water.Transform.Position.X, water.Transform.Position.Z));
        // The water lies slightly above the lawn at height 0, so the two surfaces do not coincide.
        Assert.InRange(water.Transform.Position.Y, 0.01f, 0.1f);
        Assert.InRange(water.Mesh!.BoundsMax.X, 5.9f, 6.1f);
        foreach (var path in park.Find("Paths")!.GetComponentsInChildren<MeshRenderer>(true))
            foreach (var v in path.Mesh!.Vertices)
                Assert.True(Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(-30, 30)) > 6.2f, $"path at {v} runs into the pond");
        Assert.Same(water.Object, Assert.Single(engine.Scenes.FindWithTag(ParkSetPiece.WaterTag)));
        Assert.Null(Open(new ParkOptions()).Park.Find("Pond"));
    }

    [Fact]
    public void The_park_is_static_and_its_repeated_props_share_meshes_and_one_material()
    {
        var (_, park) = Open(new ParkOptions { Seed = 9, Pond = true });
        var components = park.GetComponentsInChildren<Component>(true);
        // Only drawing and colliding parts: nothing that does work every frame.
        Assert.All(components, c => Assert.True(c is MeshRenderer or Collider, c.GetType().Name));
        var props = park.Find("Props")!.GetComponentsInChildren<MeshRenderer>(true);
        // Distinct leaves one entry only if all the props use the very same material.
        Assert.Single(props.Select(r => r.Material).Distinct());
        int trees = props.Count(r => r.Object.Name == "Tree");
        int treeMeshes = props.Where(r => r.Object.Name == "Tree").Select(r => r.Mesh).Distinct().Count();
        Assert.True(trees > 40 && treeMeshes <= 8, $"{trees} trees from {treeMeshes} meshes");
        Assert.Single(props.Where(r => r.Object.Name == "Bench").Select(r => r.Mesh).Distinct());
        Assert.NotEmpty(park.Find("Paths")!.GetComponentsInChildren<MeshRenderer>(true));
        // One box per side closes the fence; with fewer, a side would be open to walk through.
        Assert.Equal(4, park.Find("Fence")!.GetComponentsInChildren<BoxCollider>(true).Count());
    }

    [Fact]
    public void Every_path_lies_flat_on_the_lawn_inside_the_fence()
    {
        foreach (var size in new[] { new Vector2(120, 120), new Vector2(40, 30), new Vector2(200, 80) })
        {
            // The arena grows with the park, 48 by 48 in the 120 park and 16 by 12 in the
            // smallest, leaving room for paths around it.
            var (_, park) = Open(new ParkOptions { Size = size, Clear = ParkClearArea.Rectangle(Vector2.Zero, size * 0.4f) });
            var paths = park.Find("Paths");
            if (paths == null) continue;
            foreach (var mr in paths.GetComponentsInChildren<MeshRenderer>(true))
            {
                var m = mr.Transform.LocalToWorld;
                foreach (var v in mr.Mesh!.Vertices)
                {
                    var w = Vector3.Transform(v, m);
                    // Paths must lie above the lawn to be seen, but by no more than 0.05 so that
                    // they still look flat.
                    Assert.InRange(w.Y, 0.005f, 0.05f);
                    Assert.InRange(MathF.Abs(w.X), 0, size.X / 2);
                    Assert.InRange(MathF.Abs(w.Z), 0, size.Y / 2);
                }
                Assert.All(mr.Mesh.Normals, n => Assert.Equal(Vector3.Up, n));
                // Faces up: every triangle winds counter-clockwise seen from above.
                var idx = mr.Mesh.Indices;
                for (int t = 0; t < idx.Length; t += 3)
                {
                    var a = mr.Mesh.Vertices[idx[t]];
                    // The cross product of two edges points to the side from which the corners run
                    // counter-clockwise. Corners (0,0,0), (0,0,1), (1,0,0) give Y = +1, facing up;
                    // swapping the last two gives -1. Zero is accepted, so a triangle without area
                    // passes.
                    var n = Vector3.Cross(mr.Mesh.Vertices[idx[t + 1]] - a, mr.Mesh.Vertices[idx[t + 2]] - a);
                    Assert.True(n.Y >= 0, $"a path triangle faces down in a {size} park");
                }
            }
        }
    }

    [Fact]
    public void A_clear_area_tells_inside_from_outside_for_both_shapes()
    {
        // The negative size is taken as its absolute value, so the halves are 2 and 3 and the
        // rectangle spans X from 8 to 12.
        var rect = ParkClearArea.Rectangle(new Vector2(10, 0), new Vector2(4, -6));
        Assert.False(rect.IsCircle);
        Assert.Equal(new Vector2(2, 3), rect.HalfExtents);
        Assert.True(rect.Contains(new Vector2(11.9f, 2.9f)));
        Assert.False(rect.Contains(new Vector2(12.1f, 0)));
        // The margin moves the edge from 12 to 13, which takes in a point at 12.5 that would
        // otherwise lie outside.
        Assert.True(rect.Contains(new Vector2(12.5f, 0), margin: 1));
        Assert.Equal(1f, rect.Distance(new Vector2(13, 0)), 4);
        // A negative radius counts as 3. The point (2, 7) lies 2.83 from the centre and is inside;
        // (2.2, 7.2) lies 3.11 away and is outside.
        var circle = ParkClearArea.Circle(new Vector2(0, 5), -3);
        Assert.True(circle.IsCircle);
        Assert.True(circle.Contains(new Vector2(2, 7)));
        Assert.False(circle.Contains(new Vector2(2.2f, 7.2f)));
        // Distance is signed: zero at the edge and negative inside, so the centre reads minus the
        // radius.
        Assert.Equal(-3f, circle.Distance(new Vector2(0, 5)), 4);
    }
}
