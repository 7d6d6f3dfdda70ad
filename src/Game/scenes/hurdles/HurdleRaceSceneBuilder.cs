using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 5, level 2: the hurdle race. A straight fenced track in the park with three hurdles and a finish
/// area; the chosen kid starts on the line, a countdown of pictures lets it go, and every hurdle it reaches
/// counts, cleared or knocked. When the last one is reached the race game manager judges the count into
/// stars and coins and opens its game-over panel.
/// </summary>
public static class HurdleRaceSceneBuilder
{
    public const string HudName = "HurdleHud";
    public const string DialogsName = "HurdleDialogs";
    public const string CountdownName = "Countdown";
    public const string ControlsName = "RaceControls";
    public const string PauseGroupName = "PauseGroup";
    public const string HurdlesName = "Hurdles";
    public const string RaceCameraName = "RaceCamera";
    public const string JumpCallName = "JumpCall";
    public const string ObjectiveText = "Jump the 3 hurdles, run to the finish!";

    public const int HurdleCount = 3;

    /// <summary>Width of the track between its fences.</summary>
    public const float TrackWidth = 4.4f;

    /// <summary>Where the track begins and ends along z (the walls behind the start and past the finish).</summary>
    public const float TrackStart = -10f;

    public const float TrackEnd = 58f;

    /// <summary>The start line; the kid stands just behind it.</summary>
    public const float StartLine = 0f;

    public const float FinishLine = 46f;

    /// <summary>Top of a hurdle's bar: about a kid's knee, so a hop clears it and a run hits it.</summary>
    public const float BarTop = 0.62f;

    /// <summary>
    /// The clear zone starts this high: a runner's capsule (1.6 tall) reaches it only with its feet above the
    /// top of the bar's collider, so a runner that enters it over the bar has cleared the bar.
    /// </summary>
    public const float ZoneBottom = 2.3f;

    public const float ZoneHeight = 2.2f;

    /// <summary>Height of the fences' colliders: far above any jump.</summary>
    public const float FenceHeight = 6f;
    public const float ZoneDepth = 0.6f;

    /// <summary>Depth of a hurdle's bar along the track.</summary>
    public const float BarDepth = 0.12f;

    /// <summary>The hurdles along z: further apart than one jump carries the kid.</summary>
    public static IReadOnlyList<float> HurdleZ { get; } = new[] { 12f, 24f, 36f };

    public static Vector3 KidStart => new(0f, 0f, StartLine - 2f);

    private static readonly Color FenceWhite = Color.FromHex(0xFAF7EF);

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        BuildPark(engine);
        BuildTrack(engine);
        var camera = BuildCameras(engine);

        var hud = BuildHud(engine);
        var dialogs = BuildDialogs(engine);
        var manager = BuildManager(engine, hud, dialogs);
        WireButtons(manager, hud, dialogs);
        // Turning to another window in the middle of the race pauses it.
        dialogs.Pause.Parent!.AddComponent<PauseWhenUnfocused>().PauseButton = hud.PauseButton;

        var hurdles = BuildHurdles(engine);
        hurdles.tennisballs = hud.HurdleCount;
        var cheer = hud.Root.AddComponent<HurdleCheer>();
        cheer.Hurdles = hurdles.detecter;
        cheer.Panel = hud.Cheer;
        cheer.Text = hud.Cheer.GetComponentInChildren<TextLabel>(includeInactive: true);
        cheer.Chime = engine.Resources.Load<SoundClip>(SoundPaths.Point);
        var kid = BuildKid(engine, hud.Controls);
        // A press early or late by a child's margin still clears the bar; the call says when a press will.
        var timing = kid.AddComponent<JumpTiming>();
        timing.hurdles = hurdles.detecter;
        timing.barHalfWidth = TrackWidth / 2f;
        timing.barHalfDepth = BarDepth / 2f;
        timing.call = hud.JumpCall;
        camera.Follow = kid.Transform;
        camera.LookAt = kid.Transform;
        // A "This way!" while the kid runs back towards the start; the fences keep it on the track.
        var guide = hud.Root.AddComponent<CourseGuide>();
        guide.runner = kid.Transform;
        guide.hint = hud.WrongWay;
        guide.course = new CoursePath(new[] { new Vector3(0f, 0f, TrackStart), new Vector3(0f, 0f, TrackEnd) }, TrackWidth);
        BuildFinishCheer(engine, manager);
    }

    /// <summary>The kid named as the stored choice, or the first kid when the store names none of the eight.</summary>
    public static int ChosenKid(string playerName)
    {
        for (var n = 1; n <= ProgressKeys.CharacterCount; n++)
            if (ProgressKeys.PlayerObjectName(n) == playerName) return n;
        return 1;
    }

    private static void BuildPark(Engine engine)
    {
        var clear = ParkClearArea.Rectangle(new Vector2(0f, (TrackStart + TrackEnd) / 2f),
            new Vector2(TrackWidth + 12f, TrackEnd - TrackStart + 10f));
        ParkSetPiece.Build(engine, new ParkOptions
        {
            Size = new Vector2(90f, 110f),
            Clear = clear,
            Seed = 5,
            TreeDensity = 0.5f,
            Pond = false,
        });
    }

    // The track, its lines and its fences; the fences and the two end walls keep the kid on it.
    private static void BuildTrack(Engine engine)
    {
        var root = engine.CreateObject("Track");
        var length = TrackEnd - TrackStart;
        var midZ = (TrackStart + TrackEnd) / 2f;
        var surface = root.AddChild("Surface");
        surface.Transform.Position = new Vector3(0f, 0.015f, midZ);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(new Vector2(TrackWidth, length), 1, 1, new Vector2(1f, length / 4f));
        renderer.Material = new Material(Color.White, MenuArt.Cached(engine, "pictures/hurdleTrack", () => Paint.RunningTrack(2)))
        {
            Name = "hurdle track",
        };

        Stripe(root, "StartLine", StartLine, FenceWhite);
        Stripe(root, "FinishLine", FinishLine, FenceWhite);
        Stripe(root, "FinishLine2", FinishLine + 0.5f, MenuKit.Ink);

        var halfX = TrackWidth / 2f + 0.15f;
        // A kid leaning on a side fence is turned gently back down the track.
        Fence(engine, root, "FenceLeft", new Vector3(-halfX, 0f, midZ), length, alongZ: true).AddComponent<RailGuide>().inward = Vector3.UnitX;
        Fence(engine, root, "FenceRight", new Vector3(halfX, 0f, midZ), length, alongZ: true).AddComponent<RailGuide>().inward = -Vector3.UnitX;
        Fence(engine, root, "WallStart", new Vector3(0f, 0f, TrackStart), TrackWidth + 0.5f, alongZ: false);
        Fence(engine, root, "WallEnd", new Vector3(0f, 0f, TrackEnd), TrackWidth + 0.5f, alongZ: false);
        FinishArch(engine, root);
    }

    private static void Stripe(SceneObject root, string name, float z, Color colour)
    {
        var line = root.AddChild(name);
        line.Transform.Position = new Vector3(0f, 0.02f, z);
        var r = line.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Plane(new Vector2(TrackWidth, 0.3f));
        r.Material = new Material(colour) { Name = "track line" };
    }

    // A white rail fence: posts every two metres and two rails, behind one solid collider that stands well above
    // them, so that no jump, not even one launched off a bar, carries the kid over it and off the course.
    private static SceneObject Fence(Engine engine, SceneObject root, string name, Vector3 at, float length, bool alongZ)
    {
        var fence = root.AddChild(name);
        fence.Transform.Position = at;
        if (!alongZ) fence.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        var parts = new List<MeshPart>();
        var post = MeshFactory.RoundedBox(new Vector3(0.14f, 1.1f, 0.14f), 0.04f, 1);
        var posts = (int)MathF.Round(length / 2f);
        for (var i = 0; i <= posts; i++)
            parts.Add(MeshPart.At(post, new Vector3(0f, 0.55f, -length / 2f + i * length / posts), FenceWhite));
        var rail = MeshFactory.RoundedBox(new Vector3(0.08f, 0.12f, length), 0.03f, 1);
        parts.Add(MeshPart.At(rail, new Vector3(0f, 0.95f, 0f), MenuKit.Blue));
        parts.Add(MeshPart.At(rail, new Vector3(0f, 0.5f, 0f), FenceWhite));
        var r = fence.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Combine("fence", parts.ToArray());
        r.Material = ContentMaterials.Of(engine).Painted;
        var box = fence.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, FenceHeight, length);
        box.Center = new Vector3(0f, FenceHeight / 2f, 0f);
        return fence;
    }

    private static void FinishArch(Engine engine, SceneObject root)
    {
        var arch = root.AddChild("FinishArch");
        arch.Transform.Position = new Vector3(0f, 0f, FinishLine);
        var side = TrackWidth / 2f + 0.5f;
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
        var r = arch.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Combine("finish arch", parts.ToArray());
        r.Material = ContentMaterials.Of(engine).Painted;
    }

    private static VirtualCamera BuildCameras(Engine engine)
    {
        var main = engine.CreateObject("MainCamera");
        main.Tag = Camera.MainCameraTag;
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();

        // From behind and a little to the side, so a jump over a bar reads as one.
        var o = engine.CreateObject(RaceCameraName);
        var offset = new Vector3(2.2f, 2.7f, -6.5f);
        o.Transform.Position = KidStart + offset;
        o.Transform.LookAt(KidStart + new Vector3(0f, 1f, 4f));
        var camera = o.AddComponent<VirtualCamera>();
        camera.FollowOffset = offset;
        camera.FollowOffsetSpace = FollowOffsetSpace.World;
        camera.LookAtOffset = new Vector3(0f, 1.1f, 4f);
        camera.PositionDamping = 0.15f;
        camera.RotationDamping = 0.15f;
        camera.FieldOfView = 55f;
        camera.Priority = 11;
        return camera;
    }

    private sealed record Hud(SceneObject Root, SceneObject Countdown, SceneObject Controls, SceneObject PauseGroup,
        Button PauseButton, TextLabel HurdleCount, SceneObject WrongWay, SceneObject Cheer, SceneObject JumpCall);

    private static Hud BuildHud(Engine engine)
    {
        var root = MenuKit.PlayCanvas(engine, HudName);
        root.GetComponent<Canvas>()!.SortOrder = 1;

        var countdown = MenuKit.Rect(root, CountdownName, new Vector2(0f, 150f), new Vector2(440f, 220f)).Object;
        var picture = countdown.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.BlocksPointer = false;

        var controls = root.AddChild(ControlsName, active: false);
        OnScreenControls.Stick(controls);
        OnScreenControls.Jump(controls, 200f);

        var group = root.AddChild(PauseGroupName);
        var pause = LevelHud.BuildPauseButton(group);

        // Narrower and to the right, clear of the hurdle and time cards in the corner.
        var objective = ObjectivePill.Build(root, ObjectiveText, width: 700f, shiftRight: 90f).Panel;
        objective.AddComponent<ShownUntilGo>().Controls = controls;

        var count = HudCard.Build(root, "HurdleCard", "Hurdles", 0, "HurdleCount", "0 / 3", extraWidth: 36f);
        var timer = root.AddComponent<LevelClock>();
        timer.label = HudCard.Build(root, "TimeCard", "Time", 1, "RaceTime", "0:00", extraWidth: 36f);
        timer.countsUpFrom = controls;
        var wrongWay = MenuKit.HintPill(root, "WrongWayHint", CourseGuide.ThisWayText, new Vector2(0f, -170f), new Vector2(420f, 100f),
            MenuKit.Pink, 60f, MenuKit.Top);

        var cheer = MenuKit.Rect(root, "Cheer", new Vector2(0f, 170f), new Vector2(520f, 120f), active: false).Object;
        MenuKit.Label(cheer, "Text", "", Vector2.Zero, new Vector2(520f, 120f), 76f, MenuKit.Yellow);
        // Beside the kid towards the Jump button, clear of the track ahead (the bar to jump stays in sight) and of
        // the cheers, which are still up for the last bar when the next one is called.
        var call = JumpCall.Build(root, JumpCallName, new Vector2(380f, 20f));
        return new Hud(root, countdown, controls, group, pause, count, wrongWay, cheer, call);
    }

    private sealed record Dialogs(SceneObject Pause, Button Resume, Button PauseRestart, Button PauseMainMenu,
        SceneObject GameOver, TextLabel Message, Transform[] Stars, Transform[] Captions, Button Next, Button Restart,
        Button MainMenu, CoinsWon Coins);

    private static Dialogs BuildDialogs(Engine engine)
    {
        var root = MenuKit.Canvas(engine, DialogsName);
        root.GetComponent<Canvas>()!.SortOrder = 10;
        root.AddComponent<StillUnderAdvert>();

        var (pause, resume, restart, menu) = LevelHud.BuildPauseDialog(root, "PauseDialog");

        var over = MenuKit.Dimmer(root, "GameOverDialog");
        MenuKit.Card(over, "Card", Vector2.Zero, new Vector2(860f, 680f));
        var star = HurdlePictures.Star(engine);
        var place = HurdlePictures.StarPlace(engine);
        var stars = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            // The middle star sits higher and larger, as on a podium.
            var at = new Vector2((i - 1) * 170f, i == 1 ? 250f : 225f);
            var side = i == 1 ? 150f : 124f;
            MenuKit.Picture(over, "StarPlace" + (i + 1), place, at, new Vector2(side, side));
            var shown = MenuKit.Picture(over, "Star" + (i + 1), star, at, new Vector2(side, side));
            shown.Object.AddComponent<GentlePulse>().ScaleAmount = 0.05f;
            shown.Object.SetActive(false);
            stars[i] = shown.Transform;
        }
        // Stars in showing order: left, middle, right.
        var message = MenuKit.Label(over, "ResultMessage", "", new Vector2(0f, 85f), new Vector2(800f, 130f), 38f, MenuKit.Yellow);

        var captions = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            var row = MenuKit.Rect(over, "Criterion" + (i + 1), new Vector2(0f, -25f - i * 56f), new Vector2(560f, 50f));
            var pill = row.Object.AddComponent<Image>();
            pill.Tint = MenuKit.Ink.WithAlpha(0.1f);
            pill.CornerRadius = 25f;
            for (var s = 0; s < 3 - i; s++)
                MenuKit.Picture(row.Object, "Star" + (s + 1), star, new Vector2(-250f + s * 34f, 0f), new Vector2(34f, 34f));
            var label = MenuKit.Label(row.Object, "Caption", "", new Vector2(60f, 0f), new Vector2(420f, 50f), 30f, Color.White);
            label.Align = TextAlign.Left;
            captions[i] = label.Transform;
        }

        // The coins just earned, in the card's top corner.
        var coins = MenuKit.Rect(over, "CoinsWon", new Vector2(335f, 275f), new Vector2(170f, 70f), active: false);
        var coinPill = coins.Object.AddComponent<Image>();
        coinPill.Tint = MenuKit.Ink.WithAlpha(0.12f);
        coinPill.CornerRadius = 35f;
        MenuKit.Picture(coins.Object, "Coin", MenuArt.Coin(engine), new Vector2(-52f, 0f), new Vector2(56f, 56f));
        var coinsWon = over.AddComponent<CoinsWon>();
        coinsWon.Pill = coins.Object;
        coinsWon.Amount = MenuKit.Label(coins.Object, "Amount", "", new Vector2(26f, 0f), new Vector2(110f, 64f), 40f, MenuKit.Yellow);
        // Said in words under the pill, as the level controller's result card says it.
        MenuKit.Label(coins.Object, "Caption", LevelHud.EarnedCaption, new Vector2(0f, -52f), new Vector2(170f, 36f), 28f, MenuKit.Ink)
            .OutlineColor = Color.White;

        var (next, again, home) = LevelHud.BuildResultButtons(over, -250f, 800f);
        next.Object.SetActive(false);
        SettingsPanelBuilder.PauseButton(pause, SettingsPanelBuilder.Build(engine, root));
        return new Dialogs(pause, resume, restart, menu, over, message, stars, captions, next, again, home, coinsWon);
    }

    private static GameManger BuildManager(Engine engine, Hud hud, Dialogs dialogs)
    {
        var o = engine.CreateObject(GameManger.ObjectName);
        o.AddComponent<SoundSource>();
        var m = o.AddComponent<GameManger>();
        m.Controls = hud.Controls;
        m.rightcontrolmanager = hud.PauseGroup;
        m.levelmessages = dialogs.Message.Object;
        m.GameOverdialog = dialogs.GameOver;
        m.pauseDialog = dialogs.Pause;
        m.counterSrart = hud.Countdown;
        m.stars = dialogs.Stars;
        m.messages = dialogs.Captions;
        m.counterImages = CountdownPictures.Sprites(engine);
        m.Nextbutton = dialogs.Next.Object;
        dialogs.Coins.Judge = m;
        return m;
    }

    private static void WireButtons(GameManger m, Hud hud, Dialogs dialogs)
    {
        // The manager's handlers play the click themselves.
        hud.PauseButton.OnClick.AddListener(m.Pause_click);
        dialogs.Resume.OnClick.AddListener(m.Resume_button_click);
        dialogs.PauseRestart.OnClick.AddListener(m.Restart_Click);
        dialogs.PauseMainMenu.OnClick.AddListener(m.Main_menuClick);
        dialogs.Next.OnClick.AddListener(m.Next_click);
        dialogs.Restart.OnClick.AddListener(m.Restart_Click);
        dialogs.MainMenu.OnClick.AddListener(m.Main_menuClick);
    }

    private static HurdleManager BuildHurdles(Engine engine)
    {
        var root = engine.CreateObject(HurdlesName);
        var manager = root.AddComponent<HurdleManager>();
        var mesh = HurdleMesh();
        var material = new Material(Color.White) { Name = "hurdle" };
        var detecters = new Collisiondetecter[HurdleCount];
        for (var i = 0; i < HurdleCount; i++)
        {
            var hurdle = root.AddChild("Hurdle" + (i + 1));
            hurdle.Transform.Position = new Vector3(0f, 0f, HurdleZ[i]);
            // A body of its own gathers the bar's and the zone's callbacks on the hurdle.
            var body = hurdle.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.UseGravity = false;

            var bar = hurdle.AddChild("Bar");
            bar.Layer = Charactercontroller.ObstacleLayer;
            var box = bar.AddComponent<BoxCollider>();
            box.Size = new Vector3(TrackWidth, 0.3f, BarDepth);
            box.Center = new Vector3(0f, BarTop - 0.12f, 0f);

            // On the layer that ray and shape tests skip, so the kid's ground probe never stands on it.
            var zone = hurdle.AddChild("ClearZone");
            zone.Layer = PhysicsWorld.IgnoreQueriesLayer;
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(TrackWidth, ZoneHeight, ZoneDepth);
            trigger.Center = new Vector3(0f, ZoneBottom + ZoneHeight / 2f, 0f);

            var model = hurdle.AddChild("Model");
            var r = model.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            detecters[i] = hurdle.AddComponent<Collisiondetecter>();
            // Only the picture falls, away from the runner; the bar's collider stays where it is.
            var topple = hurdle.AddComponent<KnockOverHurdle>();
            topple.judge = detecters[i];
            topple.frames = new Transform?[] { model.Transform };
            topple.tipDegrees = 82f;
            topple.tipSeconds = 0.35f;
        }
        manager.detecter = detecters;
        manager.totalHurdles = HurdleCount;
        return manager;
    }

    private static Mesh HurdleMesh()
    {
        var post = MeshFactory.Box(new Vector3(0.08f, BarTop, 0.08f));
        var foot = MeshFactory.RoundedBox(new Vector3(0.1f, 0.06f, 0.6f), 0.02f, 1);
        var bar = MeshFactory.RoundedBox(new Vector3(TrackWidth - 0.2f, 0.16f, 0.06f), 0.03f, 1);
        var stripe = MeshFactory.Box(new Vector3(0.3f, 0.165f, 0.065f));
        var x = TrackWidth / 2f - 0.2f;
        var parts = new List<MeshPart>
        {
            MeshPart.At(post, new Vector3(-x, BarTop / 2f, 0f), Color.White),
            MeshPart.At(post, new Vector3(x, BarTop / 2f, 0f), Color.White),
            MeshPart.At(foot, new Vector3(-x, 0.03f, 0.15f), Color.White),
            MeshPart.At(foot, new Vector3(x, 0.03f, 0.15f), Color.White),
            MeshPart.At(bar, new Vector3(0f, BarTop - 0.08f, 0f), Color.White),
        };
        for (var i = -3; i <= 3; i += 2) parts.Add(MeshPart.At(stripe, new Vector3(i * 0.3f, BarTop - 0.08f, 0f), MenuKit.Pink));
        return MeshFactory.Combine("hurdle", parts.ToArray());
    }

    private static SceneObject BuildKid(Engine engine, SceneObject controls)
    {
        var n = ChosenKid(SavedProgress.Of(engine).PlayerName);
        var runner = RunnerRig.Build(engine, ProgressKeys.PlayerObjectName(n));
        var o = runner.Object;
        o.Transform.SetPositionAndRotation(KidStart, Quaternion.Identity);
        CharacterFactory.Build(engine, n, o);
        o.AddComponent<StrideFromSpeed>();
        o.AddComponent<HoldUntilShown>().Controls = controls;
        return o;
    }

    // Confetti over the finish: the race game manager's first-place effect.
    private static void BuildFinishCheer(Engine engine, GameManger manager)
    {
        var cheer = engine.CreateObject("FinishConfetti", active: false);
        cheer.Transform.Position = new Vector3(0f, 4.5f, FinishLine);
        var confetti = cheer.AddComponent<ParticleEmitter>();
        confetti.PlayOnStart = true;
        confetti.Looping = true;
        confetti.Shape = EmitterShape.ConeUp;
        confetti.Radius = 2.5f;
        confetti.ConeAngle = 35f;
        confetti.BurstCount = 60;
        confetti.Rate = 40f;
        confetti.StartSpeedMin = 2f;
        confetti.StartSpeedMax = 5f;
        confetti.Lifetime = 2.6f;
        confetti.Gravity = 0.35f;
        confetti.Drag = 1.2f;
        confetti.StartSize = 0.13f;
        confetti.MaxParticles = 200;
        confetti.Palette = new[] { MenuKit.Pink, MenuKit.Yellow, MenuKit.Green, MenuKit.Blue, MenuKit.Purple, Color.White };
        manager.playcameraEffect = cheer;
    }
}
