using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The play court in the park: a painted blue court with its orange key and white lines, and a low green
/// fence round the back and the sides, open at the front where the kid walks in.
/// </summary>
public static class CourtSetPiece
{
    public const string ObjectName = "Court";
    public const float FenceHeight = 1.1f;

    public static readonly Color CourtBlue = Color.FromHex(0x5B9BE6);
    public static readonly Color KeyOrange = Color.FromHex(0xFF9F45);
    public static readonly Color FenceGreen = Color.FromHex(0x5FBF6A);

    /// <summary>
    /// Builds the court over <paramref name="min"/> to <paramref name="max"/> on the ground (x and z), with the
    /// basket at the +z end; returns the fences' inner faces, for the "Missed" zones in front of them.
    /// </summary>
    public static IReadOnlyList<(Vector3 Centre, Vector3 Size)> Build(Engine engine, Vector2 min, Vector2 max)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var root = engine.CreateObject(ObjectName);
        var size = max - min;
        var centre = (min + max) / 2f;
        var floor = root.AddMeshChild("Floor", MeshFactory.Plane(size, 1, 1),
            new Material(Color.White, MenuArt.Cached(engine, "pictures/court", () => PaintCourt(size))) { Name = "court" });
        floor.Transform.Position = new Vector3(centre.X, 0.015f, centre.Y);

        var sides = new List<(Vector3, Vector3)>();
        // The back, then the left and right sides; the front stays open.
        Fence(root, "BackFence", new Vector3(centre.X, 0f, max.Y), size.X, 0f, sides);
        Fence(root, "LeftFence", new Vector3(min.X, 0f, centre.Y + 1f), size.Y - 2f, 90f, sides);
        Fence(root, "RightFence", new Vector3(max.X, 0f, centre.Y + 1f), size.Y - 2f, 90f, sides);
        Bunting(root, new Vector3(min.X, 4.4f, max.Y - 1.5f), new Vector3(max.X, 4.4f, max.Y - 1.5f), 0.7f);
        return sides;
    }

    // A line of little flags in the game's colours, sagging between two white poles: something cheerful over
    // the court, where the player looks up to throw.
    private static void Bunting(SceneObject root, Vector3 from, Vector3 to, float sag)
    {
        var colours = new[] { MenuKit.Pink, MenuKit.Yellow, MenuKit.Green, MenuKit.Blue, MenuKit.Purple, MenuKit.Orange };
        var parts = new List<MeshPart>();
        var pole = MeshFactory.Cylinder(0.06f, 1f, 10);
        foreach (var end in new[] { from, to })
            parts.Add(MeshPart.At(pole, new Vector3(end.X, end.Y / 2f + 0.1f, end.Z), Quaternion.Identity, new Vector3(1f, end.Y + 0.2f, 1f), Color.White));
        var flag = MeshFactory.Cone(0.16f, 0.34f, 3);
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var cord = MeshFactory.Cylinder(0.012f, 1f, 4, caps: false);
        var count = (int)(Vector3.Distance(from, to) / 0.45f);
        var previous = from;
        for (var i = 1; i <= count; i++)
        {
            var t = i / (float)count;
            var at = Vector3.Lerp(from, to, t) - new Vector3(0f, sag * 4f * t * (1f - t), 0f);
            var along = at - previous;
            parts.Add(MeshPart.At(cord, (at + previous) / 2f, Shapes.UpTo(along), new Vector3(1f, along.Length(), 1f), Color.White));
            if (i < count) parts.Add(MeshPart.At(flag, at - new Vector3(0f, 0.17f, 0f), down, new Vector3(1f, 1f, 0.25f), colours[i % colours.Length]));
            previous = at;
        }
        root.AddMeshChild("Bunting", MeshFactory.Combine("bunting", parts.ToArray()),
            new Material(Color.White) { Name = "bunting", DoubleSided = true });
    }

    private static void Fence(SceneObject root, string name, Vector3 at, float length, float yaw, List<(Vector3, Vector3)> sides)
    {
        var fence = root.AddChild(name);
        fence.Transform.Position = at;
        fence.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        const float thick = 0.08f;
        var box = fence.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, FenceHeight, thick);
        box.Center = new Vector3(0f, FenceHeight / 2f, 0f);
        var posts = Math.Max(2, (int)MathF.Round(length / 2f) + 1);
        var parts = new List<MeshPart>();
        var post = MeshFactory.Cylinder(0.05f, FenceHeight + 0.1f, 10);
        for (var i = 0; i < posts; i++)
            parts.Add(MeshPart.At(post, new Vector3(-length / 2f + length * i / (posts - 1), (FenceHeight + 0.1f) / 2f, 0f), Color.White));
        parts.Add(MeshPart.At(MeshFactory.Box(new Vector3(length, FenceHeight - 0.15f, 0.03f)), new Vector3(0f, FenceHeight / 2f, 0f),
            FenceGreen));
        parts.Add(MeshPart.At(MeshFactory.Box(new Vector3(length, 0.08f, 0.07f)), new Vector3(0f, FenceHeight, 0f), Color.White));
        fence.AddMesh(MeshFactory.Combine("court fence", parts.ToArray()), new Material(Color.White) { Name = "court fence" });
        sides.Add((fence.Transform.Position + new Vector3(0f, FenceHeight / 2f, 0f), Vector3.Transform(new Vector3(length, FenceHeight, thick),
            fence.Transform.Rotation)));
    }

    // The picture's bottom edge lies at the court's far end (+z): the key and its circle there, under the
    // basket, the arc round it and the half-way circle at the near edge.
    private static Texture PaintCourt(Vector2 size)
    {
        const int px = 40;
        var w = (int)(size.X * px);
        var h = (int)(size.Y * px);
        var p = new PixelPainter(w, h, "court");
        var line = Color.White;
        p.Rect(0, 0, w, h, Color.FromHex(0x7DB8F0));
        p.RoundedRect(12, 12, w - 24, h - 24, 24, CourtBlue);
        var cx = w / 2f;
        var basket = 1.6f * px;
        var keyW = 3.2f * px;
        var keyTop = basket + 4.6f * px;
        p.RoundedRect(cx - keyW / 2f, 12, keyW, keyTop - 12, 8, KeyOrange);
        p.Ring(cx, keyTop, 1.6f * px, 5, line);
        p.Ring(cx, basket, 6f * px, 6, line);
        p.Rect(cx - keyW / 2f - 3, 12, 6, keyTop - 12, line);
        p.Rect(cx + keyW / 2f - 3, 12, 6, keyTop - 12, line);
        p.Rect(cx - keyW / 2f, keyTop - 3, keyW, 6, line);
        p.Rect(12, h - 18, w - 24, 6, line);
        p.Rect(12, 12, 6, h - 24, line);
        p.Rect(w - 18, 12, 6, h - 24, line);
        p.Rect(12, 12, w - 24, 6, line);
        p.Ring(cx, h - 12, 1.6f * px, 5, line);
        return p.Finish();
    }
}
