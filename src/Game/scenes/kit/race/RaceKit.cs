using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// What every race level shares, built from a <see cref="CoursePlan"/>: the contestants object with the
/// ranking and the racers' hand-over, the course's waypoint triggers and rails, the race camera that keeps its
/// racer in view, the start views and pictures of the countdown, and the race's interface (stick and Jump,
/// the lap, place and time-left cards, the direction arrow and its "This way!"). The level adds its racers,
/// whatever kind they are, with <see cref="AddRacer"/> and hands them over with <see cref="SetRacers"/>.
/// </summary>
public sealed class RaceKit
{
    public const string ContestantsName = "Contestants";
    public const string CourseName = "Course";
    public const string HudName = "RaceHud";
    public const string ControlsName = "RaceControls";
    public const string CountdownName = "Countdown";
    public const string StartCamerasName = "StartCameras";
    public const string RaceCameraName = "RaceCamera";
    public const string GuideName = "CourseGuide";
    public const string HintName = "ThisWay";

    private RaceKit()
    {
    }

    public CoursePlan Plan { get; private set; } = null!;
    public CoursePath Course { get; private set; } = null!;
    public SceneObject Contestants { get; private set; } = null!;
    public PositionManager Ranking { get; private set; } = null!;
    public OpponentActivate Opponents { get; private set; } = null!;

    /// <summary>The waypoint triggers, named "1" to N in running order.</summary>
    public Transform[] Waypoints { get; private set; } = Array.Empty<Transform>();

    public SceneObject? Rails { get; private set; }
    public VirtualCamera RaceCamera { get; private set; } = null!;
    public ClearView CameraClearView { get; private set; } = null!;
    public SceneObject StartCameras { get; private set; } = null!;
    public CameraCountdownHandler Countdown { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    /// <summary>The race's on-screen controls and cards, shown while the race runs (a mission's <c>ActivityControls</c>).</summary>
    public SceneObject Controls { get; private set; } = null!;

    public SceneObject CountdownDisplay { get; private set; } = null!;
    public TextLabel Laps { get; private set; } = null!;
    public TextLabel Place { get; private set; } = null!;
    public LevelClock Clock { get; private set; } = null!;
    public CourseGuide Guide { get; private set; } = null!;

    /// <summary>
    /// Builds the race of <paramref name="plan"/>; the countdown runs on <paramref name="countdown"/>, which sits on
    /// the level's mission object.
    /// </summary>
    public static RaceKit Build(Engine engine, CoursePlan plan, CameraCountdownHandler countdown)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(countdown);
        var kit = new RaceKit { Plan = plan, Course = new CoursePath(plan.Line, plan.Width), Countdown = countdown };
        engine.Build(() =>
        {
            kit.BuildHud(engine);
            kit.Contestants = engine.CreateObject(ContestantsName, active: false);
            kit.Ranking = kit.Contestants.AddComponent<PositionManager>();
            kit.Opponents = kit.Contestants.AddComponent<OpponentActivate>();
            kit.BuildWaypoints();
            if (plan.Rails) kit.Rails = CourseRails.Build(engine.CreateObject("CourseEdge"), kit.Course, plan.Ground);
            kit.BuildCameras();
            kit.BuildGuide();
            kit.WireCountdown(engine);
        });
        return kit;
    }

    /// <summary>
    /// Gives <paramref name="racer"/> its lap counting on this course. The player's racers (with the level's
    /// <paramref name="mission"/>) also show their lap and place on the cards and decide the race.
    /// </summary>
    public LapManager AddRacer(SceneObject racer, MissionManager? mission = null)
    {
        ArgumentNullException.ThrowIfNull(racer);
        var laps = racer.AddComponent<LapManager>();
        laps.TotalLaps = Plan.Laps;
        laps.TotalWaypoints = Waypoints;
        laps.positionManager = Ranking;
        if (mission == null) return laps;
        laps.missionManager = mission;
        laps.LapsNumber = Laps;
        laps.positionDisplay = Place;
        return laps;
    }

    /// <summary>Hands the computer racers and the player's possible racers to the race's start.</summary>
    public void SetRacers(Transform[] computer, Transform[] players)
    {
        ArgumentNullException.ThrowIfNull(computer);
        ArgumentNullException.ThrowIfNull(players);
        Opponents.oponents = computer;
        Opponents.players = players;
        Guide.racers = players.Select(p => p.Object.GetComponent<LapManager>()).ToArray();
    }

    /// <summary>
    /// Wires the level's race mission to the kit: its racers and controls, and, for the foot race, its camera.
    /// Another kind of race reads <see cref="RaceCamera"/> and <see cref="Opponents"/> as it needs.
    /// </summary>
    public void UseMission(MissionManager mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        mission.contestants = Contestants;
        mission.ActivityControls = Controls;
        if (mission is OlympicRace race) race.raceCamera = RaceCamera.Object;
    }

    private void BuildHud(Engine engine)
    {
        Hud = MenuKit.PlayCanvas(engine, HudName);
        Hud.GetComponent<Canvas>()!.SortOrder = 1;

        CountdownDisplay = MenuKit.Fill(Hud, CountdownName, active: false).Object;
        // Wide enough for a long start word; a digit or "GO!" keeps its own shape, the height deciding its size.
        var picture = MenuKit.Rect(CountdownDisplay, "Picture", new Vector2(0f, -235f), new Vector2(800f, 200f)).Object.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.BlocksPointer = false;

        Controls = Hud.AddChild(ControlsName, active: false);
        OnScreenControls.Stick(Controls);
        OnScreenControls.Jump(Controls, 190f);
        Laps = HudCard.Build(Controls, "LapCard", TextKeys.Lap, 0, "LapsNumber", "1" + LapManager.LapSuffix);
        Place = HudCard.Build(Controls, "PlaceCard", TextKeys.Place, 1, "PositionDisplay");
        var time = HudCard.Build(Controls, "TimeCard", TextKeys.TimeLeft, 2, "TimeLeft", extraWidth: LevelClock.CaptionExtraWidth);
        // The clock counts from the level's start, as the level controller's timeout does, so it lives on the
        // canvas that is on from the start and only its card waits for the race.
        Clock = Hud.AddComponent<LevelClock>();
        Clock.label = time;

        var hint = MenuWords.Label(Controls, HintName, TextKeys.ThisWay, new Vector2(0f, -190f), new Vector2(700f, 120f), 80f,
            MenuKit.Yellow);
        var rect = hint.Object.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = MenuKit.Top;
        hint.OutlineColor = MenuKit.Ink;
        hint.OutlineThickness = 6f;
        var pulse = hint.Object.AddComponent<GentlePulse>();
        pulse.ScaleAmount = 0.08f;
        pulse.Frequency = 2f;
        hint.Object.SetActive(false);
    }

    // Trigger zones across the course, named "1".."N" in running order, reaching well past both edges. They
    // belong to the contestants, so the walking kid never meets them, and sit on the layer that ray and shape
    // tests skip. The last one starts on the finish line, so the finish counts the moment the line is crossed.
    private void BuildWaypoints()
    {
        var course = Contestants.AddChild(CourseName);
        var sort = course.AddComponent<PathSort>();
        var count = Math.Max(1, Plan.Waypoints);
        Waypoints = new Transform[count];
        const float depth = 1.2f;
        for (var i = 0; i < count; i++)
        {
            var last = i == count - 1;
            var at = Course.Sample(Course.Length * (i + 1) / count, out var forward);
            var point = course.AddChild("waypoint");
            point.Layer = 2;
            point.Transform.SetPositionAndRotation(at with { Y = Plan.Ground }, Transform.LookRotation(forward, Vector3.Up));
            var zone = point.AddComponent<BoxCollider>();
            // Clear of the ground's collider, still reaching from a runner's knees to over its head in a jump.
            zone.Size = new Vector3(Plan.Width + 2f * Plan.WaypointReach, 4f, depth);
            zone.Center = new Vector3(0f, 2.4f, last ? depth / 2f : 0f);
            zone.IsTrigger = true;
            Waypoints[i] = point.Transform;
        }
        sort.NameWaypoints();
    }

    private void BuildCameras()
    {
        RaceCamera = AddRaceCamera(RaceCameraName);
        CameraClearView = RaceCamera.Object.GetComponent<ClearView>()!;

        // One view per countdown picture. The first waits at the race camera's priority and, made live later,
        // wins the tie, so it is the view while the screen clears before the countdown.
        StartCameras = Contestants.AddChild(StartCamerasName);
        for (var i = 0; i < Plan.StartShots.Count; i++)
            Plan.StartShots[i].Place(StartCameras, "StartCamera" + (i + 1), i == 0 ? 10 : 9);
    }

    /// <summary>
    /// A camera that keeps a racer in view on this course, behind and above it and clear of the course's posts,
    /// shown by the brain of <paramref name="channel"/> (a second player's half has its own).
    /// </summary>
    public VirtualCamera AddRaceCamera(string name, int channel = 0)
    {
        var o = Contestants.AddChild(name);
        o.Transform.Position = Plan.RaceCameraStart.From;
        o.Transform.LookAt(Plan.RaceCameraStart.At);
        var camera = o.AddComponent<VirtualCamera>();
        camera.Channel = channel;
        camera.FollowOffset = Plan.RaceCameraOffset;
        camera.LookAtOffset = new Vector3(0f, 1.1f, 0f);
        camera.PositionDamping = 0.35f;
        camera.RotationDamping = 0.15f;
        var clear = o.AddComponent<ClearView>();
        clear.camera = camera;
        clear.baseOffset = Plan.RaceCameraOffset;
        clear.posts = Plan.ViewBlockers.ToArray();
        return camera;
    }

    private void BuildGuide()
    {
        var o = Contestants.AddChild(GuideName);
        Guide = o.AddComponent<CourseGuide>();
        Guide.course = Course;
        Guide.hint = Controls.Find(HintName);
        Guide.controls = Controls;
        Guide.arrow = GuideArrow(o, 1.3f, 0.25f).Transform;
    }

    /// <summary>
    /// The floating arrow that points a kid the way, under <paramref name="parent"/>; the returned object is
    /// the one to turn, its look bobbing by <paramref name="bob"/> and swelling a little inside it. An
    /// <paramref name="evenHead"/> has barbs of one length on both sides, for an arrow seen face on.
    /// </summary>
    internal static SceneObject GuideArrow(SceneObject parent, float scale, float bob, bool evenHead = false)
    {
        var arrow = parent.AddChild("Arrow");
        // The look bobs and swells a little inside the arrow the guide turns, so a child's eye goes to it.
        var look = arrow.AddChild("Look");
        look.Transform.LocalScale = new Vector3(scale, scale, scale);
        var pulse = look.AddComponent<GentlePulse>();
        pulse.ScaleAmount = 0.08f;
        pulse.BobHeight = bob;
        pulse.Frequency = 1.4f;
        look.AddMesh(ArrowMesh(evenHead), new Material(Color.White) { Name = "guide arrow", Emissive = new Color(0.35f, 0.3f, 0.1f) });
        return arrow;
    }

    // A flat chevron arrow pointing along +z, yellow with a white edge so it reads over track and grass.
    private static Mesh ArrowMesh(bool evenHead)
    {
        var shaft = MeshFactory.RoundedBox(new Vector3(0.5f, 0.16f, 1.3f), 0.06f, 1);
        var head = MeshFactory.Cone(0.85f, 1.1f, 3);
        var lying = Transform.FromEuler(new Vector3(90f, 0f, 0f));
        // The three-sided cone has one corner out to the side and two back: lying flat, one barb is twice the
        // other and a head seen face on reads as pointing sideways. Squashed across that corner and spun a
        // quarter turn, the lone corner goes into the thickness and the barbs match.
        var squash = new Vector3(1f, 1f, 0.3f);
        if (evenHead)
        {
            lying = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI / 2f), lying);
            squash = new Vector3(0.3f, 1f, 1f);
        }
        return MeshFactory.Combine(evenHead ? "even guide arrow" : "guide arrow",
            MeshPart.At(shaft, new Vector3(0f, 0f, -0.55f), MenuKit.Yellow),
            MeshPart.At(head, new Vector3(0f, 0f, 0.1f), lying, squash, MenuKit.Yellow));
    }

    private void WireCountdown(Engine engine)
    {
        Countdown.counterImages = CountdownPictures.Sprites(engine);
        Countdown.startCams = StartCameras.GetComponentsInChildren<VirtualCamera>(includeInactive: true).ToArray();
        Countdown.counterSrart = CountdownDisplay.Transform;
        if (CountdownDisplay.Transform.GetChild(0).Object.GetComponent<Image>() is { } picture)
            PicturesFollowLanguage.Keep(picture, CountdownPictures.Sprites, pictures => Countdown.counterImages = pictures);
        var beep = engine.Resources.Load<SoundClip>(SoundPaths.CountdownBeep);
        Countdown.raceCount = new[] { beep, beep, beep, engine.Resources.Load<SoundClip>(SoundPaths.CountdownGo) };
        // The start views give way to the race camera once the last picture has had its time.
        Countdown.gameStartEvent.AddListener(() => StartCameras.SetActive(false));
    }
}
