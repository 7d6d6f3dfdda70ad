using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The cycle race's arena: a closed road laid as a grey strip along the course, its start and finish line
/// under an arch a child sees from afar, and a humped bridge over a dry ditch that carries the road up and
/// down again.
/// </summary>
public static class RoadSetPiece
{
    public static void Build(Engine engine, CoursePath road, float width, HumpedBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(road);
        ArgumentNullException.ThrowIfNull(bridge);
        BuildRoad(engine, road, width);
        BuildBridge(engine, road, width, bridge);
    }

    private static void BuildRoad(Engine engine, CoursePath path, float width)
    {
        var road = engine.CreateObject("Road");
        var points = path.Points;
        var count = points.Count;
        var vertices = new Vector3[count * 2];
        var normals = new Vector3[count * 2];
        var uvs = new Vector2[count * 2];
        var indices = new int[(count - 1) * 12];
        var along = 0f;
        for (var i = 0; i < count; i++)
        {
            var forward = Vector3.Normalize(points[Math.Min(i + 1, count - 1)] - points[Math.Max(i - 1, 0)]);
            var right = CoursePath.RightOf(forward) * (width / 2f);
            if (i > 0) along += Vector3.Distance(points[i - 1], points[i]);
            vertices[2 * i] = points[i] - right + new Vector3(0f, 0.02f, 0f);
            vertices[2 * i + 1] = points[i] + right + new Vector3(0f, 0.02f, 0f);
            normals[2 * i] = normals[2 * i + 1] = Vector3.Up;
            uvs[2 * i] = new Vector2(0f, along / 6f);
            uvs[2 * i + 1] = new Vector2(1f, along / 6f);
        }
        for (var i = 0; i < count - 1; i++)
        {
            // Both windings, so the strip shows from above whichever way the loop turns.
            var k = i * 12;
            var a = 2 * i;
            int[] quad = [a, a + 1, a + 2, a + 1, a + 3, a + 2, a, a + 2, a + 1, a + 1, a + 2, a + 3];
            quad.CopyTo(indices, k);
        }
        road.AddMesh(new Mesh("cycle road", vertices, normals, uvs, indices), new Material(Color.FromHex(0x9098A6)) { Name = "road" });

        // The start and finish line, and an arch over it that a child sees from afar.
        var start = path.Sample(0f, out var ahead);
        var white = new Material(Color.White) { Name = "finish" };
        var line = road.AddMeshChild("FinishLine", MeshFactory.Box(new Vector3(width, 0.01f, 0.6f)), white);
        line.Transform.SetPositionAndRotation(start + new Vector3(0f, 0.03f, 0f), Transform.LookRotation(ahead, Vector3.Up));
        var half = width / 2f + 0.6f;
        var post = MeshFactory.Cylinder(0.22f, 4.2f, 12);
        var arch = line.AddMeshChild("FinishArch", MeshFactory.Combine("finish arch",
            MeshPart.At(post, new Vector3(-half, 2.1f, 0f), MenuKit.Blue),
            MeshPart.At(post, new Vector3(half, 2.1f, 0f), MenuKit.Blue),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(2f * half + 0.6f, 0.9f, 0.3f), 0.12f, 2), new Vector3(0f, 4.3f, 0f), MenuKit.Orange)),
            white);
        // The same FINISH banner as the stadium's, readable from both ways along the road.
        var sign = PictureWords.Cached(engine, "pictures/finishBanner", TextKeys.PictureFinish, w => SignBoard.PaintSign(w, MenuKit.Pink));
        var banner = arch.AddMeshChild("Banner", SignBoard.Mesh(2f * half - 0.2f, 0.7f, bothSides: true, thickness: 0.34f),
            new Material(Color.White, sign) { Name = "finish banner" });
        banner.Transform.LocalPosition = new Vector3(0f, 4.3f, 0f);
    }

    // Its deck carries the road over the hump, a white parapet runs along both sides, and stone walls close it
    // off down to the grass.
    private static void BuildBridge(Engine engine, CoursePath road, float width, HumpedBridge span)
    {
        var bridge = engine.CreateObject("Bridge");
        const int steps = 48;
        // Out to the rails, so no wheel finds a ditch between the deck and a rail.
        var half = width / 2f + CourseRails.Gap;
        var deck = new List<Vector3>();
        var sides = new List<Vector3>();
        for (var i = 0; i <= steps; i++)
        {
            var along = span.Start + span.Length * i / steps;
            var centre = road.Sample(along, out var forward);
            var right = CoursePath.RightOf(forward);
            var up = new Vector3(0f, span.HeightAt(along) + 0.025f, 0f);
            deck.Add(centre - right * half + up);
            deck.Add(centre + right * half + up);
            sides.Add(centre - right * (half + 0.05f));
            sides.Add(centre + right * (half + 0.05f));
        }
        var deckMesh = Strip("bridge deck", deck, steps);
        var deckObject = bridge.AddMeshChild("Deck", deckMesh, new Material(Color.FromHex(0xA88F70)) { Name = "bridge deck" });
        deckObject.AddComponent<MeshCollider>().Mesh = deckMesh;

        // The walls: from each deck edge straight down to the ground.
        var wall = new List<Vector3>();
        for (var i = 0; i <= steps; i++)
        {
            wall.Add(sides[2 * i] with { Y = 0f });
            wall.Add(deck[2 * i] with { X = sides[2 * i].X, Z = sides[2 * i].Z });
        }
        for (var i = 0; i <= steps; i++)
        {
            wall.Add(sides[2 * i + 1] with { Y = 0f });
            wall.Add(deck[2 * i + 1] with { X = sides[2 * i + 1].X, Z = sides[2 * i + 1].Z });
        }
        bridge.AddMeshChild("Walls", Strip("bridge walls", wall, steps, 2), new Material(Color.FromHex(0xC9C2B8)) { Name = "bridge wall" });

        // The parapet's posts and caps, every metre and a half along both sides.
        var post = MeshFactory.RoundedBox(new Vector3(0.16f, 0.5f, 0.16f), 0.05f, 1);
        var parts = new List<MeshPart>();
        for (var i = 0; i <= steps; i += 2)
            foreach (var edge in new[] { 2 * i, 2 * i + 1 })
                parts.Add(MeshPart.At(post, sides[edge] with { Y = deck[edge].Y + 0.25f }, Color.White));
        bridge.AddMeshChild("Parapet", MeshFactory.Combine("bridge parapet", parts.ToArray()), new Material(Color.White) { Name = "bridge parapet" });
    }

    // A strip of quads between pairs of points (each pair one rung), drawn from both sides; several strips of
    // steps + 1 rungs each may follow one another in the list.
    private static Mesh Strip(string name, List<Vector3> rungs, int steps, int strips = 1)
    {
        var normals = new Vector3[rungs.Count];
        var uvs = new Vector2[rungs.Count];
        var indices = new List<int>();
        for (var k = 0; k < strips; k++)
        {
            var first = k * (steps + 1) * 2;
            for (var i = 0; i <= steps; i++)
            {
                var a = first + 2 * i;
                normals[a] = normals[a + 1] = Vector3.Up;
                uvs[a] = new Vector2(0f, i / 2f);
                uvs[a + 1] = new Vector2(1f, i / 2f);
                if (i == steps) continue;
                indices.AddRange(new[] { a, a + 1, a + 2, a + 1, a + 3, a + 2, a, a + 2, a + 1, a + 1, a + 2, a + 3 });
            }
        }
        return new Mesh(name, rungs.ToArray(), normals, uvs, indices.ToArray());
    }
}
