/*
 * Builds the surroundings of the race scene in code and hands the pieces over through properties.
 * Build makes one instance and runs its private steps in a fixed order, because later steps read
 * what earlier ones stored: the cameras follow ChosenWalker, and the controller is given the task
 * button and the walkers. Kid, Park and Joystick are static and use no instance state, so they can
 * be called without Build. The buttons are made first without click handlers and are tied to the
 * controller at the very end.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// What the Olympic-race scene needs from a level before the shared level kit and content exist: the park
/// around the stadium, simple kid models, the level controller on "GameManager" with its dialogs, pause and
/// task button, the objective label, the screen fades, the walking kids with their trigger relay, the
/// walking camera, the main camera with its brain and HUD markers, and the mission point. Kept to this
/// scene's builder; the shared pieces take its place as they land.
/// </summary>
internal sealed class RaceLevelStandIn
{
    public const string GameManagerName = "GameManager";

    private static readonly Color Ink = MenuKit.Ink;

    /// <summary>
    /// The null! values hold only until Build has run its steps; every instance that Build returns
    /// has these filled.
    /// </summary>
    public GameController Controller { get; private set; } = null!;
    public SceneObject GameUi { get; private set; } = null!;
    public SceneObject ObjectivePanel { get; private set; } = null!;
    public SceneObject TaskButton { get; private set; } = null!;
    public SceneObject WalkingControls { get; private set; } = null!;
    public ScreenEffects Fades { get; private set; } = null!;
    public CameraBrain Brain { get; private set; } = null!;
    public HudMarkerManager Markers { get; private set; } = null!;
    public VirtualCamera WalkingCamera { get; private set; } = null!;
    public SceneObject[] Walkers { get; private set; } = Array.Empty<SceneObject>();
    /// <summary>
    /// Null when the saved player name matches none of the walkers; the cameras then get no target.
    /// </summary>
    public SceneObject? ChosenWalker { get; private set; }
    public SceneObject MissionPoint { get; private set; } = null!;

    /// <summary>A simple kid under <paramref name="parent"/>, feet at its origin, facing +z, in look <paramref name="n"/>.</summary>
    public static SceneObject Kid(Engine engine, int n, SceneObject parent)
    {
        var shirts = new[]
        {
            0xFF6F61u, 0x3D8BFFu, 0x9BE15Du, 0x2FB86Eu, 0xA66CFFu, 0xFF9F1Cu, 0x1FB5B0u, 0xE84A5Fu,
        };
        var skins = new[] { 0xF6CFA8u, 0xD9A47Au, 0x8D5A3Bu, 0xF0C8A0u, 0x6B4329u, 0xFBD9BEu, 0xB97A56u, 0xE0B088u };
        // Out-of-range numbers take the nearest look: 0 gives index 0 and 12 gives index 7, so
        // neither colour table can be overrun.
        var i = Math.Clamp(n, 1, 8) - 1;
        var shirt = Color.FromHex(shirts[i]);
        var skin = Color.FromHex(skins[i]);
        var model = parent.AddChild("Model");
        model.Layer = parent.Layer;
        // The colours sit in the mesh parts, so one white material serves the whole kid. The eyes
        // lie 0.23 forward of the head's centre, about 0.25 away in all, which puts them right on
        // the head's surface and makes +z the face side.
        var mesh = MeshFactory.Combine("kid",
            MeshPart.At(MeshFactory.Capsule(0.11f, 0.75f, 8, 2), new Vector3(-0.12f, 0.38f, 0f), Ink),
            MeshPart.At(MeshFactory.Capsule(0.11f, 0.75f, 8, 2), new Vector3(0.12f, 0.38f, 0f), Ink),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.5f, 0.55f, 0.32f), 0.12f, 2), new Vector3(0f, 0.98f, 0f), shirt),
            MeshPart.At(MeshFactory.Sphere(0.25f, 12, 8), new Vector3(0f, 1.42f, 0f), skin),
            MeshPart.At(MeshFactory.Sphere(0.045f, 6, 4), new Vector3(-0.09f, 1.46f, 0.23f), Ink),
            MeshPart.At(MeshFactory.Sphere(0.045f, 6, 4), new Vector3(0.09f, 1.46f, 0.23f), Ink));
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.White) { Name = "kid" };
        model.AddComponent<BlobShadow>().Radius = 0.4f;
        return model;
    }

    /// <summary>The park: a wide lawn with its collider, a sandy path to the stadium's entrance and some trees.</summary>
    public static void Park(Engine engine, OvalTrack track, Vector3 spawn, Vector3 entrance)
    {
        var park = engine.CreateObject("Park");
        var lawn = park.AddChild("Lawn");
        // Shifted 20 towards -x, the lawn reaches from -150 to 110 in x and 110 either way in z,
        // measured from the track's centre. The trees below are scattered within -120 to 80 and 85
        // either way, so they all stand on it.
        lawn.Transform.Position = track.Centre + new Vector3(-20f, 0f, 0f);
        var grass = lawn.AddComponent<MeshRenderer>();
        grass.Mesh = MeshFactory.Plane(new Vector2(260f, 220f), 4, 4);
        grass.Material = new Material(Color.FromHex(0x9BE07A)) { Name = "lawn" };
        var ground = park.AddChild("Ground");
        // The collider is 1 high and its centre lies 0.5 down, so its top is level with the lawn.
        // Change one and the other must follow, or kids float or sink.
        ground.Transform.Position = lawn.Transform.Position - new Vector3(0f, 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(260f, 1f, 220f);

        var path = park.AddChild("Path");
        // Both ends take a fixed height of 0.006 instead of the heights passed in, which keeps the
        // sand just above a lawn at height 0 so the two surfaces do not flicker. With the entrance
        // towards +x, the path overshoots the spawn by 4 and the entrance by 2.
        var from = new Vector3(spawn.X - 4f, 0.006f, spawn.Z);
        var to = new Vector3(entrance.X + 2f, 0.006f, entrance.Z);
        path.Transform.Position = (from + to) / 2f;
        // Turns the strip's z side along the walk, which is why the length is the second size of
        // the plane below.
        path.Transform.Rotation = Transform.LookRotation(to - from, Vector3.UnitY);
        var sand = path.AddComponent<MeshRenderer>();
        sand.Mesh = MeshFactory.Plane(new Vector2(4f, Vector3.Distance(from, to)));
        sand.Material = new Material(Color.FromHex(0xF3DFA2)) { Name = "path" };

        // The fixed seed plants the same trees on every run. Another draw inside the loop would
        // shift all the trees after it.
        var random = new Random(7);
        var trunk = MeshFactory.Cylinder(0.22f, 1.6f, 7);
        var crown = MeshFactory.Sphere(1.3f, 9, 6);
        var trees = new List<MeshPart>();
        var greens = new[] { Color.FromHex(0x5FBF4A), Color.FromHex(0x4FAF45), Color.FromHex(0x74C957) };
        // Half sizes of the tree-free rectangle, with a margin of 10: a half straight of 40 and an
        // outer radius of 30 would give 80 by 40.
        var clearX = track.HalfStraight + track.OuterRadius + 10f;
        var clearZ = track.OuterRadius + 10f;
        // These are 70 tries, not 70 trees: a spot too near the stadium or the path is dropped and
        // not drawn again.
        for (var n = 0; n < 70; n++)
        {
            var p = track.Centre + new Vector3((float)(random.NextDouble() * 200 - 120), 0f, (float)(random.NextDouble() * 170 - 85));
            var local = p - track.Centre;
            // Both tests must hold for a spot to be inside the rectangle; a spot beside it in only
            // one direction is kept.
            if (MathF.Abs(local.X) < clearX && MathF.Abs(local.Z) < clearZ) continue;
            // The guarded line starts 6 before the spawn, so the ground behind the kid, where the
            // walking camera may stand, stays open too.
            if (DistanceToSegment(p, spawn - new Vector3(6f, 0f, 0f), entrance) < 7f) continue;
            var scale = 0.8f + (float)random.NextDouble() * 0.6f;
            // The height offset grows with the scale, so the foot stays on the ground: at scale
            // 1.4 the trunk is 2.24 tall and its centre sits at 1.12.
            trees.Add(MeshPart.At(trunk, p + new Vector3(0f, 0.8f * scale, 0f), Quaternion.Identity, new Vector3(scale),
                Color.FromHex(0x9A6A3C)));
            trees.Add(MeshPart.At(crown, p + new Vector3(0f, 2.3f * scale, 0f), Quaternion.Identity, new Vector3(scale),
                greens[n % greens.Length]));
        }
        var wood = park.AddChild("Trees").AddComponent<MeshRenderer>();
        wood.Mesh = MeshFactory.Combine("trees", trees.ToArray());
        wood.Material = new Material(Color.White) { Name = "trees" };
    }

    /// <summary>
    /// Builds the level basics; the walking kids are made by <paramref name="kidModel"/>, stand at
    /// <paramref name="spawn"/> facing <paramref name="facing"/>, and report to <paramref name="mission"/>.
    /// </summary>
    public static RaceLevelStandIn Build(Engine engine, Func<Engine, int, SceneObject, SceneObject> kidModel, Vector3 spawn,
        Quaternion facing, Vector3 pointPosition, MissionManager mission)
    {
        var s = new RaceLevelStandIn();
        s.Fades = engine.CreateObject("ScreenEffects").AddComponent<ScreenEffects>();
        // Must come before the cameras, as it sets ChosenWalker.
        s.BuildWalkers(engine, kidModel, spawn, facing, mission);
        s.BuildCameras(engine);
        s.BuildInterface(engine);
        s.BuildMissionPoint(engine, pointPosition);
        // Comes last, as it needs GameUi, TaskButton and Walkers.
        s.BuildController(engine);
        return s;
    }

    /// <summary>
    /// Makes one kid for each character number, all on the same spot and all switched off, and
    /// remembers the one whose object name equals the saved player name.
    /// </summary>
    private void BuildWalkers(Engine engine, Func<Engine, int, SceneObject, SceneObject> kidModel, Vector3 spawn,
        Quaternion facing, MissionManager mission)
    {
        var chosen = SavedProgress.Of(engine).PlayerName;
        var walkers = engine.CreateObject("WalkingPlayers");
        Walkers = new SceneObject[ProgressKeys.CharacterCount];
        // Character numbers start at 1 and array places at 0, so character n is kept at n - 1.
        for (var n = 1; n <= Walkers.Length; n++)
        {
            var runner = RunnerRig.Build(engine, ProgressKeys.PlayerObjectName(n), walkers);
            var kid = runner.Object;
            // Switched off before the model and scripts are added, so the kids sharing this spot
            // do not all show at once.
            kid.SetActive(false);
            kid.Transform.SetPositionAndRotation(spawn, facing);
            kidModel(engine, n, kid);
            kid.AddComponent<StrideFromSpeed>();
            kid.AddComponent<GenericActions>().missionManager = mission;
            Walkers[n - 1] = kid;
            if (kid.Name == chosen) ChosenWalker = kid;
        }
    }

    /// <summary>
    /// Sets up the main camera with its brain and a virtual camera that trails the chosen kid, and
    /// starts both from the same pose.
    /// </summary>
    private void BuildCameras(Engine engine)
    {
        var main = engine.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        main.AddComponent<Camera>();
        Brain = main.AddComponent<CameraBrain>();
        Markers = main.AddComponent<HudMarkerManager>();
        // The intro switches the markers on when it ends.
        Markers.Enabled = false;
        Markers.DistanceFrom = ChosenWalker?.Transform;

        var walking = engine.CreateObject("WalkingCamera");
        WalkingCamera = walking.AddComponent<VirtualCamera>();
        WalkingCamera.Follow = ChosenWalker?.Transform;
        WalkingCamera.LookAt = ChosenWalker?.Transform;
        // Read in the kid's own frame when the start pose is set below: 3.2 up and 6.5 behind its
        // back.
        WalkingCamera.FollowOffset = new Vector3(0f, 3.2f, -6.5f);
        WalkingCamera.LookAtOffset = new Vector3(0f, 1.2f, 0f);
        WalkingCamera.PositionDamping = 0.5f;
        WalkingCamera.RotationDamping = 0.2f;
        // Puts the camera at its trailing pose at once, so that damping does not have to carry it
        // there from the world origin.
        if (ChosenWalker != null)
        {
            walking.Transform.Position = ChosenWalker.Transform.TransformPoint(WalkingCamera.FollowOffset);
            walking.Transform.LookAt(ChosenWalker.Transform.Position + WalkingCamera.LookAtOffset);
        }
        // With no chosen kid the walking camera has not been moved, and the main camera starts at
        // that same default pose.
        main.Transform.SetPositionAndRotation(walking.Transform.Position, walking.Transform.Rotation);
    }

    private void BuildInterface(Engine engine)
    {
        GameUi = MenuKit.Canvas(engine, "GameUi");
        // The whole canvas starts hidden, so parts below that are left active still do not show
        // until it is switched on.
        GameUi.SetActive(false);
        var ui = GameUi;

        var objective = MenuKit.Card(ui, "Objective", new Vector2(0f, -58f), new Vector2(720f, 78f), Ink.WithAlpha(0.55f));
        var objectiveRect = objective.Object.GetComponent<UiRect>()!;
        // Both anchors go to the top, so the -58 above is measured down from the top edge.
        objectiveRect.AnchorMin = objectiveRect.AnchorMax = MenuKit.Top;
        ObjectivePanel = objective.Object;
        var objectiveLabel = MenuKit.Label(ObjectivePanel, "ObjectiveText", "", Vector2.Zero, new Vector2(690f, 70f), 38f,
            MenuKit.Yellow);
        ObjectivePanel.AddComponent<ObjectiveHandler>().objectiveText = objectiveLabel;

        WalkingControls = ui.AddChild("WalkingControls", active: false);
        Joystick(WalkingControls);

        // Anchored to the bottom right corner, so the offset runs 190 left and 150 up. It gets no
        // click handler here; the controller receives the object as its task button.
        TaskButton = MenuKit.Button(ui, "TaskButton", "Race!", new Vector2(-190f, 150f), new Vector2(260f, 120f), MenuKit.Green,
            null, new Vector2(1f, 0f), 60f).Object;
        TaskButton.SetActive(false);
    }

    /// <summary>An on-screen stick in the bottom-left corner under <paramref name="holder"/>.</summary>
    public static OnScreenJoystick Joystick(SceneObject holder)
    {
        var pad = MenuKit.Rect(holder, "Joystick", new Vector2(170f, 170f), new Vector2(230f, 230f), Vector2.Zero);
        var ring = pad.Object.AddComponent<Image>();
        ring.Tint = Color.White.WithAlpha(0.35f);
        // Half of the 230 side, which rounds the square into a circle; the knob does the same with
        // 50 of 100.
        ring.CornerRadius = 115f;
        ring.OutlineColor = Color.White.WithAlpha(0.8f);
        ring.OutlineThickness = 5f;
        var knob = MenuKit.Rect(pad.Object, "Knob", Vector2.Zero, new Vector2(100f, 100f));
        var knobImage = knob.Object.AddComponent<Image>();
        knobImage.Tint = MenuKit.Yellow;
        knobImage.CornerRadius = 50f;
        knobImage.OutlineColor = Color.White;
        knobImage.OutlineThickness = 5f;
        // Lets a touch on the knob through to the pad beneath, which carries the stick.
        knobImage.BlocksPointer = false;
        var stick = pad.Object.AddComponent<OnScreenJoystick>();
        stick.Knob = knob;
        return stick;
    }

    private void BuildMissionPoint(Engine engine, Vector3 position)
    {
        MissionPoint = engine.CreateObject("MissionPoint");
        MissionPoint.Transform.Position = position;
        var zone = MissionPoint.AddComponent<BoxCollider>();
        zone.Size = new Vector3(3f, 3f, 3f);
        // Raised by half its height, so the zone spans 0 to 3 above the point.
        zone.Center = new Vector3(0f, 1.5f, 0f);
        // A trigger notices the kid without blocking the way.
        zone.IsTrigger = true;
        var marker = MissionPoint.AddComponent<HudMarker>();
        marker.Label = "Race";
        var ring = MissionPoint.AddChild("Glow").AddComponent<MeshRenderer>();
        ring.Mesh = MeshFactory.Combine("mission ring",
            MeshPart.At(MeshFactory.Torus(1.3f, 0.12f, 24, 6), new Vector3(0f, 0.06f, 0f)),
            MeshPart.At(MeshFactory.Cylinder(1.2f, 0.02f, 24), new Vector3(0f, 0.02f, 0f), Color.White.WithAlpha(0.6f)));
        ring.Material = new Material(MenuKit.Yellow) { Name = "mission ring", Emissive = Color.FromHex(0x8A6A10) };
    }

    /// <summary>
    /// Builds the pause and game-over dialogs, then the controller that drives them, and only then
    /// connects the buttons, since their handlers are the controller's own methods.
    /// </summary>
    private void BuildController(Engine engine)
    {
        var ui = GameUi;
        var pause = MenuKit.Button(ui, "PauseButton", "II", new Vector2(-80f, -70f), new Vector2(100f, 100f), MenuKit.Orange,
            null, MenuKit.TopRight, 44f);

        var pauseDialog = MenuKit.Dimmer(ui, "PauseDialoge");
        MenuKit.Card(pauseDialog, "Card", Vector2.Zero, new Vector2(520f, 470f));
        MenuKit.Label(pauseDialog, "Title", "Paused", new Vector2(0f, 165f), new Vector2(400f, 90f), 64f, MenuKit.Purple);
        var resume = MenuKit.Button(pauseDialog, "Resume", "Resume", new Vector2(0f, 55f), new Vector2(340f, 96f), MenuKit.Green, null);
        var restart = MenuKit.Button(pauseDialog, "Restart", "Restart", new Vector2(0f, -55f), new Vector2(340f, 96f), MenuKit.Blue, null);
        var menu = MenuKit.Button(pauseDialog, "MainMenu", "Main Menu", new Vector2(0f, -165f), new Vector2(340f, 96f), MenuKit.Pink, null);

        var overDialog = MenuKit.Dimmer(ui, "GameOverDialoge");
        MenuKit.Card(overDialog, "Card", Vector2.Zero, new Vector2(620f, 560f));
        var winPicture = new Sprite("WinStar", MenuArt.Cached(engine, "pictures/winStar", PaintStar));
        var lostPicture = new Sprite("LostCloud", MenuArt.Cached(engine, "pictures/lostCloud", PaintCloud));
        // The dialog starts out with the star; the cloud is only handed to the controller, as
        // GameOver.
        var image = MenuKit.Picture(overDialog, "GameOverImage", winPicture, new Vector2(0f, 150f), new Vector2(220f, 190f));
        MenuKit.Label(overDialog, "RewardTitle", "Points", new Vector2(-70f, 10f), new Vector2(200f, 70f), 44f, MenuKit.Purple);
        var score = MenuKit.Label(overDialog, "Score", "0", new Vector2(90f, 10f), new Vector2(200f, 70f), 52f, MenuKit.Yellow);
        var next = MenuKit.Button(overDialog, "Next", "Next", new Vector2(0f, -95f), new Vector2(320f, 92f), MenuKit.Green, null);
        var overRestart = MenuKit.Button(overDialog, "Restart", "Restart", new Vector2(-150f, -205f), new Vector2(260f, 92f),
            MenuKit.Blue, null, fontSize: 42f);
        var overMenu = MenuKit.Button(overDialog, "MainMenu", "Main Menu", new Vector2(150f, -205f), new Vector2(260f, 92f),
            MenuKit.Pink, null, fontSize: 42f);

        var manager = engine.CreateObject(GameManagerName);
        var c = manager.AddComponent<GameController>();
        c.PauseButton = pause.Object;
        c.PauseDialoge = pauseDialog;
        c.GameOverDialoge = overDialog;
        c.GameOverImage = image.Object;
        c.taskAssignedButton = TaskButton;
        c.Nextbutton = next.Object;
        c.GameOver = lostPicture;
        c.gameOverScore = score;
        // The same array, not a copy, so its order by character number holds for the controller
        // too.
        c.characters = Walkers;
        c.raceWinSound = engine.Resources.Load<SoundClip>(SoundPaths.RaceWin);
        Controller = c;

        pause.OnClick.AddListener(c.PauseGame);
        resume.OnClick.AddListener(c.ResumeGame);
        restart.OnClick.AddListener(c.RestartGame);
        menu.OnClick.AddListener(c.MainMenuButton);
        next.OnClick.AddListener(c.NextButton);
        overRestart.OnClick.AddListener(c.RestartGame);
        overMenu.OnClick.AddListener(c.MainMenuButton);
    }

    private static Texture PaintStar()
    {
        // The yellow star is painted over a larger white one, and the difference of 12 at the tips
        // stays as a white rim.
        var p = new PixelPainter(220, 190, "win star");
        p.Star(110, 92, 92, 40, Color.White);
        p.Star(110, 92, 80, 33, MenuKit.Yellow);
        return p.Finish();
    }

    private static Texture PaintCloud()
    {
        var p = new PixelPainter(220, 190, "lost cloud");
        p.Cloud(110, 110, 30, Color.FromHex(0xB8C2D6));
        // Four slanted drops, 30 apart: the first runs from x 62 to 54, the last from 152 to 144.
        for (var i = 0; i < 4; i++) p.Line(62 + i * 30, 60, 54 + i * 30, 28, 8, MenuKit.Blue);
        return p.Finish();
    }

    /// <summary>
    /// Drops p onto the line through a and b and holds the foot between the ends. For a (0,0,0), b
    /// (10,0,0) and p (13,0,4), t is 1.3, held to 1, and the distance is 5. When a equals b, t is
    /// 0, which avoids dividing by zero and gives the distance to a. Heights count as well.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
