/*
 * Turns a ParkPlan into scene objects under one root. Build makes the plan first, then, inside a
 * single engine.Build call, creates the ground, paths, pond, props and fence from it, and last
 * adjusts the fog if asked. Placement decisions belong to the plan; the code here maps a plan
 * point (x, y) to the world's (x, 0, y) and picks meshes, materials and colliders. Flat pieces
 * that overlap depend on the height constants to show in the right order.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The sunny park every level stands in: a lawn to the horizon with a collider to stand on, a winding sand
/// path with benches and resting spots, round trees (trunks block the way), bushes, flower beds, a low white
/// fence round the edge, an optional pond and soft hills far away. Everything is static and built once; the
/// repeated props share meshes and one material so the renderer draws them together. The area given as
/// <see cref="ParkOptions.Clear"/> is left as bare lawn for the level's arena.
/// </summary>
public static class ParkSetPiece
{
    public const string RootName = "Park";

    /// <summary>The tag of the pond's water surface.</summary>
    public const string WaterTag = "water";

    /// <summary>How wide the sand paths are.</summary>
    public const float PathWidth = 2.6f;

    // How high the flat pieces lie over the lawn: far enough apart for the depth buffer at a distance.
    private const float LoopHeight = 0.014f;
    /// <summary>
    /// A side path starts on the loop's middle line, so it lies 0.008 above a closed loop where the
    /// two overlap. The spot is higher again because it covers the path's end.
    /// </summary>
    private const float SpurHeight = 0.022f;
    private const float SpotHeight = 0.03f;
    private const float WaterHeight = 0.04f;

    /// <summary>
    /// The least distance between two trees inside the fence; ParkPlan reads it while planting.
    /// </summary>
    internal const float TreeSpacing = 5.5f;
    private const float GrassTile = 5f;

    /// <summary>Builds the park under a new root object and returns it.</summary>
    public static SceneObject Build(Engine engine, ParkOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        options ??= new ParkOptions();
        var plan = ParkPlan.Make(options);
        var materials = ContentMaterials.Of(engine);
        // Assigned inside the callback and used after it, so this depends on engine.Build running
        // the callback before it returns.
        SceneObject root = null!;
        engine.Build(() =>
        {
            root = engine.CreateObject(RootName);
            BuildGround(engine, root, plan, materials, options.Seed);
            BuildPaths(engine, root, plan, materials);
            if (plan.Pond is { } pond) BuildPond(engine, root, pond, materials);
            // One parent for the trees, benches, bushes, beds, flowers and hills; ground, paths,
            // pond and fence hang directly from the root.
            var props = engine.CreateObject("Props", root);
            foreach (var tree in plan.Trees)
            {
                var t = Prop(engine, props, "Tree", ParkMeshes.Tree(tree.Kind, tree.Far), materials.Painted, tree.Position, tree.Turn, tree.Scale,
                    ParkMeshes.DistantTree(tree.Kind, tree.Far));
                // Trees outside the fence are scenery and get no trunk collider.
                if (tree.Far) continue;
                var trunk = t.AddComponent<CapsuleCollider>();
                trunk.Radius = 0.3f;
                trunk.Height = 2.4f;
                // Half the capsule's height, so that it stands on the ground instead of being sunk
                // halfway into it.
                trunk.Center = new Vector3(0, 1.2f, 0);
            }
            foreach (var bench in plan.Benches)
            {
                var b = Prop(engine, props, "Bench", ParkMeshes.Bench(), materials.Painted, bench.Position, bench.Turn, 1, ParkMeshes.DistantBench());
                var box = b.AddComponent<BoxCollider>();
                box.Size = new Vector3(2.2f, 1.05f, 0.7f);
                box.Center = new Vector3(0, 0.52f, -0.05f);
            }
            foreach (var bush in plan.Bushes)
                Prop(engine, props, "Bush", ParkMeshes.Bush(bush.Kind), materials.Painted, bush.Position, bush.Turn, bush.Scale,
                    ParkMeshes.DistantBush(bush.Kind));
            foreach (var bed in plan.Beds)
                Prop(engine, props, "FlowerBed", ParkMeshes.FlowerBed(bed.Kind), materials.Painted, bed.Position, bed.Turn, 1);
            foreach (var clump in plan.Flowers)
                Prop(engine, props, "Flowers", ParkMeshes.Flowers(clump.Kind), materials.Painted, clump.Position, clump.Turn, clump.Scale);
            foreach (var hill in plan.Hills)
            {
                var h = Prop(engine, props, "Hill", ParkMeshes.Hill(), materials.Painted, hill.Position, hill.Turn, 1);
                // Replaces the uniform scale of 1 that Prop set, since a hill needs its own width,
                // height and depth.
                h.Transform.LocalScale = hill.Size;
            }
            // The plan keeps things inside the same bounds whether or not the fence is built.
            if (options.Fence) BuildFence(engine, root, plan.Half, materials);
        });
        if (options.AdjustLook)
        {
            var env = SceneLook.Of(engine).Environment;
            float reach = MathF.Max(plan.Half.X, plan.Half.Y);
            // Fog grows with the park but never comes nearer than the floors. A reach of 60 gives
            // 45 and 170, both floors; a reach of 100 gives 60 and 240. The start stays below the
            // end in either case.
            env.FogStart = MathF.Max(45f, reach * 0.6f);
            env.FogEnd = MathF.Max(170f, reach * 2.4f);
        }
        return root;
    }

    /// <summary>
    /// Creates one prop standing at ground height, with turn in radians about +Y. The caller adds
    /// any collider to the returned object.
    /// </summary>
    private static SceneObject Prop(Engine engine, SceneObject parent, string name, Mesh mesh, Material material, Vector2 at, float turn, float scale,
        Mesh? distant = null)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at.X, 0, at.Y);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Up, turn);
        o.Transform.LocalScale = new Vector3(scale);
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
        // DistantFrom is set along with a distant mesh; beds, flowers and hills pass none and keep
        // their one mesh.
        if (distant != null)
        {
            mr.Distant = distant;
            mr.DistantFrom = ParkMeshes.DistantFrom;
        }
        return o;
    }

    private static void BuildGround(Engine engine, SceneObject root, ParkPlan plan, ContentMaterials materials, int seed)
    {
        var ground = engine.CreateObject("Ground", root);
        float extent = plan.GroundExtent;
        var mr = ground.AddComponent<MeshRenderer>();
        mr.Mesh = ParkMeshes.Lawn(extent, GrassTile, seed);
        mr.Material = materials.Grass;
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(extent, 2f, extent);
        // The box is 2 thick and centred 1 below the origin, which puts its top face at height 0,
        // level with the foot of the props.
        box.Center = new Vector3(0, -1f, 0);
    }

    private static void BuildPaths(Engine engine, SceneObject root, ParkPlan plan, ContentMaterials materials)
    {
        // Leaves early so that a park without paths gets no empty "Paths" object.
        if (plan.Paths.Count == 0 && plan.Spots.Count == 0) return;
        var paths = engine.CreateObject("Paths", root);
        foreach (var path in plan.Paths)
        {
            var o = engine.CreateObject(path.IsLoop ? "Loop" : "Path", paths);
            var mr = o.AddComponent<MeshRenderer>();
            // The ribbon is closed just for an uncut loop. Joining the ends of a cut piece or a
            // side path would lay sand across the gap.
            mr.Mesh = Shapes.Ribbon(path.Points, PathWidth, path.IsLoop ? LoopHeight : SpurHeight, PathWidth, "path", closed: path.IsLoop);
            mr.Material = materials.Path;
        }
        // One disc serves all the spots, and the fixed key is enough because the radius is a
        // constant.
        var disc = MeshCache.Get("park|spot", () => MeshFactory.Disc(ParkPlan.SpotRadius, 28, "resting spot"));
        foreach (var spot in plan.Spots)
        {
            var o = engine.CreateObject("RestingSpot", paths);
            o.Transform.LocalPosition = new Vector3(spot.X, SpotHeight, spot.Y);
            var mr = o.AddComponent<MeshRenderer>();
            mr.Mesh = disc;
            mr.Material = materials.Sand;
        }
    }

    /// <summary>
    /// Builds the pond from flat pieces laid over the lawn, with no hollow in the ground and no
    /// collider. The tag goes on the "Water" child, not on the "Pond" object.
    /// </summary>
    private static void BuildPond(Engine engine, SceneObject root, (Vector2 Centre, float Radius) pond, ContentMaterials materials)
    {
        var o = engine.CreateObject("Pond", root);
        o.Transform.LocalPosition = new Vector3(pond.Centre.X, 0, pond.Centre.Y);
        var water = engine.CreateObject("Water", o);
        water.Tag = WaterTag;
        water.Transform.LocalPosition = new Vector3(0, WaterHeight, 0);
        var wr = water.AddComponent<MeshRenderer>();
        // The radius is part of the key, to two decimals, so ponds of different sizes don't share
        // a disc.
        wr.Mesh = MeshCache.Get($"park|water|{pond.Radius:0.00}", () => MeshFactory.Disc(pond.Radius, 32, "water"));
        wr.Material = materials.Water;
        var rim = engine.CreateObject("Rim", o);
        var rr = rim.AddComponent<MeshRenderer>();
        rr.Mesh = ParkMeshes.PondRim(pond.Radius);
        rr.Material = materials.Painted;
        // A fixed seed of its own: the pads keep the same pattern whatever the park's seed, and
        // they take no draws from the plan.
        var rng = new Random(41);
        for (int i = 0; i < 5; i++)
        {
            // Steps of 1.3 radians run from 0.3 to 5.5, short of a full turn, so no two pads share
            // a direction.
            float a = i * 1.3f + 0.3f;
            // Between 0.35 and 0.75 of the radius, so in a pond of radius 6 the pads' centres lie
            // 2.1 to 4.5 from the middle.
            float d = pond.Radius * (0.35f + 0.4f * (float)rng.NextDouble());
            var pad = engine.CreateObject("LilyPad", o);
            pad.Transform.LocalPosition = new Vector3(MathF.Cos(a) * d, WaterHeight + 0.02f, MathF.Sin(a) * d);
            pad.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Up, a * 2);
            var pr = pad.AddComponent<MeshRenderer>();
            pr.Mesh = ParkMeshes.LilyPad();
            pr.Material = materials.Painted;
        }
    }

    /// <summary>
    /// Builds four sides along the park's bounds, each with its own collider. Each turn brings the
    /// side's local +Z round to face the park: on the +Z side, for example, half a turn points it
    /// to -Z.
    /// </summary>
    private static void BuildFence(Engine engine, SceneObject root, Vector2 half, ContentMaterials materials)
    {
        var fence = engine.CreateObject("Fence", root);
        // Each side runs along its own X, rails facing into the park.
        var sides = new (Vector3 At, float Turn, float Length)[]
        {
            (new Vector3(0, 0, half.Y), MathF.PI, half.X * 2),
            (new Vector3(0, 0, -half.Y), 0, half.X * 2),
            (new Vector3(half.X, 0, 0), -MathF.PI / 2, half.Y * 2),
            (new Vector3(-half.X, 0, 0), MathF.PI / 2, half.Y * 2),
        };
        foreach (var (at, turn, length) in sides)
        {
            var side = engine.CreateObject("FenceSide", fence);
            side.Transform.LocalPosition = at;
            side.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Up, turn);
            var mr = side.AddComponent<MeshRenderer>();
            mr.Mesh = ParkMeshes.FenceSide(length);
            mr.Material = materials.Painted;
            var box = side.AddComponent<BoxCollider>();
            // The box runs the full length of the side, so neighbouring boxes meet at the corners
            // and leave no gap to slip through.
            box.Size = new Vector3(length, 1.4f, 0.3f);
            box.Center = new Vector3(0, 0.7f, 0);
        }
    }
}
