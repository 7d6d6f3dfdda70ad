using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The hurdle race's arena: the straight track with its start and finish lines, the white rail fences along
/// it and the walls across both ends, which keep the kid on it, and the chequered arch over the finish.
/// </summary>
public static class HurdleTrackSetPiece
{
    /// <summary>Height of the fences' colliders: far above any jump.</summary>
    public const float FenceHeight = 6f;

    private static readonly Color FenceWhite = Color.FromHex(0xFAF7EF);

    public static SceneObject Build(Engine engine, HurdleRacePlan plan, string name = "Track")
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(plan);
        var root = engine.CreateObject(name);
        var x = plan.LaneX;
        var width = plan.TrackWidth;
        var surface = root.AddMeshChild("Surface",
            MeshFactory.Plane(new Vector2(width, plan.TrackLength), 1, 1, new Vector2(1f, plan.TrackLength / 4f)),
            new Material(Color.White, MenuArt.Cached(engine, "pictures/hurdleTrack", () => Paint.RunningTrack(2))) { Name = "hurdle track" });
        surface.Transform.Position = new Vector3(x, 0.015f, plan.TrackMiddle);

        Stripe(root, "StartLine", new Vector3(x, 0.02f, plan.StartLine), width, FenceWhite);
        Stripe(root, "FinishLine", new Vector3(x, 0.02f, plan.FinishLine), width, FenceWhite);
        Stripe(root, "FinishLine2", new Vector3(x, 0.02f, plan.FinishLine + 0.5f), width, MenuKit.Ink);

        var halfX = width / 2f + 0.15f;
        // A kid leaning on a side fence is turned gently back down the track.
        Fence(engine, root, "FenceLeft", new Vector3(x - halfX, 0f, plan.TrackMiddle), plan.TrackLength, alongZ: true)
            .AddComponent<RailGuide>().inward = Vector3.UnitX;
        Fence(engine, root, "FenceRight", new Vector3(x + halfX, 0f, plan.TrackMiddle), plan.TrackLength, alongZ: true)
            .AddComponent<RailGuide>().inward = -Vector3.UnitX;
        Fence(engine, root, "WallStart", new Vector3(x, 0f, plan.TrackStart), width + 0.5f, alongZ: false);
        Fence(engine, root, "WallEnd", new Vector3(x, 0f, plan.TrackEnd), width + 0.5f, alongZ: false);
        FinishArch(engine, root, new Vector3(x, 0f, plan.FinishLine), width);
        return root;
    }

    private static void Stripe(SceneObject root, string name, Vector3 at, float width, Color colour) =>
        root.AddMeshChild(name, MeshFactory.Plane(new Vector2(width, 0.3f)), new Material(colour) { Name = "track line" })
            .Transform.Position = at;

    // A white rail fence: posts every two metres and two rails, behind one solid collider that stands well above
    // them, so that no jump, not even one launched off a bar, carries the kid over it and off the course.
    private static SceneObject Fence(Engine engine, SceneObject root, string name, Vector3 at, float length, bool alongZ)
    {
        var parts = new List<MeshPart>();
        var post = MeshFactory.RoundedBox(new Vector3(0.14f, 1.1f, 0.14f), 0.04f, 1);
        var posts = (int)MathF.Round(length / 2f);
        for (var i = 0; i <= posts; i++)
            parts.Add(MeshPart.At(post, new Vector3(0f, 0.55f, -length / 2f + i * length / posts), FenceWhite));
        var rail = MeshFactory.RoundedBox(new Vector3(0.08f, 0.12f, length), 0.03f, 1);
        parts.Add(MeshPart.At(rail, new Vector3(0f, 0.95f, 0f), MenuKit.Blue));
        parts.Add(MeshPart.At(rail, new Vector3(0f, 0.5f, 0f), FenceWhite));
        var fence = root.AddMeshChild(name, MeshFactory.Combine("fence", parts.ToArray()), ContentMaterials.Of(engine).Painted);
        fence.Transform.Position = at;
        if (!alongZ) fence.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        var box = fence.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, FenceHeight, length);
        box.Center = new Vector3(0f, FenceHeight / 2f, 0f);
        return fence;
    }

    private static void FinishArch(Engine engine, SceneObject root, Vector3 at, float width)
    {
        var side = width / 2f + 0.5f;
        var pole = MeshFactory.Cylinder(0.12f, 3.2f, 12);
        var banner = MeshFactory.RoundedBox(new Vector3(2f * side + 0.3f, 0.7f, 0.12f), 0.06f, 1);
        var check = MeshFactory.Box(new Vector3(0.35f, 0.35f, 0.13f));
        var parts = new List<MeshPart>
        {
            MeshPart.At(pole, new Vector3(-side, 1.6f, 0f), MenuKit.Pink),
            MeshPart.At(pole, new Vector3(side, 1.6f, 0f), MenuKit.Pink),
            MeshPart.At(banner, new Vector3(0f, 3.2f, 0f), FenceWhite),
        };
        // A chequered band, the sign of a finish a child knows.
        var cells = (int)((2f * side) / 0.35f);
        for (var i = 0; i < cells; i++)
            for (var row = 0; row < 2; row++)
                if ((i + row) % 2 == 0)
                    parts.Add(MeshPart.At(check, new Vector3(-side + 0.35f * (i + 0.5f), 3.2f + (row - 0.5f) * 0.35f, 0f), MenuKit.Ink));
        root.AddMeshChild("FinishArch", MeshFactory.Combine("finish arch", parts.ToArray()), ContentMaterials.Of(engine).Painted)
            .Transform.Position = at;
    }
}
