/*
 * Builds the meshes of a kid's body from a KidLook. For asks for the separate joint parts and
 * Figure bakes those same parts into one standing mesh; both go through Get, which looks the mesh
 * up in MeshCache by a text key and hands over a builder for it. Each builder collects tinted
 * MeshParts in a list and merges them with MeshFactory.Combine. A part is modelled around its own
 * joint, with limbs hanging down -Y and the face and chest towards +Z, so KidRig's offsets are
 * what put the body together. The head is built by one path at two levels of detail, chosen by the
 * HeadDetail passed down through face, hair and headwear.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The body parts of the kids, one mesh per joint, painted in vertex colours so that every kid shares one
/// material. Meshes never change once built, so they are made once per process and shared by every kid,
/// scene and engine; parts that look the same on two kids (a forearm of the same skin) are the same mesh,
/// which lets the renderer draw them together.
/// </summary>
internal static class KidMeshes
{
    private static readonly Color Ink = Color.FromHex(0x2B2440);
    private static readonly Color Mouth = Color.FromHex(0x9B3040);
    private static readonly Color Blush = Color.FromHex(0xFF7A8A);
    private static readonly Color Sock = Color.FromHex(0xFAFAF5);
    private static readonly Color Sole = Color.FromHex(0xF4F1EA);

    // Modest tessellations: eight kids on screen must leave room for the park on software GL.
    private static readonly Mesh Ball = MeshFactory.Sphere(1f, 10, 7);
    /// <summary>
    /// The three balls have radius 1, so the scale given to Scaled is the half-size on each axis:
    /// an eye scaled by 0.043, 0.058, 0.03 comes out 0.086 wide, 0.116 high and 0.06 deep.
    /// </summary>
    private static readonly Mesh Feature = MeshFactory.Sphere(1f, 7, 5);
    private static readonly Mesh SmallBall = MeshFactory.Sphere(1f, 6, 4);

    /// <summary>
    /// The parts of one kid; <see cref="DistantHead"/> is the head in fewer triangles, without the specks (eye
    /// sparkles, freckles) that are smaller than a pixel from <see cref="DistantFrom"/> away.
    /// </summary>
    public sealed record Parts(Mesh Hips, Mesh Torso, Mesh Head, Mesh UpperArm, Mesh LowerArm, Mesh UpperLeg, Mesh LowerLeg,
        Mesh DistantHead);

    /// <summary>How far away the distant head takes over: there the whole head is some twenty pixels across.</summary>
    public const float DistantFrom = 16f;

    /// <summary>How finely a head is built: its spheres, its hair cap and whether it carries the tiny specks.</summary>
    private sealed record HeadDetail(Mesh Ball, Mesh Feature, Mesh SmallBall, int HeadSlices, int HeadRings, int CapSlices, int CapRings,
        bool Specks);

    /// <summary>
    /// Static fields are initialised in the order they are written, so Near must stay below Ball,
    /// Feature and SmallBall; placed above them it would capture nulls. Far makes its own coarser
    /// balls. Both put the features in the same places, so changing from one head to the other does
    /// not move the face.
    /// </summary>
    private static readonly HeadDetail Near = new(Ball, Feature, SmallBall, 12, 9, 12, 5, Specks: true);
    private static readonly HeadDetail Far = new(MeshFactory.Sphere(1f, 7, 5), MeshFactory.Sphere(1f, 5, 4), MeshFactory.Sphere(1f, 5, 3),
        10, 7, 10, 4, Specks: false);

    /// <summary>
    /// All eight arguments are meshes, so two swapped lines would still compile and put a part on
    /// the wrong joint; keep them in the order of Parts. The key decides who shares: a forearm is
    /// keyed by skin alone, while a head is keyed by the whole look, name included. One arm and one
    /// leg serve both sides of the body, so they must not carry anything left- or right-handed. The
    /// key strings are put together on each call, even when the meshes already exist.
    /// </summary>
    public static Parts For(KidLook look) => new(
        Get($"hips|{look.BottomStyle}|{look.Bottom}", () => BuildHips(look)),
        Get($"torso|{look.TopStyle}|{look.Top}|{look.Trim}|{look.Skin}", () => BuildTorso(look)),
        Get($"head|{look}", () => BuildHead(look, Near)),
        Get($"upperArm|{look.TopStyle}|{look.Top}|{look.Skin}", () => BuildUpperArm(look)),
        Get($"lowerArm|{look.Skin}", () => BuildLowerArm(look.Skin)),
        Get($"upperLeg|{look.BottomStyle}|{look.Bottom}|{look.Skin}", () => BuildUpperLeg(look)),
        Get($"lowerLeg|{look.BottomStyle}|{look.Bottom}|{look.Skin}|{look.Shoes}", () => BuildLowerLeg(look)),
        Get($"head|{look}|distant", () => BuildHead(look, Far)));

    /// <summary>The whole kid as one mesh standing at rest, arms a little out (podium figures).</summary>
    public static Mesh Figure(KidLook look) => Get($"figure|{look}", () =>
    {
        // This runs inside the builder given to Get and calls Get again for the parts, so the
        // cache has to allow nested lookups. The full-detail head is used here, whatever the
        // distance.
        var p = For(look);
        var hips = Matrix4x4.CreateTranslation(KidRig.Hips);
        // System.Numerics multiplies row vectors, so the left matrix acts first: a torso vertex is
        // moved by the torso offset and then by the hips. Swapping the factors would go wrong as
        // soon as one of them rotates, as the arms do.
        var torso = Matrix4x4.CreateTranslation(KidRig.Torso) * hips;
        var armOut = 8f * MathF.PI / 180f;
        // An arm hangs along -Y, so a turn of -8 degrees about Z carries the hand towards -X by
        // sin 8°, about 0.14 of the arm's length. The right arm takes the opposite sign.
        var upperL = Matrix4x4.CreateRotationZ(-armOut) * Matrix4x4.CreateTranslation(KidRig.ShoulderLeft) * torso;
        var upperR = Matrix4x4.CreateRotationZ(armOut) * Matrix4x4.CreateTranslation(KidRig.ShoulderRight) * torso;
        var legL = Matrix4x4.CreateTranslation(KidRig.HipLeft) * hips;
        var legR = Matrix4x4.CreateTranslation(KidRig.HipRight) * hips;
        // Elbow and knee are offsets within the upper limb, so they go on the left of its matrix;
        // the forearm then inherits the arm's outward turn.
        var elbow = Matrix4x4.CreateTranslation(KidRig.Elbow);
        var knee = Matrix4x4.CreateTranslation(KidRig.Knee);
        return MeshFactory.Combine($"figure {look.Name}",
            new MeshPart(p.Hips, hips),
            new MeshPart(p.Torso, torso),
            new MeshPart(p.Head, Matrix4x4.CreateTranslation(KidRig.Head) * torso),
            new MeshPart(p.UpperArm, upperL),
            new MeshPart(p.LowerArm, elbow * upperL),
            new MeshPart(p.UpperArm, upperR),
            new MeshPart(p.LowerArm, elbow * upperR),
            new MeshPart(p.UpperLeg, legL),
            new MeshPart(p.LowerLeg, knee * legL),
            new MeshPart(p.UpperLeg, legR),
            new MeshPart(p.LowerLeg, knee * legR));
    });

    /// <summary>
    /// The prefix keeps these keys apart from other entries in MeshCache. Two builders must not use
    /// the same key, or one would be given the other's mesh.
    /// </summary>
    private static Mesh Get(string key, Func<Mesh> build) => MeshCache.Get("kid|" + key, build);

    /// <summary>
    /// With the height counted over both round ends, the limbs below are placed so that the upper
    /// end is centred on the joint and stays round as it bends: the upper arm has 0.336 / 2 - 0.11
    /// = 0.058, its own radius.
    /// </summary>
    private static Mesh Limb(float radius, float height) => MeshFactory.Capsule(radius, height, 7, 2);

    private static MeshPart At(Mesh mesh, Vector3 position, Color tint) => MeshPart.At(mesh, position, tint);

    /// <summary>
    /// The rotation is nullable because a default Quaternion is all zeros, not Identity, and
    /// Identity cannot be a default parameter value.
    /// </summary>
    private static MeshPart Scaled(Mesh mesh, Vector3 position, Vector3 scale, Color tint, Quaternion? rotation = null) =>
        MeshPart.At(mesh, position, rotation ?? Quaternion.Identity, scale, tint);

    private static Mesh BuildHips(KidLook look)
    {
        var parts = new List<MeshPart>
        {
            At(MeshFactory.RoundedBox(new Vector3(0.40f, 0.16f, 0.28f), 0.07f, 1), new Vector3(0, -0.02f, 0), look.Bottom),
        };
        if (look.BottomStyle == BottomStyle.Skirt)
        {
            // An A-line skirt; the wide hem keeps the thighs inside it through a stride.
            parts.Add(Scaled(Shapes.Frustum(0.31f, 0.21f, 0.27f, 0.012f, 12), new Vector3(0, -0.075f, 0), new Vector3(1, 1, 0.8f), look.Bottom));
            // The hem band is a paler mix of the skirt's colour and slightly wider than the
            // skirt's edge, 0.315 against 0.31, so that it shows on the outside. Both pieces are
            // flattened to 0.8 in depth and must keep the same factor to stay nested.
            parts.Add(Scaled(Shapes.Frustum(0.315f, 0.30f, 0.035f, 0.012f, 12), new Vector3(0, -0.195f, 0), new Vector3(1, 1, 0.8f),
                Color.Lerp(look.Bottom, Color.White, 0.55f)));
        }
        return MeshFactory.Combine("kid hips", parts.ToArray());
    }

    private static Mesh BuildTorso(KidLook look)
    {
        // The body box spans y from -0.07 to 0.39 and the neck starts at 0.34, so the neck's open
        // lower end is hidden inside the body.
        var parts = new List<MeshPart>
        {
            At(MeshFactory.RoundedBox(new Vector3(0.44f, 0.46f, 0.30f), 0.13f, 1), new Vector3(0, 0.16f, 0), look.Top),
            At(MeshFactory.Cylinder(0.065f, 0.12f, 8, caps: false), new Vector3(0, 0.40f, 0), look.Skin),
        };
        // Any style other than TShirt gets the bib here and bare shoulders in BuildUpperArm; the
        // two tests have to agree or the sleeves would not match the top.
        if (look.TopStyle == TopStyle.TShirt)
        {
            // A round collar and a round badge on the chest.
            parts.Add(MeshPart.At(MeshFactory.Torus(0.085f, 0.022f, 8, 3), new Vector3(0, 0.385f, 0.0f), look.Trim));
            parts.Add(Scaled(Feature, new Vector3(0, 0.20f, 0.145f), new Vector3(0.075f, 0.075f, 0.018f), look.Trim));
            // The layers step forward so that none is buried: the chest ends at z 0.15, the badge
            // at 0.145 + 0.018 = 0.163 and this white centre at 0.158 + 0.01 = 0.168.
            parts.Add(Scaled(SmallBall, new Vector3(0, 0.20f, 0.158f), new Vector3(0.035f, 0.035f, 0.01f), Color.White));
        }
        else
        {
            // A race bib: a white card with a stripe in the kid's trim colour.
            parts.Add(At(MeshFactory.RoundedBox(new Vector3(0.24f, 0.20f, 0.02f), 0.008f, 1), new Vector3(0, 0.17f, 0.147f), Color.White));
            // The card's face is at 0.147 + 0.01 = 0.157 and the stripe's at 0.156 + 0.006 =
            // 0.162, which leaves the stripe 0.005 in front instead of level with the card and
            // flickering.
            parts.Add(At(MeshFactory.Box(new Vector3(0.24f, 0.05f, 0.012f)), new Vector3(0, 0.17f, 0.156f), look.Trim));
        }
        return MeshFactory.Combine("kid torso", parts.ToArray());
    }

    private static Mesh BuildUpperArm(KidLook look)
    {
        var parts = new List<MeshPart>
        {
            At(Limb(0.058f, 0.336f), new Vector3(0, -0.11f, 0), look.Skin),
        };
        if (look.TopStyle == TopStyle.TShirt)
        {
            // The ball is centred on the shoulder joint, so it covers the gap at the body however
            // the arm turns. The sleeve hangs from it to y -0.12, and the slightly wider cuff,
            // from -0.104 to -0.126, wraps the sleeve's end.
            parts.Add(Scaled(Feature, Vector3.Zero, new Vector3(0.088f), look.Top));
            parts.Add(At(MeshFactory.Cylinder(0.08f, 0.12f, 8), new Vector3(0, -0.06f, 0), look.Top));
            parts.Add(At(MeshFactory.Cylinder(0.084f, 0.022f, 8, caps: false), new Vector3(0, -0.115f, 0), look.Trim));
        }
        else
        {
            parts.Add(Scaled(Feature, Vector3.Zero, new Vector3(0.07f), look.Skin));
        }
        return MeshFactory.Combine("kid upper arm", parts.ToArray());
    }

    /// <summary>
    /// It takes only the skin colour, since nothing else about the look affects it, and that is
    /// what lets its cache key be so short. The hand is a stretched ball that overlaps the
    /// forearm's lower end.
    /// </summary>
    private static Mesh BuildLowerArm(Color skin) => MeshFactory.Combine("kid lower arm",
        At(Limb(0.052f, 0.294f), new Vector3(0, -0.095f, 0), skin),
        Scaled(Feature, new Vector3(0, -0.235f, 0.005f), new Vector3(0.064f, 0.072f, 0.058f), skin));

    private static Mesh BuildUpperLeg(KidLook look)
    {
        var parts = new List<MeshPart>();
        switch (look.BottomStyle)
        {
            case BottomStyle.Trousers:
                parts.Add(At(Limb(0.088f, 0.48f), new Vector3(0, -0.15f, 0), look.Bottom));
                break;
            case BottomStyle.Shorts:
                parts.Add(At(Limb(0.078f, 0.456f), new Vector3(0, -0.15f, 0), look.Skin));
                // The shorts are a wider capsule, 0.097 against 0.078, over a complete bare leg,
                // so skin shows below their lower end at about y -0.205.
                parts.Add(At(Limb(0.097f, 0.27f), new Vector3(0, -0.07f, 0), look.Bottom));
                break;
            // A skirt lands here: the cloth belongs to the hips mesh and does not swing with the
            // thigh, so the leg itself is bare.
            default:
                parts.Add(At(Limb(0.078f, 0.456f), new Vector3(0, -0.15f, 0), look.Skin));
                break;
        }
        return MeshFactory.Combine("kid upper leg", parts.ToArray());
    }

    private static Mesh BuildLowerLeg(KidLook look)
    {
        var parts = new List<MeshPart>();
        if (look.BottomStyle == BottomStyle.Trousers)
        {
            parts.Add(At(Limb(0.082f, 0.42f), new Vector3(0, -0.12f, 0), look.Bottom));
            parts.Add(At(MeshFactory.Cylinder(0.086f, 0.04f, 8, caps: false), new Vector3(0, -0.235f, 0), Color.Lerp(look.Bottom, Color.Black, 0.2f)));
        }
        else
        {
            parts.Add(At(Limb(0.068f, 0.416f), new Vector3(0, -0.14f, 0), look.Skin));
            parts.Add(At(MeshFactory.Cylinder(0.074f, 0.08f, 8, caps: false), new Vector3(0, -0.255f, 0), Sock));
        }
        // The shoe reaches forward of the ankle; its sole is the bottom of the kid.
        float sole = -KidRig.LowerLegLength;
        // The shoe is 0.12 tall and centred 0.06 above the sole, so its underside lies exactly
        // LowerLegLength below the knee. Change the height and this offset together, or the kid
        // floats or sinks. The mesh already carries its own colours, so the tint is white to leave
        // them as painted.
        parts.Add(At(Shoe(look.Shoes), new Vector3(0, sole + 0.06f, 0.04f), Color.White));
        parts.Add(Scaled(SmallBall, new Vector3(0, sole + 0.128f, 0.085f), new Vector3(0.045f, 0.012f, 0.035f), Color.White));
        return MeshFactory.Combine("kid lower leg", parts.ToArray());
    }

    private static Mesh BuildHead(KidLook look, HeadDetail detail)
    {
        var c = KidRig.HeadCentre;
        const float r = KidRig.HeadRadius;
        var parts = new List<MeshPart>
        {
            At(MeshFactory.Sphere(r, detail.HeadSlices, detail.HeadRings), c, look.Skin),
        };
        // Ears, just under the hair line at the sides.
        foreach (var side in new[] { -1f, 1f })
            parts.Add(Scaled(detail.SmallBall, c + Shapes.OnSphere(90 * side, -6, r - 0.01f), new Vector3(0.035f, 0.06f, 0.048f), look.Skin));
        // Face, hair and headwear get the same centre and radius as the skin ball, and place their
        // pieces a little inside or outside that radius. Changing the head's radius therefore
        // carries them along, apart from the offsets written as fixed vectors.
        AddFace(parts, look, c, r, detail);
        AddHair(parts, look, c, r, detail);
        AddHeadwear(parts, look, c, r, detail);
        return MeshFactory.Combine($"kid head {look.Name}", parts.ToArray());
    }

    /// <summary>A rounded shoe 0.12 tall whose lowest part is painted as a white rubber sole.</summary>
    private static Mesh Shoe(Color colour) => Get($"shoe|{colour}", () =>
    {
        var box = MeshFactory.RoundedBox(new Vector3(0.15f, 0.12f, 0.26f), 0.05f, 1);
        var colours = new Color[box.Vertices.Length];
        // The box is centred, so its y runs from -0.06 to 0.06 and the sole takes vertices in the
        // lowest quarter. Colour is set per vertex, so the edge can only follow the rows of
        // vertices the rounded box has.
        for (int i = 0; i < colours.Length; i++) colours[i] = box.Vertices[i].Y < -0.03f ? Sole : colour;
        return new Mesh("shoe", box.Vertices, box.Normals, box.Uvs, box.Indices, colours);
    });

    private static void AddFace(List<MeshPart> parts, KidLook look, Vector3 c, float r, HeadDetail detail)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Big dark eyes with two sparkles each (both on the same side, as if lit from one window).
            var dir = Shapes.OnSphere(21 * side, -1, 1);
            // The eye's centre lies 0.008 under the skin and the ball is 0.03 deep, so it bulges
            // out by 0.022. Facing turns the flattened ball to lie along the curve of the head.
            var eye = c + dir * (r - 0.008f);
            var facing = Shapes.Facing(dir);
            parts.Add(Scaled(detail.Feature, eye, new Vector3(0.043f, 0.058f, 0.03f), Ink, facing));
            var up = Vector3.Transform(Vector3.Up, facing);
            var right = Vector3.Transform(Vector3.UnitX, facing);
            // The sideways offset is not multiplied by side, which is what keeps the highlight on
            // the same side of both eyes. The speck reaches 0.024 + 0.016 = 0.04 out from the
            // eye's centre, beyond the eye's own 0.03, so it is not swallowed.
            if (detail.Specks) parts.Add(Scaled(detail.SmallBall, eye + dir * 0.024f + up * 0.02f + right * 0.012f, new Vector3(0.016f), Color.White));

            // Rosy cheeks.
            var cheekDir = Shapes.OnSphere(37 * side, -15, 1);
            parts.Add(Scaled(detail.SmallBall, c + cheekDir * (r - 0.003f), new Vector3(0.045f, 0.028f, 0.012f),
                Color.Lerp(look.Skin, Blush, 0.55f), Shapes.Facing(cheekDir)));
            if (look.Freckles && detail.Specks)
            {
                foreach (var (yaw, pitch) in new[] { (30f, -8f), (36f, -5f), (42f, -9f) })
                {
                    var d = Shapes.OnSphere(yaw * side, pitch, 1);
                    parts.Add(Scaled(detail.SmallBall, c + d * (r - 0.002f), new Vector3(0.009f, 0.009f, 0.004f),
                        Color.Lerp(look.Skin, Color.FromHex(0x8A4A2A), 0.55f), Shapes.Facing(d)));
                }
            }

            // Eyebrows in the hair's colour give the face a happy lift.
            var brow = new List<Vector3>();
            for (int i = 0; i <= 3; i++)
            {
                // Here t runs -1, -1/3, 1/3, 1. The brow goes from 12 to 30 degrees of yaw, and
                // its pitch is 13 at both ends and about 15.2 between them, which makes the arch.
                // Dividing by 3f avoids integer division.
                float t = i / 3f * 2 - 1;
                brow.Add(c + Shapes.OnSphere(side * (21 + 9 * t), 15.5f - 2.5f * t * t, r + 0.002f));
            }
            parts.Add(new MeshPart(Shapes.Tube(brow, 0.009f, 4), Matrix4x4.Identity, Color.Lerp(look.Hair, Ink, 0.3f)));
        }

        // A button nose and a wide smile.
        var noseDir = Shapes.OnSphere(0, -9, 1);
        parts.Add(Scaled(detail.SmallBall, c + noseDir * (r - 0.004f), new Vector3(0.03f, 0.025f, 0.024f), Color.Lerp(look.Skin, Color.FromHex(0xC0604A), 0.15f)));
        var smile = new List<Vector3>();
        for (int i = 0; i <= 6; i++)
        {
            // The same -1 to 1 sweep, but with the square added: the middle of the mouth is at
            // pitch -21 and the corners at -14.5. Turning the sign round would make the kid frown.
            float t = i / 6f * 2 - 1;
            smile.Add(c + Shapes.OnSphere(14 * t, -21 + 6.5f * t * t, r + 0.001f));
        }
        parts.Add(new MeshPart(Shapes.Tube(smile, 0.012f, 5), Matrix4x4.Identity, Mouth));
    }

    private static void AddHair(List<MeshPart> parts, KidLook look, Vector3 c, float r, HeadDetail detail)
    {
        var hair = look.Hair;
        var tie = look.Trim;
        // There is no default case, so a style not listed here leaves the head bald.
        switch (look.HairStyle)
        {
            case HairStyle.Short:
                // The shell reaches 92 degrees from a pole tipped 30 back, so its front edge is 62
                // degrees from the crown, at pitch 28, where AddFringe lays its locks; at the back
                // it reaches 122. Angle and tilt must change together to hold the hair line. The
                // inner radius lies just under the skin so that no gap shows.
                AddCap(parts, c, r + 0.022f, 92, -30, r - 0.01f, hair, detail);
                // The locks would stick out through a cap: they reach 0.012 + 0.04 = 0.052 beyond
                // the skin, and the cap's shell only 0.045.
                if (look.Headwear != Headwear.Cap) AddFringe(parts, c, r + 0.012f, hair, 3, detail);
                break;
            case HairStyle.Spiky:
                AddCap(parts, c, r + 0.022f, 92, -30, r - 0.01f, hair, detail);
                var cone = MeshFactory.Cone(0.055f, 0.15f, 5);
                foreach (var (yaw, pitch) in new[] { (0f, 62f), (-40f, 55f), (40f, 55f), (-150f, 60f), (150f, 60f), (180f, 40f), (0f, 85f) })
                {
                    var d = Shapes.OnSphere(yaw, pitch, 1);
                    parts.Add(MeshPart.At(cone, c + d * (r + 0.06f), Shapes.UpTo(d), Vector3.One, hair));
                }
                AddFringe(parts, c, r + 0.012f, hair, 4, detail);
                break;
            case HairStyle.Ponytail:
                AddCap(parts, c, r + 0.022f, 94, -26, r - 0.01f, hair, detail);
                AddFringe(parts, c, r + 0.012f, hair, 3, detail);
                var root = c + new Vector3(0, 0.11f, -0.27f);
                var end = c + new Vector3(0, -0.2f, -0.36f);
                var mid = (root + end) / 2;
                // Root and end are about 0.32 apart and the limb is 0.40 long, so it runs past
                // both points and its upper end sinks into the hair. The tie sits 12 percent of
                // the way down the same line, so it follows if either point is moved.
                parts.Add(MeshPart.At(Limb(0.075f, 0.40f), mid, Shapes.UpTo(root - end), Vector3.One, hair));
                parts.Add(MeshPart.At(MeshFactory.Torus(0.055f, 0.022f, 8, 3), root + (end - root) * 0.12f, Shapes.UpTo(root - end), Vector3.One, tie));
                break;
            case HairStyle.Curly:
                AddCap(parts, c, r + 0.035f, 98, -22, r - 0.01f, hair, detail);
                foreach (var (yaw, pitch) in CurlSpots())
                {
                    var d = Shapes.OnSphere(yaw, pitch, 1);
                    parts.Add(Scaled(detail.SmallBall, c + d * (r + 0.05f), new Vector3(0.09f), hair));
                }
                break;
            case HairStyle.Buns:
                AddCap(parts, c, r + 0.022f, 92, -20, r - 0.01f, hair, detail);
                AddFringe(parts, c, r + 0.012f, hair, 2, detail);
                foreach (var side in new[] { -1f, 1f })
                {
                    var d = Shapes.OnSphere(42 * side, 52, 1);
                    // The bun's centre is 0.06 outside the skin and its radius 0.105, so it sinks
                    // 0.045 into the head and looks attached.
                    parts.Add(Scaled(detail.Ball, c + d * (r + 0.06f), new Vector3(0.105f), hair));
                    parts.Add(MeshPart.At(MeshFactory.Torus(0.075f, 0.02f, 8, 3), c + d * (r + 0.01f), Shapes.UpTo(d), Vector3.One, tie));
                }
                break;
            case HairStyle.Pigtails:
                AddCap(parts, c, r + 0.022f, 95, -22, r - 0.01f, hair, detail);
                AddFringe(parts, c, r + 0.012f, hair, 3, detail);
                foreach (var side in new[] { -1f, 1f })
                {
                    var top = c + new Vector3(0.25f * side, 0.02f, -0.07f);
                    var tip = c + new Vector3(0.33f * side, -0.24f, -0.1f);
                    parts.Add(MeshPart.At(Limb(0.068f, 0.34f), (top + tip) / 2, Shapes.UpTo(top - tip), Vector3.One, hair));
                    parts.Add(MeshPart.At(MeshFactory.Torus(0.05f, 0.02f, 8, 3), top + (tip - top) * 0.15f, Shapes.UpTo(top - tip), Vector3.One, tie));
                }
                break;
            case HairStyle.Bob:
                // The front edge is the same as for short hair, 110 - 48 = 62 degrees from the
                // crown, while the back reaches 158 and so comes down to the neck.
                AddCap(parts, c, r + 0.025f, 110, -48, r - 0.01f, hair, detail);
                AddFringe(parts, c, r + 0.015f, hair, 4, detail);
                break;
        }
    }

    private static void AddHeadwear(List<MeshPart> parts, KidLook look, Vector3 c, float r, HeadDetail detail)
    {
        var colour = look.HeadwearColor;
        switch (look.Headwear)
        {
            case Headwear.Cap:
                AddCap(parts, c, r + 0.045f, 80, -12, r, colour, detail);
                parts.Add(Scaled(detail.SmallBall, c + Shapes.OnSphere(0, 78, r + 0.045f) + new Vector3(0, 0, -0.06f), new Vector3(0.028f), colour));
                // A positive turn about X lowers the +Z side, so the flat disc slopes down away
                // from the face, by about 0.035 over its 0.17 radius.
                parts.Add(MeshPart.At(MeshFactory.Cylinder(0.17f, 0.022f, 12), c + new Vector3(0, 0.1f, 0.23f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12 * MathF.PI / 180), new Vector3(1, 1, 1.05f), colour));
                break;
            case Headwear.Headband:
                // Sits on the skin at the front and on the hair at the sides, so it is sized for the skin.
                float h = 0.1f;
                // A sphere cut at height h has a circle of radius sqrt(r² - h²); a head of 0.26,
                // for example, would give 0.24. The band adds 0.022 but is 0.027 thick, so its
                // inner side dips 0.005 into the skin and leaves no gap. The head radius must stay
                // above h, or the root is NaN.
                float band = MathF.Sqrt(r * r - h * h) + 0.022f;
                // Curly hair starts from a thicker shell, 0.035 against the 0.022 of short hair,
                // and would otherwise cover more of the band.
                if (look.HairStyle == HairStyle.Curly) band += 0.016f;
                parts.Add(MeshPart.At(MeshFactory.Torus(band, 0.027f, 14, 4), c + new Vector3(0, h, -0.01f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10 * MathF.PI / 180), Vector3.One, colour));
                break;
            case Headwear.SunHat:
                AddCap(parts, c, r + 0.05f, 72, -6, r, colour, detail);
                parts.Add(At(Shapes.Frustum(0.42f, 0.27f, 0.09f, 0.014f, 16), c + new Vector3(0, 0.09f, -0.01f), colour));
                // The ribbon takes the colour of the kid's top, not the hat's, and starts about
                // where the brim piece ends, near 0.13 above the head's centre.
                parts.Add(At(MeshFactory.Cylinder(0.292f, 0.045f, 14, caps: false), c + new Vector3(0, 0.155f, -0.01f), look.Top));
                break;
        }
    }

    private static IEnumerable<(float Yaw, float Pitch)> CurlSpots()
    {
        for (int ring = 0; ring < 3; ring++)
        {
            float pitch = 10 + ring * 26;
            int count = 8 - ring;
            for (int i = 0; i < count; i++)
            {
                // Odd rings are turned by half a step so that curls sit over the gaps of the ring
                // below. With 8, 7 and 6 places at pitches 10, 36 and 62, the face test drops
                // three from the first ring (yaw -45, 0, 45) and one from the second (yaw 0),
                // leaving 5 + 6 + 6, and the crown makes 18.
                float yaw = -180 + 360f * (i + 0.5f * (ring % 2)) / count;
                // Leave the face clear.
                if (MathF.Abs(yaw) < 50 && pitch < 40) continue;
                yield return (yaw, pitch);
            }
        }
        yield return (0, 90);
    }

    /// <summary>A shell over the top and back of the head: <paramref name="angle"/> degrees around its pole, the pole tipped back by <paramref name="tilt"/>.</summary>
    private static void AddCap(List<MeshPart> parts, Vector3 c, float radius, float angle, float tilt, float inner, Color colour, HeadDetail detail) =>
        parts.Add(MeshPart.At(Shapes.SphereCap(radius, angle, inner, detail.CapSlices, detail.CapRings), c,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.PI / 180), Vector3.One, colour));

    /// <summary>Soft locks across the forehead along the hair line.</summary>
    private static void AddFringe(List<MeshPart> parts, Vector3 c, float radius, Color hair, int locks, HeadDetail detail)
    {
        for (int i = 0; i < locks; i++)
        {
            // A single lock is put in the middle, because the formula would divide 0 by 0 and give
            // NaN. Three locks give t of -1, 0 and 1: yaw -30, 0 and 30 at pitch 26, 30 and 26, so
            // the outer ones hang lower.
            float t = locks == 1 ? 0 : i / (float)(locks - 1) * 2 - 1;
            var d = Shapes.OnSphere(t * 30, 30 - 4 * t * t, 1);
            parts.Add(Scaled(detail.SmallBall, c + d * radius, new Vector3(0.085f, 0.05f, 0.04f), hair, Shapes.Facing(d)));
        }
    }
}
