using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Builds the eight playable kids (Player1 to Player8): one rig, eight looks. A kid is a "Model" object at
/// the feet of whoever carries it, facing +Z, with joints Hips > Torso > Head / upper and lower arms, and
/// Hips > upper and lower legs, each joint drawing its own part; a <see cref="CharacterPose"/> on the
/// model moves the joints from the carrier's animator, and a blob shadow sits under it.
/// </summary>
public static class CharacterFactory
{
    public const int PlayerCount = 8;

    /// <summary>Roughly how tall a kid stands, hair included.</summary>
    public const float Height = 1.6f;

    public const string ModelName = "Model";
    public const string FigureName = "Figure";

    /// <summary>The kids in player order (index 0 is Player1).</summary>
    public static IReadOnlyList<KidLook> Looks { get; } = new[]
    {
        new KidLook("Mia", Hex(0xF6CFA8), Hex(0xA8502A), HairStyle.Ponytail, Hex(0xFF6F61), TopStyle.TShirt, Hex(0xFFD23F),
            Hex(0x4A78C8), BottomStyle.Skirt, Hex(0xFF8FB1)),
        new KidLook("Leo", Hex(0xD9A47A), Hex(0x4A2C1A), HairStyle.Short, Hex(0x3D8BFF), TopStyle.TShirt, Hex(0xFFFFFF),
            Hex(0xC9A96E), BottomStyle.Shorts, Hex(0xE84040), Headwear.Cap, Hex(0xE84040)),
        new KidLook("Zara", Hex(0x8D5A3B), Hex(0x2A1C16), HairStyle.Curly, Hex(0x9BE15D), TopStyle.Vest, Hex(0x7B4BD6),
            Hex(0x7B4BD6), BottomStyle.Shorts, Hex(0x2EC4B6), Headwear.Headband, Hex(0xFFD23F)),
        new KidLook("Kenji", Hex(0xF0C8A0), Hex(0x22222E), HairStyle.Spiky, Hex(0x2FB86E), TopStyle.TShirt, Hex(0xFFFFFF),
            Hex(0x2C3E70), BottomStyle.Trousers, Hex(0xFF9F1C)),
        new KidLook("Amara", Hex(0x6B4329), Hex(0x1C1210), HairStyle.Buns, Hex(0xA66CFF), TopStyle.TShirt, Hex(0xFF7BAC),
            Hex(0xFF7BAC), BottomStyle.Skirt, Hex(0xFFD23F)),
        new KidLook("Finn", Hex(0xFBD9BE), Hex(0xE0702A), HairStyle.Short, Hex(0xFF9F1C), TopStyle.Vest, Hex(0x3D8BFF),
            Hex(0x3D6FD8), BottomStyle.Shorts, Hex(0x2FB86E), Headwear.Headband, Hex(0xE84040), Freckles: true),
        new KidLook("Priya", Hex(0xB97A56), Hex(0x2A1A14), HairStyle.Pigtails, Hex(0x1FB5B0), TopStyle.TShirt, Hex(0xFFD23F),
            Hex(0xB89CFF), BottomStyle.Trousers, Hex(0xFF6F61)),
        new KidLook("Sam", Hex(0xE0B088), Hex(0xF2C94C), HairStyle.Bob, Hex(0xE84A5F), TopStyle.TShirt, Hex(0xFFFFFF),
            Hex(0x4A78C8), BottomStyle.Trousers, Hex(0x3D8BFF), Headwear.SunHat, Hex(0x6CC36A)),
    };

    /// <summary>
    /// The player number as a kid: 1 to 8 stand for themselves, anything else (a damaged saved choice, say)
    /// falls back to Player1 rather than failing.
    /// </summary>
    public static int Normalise(int playerNumber) => playerNumber is >= 1 and <= PlayerCount ? playerNumber : 1;

    public static KidLook LookOf(int playerNumber) => Looks[Normalise(playerNumber) - 1];

    /// <summary>"Player1" to "Player8", the name of the object that carries a kid.</summary>
    public static string PlayerObjectName(int playerNumber) => $"Player{Normalise(playerNumber)}";

    /// <summary>
    /// Builds kid <paramref name="playerNumber"/> under <paramref name="parent"/> at its origin and returns the
    /// model root. The pose follows the animator found on the parent (or above it); when there is none yet,
    /// the model looks again when it starts, or call <see cref="BindAnimator"/>.
    /// </summary>
    public static SceneObject Build(Engine engine, int playerNumber, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int n = Normalise(playerNumber);
        var parts = KidMeshes.For(Looks[n - 1]);
        var material = ContentMaterials.Of(engine).Painted;
        int layer = parent?.Layer ?? 0;
        SceneObject model = null!;
        engine.Build(() =>
        {
            model = engine.CreateObject(ModelName, parent);
            model.Layer = layer;
            SceneObject Joint(string name, SceneObject on, System.Numerics.Vector3 at, Mesh mesh)
            {
                var joint = engine.CreateObject(name, on);
                joint.Layer = layer;
                joint.Transform.LocalPosition = at;
                var mr = joint.AddComponent<MeshRenderer>();
                mr.Mesh = mesh;
                mr.Material = material;
                return joint;
            }

            var hips = Joint("Hips", model, KidRig.Hips, parts.Hips);
            var torso = Joint("Torso", hips, KidRig.Torso, parts.Torso);
            var head = Joint("Head", torso, KidRig.Head, parts.Head);
            var headLook = head.GetComponent<MeshRenderer>()!;
            headLook.Distant = parts.DistantHead;
            headLook.DistantFrom = KidMeshes.DistantFrom;
            var upperArmL = Joint("UpperArmLeft", torso, KidRig.ShoulderLeft, parts.UpperArm);
            var lowerArmL = Joint("LowerArmLeft", upperArmL, KidRig.Elbow, parts.LowerArm);
            var upperArmR = Joint("UpperArmRight", torso, KidRig.ShoulderRight, parts.UpperArm);
            var lowerArmR = Joint("LowerArmRight", upperArmR, KidRig.Elbow, parts.LowerArm);
            var upperLegL = Joint("UpperLegLeft", hips, KidRig.HipLeft, parts.UpperLeg);
            var lowerLegL = Joint("LowerLegLeft", upperLegL, KidRig.Knee, parts.LowerLeg);
            var upperLegR = Joint("UpperLegRight", hips, KidRig.HipRight, parts.UpperLeg);
            var lowerLegR = Joint("LowerLegRight", upperLegR, KidRig.Knee, parts.LowerLeg);

            var pose = model.AddComponent<CharacterPose>();
            pose.Hips = hips.Transform;
            pose.Torso = torso.Transform;
            pose.Head = head.Transform;
            pose.UpperArmLeft = upperArmL.Transform;
            pose.LowerArmLeft = lowerArmL.Transform;
            pose.UpperArmRight = upperArmR.Transform;
            pose.LowerArmRight = lowerArmR.Transform;
            pose.UpperLegLeft = upperLegL.Transform;
            pose.LowerLegLeft = lowerLegL.Transform;
            pose.UpperLegRight = upperLegR.Transform;
            pose.LowerLegRight = lowerLegR.Transform;
            pose.Animator = parent?.GetComponentInParent<Animator>();

            var kid = model.AddComponent<KidModel>();
            kid.PlayerNumber = n;
            kid.Pose = pose;
            AddShadow(model);
        });
        return model;
    }

    /// <summary>
    /// A still figure of kid <paramref name="playerNumber"/> (podium statues, menu cards): the same look as one
    /// mesh, standing at rest, with a blob shadow. Returns the figure's root, named "Figure".
    /// </summary>
    public static SceneObject BuildFigure(Engine engine, int playerNumber, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var look = LookOf(playerNumber);
        var mesh = KidMeshes.Figure(look);
        var material = ContentMaterials.Of(engine).Painted;
        SceneObject figure = null!;
        engine.Build(() =>
        {
            figure = engine.CreateObject(FigureName, parent);
            figure.Layer = parent?.Layer ?? 0;
            var mr = figure.AddComponent<MeshRenderer>();
            mr.Mesh = mesh;
            mr.Material = material;
            AddShadow(figure);
        });
        return figure;
    }

    /// <summary>
    /// Points the pose of a model built by <see cref="Build"/> at <paramref name="animator"/>, or at the nearest
    /// animator on or above the model when it is null. Returns the animator bound, null when none was found.
    /// </summary>
    public static Animator? BindAnimator(SceneObject model, Animator? animator = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.GetComponent<KidModel>()?.BindAnimator(animator);
    }

    private static void AddShadow(SceneObject on)
    {
        var shadow = on.AddComponent<BlobShadow>();
        shadow.Radius = 0.42f;
        shadow.Strength = 0.45f;
    }

    private static Color Hex(uint rgb) => Color.FromHex(rgb);
}
