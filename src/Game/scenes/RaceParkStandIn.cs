using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The park round the stadium until the park set piece joins the game: a lawn wide enough for the
/// stadium and the walk to it, with its ground collider, a sandy path from the kid's start to the
/// entrance, and trees kept clear of both.
/// </summary>
internal static class RaceParkStandIn
{
    /// <summary>The park: a wide lawn with its collider, a sandy path to the stadium's entrance and some trees.</summary>
    public static void Build(Engine engine, OvalTrack track, Vector3 spawn, Vector3 entrance)
    {
        var park = engine.CreateObject("Park");
        var lawn = park.AddChild("Lawn");
        lawn.Transform.Position = track.Centre + new Vector3(-20f, 0f, 0f);
        var grass = lawn.AddComponent<MeshRenderer>();
        grass.Mesh = MeshFactory.Plane(new Vector2(260f, 220f), 4, 4);
        grass.Material = new Material(Color.FromHex(0x9BE07A)) { Name = "lawn" };
        var ground = park.AddChild("Ground");
        ground.Transform.Position = lawn.Transform.Position - new Vector3(0f, 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(260f, 1f, 220f);

        var path = park.AddChild("Path");
        var from = new Vector3(spawn.X - 4f, 0.006f, spawn.Z);
        var to = new Vector3(entrance.X + 2f, 0.006f, entrance.Z);
        path.Transform.Position = (from + to) / 2f;
        path.Transform.Rotation = Transform.LookRotation(to - from, Vector3.UnitY);
        var sand = path.AddComponent<MeshRenderer>();
        sand.Mesh = MeshFactory.Plane(new Vector2(4f, Vector3.Distance(from, to)));
        sand.Material = new Material(Color.FromHex(0xF3DFA2)) { Name = "path" };

        var random = new Random(7);
        var trunk = MeshFactory.Cylinder(0.22f, 1.6f, 7);
        var crown = MeshFactory.Sphere(1.3f, 9, 6);
        var trees = new List<MeshPart>();
        var greens = new[] { Color.FromHex(0x5FBF4A), Color.FromHex(0x4FAF45), Color.FromHex(0x74C957) };
        var clearX = track.HalfStraight + track.OuterRadius + 10f;
        var clearZ = track.OuterRadius + 10f;
        for (var n = 0; n < 70; n++)
        {
            var p = track.Centre + new Vector3((float)(random.NextDouble() * 200 - 120), 0f, (float)(random.NextDouble() * 170 - 85));
            var local = p - track.Centre;
            if (MathF.Abs(local.X) < clearX && MathF.Abs(local.Z) < clearZ) continue;
            if (DistanceToSegment(p, spawn - new Vector3(6f, 0f, 0f), entrance) < 7f) continue;
            var scale = 0.8f + (float)random.NextDouble() * 0.6f;
            trees.Add(MeshPart.At(trunk, p + new Vector3(0f, 0.8f * scale, 0f), Quaternion.Identity, new Vector3(scale),
                Color.FromHex(0x9A6A3C)));
            trees.Add(MeshPart.At(crown, p + new Vector3(0f, 2.3f * scale, 0f), Quaternion.Identity, new Vector3(scale),
                greens[n % greens.Length]));
        }
        var wood = park.AddChild("Trees").AddComponent<MeshRenderer>();
        wood.Mesh = MeshFactory.Combine("trees", trees.ToArray());
        wood.Material = new Material(Color.White) { Name = "trees" };
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
