/*
 * Checks the kids that CharacterFactory builds: their joints, size, looks, shared meshes,
 * animation and fallbacks, as well as the single-mesh figure. Most tests start from Lineup, which
 * opens a motion scene with one carrier object per player number, gives it an Animator and builds
 * the model under it. Shape and colour are read straight from mesh vertices, through Mesh,
 * Renderers and WorldBounds, without drawing. Tests about shape look before any frame has run,
 * because the pose turns the joints once frames pass; tests about motion run the host first and
 * measure with MaxSwing.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Motion;

namespace SportsDay.Tests.Content;

public sealed class CharacterFactoryTests
{
    /// <summary>
    /// Paths below the model object. Their order must match the array of pose joints in the binding
    /// test, because the two are compared index by index.
    /// </summary>
    private static readonly string[] JointNames =
    {
        "Hips", "Hips/Torso", "Hips/Torso/Head", "Hips/Torso/UpperArmLeft", "Hips/Torso/UpperArmLeft/LowerArmLeft",
        "Hips/Torso/UpperArmRight", "Hips/Torso/UpperArmRight/LowerArmRight", "Hips/UpperLegLeft",
        "Hips/UpperLegLeft/LowerLegLeft", "Hips/UpperLegRight", "Hips/UpperLegRight/LowerLegRight",
    };

    /// <summary>
    /// The smallest graph the pose needs here: a Forward speed, a Grounded flag that starts true,
    /// and one idle state of 1.6 seconds. Running is tested by raising Forward, with no run state.
    /// </summary>
    private static AnimatorController KidGraph()
    {
        var g = new AnimatorController().AddFloat("Forward").AddBool("Grounded", true);
        g.AddState("Idle", length: 1.6f);
        g.DefaultState = g.FindState("Idle");
        return g;
    }

    /// <summary>
    /// Players stand 2 apart along X, and the list counts from zero: player 3 is players[2] at X =
    /// 6. The Animator is added before Build, so the carrier already has one when the model is
    /// made.
    /// </summary>
    private static (HeadlessHost Host, List<SceneObject> Players) Lineup()
    {
        var players = new List<SceneObject>();
        var host = MotionScene.Open(e =>
        {
            var graph = KidGraph();
            for (int n = 1; n <= CharacterFactory.PlayerCount; n++)
            {
                var p = e.CreateObject(CharacterFactory.PlayerObjectName(n));
                p.Transform.Position = new Vector3(n * 2f, 0, 0);
                p.AddComponent<Animator>().Controller = graph;
                CharacterFactory.Build(e, n, p);
                players.Add(p);
            }
        });
        return (host, players);
    }

    [Fact]
    public void Every_kid_is_a_model_at_its_carriers_feet_with_every_joint_bound_and_drawn()
    {
        var (_, players) = Lineup();
        for (int n = 1; n <= CharacterFactory.PlayerCount; n++)
        {
            var player = players[n - 1];
            Assert.Equal($"Player{n}", player.Name);
            var model = player.Find(CharacterFactory.ModelName)!;
            Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, model.Transform.LocalRotation);
            var pose = model.GetComponent<CharacterPose>()!;
            Assert.Same(player.GetComponent<Animator>(), pose.Animator);
            Assert.Equal(n, model.GetComponent<KidModel>()!.PlayerNumber);
            Assert.NotNull(model.GetComponent<BlobShadow>());

            var bound = new[]
            {
                pose.Hips, pose.Torso, pose.Head, pose.UpperArmLeft, pose.LowerArmLeft, pose.UpperArmRight, pose.LowerArmRight,
                pose.UpperLegLeft, pose.LowerLegLeft, pose.UpperLegRight, pose.LowerLegRight,
            };
            for (int j = 0; j < JointNames.Length; j++)
            {
                var joint = model.Find(JointNames[j])?.Transform;
                Assert.NotNull(joint);
                // Being the same Transform matters, not just being present: a left arm bound to
                // the right arm's joint would fail here.
                Assert.Same(joint, bound[j]);
                var mr = joint!.Object.GetComponent<MeshRenderer>()!;
                Assert.True(mr.Mesh!.TriangleCount > 0, JointNames[j]);
                Assert.NotNull(mr.Material);
            }
        }
    }

    [Fact]
    public void A_kid_stands_about_one_point_six_tall_on_its_feet_facing_forward()
    {
        var (_, players) = Lineup();
        foreach (var player in players)
        {
            // At rest, before any pose has moved the joints.
            var (min, max) = WorldBounds(player);
            Assert.InRange(min.Y, -0.01f, 0.02f);
            Assert.InRange(max.Y - min.Y, 1.5f, 1.75f);
            // The carrier's position is taken off because the kids stand at X = 2, 4, 6 and so on.
            // What remains is how far the body leans off its own centre line.
            var centre = (min + max) / 2 - player.Transform.Position;
            Assert.InRange(centre.X, -0.1f, 0.1f);

            // The eyes are on the +Z side of the head, one each side, and the toes reach further forward than the heels go back.
            var head = Mesh(player.Find("Model/Hips/Torso/Head")!);
            // Eyes have no object of their own, so their vertices are picked out by exact colour.
            // A change of the eye colour in the factory must be made here too, or the list comes
            // back empty.
            var eyes = Enumerable.Range(0, head.Vertices.Length).Where(i => head.Colors![i] == Color.FromHex(0x2B2440)).Select(i => head.Vertices[i]).ToList();
            Assert.NotEmpty(eyes);
            Assert.All(eyes, v => Assert.True(v.Z > 0.15f, $"eye vertex at {v}"));
            Assert.Contains(eyes, v => v.X > 0.05f);
            Assert.Contains(eyes, v => v.X < -0.05f);
            var shin = Mesh(player.Find("Model/Hips/UpperLegLeft/LowerLegLeft")!);
            // BoundsMin.Z is negative behind the shin, so its sign is turned. If the heel reaches
            // 0.08 back, the toes must reach more than 0.13 forward.
            Assert.True(shin.BoundsMax.Z > -shin.BoundsMin.Z + 0.05f);
        }
    }

    [Fact]
    public void The_eight_kids_look_different_and_have_their_own_names()
    {
        var looks = CharacterFactory.Looks;
        Assert.Equal(CharacterFactory.PlayerCount, looks.Count);
        Assert.Equal(looks.Count, looks.Select(l => l.Name).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Colour).Distinct().Count());
        // No two kids share their whole outline: hair, headwear and clothes.
        Assert.Equal(looks.Count, looks.Select(l => (l.HairStyle, l.Headwear, l.TopStyle, l.BottomStyle, l.Hair, l.Bottom)).Distinct().Count());
        Assert.True(looks.Select(l => l.Skin).Distinct().Count() >= 6, "a range of skin tones");
        Assert.True(looks.Select(l => l.HairStyle).Distinct().Count() >= 6, "a range of hair styles");
        Assert.Contains(looks, l => l.Headwear != Headwear.None);
        foreach (var style in Enum.GetValues<BottomStyle>()) Assert.Contains(looks, l => l.BottomStyle == style);

        // Each kid's head is painted differently.
        var heads = looks.Select(l => HeadColours(l)).ToList();
        // Starting b after a compares each pair once, 28 pairs for eight kids. SetEquals ignores
        // order and repeats, so two heads must differ in at least one colour.
        for (int a = 0; a < heads.Count; a++)
            for (int b = a + 1; b < heads.Count; b++)
                Assert.False(heads[a].SetEquals(heads[b]), $"{looks[a].Name} and {looks[b].Name} have the same head");
    }

    [Fact]
    public void Kids_share_meshes_and_one_material_across_builds_and_engines()
    {
        // Two separate engines are opened so that sharing can be told apart: meshes must match
        // across both, materials within one.
        var (first, players) = Lineup();
        var (second, again) = Lineup();
        var a = Renderers(players[2]);
        var b = Renderers(again[2]);
        Assert.Equal(a.Select(r => r.Mesh), b.Select(r => r.Mesh));
        // One material for every part of every kid in an engine; another engine has its own.
        var materials = players.SelectMany(Renderers).Select(r => r.Material).Distinct().ToList();
        Assert.Single(materials);
        Assert.NotSame(materials[0], b[0].Material);
        // Left and right limbs are the same mesh, and kids with the same bare forearms share them.
        var leo = players[1].Find("Model/Hips/Torso")!;
        Assert.Same(Mesh(leo.Find("UpperArmLeft")!), Mesh(leo.Find("UpperArmRight")!));
        // Forearm meshes may differ by skin tone but not by kid: with six tones among eight kids,
        // at most six meshes are allowed.
        Assert.True(players.Select(p => Mesh(p.Find("Model/Hips/Torso/UpperArmLeft/LowerArmLeft")!)).Distinct().Count()
            <= CharacterFactory.Looks.Select(l => l.Skin).Distinct().Count());
        // Keeps both hosts reachable until the comparisons are done, so neither can be collected
        // while its meshes and materials are still being checked.
        GC.KeepAlive(first);
        GC.KeepAlive(second);
    }

    [Fact]
    public void The_pose_moves_the_joints_from_the_carriers_animator()
    {
        var (host, players) = Lineup();
        var model = players[0].Find("Model")!;
        var arm = model.Find("Hips/Torso/UpperArmLeft")!.Transform;
        var leg = model.Find("Hips/UpperLegLeft")!.Transform;
        // Half a second lets the pose take hold before the idle arm is read, as the joints start
        // unrotated.
        host.Seconds(0.5f);
        var idleArm = arm.LocalRotation;
        Assert.NotEqual(Quaternion.Identity, idleArm);
        float idleLeg = MaxSwing(host, leg, 0.6f);

        players[0].GetComponent<Animator>()!.SetFloat("Forward", 1f);
        // The run gets 0.3 seconds to build up before it is measured. The idle swing had to be
        // measured first, because Forward stays at 1 from here on.
        host.Seconds(0.3f);
        float runLeg = MaxSwing(host, leg, 0.6f);
        // The margin is 20 degrees, so an idle swing of 5 needs a run swing above 25. Small idle
        // movements cannot pass as running.
        Assert.True(runLeg > idleLeg + 20, $"idle {idleLeg:0.0} degrees, run {runLeg:0.0} degrees");
    }

    [Fact]
    public void A_model_built_before_its_carrier_has_an_animator_finds_it_and_can_be_rebound()
    {
        SceneObject model = null!;
        Animator late = null!, other = null!;
        var host = MotionScene.Open(e =>
        {
            var p = e.CreateObject("Player5");
            model = CharacterFactory.Build(e, 5, p);
            // The Animator arrives after the model is built, so Build cannot have found it. The
            // frame run below comes before the binding is read.
            late = p.AddComponent<Animator>();
            late.Controller = KidGraph();
            other = e.CreateObject("Other").AddComponent<Animator>();
            other.Controller = KidGraph();
        });
        host.Frame();
        var pose = model.GetComponent<CharacterPose>()!;
        Assert.Same(late, pose.Animator);
        Assert.Same(other, CharacterFactory.BindAnimator(model, other));
        Assert.Same(other, pose.Animator);
        // Without an animator argument, BindAnimator goes back to the one on the carrier, undoing
        // the explicit binding to the other object.
        Assert.Same(late, CharacterFactory.BindAnimator(model));
        Assert.Same(late, pose.Animator);
    }

    [Fact]
    public void A_model_without_any_parent_or_with_a_bad_player_number_still_builds_player_one()
    {
        var built = new List<SceneObject>();
        var host = MotionScene.Open(e =>
        {
            // Covers the numbers just outside the range on both sides, a negative one and the
            // largest int. All must give player 1 and not fail.
            foreach (int n in new[] { 0, 9, -3, int.MaxValue }) built.Add(CharacterFactory.Build(e, n, null));
        });
        // The frames show that a pose with no Animator can be updated without throwing.
        host.Frames(3);
        foreach (var model in built)
        {
            Assert.Null(model.Parent);
            Assert.Equal(1, model.GetComponent<KidModel>()!.PlayerNumber);
            Assert.Null(model.GetComponent<CharacterPose>()!.Animator);
        }
        Assert.Equal("Mia", CharacterFactory.LookOf(42).Name);
    }

    [Fact]
    public void A_figure_is_the_same_kid_as_one_still_mesh()
    {
        SceneObject figure = null!;
        MotionScene.Open(e => figure = CharacterFactory.BuildFigure(e, 6, e.CreateObject("Podium")));
        Assert.Equal(CharacterFactory.FigureName, figure.Name);
        var mr = figure.GetComponent<MeshRenderer>()!;
        // The whole body must be one renderer, so there are no joints to move, and a CharacterPose
        // would have nothing to work on.
        Assert.Single(figure.GetComponentsInChildren<MeshRenderer>(true));
        Assert.Null(figure.GetComponent<CharacterPose>());
        Assert.NotNull(figure.GetComponent<BlobShadow>());
        Assert.InRange(mr.Mesh!.BoundsMin.Y, -0.01f, 0.02f);
        Assert.InRange(mr.Mesh.BoundsMax.Y, 1.5f, 1.75f);
        // The top's colour must be found among the vertex colours, which shows that the figure
        // wears the look of player 6 and not a default one.
        Assert.Contains(CharacterFactory.LookOf(6).Top, mr.Mesh.Colors!);
    }

    /// <summary>
    /// Runs frames and returns the largest angle in degrees between the limb and straight down. The
    /// step of 0.02 only counts frames: 0.6 gives about 30, whatever the host's frame time is.
    /// </summary>
    private static float MaxSwing(HeadlessHost host, Transform joint, float seconds)
    {
        float max = 0;
        for (float t = 0; t < seconds; t += 0.02f)
        {
            host.Frame();
            var down = Vector3.Transform(-Vector3.Up, joint.LocalRotation);
            // A hanging limb has down.Y = -1, so Acos(1) gives 0 degrees; a level one has 0 and
            // gives 90. Rounding can push the value slightly past 1, where Acos would return NaN,
            // hence the clamp.
            max = MathF.Max(max, MathF.Acos(Math.Clamp(-down.Y, -1, 1)) * 180 / MathF.PI);
        }
        return max;
    }

    private static HashSet<Color> HeadColours(KidLook look)
    {
        SceneObject model = null!;
        // Player numbers start at 1 and list positions at 0, so one is added: the third look is
        // built as player 3.
        MotionScene.Open(e => model = CharacterFactory.Build(e, CharacterFactory.Looks.ToList().IndexOf(look) + 1, null));
        return new HashSet<Color>(Mesh(model.Find("Hips/Torso/Head")!).Colors!);
    }

    private static Mesh Mesh(SceneObject o) => o.GetComponent<MeshRenderer>()!.Mesh!;

    private static List<MeshRenderer> Renderers(SceneObject o) => o.GetComponentsInChildren<MeshRenderer>(true).ToList();

    /// <summary>
    /// Moves each vertex into world space and keeps the extremes, which is exact even for turned
    /// parts. The start values are reversed, so an object without vertices returns a minimum above
    /// its maximum.
    /// </summary>
    internal static (Vector3 Min, Vector3 Max) WorldBounds(SceneObject o)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mr in o.GetComponentsInChildren<MeshRenderer>(true))
        {
            var m = mr.Transform.LocalToWorld;
            foreach (var v in mr.Mesh!.Vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }
}
