using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The archery range's arena: the sandy lane from the shooting line to the target, a flag on each side of the
/// butt, the round board on its straw butt and wooden stand, and the arrow catch. The butt, the stand, a tall
/// net behind and the lane's floor are on the miss layer, so every aim line ends on something, and only the
/// board's face scores.
/// </summary>
public sealed record TargetRangeSetPiece(Texture Map, SceneObject Sparks)
{
    public const string BoardName = "TargetBoard";
    public const string CatchName = "ArrowCatch";

    /// <summary>The layer of everything round the board that an arrow may hit without scoring.</summary>
    public const int MissLayer = 9;

    /// <summary>
    /// Builds the range for a board facing the shooting line (−Z) at <paramref name="boardCentre"/>; returns the
    /// board's colour map, which the scoring reads, and the sparks played at each hit.
    /// </summary>
    public static TargetRangeSetPiece Build(Engine engine, Vector3 boardCentre, float boardRadius, Vector3 shootingSpot)
    {
        ArgumentNullException.ThrowIfNull(engine);
        BuildRange(engine, boardCentre, shootingSpot);
        return BuildTarget(engine, boardCentre, boardRadius);
    }

    // The shooting line, the sandy lane to the target and a flag on each side of the butt.
    private static void BuildRange(Engine engine, Vector3 boardCentre, Vector3 shootingSpot)
    {
        var range = engine.CreateObject("Range");
        var materials = ContentMaterials.Of(engine);
        var lane = range.AddMeshChild("Lane", MeshFactory.Plane(new Vector2(4.5f, 12f), 1, 1, new Vector2(1.5f, 4f)), materials.Path);
        lane.Transform.Position = new Vector3(0f, 0.012f, 4.5f);

        var line = range.AddMeshChild("ShootingLine", MeshFactory.Box(new Vector3(4.5f, 0.02f, 0.12f)),
            new Material(Color.White) { Name = "shooting line" });
        line.Transform.Position = new Vector3(0f, 0.02f, shootingSpot.Z + 0.45f);

        var pole = MeshFactory.Cylinder(0.05f, 3.2f, 10);
        var flag = MeshFactory.Box(new Vector3(0.9f, 0.55f, 0.03f));
        var wood = new Material(Color.FromHex(0xC58B4E)) { Name = "flag pole" };
        foreach (var (x, colour) in new[] { (-2.6f, MenuKit.Pink), (2.6f, MenuKit.Blue) })
        {
            var p = range.AddMeshChild("FlagPole", pole, wood);
            p.Transform.Position = new Vector3(x, 1.6f, boardCentre.Z + 0.2f);
            var f = p.AddMeshChild("Flag", flag, new Material(colour) { Name = "flag" });
            f.Transform.LocalPosition = new Vector3(MathF.Sign(x) * 0.47f, 1.25f, 0f);
            var wave = f.AddComponent<GentlePulse>();
            wave.ScaleAmount = 0.04f;
            wave.Frequency = 0.6f;
        }
    }

    private static TargetRangeSetPiece BuildTarget(Engine engine, Vector3 boardCentre, float boardRadius)
    {
        var root = engine.CreateObject("Target");
        var map = TargetRings.PaintMap();
        var face = MenuArt.Cached(engine, "pictures/targetFace", TargetRings.PaintFace);

        const float thickness = 0.1f;
        var boardMesh = MeshFactory.Cylinder(boardRadius, thickness, 48, name: "target board");
        // Unlit, so the rings keep their bright colours whichever way the sun falls.
        var board = root.AddMeshChild(BoardName, boardMesh, new Material(Color.White, face) { Name = "target face", Unlit = true });
        board.Transform.Position = boardCentre + new Vector3(0f, 0f, thickness / 2f);
        // The cylinder's top cap (its +Y) turns to face the shooting line (−Z).
        board.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        board.AddComponent<MeshCollider>().Mesh = boardMesh;

        var straw = new Material(Color.FromHex(0xE9C46A)) { Name = "straw", Emissive = new Color(0.28f, 0.22f, 0.08f) };
        var wood = new Material(Color.FromHex(0xB07A45)) { Name = "stand wood" };
        Solid(root, "Butt", MeshFactory.RoundedBox(new Vector3(2.5f, 2.5f, 0.45f), 0.12f, 2), new Vector3(2.5f, 2.5f, 0.45f),
            boardCentre + new Vector3(0f, 0f, thickness + 0.225f), straw);
        foreach (var x in new[] { -0.9f, 0.9f })
            Solid(root, "Leg", MeshFactory.Box(new Vector3(0.14f, 1.7f, 0.14f)), new Vector3(0.14f, 1.7f, 0.14f),
                new Vector3(x, 0.85f, boardCentre.Z + 0.5f), wood);
        var back = Solid(root, "BackLeg", MeshFactory.Box(new Vector3(0.14f, 2.2f, 0.14f)), new Vector3(0.14f, 2.2f, 0.14f),
            new Vector3(0f, 1f, boardCentre.Z + 1.1f), wood);
        back.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);

        // The catch: a net well behind and round the butt, and the lane's floor before it, both unseen.
        var net = root.AddChild(CatchName);
        net.Layer = MissLayer;
        net.Transform.Position = new Vector3(0f, 3f, boardCentre.Z + 1.8f);
        net.AddComponent<BoxCollider>().Size = new Vector3(20f, 8f, 1f);
        var floor = root.AddChild("LaneFloor");
        floor.Layer = MissLayer;
        floor.Transform.Position = new Vector3(0f, 0.02f, 5.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.06f, 11f);

        var sparks = root.AddChild("HitSparks");
        sparks.Transform.Position = boardCentre + new Vector3(0f, 0f, -0.15f);
        var burst = sparks.AddComponent<ParticleEmitter>();
        burst.BurstCount = 36;
        burst.Radius = 0.35f;
        burst.StartSpeedMin = 1.5f;
        burst.StartSpeedMax = 3.5f;
        burst.Lifetime = 0.8f;
        burst.Gravity = 0.6f;
        burst.StartSize = 0.09f;
        burst.MaxParticles = 80;
        return new TargetRangeSetPiece(map, sparks);
    }

    // A part of the stand that arrows bounce off without scoring.
    private static SceneObject Solid(SceneObject parent, string name, Mesh mesh, Vector3 size, Vector3 position, Material material)
    {
        var o = parent.AddMeshChild(name, mesh, material);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        o.Layer = MissLayer;
        return o;
    }
}
