using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The basket: a pole behind a white backboard with its orange square, the ring held out from the board on a
/// bracket and a white net hanging from it. The board, the pole and the ring are solid for the ball (the ring
/// is a circle of short capsules, so a ball can bounce off its edge); the net is only seen. The ring and net
/// hang from one object whose clip shakes them on a goal.
/// </summary>
public sealed class HoopSetPiece
{
    public const string ObjectName = "BasketHoop";
    public const string ShakeClip = "HoopShake";
    public const int RimSegments = 16;

    public static readonly Color RimOrange = Color.FromHex(0xFF7A1A);
    public static readonly Color PoleBlue = Color.FromHex(0x3C6FD8);

    private HoopSetPiece()
    {
    }

    /// <summary>The ring and net (the game's hoop, with its shake clip).</summary>
    public SceneObject Hoop { get; private set; } = null!;

    /// <summary>The centre of the ring.</summary>
    public Vector3 RimCentre { get; private set; }

    /// <summary>
    /// Builds the basket facing −z with the ring's centre at <paramref name="rimCentre"/>; the board stands
    /// <paramref name="boardGap"/> behind the ring's back edge.
    /// </summary>
    public static HoopSetPiece Build(Engine engine, Vector3 rimCentre, float rimRadius, float rimTube, float boardGap)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var piece = new HoopSetPiece { RimCentre = rimCentre };
        var root = engine.CreateObject("Basket");
        var boardZ = rimCentre.Z + rimRadius + boardGap;
        var white = Color.FromHex(0xFDFBF6);

        // The board: its bottom edge a little under the ring, so a ball thrown at it drops onto the ring.
        var boardSize = new Vector3(1.6f, 1.05f, 0.06f);
        var boardCentre = new Vector3(rimCentre.X, rimCentre.Y + 0.42f, boardZ + boardSize.Z / 2f);
        var board = Solid(root, "Backboard", boardCentre, boardSize);
        var boardLook = MeshFactory.Combine("backboard",
            MeshPart.At(MeshFactory.RoundedBox(boardSize, 0.03f, 1), Vector3.Zero, white),
            MeshPart.At(MeshFactory.Box(new Vector3(1.52f, 0.97f, 0.01f)), new Vector3(0f, 0f, -0.031f), PoleBlue),
            MeshPart.At(MeshFactory.Box(new Vector3(1.44f, 0.89f, 0.012f)), new Vector3(0f, 0f, -0.032f), white),
            Frame(new Vector2(0.56f, 0.42f), 0.045f, new Vector3(0f, -0.2f, -0.04f), RimOrange));
        // The board faces the player with the sun behind it; a little glow keeps it white.
        board.AddMesh(boardLook, new Material(Color.White) { Name = "backboard", Emissive = new Color(0.45f, 0.45f, 0.45f) });

        var poleHeight = boardCentre.Y + 0.2f;
        var pole = Solid(root, "Pole", new Vector3(rimCentre.X, poleHeight / 2f, boardZ + 0.55f), new Vector3(0.16f, poleHeight, 0.16f));
        pole.AddMesh(MeshFactory.Combine("pole",
            MeshPart.At(MeshFactory.Cylinder(0.08f, poleHeight, 16), Vector3.Zero, PoleBlue),
            MeshPart.At(MeshFactory.Box(new Vector3(0.1f, 0.1f, 0.5f)), new Vector3(0f, poleHeight / 2f - 0.35f, -0.28f), PoleBlue),
            MeshPart.At(MeshFactory.Cylinder(0.28f, 0.08f, 20), new Vector3(0f, -poleHeight / 2f + 0.04f, 0f), PoleBlue)),
            new Material(Color.White) { Name = "pole" });

        // The ring's solid part, a circle of capsules lying along the ring.
        var ring = root.AddChild("RimBody");
        ring.Transform.Position = rimCentre;
        var segment = 2f * MathF.PI * rimRadius / RimSegments;
        for (var i = 0; i < RimSegments; i++)
        {
            var a = (i + 0.5f) * 2f * MathF.PI / RimSegments;
            var part = ring.AddChild("Rim" + (i + 1));
            part.Transform.LocalPosition = new Vector3(MathF.Cos(a) * rimRadius, 0f, MathF.Sin(a) * rimRadius);
            // Lying along the ring's tangent: the capsule's axis (local y) turned into the horizontal.
            part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Up, -a) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var capsule = part.AddComponent<CapsuleCollider>();
            capsule.Radius = rimTube;
            capsule.Height = segment + 2f * rimTube;
        }
        Solid(root, "Bracket", new Vector3(rimCentre.X, rimCentre.Y - 0.03f, boardZ - boardGap / 2f), new Vector3(0.12f, 0.05f, boardGap));

        // The part that shakes: its pivot at the bracket, so the ring rocks where it is held.
        var hoop = engine.CreateObject(ObjectName);
        hoop.Transform.Position = new Vector3(rimCentre.X, rimCentre.Y, boardZ);
        var look = hoop.AddChild("RingAndNet");
        look.Transform.LocalPosition = new Vector3(0f, 0f, -(rimRadius + boardGap));
        look.AddMesh(MeshFactory.Combine("ring and net",
            MeshPart.At(MeshFactory.Torus(rimRadius, rimTube, 36, 8), Vector3.Zero, RimOrange),
            MeshPart.At(MeshFactory.Box(new Vector3(0.1f, 0.04f, boardGap + 0.04f)), new Vector3(0f, -0.02f, rimRadius + boardGap / 2f), RimOrange),
            NetPart(rimRadius, rimTube)), new Material(Color.White) { Name = "ring" });
        var shake = hoop.AddComponent<ClipPlayer>();
        shake.AddClip(Clip.Wobble(ShakeClip, 0.7f, 0.1f, 7f, 3f));
        piece.Hoop = hoop;
        return piece;
    }

    /// <summary>
    /// The net: strands from the ring down to a narrower ring, crossing each other as a net's cords do, and
    /// two rings of cord.
    /// </summary>
    private static MeshPart NetPart(float rimRadius, float rimTube)
    {
        const int strands = 14;
        const float depth = 0.42f;
        var bottom = rimRadius * 0.62f;
        var parts = new List<MeshPart>();
        var cord = MeshFactory.Cylinder(0.008f, 1f, 5, caps: false);
        for (var i = 0; i < strands; i++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var a0 = i * 2f * MathF.PI / strands;
                var a1 = a0 + side * MathF.PI / strands;
                var top = new Vector3(MathF.Cos(a0) * (rimRadius - rimTube), -rimTube, MathF.Sin(a0) * (rimRadius - rimTube));
                var low = new Vector3(MathF.Cos(a1) * bottom, -depth, MathF.Sin(a1) * bottom);
                var along = low - top;
                var rotation = Shapes.UpTo(along);
                parts.Add(MeshPart.At(cord, (top + low) / 2f, rotation, new Vector3(1f, along.Length(), 1f), Color.White));
            }
        }
        parts.Add(MeshPart.At(MeshFactory.Torus((rimRadius + bottom) / 2f, 0.01f, 28, 4), new Vector3(0f, -depth * 0.5f, 0f), Color.White));
        parts.Add(MeshPart.At(MeshFactory.Torus(bottom, 0.012f, 24, 4), new Vector3(0f, -depth, 0f), Color.White));
        return MeshPart.At(MeshFactory.Combine("net", parts.ToArray()), Vector3.Zero);
    }

    // The shooter's square on the board, a frame of four bars.
    private static MeshPart Frame(Vector2 size, float bar, Vector3 at, Color colour)
    {
        var across = MeshFactory.Box(new Vector3(size.X, bar, 0.012f));
        var up = MeshFactory.Box(new Vector3(bar, size.Y, 0.012f));
        return MeshPart.At(MeshFactory.Combine("square",
            MeshPart.At(across, new Vector3(0f, size.Y / 2f - bar / 2f, 0f), colour),
            MeshPart.At(across, new Vector3(0f, -size.Y / 2f + bar / 2f, 0f), colour),
            MeshPart.At(up, new Vector3(-size.X / 2f + bar / 2f, 0f, 0f), colour),
            MeshPart.At(up, new Vector3(size.X / 2f - bar / 2f, 0f, 0f), colour)), at);
    }

    private static SceneObject Solid(SceneObject parent, string name, Vector3 position, Vector3 size)
    {
        var o = parent.AddChild(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }
}
