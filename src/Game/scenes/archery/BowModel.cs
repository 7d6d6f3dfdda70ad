using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The archer's bow: a curved wooden limb held in the left hand, a string in two pieces drawn to the nock that
/// the right hand holds (<see cref="BowGrip"/> pulls it back while the "Shoot" state plays), and the rest where each
/// arrow sits; and the arrow itself, a kinematic body shot from that rest.
/// </summary>
public static class BowModel
{
    public const string ArrowName = "Arrow";
    public const string BowName = "Bow";

    /// <summary>Where a kid's left hand is at the ready, in the kid's own axes: the bow's grip.</summary>
    public static readonly Vector3 GripPosition = new(-0.236f, 1.045f, 0.55f);

    /// <summary>
    /// Puts the bow in the left hand of <paramref name="archer"/>, whose <paramref name="animator"/> plays the draw;
    /// returns the nock (the right hand's goal) and the arrow's rest.
    /// </summary>
    public static (Transform Nock, Transform ArrowRest) Build(SceneObject archer, Animator animator)
    {
        ArgumentNullException.ThrowIfNull(archer);
        // The bow stays where the left hand holds it at the ready, so each arrow is made on it the moment it is
        // needed, even before the kid's first pose.
        var bow = archer.AddChild(BowName);
        bow.Transform.LocalPosition = GripPosition;
        var grip = bow.AddComponent<BowGrip>();
        grip.Animator = animator;
        bow.AddMeshChild("Limb", Limb(), new Material(Color.FromHex(0x8E5A2B)) { Name = "bow" });
        var nock = bow.AddChild("Nock");
        // The string is pulled a little to the right, towards the drawing hand.
        grip.RestNock = new Vector3(0.1f, 0f, -0.12f);
        nock.Transform.LocalPosition = grip.RestNock;
        grip.Nock = nock.Transform;
        grip.UpperTip = new Vector3(0f, 0.44f, 0.02f);
        grip.LowerTip = new Vector3(0f, -0.44f, 0.02f);
        var stringLook = new Material(Color.White) { Name = "bow string" };
        var piece = MeshFactory.Cylinder(0.004f, 1f, 5);
        grip.UpperString = bow.AddMeshChild("UpperString", piece, stringLook).Transform;
        grip.LowerString = bow.AddMeshChild("LowerString", piece, stringLook).Transform;
        var rest = bow.AddChild("ArrowRest");
        // The arrow sits with its tail at full draw, so the string meets it as it comes back.
        rest.Transform.LocalPosition = new Vector3(0.03f, 0f, -0.05f);
        return (nock.Transform, rest.Transform);
    }

    /// <summary>The arrow every archer shoots, switched off under <paramref name="parent"/>: the archers take copies of it.</summary>
    public static Transform Arrow(Engine engine, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(parent);
        var arrow = parent.AddChild(ArrowName, active: false);
        arrow.Layer = PhysicsWorld.IgnoreQueriesLayer; // no aim or landing ray ever meets an arrow
        var body = arrow.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = 0.1f;
        var box = arrow.AddComponent<BoxCollider>();
        // A touch shorter than the arrow at the nose, so a stuck arrow's tip is sunk in the board.
        box.Size = new Vector3(0.06f, 0.06f, 0.76f);
        box.Center = new Vector3(0f, 0f, 0.02f);
        arrow.AddComponent<Arrow>();
        arrow.AddMesh(ArrowMesh(), ContentMaterials.Of(engine).Painted);
        return arrow.Transform;
    }

    private static Mesh ArrowMesh()
    {
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var fletch = MeshFactory.Box(new Vector3(0.005f, 0.07f, 0.14f));
        return MeshFactory.Combine("arrow",
            MeshPart.At(MeshFactory.Cylinder(0.011f, 0.74f, 8), Vector3.Zero, along, Vector3.One, Color.FromHex(0xC58B4E)),
            MeshPart.At(MeshFactory.Cone(0.028f, 0.1f, 10), new Vector3(0f, 0f, 0.41f), along, Vector3.One, Color.FromHex(0xB8C4D6)),
            MeshPart.At(fletch, new Vector3(0f, 0.03f, -0.3f), Quaternion.Identity, Vector3.One, MenuKit.Pink),
            MeshPart.At(fletch, new Vector3(-0.026f, -0.015f, -0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2.1f), Vector3.One,
                MenuKit.Yellow),
            MeshPart.At(fletch, new Vector3(0.026f, -0.015f, -0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -2.1f), Vector3.One,
                MenuKit.Yellow));
    }

    // The bow's curved limb: a thick arc open towards the archer, its tips where the string is tied.
    private static Mesh Limb()
    {
        const int segments = 12;
        var parts = new MeshPart[segments];
        var piece = MeshFactory.Cylinder(0.018f, 1f, 6);
        for (var i = 0; i < segments; i++)
        {
            float a0 = -1f + 2f * i / segments, a1 = -1f + 2f * (i + 1) / segments;
            var p0 = LimbPoint(a0);
            var p1 = LimbPoint(a1);
            var along = p1 - p0;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(along.Z, along.Y));
            parts[i] = MeshPart.At(piece, (p0 + p1) / 2f, rotation, new Vector3(1f, along.Length() * 1.08f, 1f));
        }
        return MeshFactory.Combine("bow limb", parts);
    }

    // From the lower tip (a = −1) through the grip (0) to the upper tip (1), bowed forward at the grip.
    private static Vector3 LimbPoint(float a) => new(0f, 0.44f * a, 0.02f + 0.14f * (1f - a * a));
}
