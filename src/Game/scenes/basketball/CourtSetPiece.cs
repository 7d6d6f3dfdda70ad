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
        var floor = root.AddChild("Floor");
        floor.Transform.Position = new Vector3(centre.X, 0.015f, centre.Y);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(size, 1, 1);
        renderer.Material = new Material(Color.White, MenuArt.Cached(engine, "pictures/court", () => PaintCourt(size)))
        {
            Name = "court",
        };

        var sides = new List<(Vector3, Vector3)>();
        // The back, then the left and right sides; the front stays open.
        Fence(root, "BackFence", new Vector3(centre.X, 0f, max.Y), size.X, 0f, sides);
        Fence(root, "LeftFence", new Vector3(min.X, 0f, centre.Y + 1f), size.Y - 2f, 90f, sides);
        Fence(root, "RightFence", new Vector3(max.X, 0f, centre.Y + 1f), size.Y - 2f, 90f, sides);
        return sides;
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
        var renderer = fence.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Combine("court fence", parts.ToArray());
        renderer.Material = new Material(Color.White) { Name = "court fence" };
        sides.Add((fence.Transform.Position + new Vector3(0f, FenceHeight / 2f, 0f), Vector3.Transform(new Vector3(length, FenceHeight, thick),
            fence.Transform.Rotation)));
    }

    // Seen from above with the basket at the top of the picture: the key and its circle, the arc round it and
    // the half-way line at the bottom.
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
        var basket = h - 1.6f * px;
        var keyW = 3.2f * px;
        var keyTop = basket - 4.6f * px;
        p.RoundedRect(cx - keyW / 2f, keyTop, keyW, h - 12 - keyTop, 8, KeyOrange);
        p.Ring(cx, keyTop, 1.6f * px, 5, line);
        p.Ring(cx, basket, 6f * px, 6, line);
        p.Rect(cx - keyW / 2f - 3, keyTop, 6, h - 12 - keyTop, line);
        p.Rect(cx + keyW / 2f - 3, keyTop, 6, h - 12 - keyTop, line);
        p.Rect(cx - keyW / 2f, keyTop - 3, keyW, 6, line);
        p.Rect(12, h - 18, w - 24, 6, line);
        p.Rect(12, 12, 6, h - 24, line);
        p.Rect(w - 18, 12, 6, h - 24, line);
        p.Rect(12, 12, w - 24, 6, line);
        p.Ring(cx, 12, 1.6f * px, 5, line);
        return p.Finish();
    }
}
