using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 4, level 1: the archery range in the park. The player walks the chosen kid from the park's path to
/// the mission point behind the shooting line; the task button hands over to the kid as an archer with a bow,
/// who shoots five arrows at a round target board on a straw butt. The board's painted rings score 100 at the
/// gold centre down to 20 at the white edge; the total decides the podium or a loss.
/// </summary>
public static class ArcheryRangeSceneBuilder
{
    public const string MissionName = "ArcheryMission";
    public const string ContestantsName = "Contestants";
    public const string BoardName = "TargetBoard";
    public const string CatchName = "ArrowCatch";
    public const string HudName = "ArcheryHud";
    public const string ControlsName = "ArcheryControls";
    public const string AimButtonName = "AimButton";
    public const string ShootButtonName = "ShootButton";
    public const string HelpName = "AimHelp";
    public const string TurnsName = "TurnsNumber";
    public const string PointsName = "PointsNumber";
    public const string ScorePointName = "ScorePoint";
    public const string MissedName = "Missed";
    public const string MissedText = "Missed!";
    public const string CrosshairName = "Crosshair";
    public const string ArrowName = "Arrow";
    public const string AimCameraName = "AimCamera";
    public const string ArrowCameraName = "ArrowCamera";

    // The designer's values of a fair game for a child. Five arrows are enough for a game and few enough for a
    // short attention span. The sway (AimSway, at the controller's gains) carries the aim over the whole board
    // and a little past it: a shot at a random moment is worth about 55 points on average, and the gold comes by
    // every ten seconds or so. A steady hand that shoots as the sway crosses the gold scores 500; the places ask
    // for an average of 80, 64 and 48 points an arrow, so careful timing pays, while a child who shoots when the
    // view looks about right still often reaches the podium. The thresholds are multiples of 20, the points of
    // the outer ring, so each of them is a score the rings can make.

    /// <summary>Arrows per game.</summary>
    public const int Arrows = 5;

    /// <summary>The lowest scores for first, second and third place.</summary>
    public const int FirstPlacePoints = 400;

    public const int SecondPlacePoints = 320;
    public const int ThirdPlacePoints = 240;

    /// <summary>The layer of everything round the board that an arrow may hit without scoring.</summary>
    public const int MissLayer = 9;

    /// <summary>Seconds of the camera blends: long enough to follow, short enough that the aim button is ready soon.</summary>
    public const float BlendSeconds = 1.2f;

    /// <summary>The target's round face: its centre, facing the shooting line (−Z), and its radius.</summary>
    public static readonly Vector3 BoardCentre = new(0f, 1.45f, 9f);

    public const float BoardRadius = 1f;

    /// <summary>Where the archer stands on the shooting line, facing the board (+Z).</summary>
    public static readonly Vector3 ShootingSpot = new(0f, 0f, 0f);

    /// <summary>The aiming view: between the archer and the board, six units from the face.</summary>
    public static readonly Vector3 AimCameraPosition = new(0f, 1.45f, 3f);

    public const float AimFieldOfView = 34f;

    /// <summary>Where a kid's left hand is at the ready, in the kid's own axes: the bow's grip.</summary>
    public static readonly Vector3 BowGripPosition = new(-0.236f, 1.045f, 0.55f);

    /// <summary>
    /// The walk from the park's path to the point just behind the shooting line, the park round the range with
    /// the range and the walk kept clear, and the podium to the right of the range, facing back along the line.
    /// </summary>
    public static LevelPlan Plan { get; } = new()
    {
        ActivityName = "Archery",
        WalkerSpawn = new Vector3(-7f, 0f, -15f),
        MissionPoint = new Vector3(0f, 0f, -3.2f),
        PathToPoint = true,
        Park = new ParkOptions
        {
            Size = new Vector2(100f, 90f),
            Clear = ParkClearArea.Rectangle(new Vector2(0f, -2f), new Vector2(26f, 34f)),
            Seed = 7,
            TreeDensity = 0.35f,
        },
        PodiumPosition = new Vector3(7.5f, 0f, 3f),
    };

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Build(() => BuildScene(engine));
    }

    private static void BuildScene(Engine engine)
    {
        var plan = Plan;
        var level = LevelBasics.Build(engine, plan, MissionName, out ArcheryMission mission).Hud;
        level.CameraBrain.DefaultBlendDuration = BlendSeconds;
        mission.cameraBrain = level.CameraBrain;

        BuildRange(engine);
        var board = BuildTarget(engine);
        var hud = BuildHud(engine);
        mission.ActivityControls = hud.Controls;

        var contestants = engine.CreateObject(ContestantsName, active: false);
        mission.contestants = contestants;
        var handler = contestants.AddComponent<OpponentActivate>();
        handler.opponentsAvailable = false;

        var shared = BuildSharedPieces(engine, contestants, level);
        var archers = new ArcheryScripts[ProgressKeys.CharacterCount];
        var candidates = new Transform[archers.Length];
        for (var n = 1; n <= archers.Length; n++)
        {
            var scripts = BuildArcher(engine, contestants, n);
            scripts.lookatCam = shared.ArrowCamera;
            scripts.targetCam = shared.AimCamera;
            scripts.shootButton = hud.Shoot;
            scripts.aimButton = hud.Aim;
            scripts.scorePoint = hud.ScorePoint;
            scripts.totalTurns = hud.Turns;
            scripts.totalPoints = hud.Points;
            scripts.missed = hud.Missed;
            scripts.collisionEffect = board.Sparks;
            scripts.totalturn = Arrows;
            scripts.totalGamepoints = FirstPlacePoints;
            scripts.SecondPospoints = SecondPlacePoints;
            scripts.ThirdPospoints = ThirdPlacePoints;
            scripts.arrowTick = engine.Resources.Load<SoundClip>(SoundPaths.ArrowTick);
            scripts.arrow = shared.ArrowTemplate;
            scripts.camera = level.Camera;
            scripts.imageMap = board.Map;
            scripts.aimHandler = shared.Aim;
            scripts.ignorelayer = 1 << MissLayer;
            scripts.colorsFactory = TargetRings.Colours;
            scripts.archeryMission = mission;
            scripts.helpanimation = hud.Help;
            archers[n - 1] = scripts;
            candidates[n - 1] = scripts.Transform;
        }
        handler.players = candidates;

        var aimWiring = hud.Aim.Object.AddComponent<AimButtonHandler>();
        aimWiring.aimhandlerButton = hud.Aim;
        aimWiring.archeryMission = mission;
        var settled = hud.Aim.Object.AddComponent<ReadyWhenSettled>();
        settled.Button = hud.Aim;
        settled.Brain = level.CameraBrain;
        var look = hud.Shoot.Object.AddComponent<ShotReadyLook>();
        look.Archers = archers;
        look.Face = hud.Shoot.Object.GetComponent<Image>();
        look.Ready = MenuKit.Orange;
        look.Waiting = Color.Lerp(MenuKit.Orange, Color.White, 0.55f).WithAlpha(0.7f);

        WinningCelebration.Build<BasketBallWin>(engine, plan.PodiumPosition!.Value,
            WinningCelebration.RaceFigures(Array.Empty<string>(), Array.Empty<int>()));
    }

    // The shooting line, the sandy lane to the target and a flag on each side of the butt.
    private static void BuildRange(Engine engine)
    {
        var range = engine.CreateObject("Range");
        var materials = ContentMaterials.Of(engine);
        var lane = range.AddChild("Lane");
        lane.Transform.Position = new Vector3(0f, 0.012f, 4.5f);
        var laneRenderer = lane.AddComponent<MeshRenderer>();
        laneRenderer.Mesh = MeshFactory.Plane(new Vector2(4.5f, 12f), 1, 1, new Vector2(1.5f, 4f));
        laneRenderer.Material = materials.Path;

        var line = range.AddChild("ShootingLine");
        line.Transform.Position = new Vector3(0f, 0.02f, ShootingSpot.Z + 0.45f);
        var lineRenderer = line.AddComponent<MeshRenderer>();
        lineRenderer.Mesh = MeshFactory.Box(new Vector3(4.5f, 0.02f, 0.12f));
        lineRenderer.Material = new Material(Color.White) { Name = "shooting line" };

        var pole = MeshFactory.Cylinder(0.05f, 3.2f, 10);
        var flag = MeshFactory.Box(new Vector3(0.9f, 0.55f, 0.03f));
        var wood = new Material(Color.FromHex(0xC58B4E)) { Name = "flag pole" };
        foreach (var (x, colour) in new[] { (-2.6f, MenuKit.Pink), (2.6f, MenuKit.Blue) })
        {
            var p = range.AddChild("FlagPole");
            p.Transform.Position = new Vector3(x, 1.6f, BoardCentre.Z + 0.2f);
            var pr = p.AddComponent<MeshRenderer>();
            pr.Mesh = pole;
            pr.Material = wood;
            var f = p.AddChild("Flag");
            f.Transform.LocalPosition = new Vector3(MathF.Sign(x) * 0.47f, 1.25f, 0f);
            var fr = f.AddComponent<MeshRenderer>();
            fr.Mesh = flag;
            fr.Material = new Material(colour) { Name = "flag" };
            var wave = f.AddComponent<GentlePulse>();
            wave.ScaleAmount = 0.04f;
            wave.Frequency = 0.6f;
        }
    }

    private sealed record Target(Texture Map, SceneObject Sparks);

    /// <summary>
    /// The round board on a straw butt and a wooden stand, and the arrow catch: the butt, the stand, a tall
    /// net behind and the lane's floor are on the miss layer, so every aim line ends on something, and only
    /// the board's face scores.
    /// </summary>
    private static Target BuildTarget(Engine engine)
    {
        var root = engine.CreateObject("Target");
        var map = TargetRings.PaintMap();
        var face = MenuArt.Cached(engine, "pictures/targetFace", TargetRings.PaintFace);

        var board = root.AddChild(BoardName);
        const float thickness = 0.1f;
        board.Transform.Position = BoardCentre + new Vector3(0f, 0f, thickness / 2f);
        // The cylinder's top cap (its +Y) turns to face the shooting line (−Z).
        board.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var boardMesh = MeshFactory.Cylinder(BoardRadius, thickness, 48, name: "target board");
        var boardRenderer = board.AddComponent<MeshRenderer>();
        boardRenderer.Mesh = boardMesh;
        // Unlit, so the rings keep their bright colours whichever way the sun falls.
        boardRenderer.Material = new Material(Color.White, face) { Name = "target face", Unlit = true };
        board.AddComponent<MeshCollider>().Mesh = boardMesh;

        var straw = new Material(Color.FromHex(0xE9C46A)) { Name = "straw", Emissive = new Color(0.28f, 0.22f, 0.08f) };
        var wood = new Material(Color.FromHex(0xB07A45)) { Name = "stand wood" };
        var butt = Solid(root, "Butt", MeshFactory.RoundedBox(new Vector3(2.5f, 2.5f, 0.45f), 0.12f, 2),
            new Vector3(2.5f, 2.5f, 0.45f), BoardCentre + new Vector3(0f, 0f, thickness + 0.225f), straw);
        butt.Layer = MissLayer;
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            var leg = Solid(root, "Leg", MeshFactory.Box(new Vector3(0.14f, 1.7f, 0.14f)), new Vector3(0.14f, 1.7f, 0.14f),
                new Vector3(x, 0.85f, BoardCentre.Z + 0.5f), wood);
            leg.Layer = MissLayer;
        }
        var back = Solid(root, "BackLeg", MeshFactory.Box(new Vector3(0.14f, 2.2f, 0.14f)), new Vector3(0.14f, 2.2f, 0.14f),
            new Vector3(0f, 1f, BoardCentre.Z + 1.1f), wood);
        back.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        back.Layer = MissLayer;

        // The catch: a net well behind and round the butt, and the lane's floor before it, both unseen.
        var net = root.AddChild(CatchName);
        net.Layer = MissLayer;
        net.Transform.Position = new Vector3(0f, 3f, BoardCentre.Z + 1.8f);
        net.AddComponent<BoxCollider>().Size = new Vector3(20f, 8f, 1f);
        var floor = root.AddChild("LaneFloor");
        floor.Layer = MissLayer;
        floor.Transform.Position = new Vector3(0f, 0.02f, 5.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.06f, 11f);

        var sparks = root.AddChild("HitSparks");
        sparks.Transform.Position = BoardCentre + new Vector3(0f, 0f, -0.15f);
        var burst = sparks.AddComponent<ParticleEmitter>();
        burst.BurstCount = 36;
        burst.Radius = 0.35f;
        burst.StartSpeedMin = 1.5f;
        burst.StartSpeedMax = 3.5f;
        burst.Lifetime = 0.8f;
        burst.Gravity = 0.6f;
        burst.StartSize = 0.09f;
        burst.MaxParticles = 80;
        return new Target(map, sparks);
    }

    private static SceneObject Solid(SceneObject parent, string name, Mesh mesh, Vector3 size, Vector3 position, Material material)
    {
        var o = parent.AddChild(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    private sealed record Hud(SceneObject Controls, Button Aim, Transform Help, OnScreenButton Shoot, TextLabel Turns,
        TextLabel Points, TextLabel ScorePoint, SceneObject Missed);

    private static Hud BuildHud(Engine engine)
    {
        var root = MenuKit.PlayCanvas(engine, HudName);
        root.GetComponent<Canvas>()!.SortOrder = 1;
        var controls = MenuKit.Fill(root, ControlsName, active: false).Object;

        var aim = MenuKit.Button(controls, AimButtonName, "Aim", new Vector2(-180f, 170f), new Vector2(230f, 230f),
            MenuKit.Green, null, new Vector2(1f, 0f), 64f);
        aim.Object.GetComponent<Image>()!.CornerRadius = 115f;
        aim.Shortcut = Key.Enter;
        aim.PadShortcut = PadButton.Y;
        var click = MenuKit.Click(engine);
        aim.Pressed.AddListener(() => MenuKit.PlayClick(root, click));

        // A big arrow that points at the aim button and breathes, until the first press.
        var help = MenuKit.Picture(controls, HelpName, MenuArt.ArrowRight(engine), new Vector2(-400f, 170f), new Vector2(150f, 150f),
            new Vector2(1f, 0f));
        help.BlocksPointer = false;
        help.Tint = MenuKit.Yellow;
        var pulse = help.Object.AddComponent<GentlePulse>();
        pulse.ScaleAmount = 0.16f;
        pulse.Frequency = 1.4f;

        var shootRect = MenuKit.Rect(controls, ShootButtonName, new Vector2(-180f, 170f), new Vector2(230f, 230f), new Vector2(1f, 0f),
            active: false);
        var shootFace = shootRect.Object.AddComponent<Image>();
        shootFace.Tint = MenuKit.Orange;
        shootFace.CornerRadius = 115f;
        shootFace.OutlineColor = Color.White;
        shootFace.OutlineThickness = 6f;
        var shoot = shootRect.Object.AddComponent<OnScreenButton>();
        shoot.ButtonName = ArcheryScripts.FireButton;
        MenuKit.Label(shootRect.Object, "Label", "Shoot", Vector2.Zero, new Vector2(220f, 90f), 58f);

        // Rows 1 and 2: the objective stays up during the game, and the top row lies under it.
        var turns = HudCard.Build(controls, "TurnCard", "Arrow", 1, TurnsName, "0 / " + Arrows);
        var points = HudCard.Build(controls, "PointsCard", "Points", 2, PointsName, "0");

        // It rises from over the board's middle and fades out below the objective banner, never under it.
        var scorePoint = MenuKit.Label(controls, ScorePointName, "", new Vector2(0f, 40f), new Vector2(360f, 160f), 120f);
        scorePoint.Object.SetActive(false);
        scorePoint.OutlineThickness = 9f;
        scorePoint.Object.AddComponent<RiseAndFade>().Lifetime = ArcheryScripts.ScoreLabelLifetime;

        var missed = MenuKit.Card(controls, MissedName, new Vector2(0f, 120f), new Vector2(460f, 150f), MenuKit.Pink);
        missed.OutlineColor = Color.White;
        missed.OutlineThickness = 6f;
        missed.BlocksPointer = false;
        MenuKit.Label(missed.Object, "Text", MissedText, Vector2.Zero, new Vector2(440f, 130f), 80f);
        missed.Object.SetActive(false);
        missed.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        return new Hud(controls, aim, help.Transform, shoot, turns, points, scorePoint, missed.Object);
    }

    private sealed record SharedPieces(VirtualCamera AimCamera, VirtualCamera ArrowCamera, AimHandler Aim, Transform ArrowTemplate);

    /// <summary>The two views, the crosshair held in the live view and the arrow every archer shoots.</summary>
    private static SharedPieces BuildSharedPieces(Engine engine, SceneObject contestants, LevelHud level)
    {
        var aimCameraObject = contestants.AddChild(AimCameraName);
        aimCameraObject.Transform.Position = AimCameraPosition;
        aimCameraObject.Transform.LookAt(BoardCentre);
        var aimCamera = aimCameraObject.AddComponent<VirtualCamera>();
        aimCamera.FieldOfView = AimFieldOfView;
        aimCamera.Priority = VirtualCameraHandlers.WaitingPriority;
        aimCamera.Noise = AimSway();

        var arrowCameraObject = contestants.AddChild(ArrowCameraName);
        arrowCameraObject.Transform.Position = ShootingSpot + new Vector3(0.6f, 1.6f, -1.4f);
        var arrowCamera = arrowCameraObject.AddComponent<VirtualCamera>();
        arrowCamera.Priority = VirtualCameraHandlers.WaitingPriority;
        // Over the left shoulder and behind the arrow, looking a little ahead of it towards the board; far enough
        // out to the left that the kid's head keeps to the picture's edge instead of filling a third of it.
        arrowCamera.FollowOffset = new Vector3(-1.6f, 0.85f, -2.7f);
        arrowCamera.LookAtOffset = new Vector3(0f, 0f, 1.5f);
        arrowCamera.PositionDamping = 0.08f;
        arrowCamera.RotationDamping = 0.05f;
        arrowCamera.FieldOfView = 44f;

        // The crosshair sits on the screen's centre: it is held ahead of the rendering camera, which the brain
        // moves with the live view, sway and all.
        var crosshair = contestants.AddChild(CrosshairName);
        crosshair.Transform.Position = level.MainCamera.Transform.Position + AimHandler.HoldOffset;
        crosshair.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var ringLook = new Material(Color.White) { Name = "crosshair", Unlit = true };
        Part(crosshair, "Ring", MeshFactory.Torus(0.032f, 0.0045f, 32, 6), ringLook);
        Part(crosshair, "Dot", MeshFactory.Sphere(0.006f, 10, 6), new Material(Color.FromHex(0xFF3B5C)) { Name = "crosshair dot", Unlit = true });
        var aim = level.MainCamera.AddComponent<AimHandler>();
        aim.aimTarget = crosshair;

        var arrow = contestants.AddChild(ArrowName, active: false);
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
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Mesh = ArrowMesh();
        renderer.Material = ContentMaterials.Of(engine).Painted;
        return new SharedPieces(aimCamera, arrowCamera, aim, arrow.Transform);
    }

    /// <summary>The aiming view's sway: slow, wide drifts in pitch and yaw with a lighter, quicker wobble on top.</summary>
    public static NoiseStage AimSway()
    {
        var noise = new NoiseStage { Seed = 5 };
        noise.RotationChannels.Add(new NoiseChannel(new Vector3(2.4f, 2.9f, 0f), new Vector3(0.22f, 0.18f, 0.1f)));
        noise.RotationChannels.Add(new NoiseChannel(new Vector3(0.5f, 0.6f, 0.05f), new Vector3(0.8f, 0.7f, 0.5f)));
        return noise;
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

    /// <summary>Kid <paramref name="n"/> on the shooting line with a bow in the left hand, and the game on it.</summary>
    private static ArcheryScripts BuildArcher(Engine engine, SceneObject contestants, int n)
    {
        var o = contestants.AddChild(ProgressKeys.PlayerObjectName(n), active: false);
        o.Transform.SetPositionAndRotation(ShootingSpot, Quaternion.Identity);
        var animator = o.AddComponent<Animator>();
        animator.Controller = KidAnimatorGraph.Of(engine);
        var model = CharacterFactory.Build(engine, n, o);
        var pose = model.GetComponent<KidModel>()!.Pose!;
        // An archer stands at the ready with the bow up; the draw and release are the "Shoot" state.
        pose.MapState(KidAnimatorGraph.IdleState, PoseKind.Draw);
        pose.Animator = animator;
        o.AddComponent<SoundSource>();

        // The bow stays where the left hand holds it at the ready, so each arrow is made on it the moment it is
        // needed, even before the kid's first pose.
        var bow = o.AddChild("Bow");
        bow.Transform.LocalPosition = BowGripPosition;
        var grip = bow.AddComponent<BowGrip>();
        grip.Animator = animator;
        var wood = new Material(Color.FromHex(0x8E5A2B)) { Name = "bow" };
        Part(bow, "Limb", BowLimb(), wood);
        var nock = bow.AddChild("Nock");
        // The string is pulled a little to the right, towards the drawing hand.
        grip.RestNock = new Vector3(0.1f, 0f, -0.12f);
        nock.Transform.LocalPosition = grip.RestNock;
        grip.Nock = nock.Transform;
        grip.UpperTip = new Vector3(0f, 0.44f, 0.02f);
        grip.LowerTip = new Vector3(0f, -0.44f, 0.02f);
        var stringLook = new Material(Color.White) { Name = "bow string" };
        var piece = MeshFactory.Cylinder(0.004f, 1f, 5);
        grip.UpperString = Part(bow, "UpperString", piece, stringLook).Transform;
        grip.LowerString = Part(bow, "LowerString", piece, stringLook).Transform;
        var rest = bow.AddChild("ArrowRest");
        // The arrow sits with its tail at full draw, so the string meets it as it comes back.
        rest.Transform.LocalPosition = new Vector3(0.03f, 0f, -0.05f);

        var hand = o.AddComponent<BowHandler>();
        hand.rightHandPos = nock.Transform;
        var scripts = o.AddComponent<ArcheryScripts>();
        scripts.arrowPos = rest.Transform;
        scripts.bowAnimator = animator;
        return scripts;
    }

    // The bow's curved limb: a thick arc open towards the archer, its tips where the string is tied.
    private static Mesh BowLimb()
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

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = parent.AddChild(name);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }

}
