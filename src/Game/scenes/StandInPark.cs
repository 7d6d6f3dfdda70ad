/*
 * Builds the park as one object tree under "Park" and returns its root. Build lays the lawn and
 * path first, then sets trees at fixed spots and flower beds in two rows beside the path. Part
 * makes the pieces of trees and beds, which are only drawn; collision comes from the lawn's box
 * and one capsule per tree. The meshes are made once and shared, while each piece gets its own
 * material.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A plain park standing in for the park set piece until it joins the game: a wide lawn that the kids walk
/// on, a sandy path, and a few trees and flower beds around it.
/// </summary>
internal static class StandInPark
{
    public const float LawnSize = 120f;

    public static SceneObject Build(Engine engine)
    {
        var park = engine.CreateObject("Park");
        var lawn = park.AddChild("Lawn");
        var grass = lawn.AddComponent<MeshRenderer>();
        grass.Mesh = MeshFactory.Plane(new Vector2(LawnSize, LawnSize), 8, 8);
        grass.Material = new Material(Color.FromHex(0x7CCB5A)) { Name = "lawn" };
        var ground = lawn.AddComponent<BoxCollider>();
        ground.Size = new Vector3(LawnSize, 1f, LawnSize);
        // Half the box's height down, so its top face is at y = 0, level with the drawn lawn.
        ground.Center = new Vector3(0f, -0.5f, 0f);

        var path = park.AddChild("Path");
        // Raised a hair above the lawn, as two planes at the same height would flicker.
        path.Transform.LocalPosition = new Vector3(0f, 0.01f, 6f);
        var sand = path.AddComponent<MeshRenderer>();
        sand.Mesh = MeshFactory.Plane(new Vector2(3.2f, 34f));
        sand.Material = new Material(Color.FromHex(0xF2D49B)) { Name = "path" };

        var trunk = MeshFactory.Cylinder(0.22f, 1.6f);
        var crown = MeshFactory.Sphere(1.3f);
        var bush = MeshFactory.Sphere(0.7f);
        var flower = MeshFactory.Sphere(0.14f);
        var spots = new[]
        {
            new Vector3(-6f, 0f, 2f), new Vector3(6.5f, 0f, 5f), new Vector3(-7f, 0f, 14f), new Vector3(7f, 0f, 18f),
            new Vector3(-12f, 0f, 24f), new Vector3(12f, 0f, 10f), new Vector3(-4f, 0f, 28f), new Vector3(5f, 0f, 30f),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            var tree = park.AddChild("Tree" + (i + 1));
            tree.Transform.LocalPosition = spots[i];
            Part(tree, "Trunk", trunk, new Vector3(0f, 0.8f, 0f), Color.FromHex(0x8B5A2B));
            Part(tree, "Crown", crown, new Vector3(0f, 2.3f, 0f), Color.FromHex(i % 2 == 0 ? 0x4CAF50u : 0x5DBB63u));
            // Only the stem blocks: the capsule's 0.3 radius leaves the space under the crown open
            // to walkers.
            var stem = tree.AddComponent<CapsuleCollider>();
            stem.Radius = 0.3f;
            stem.Height = 2f;
            stem.Center = new Vector3(0f, 1f, 0f);
            tree.AddComponent<BlobShadow>().Radius = 1.4f;
        }
        var flowers = new[] { 0xFF6B8Bu, 0xFFC93Cu, 0x9B5DE5u, 0xFF9F45u };
        for (var i = 0; i < 6; i++)
        {
            var bed = park.AddChild("FlowerBed" + (i + 1));
            // Even beds go left and odd ones right, 5 units further on each time: bed 0 is at
            // (-3.2, -2) and bed 5 at (3.2, 23). The path reaches only 1.6 either side of x = 0,
            // so they stay off it.
            bed.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -3.2f : 3.2f, 0f, -2f + i * 5f);
            Part(bed, "Bush", bush, new Vector3(0f, 0.35f, 0f), Color.FromHex(0x3E9B4F), new Vector3(1f, 0.6f, 1f));
            for (var f = 0; f < 3; f++)
            {
                // Three flowers a third of a turn apart; adding i radians turns each bed
                // differently. The colour index wraps, so bed 3 takes colours 3, 0 and 1.
                var a = f * MathF.Tau / 3f + i;
                Part(bed, "Flower" + (f + 1), flower,
                    new Vector3(MathF.Cos(a) * 0.45f, 0.72f, MathF.Sin(a) * 0.45f), Color.FromHex(flowers[(i + f) % flowers.Length]));
            }
        }
        return park;
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Color colour, Vector3? scale = null)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        // Without a scale the new object keeps the one it was created with.
        if (scale is { } s) o.Transform.LocalScale = s;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(colour);
    }
}
