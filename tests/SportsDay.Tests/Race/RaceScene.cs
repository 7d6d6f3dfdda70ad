/*
 * Builds a headless race level for the race tests and drives it up to the start. Open makes the
 * host and loads the scene, and that load runs Build, which fills the properties the tests read.
 * Build goes from course to mission to contestants to podium to the optional intro, as later steps
 * read properties set by earlier ones. PressTaskButton and StartRace then play the player's part,
 * and the probes on the racers report the start through the shared StartMoves list.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Race;

/// <summary>
/// A small Olympic-race level at scene index 3: a ground box, a straight course of four trigger waypoints,
/// four computer runners and two candidate player racers on the contestants object, the mission point with
/// its countdown, the podium "WinningCelebration", the level controller and dialogs, the fades, the
/// objective label, a camera brain with the HUD marker manager, and optionally the intro.
/// </summary>
public sealed class RaceScene : IDisposable
{
    /// <summary>
    /// Must equal the position of "OlympicRace" in the constructor's table: three entries come
    /// before it, so its index is 3.
    /// </summary>
    public const int SceneIndex = 3;
    public const int RunnerCount = 4;
    /// <summary>
    /// With the capsule from AddCapsule this puts a racer's feet on the ground: 0.1 + 0.9 - 2 / 2 =
    /// 0, the height of the ground's top face.
    /// </summary>
    public const float LaneY = 0.1f;
    /// <summary>
    /// Ascending along the course. Build makes one trigger zone per entry, and the runners' paths
    /// pass through the same values.
    /// </summary>
    public static readonly float[] WaypointZ = { 5f, 10f, 15f, 20f };
    /// <summary>
    /// Lies beyond the last zone, which ends at 20 + 0.2, so a runner crosses that zone completely
    /// instead of stopping inside it.
    /// </summary>
    public const float FinishZ = 22f;
    /// <summary>
    /// Runner i starts this many units further back per index: Runner0 at z = 0, Runner3 at z = -3.
    /// </summary>
    public const float StartStagger = 1f;

    /// <summary>
    /// Only registers the scenes and seeds the saved data; the level properties stay unset until
    /// Open loads the scene.
    /// </summary>
    private RaceScene(bool withIntro, int runnerSpeed)
    {
        // The order of the Add calls gives the scene indices. The three empty scenes hold the
        // places before the race.
        var table = new SceneTable()
            .Add("MainMenu", _ => { })
            .Add("LevelSelection", _ => { })
            .Add("CharacterSelection", _ => { })
            .Add("OlympicRace", e => Build(e, withIntro, runnerSpeed));
        // Each scene gets its own in-memory store, so saved progress can't leak from one test into
        // another.
        Host = new HeadlessHost(table, new EngineServices { Store = new MemoryKeyValueStore() });
        TestClips.AddLevelSounds(Engine.Resources);
        Progress.PlayerName = "Player1";
    }

    public HeadlessHost Host { get; }
    public EngineCore Engine => Host.Engine;
    public SavedProgress Progress => SavedProgress.Of(Engine);
    /// <summary>
    /// Filled by the StartMoveProbe on each racer, in the order the messages arrive. It is empty
    /// until the race starts, which is what StartRace waits for.
    /// </summary>
    public List<(string Name, double Time)> StartMoves { get; } = new();

    public LevelScene Level { get; private set; } = null!;
    public SceneObject Walker => Level.Characters[0];
    public OlympicRace Race { get; private set; } = null!;
    public CameraCountdownHandler Countdown { get; private set; } = null!;
    public SceneObject TriggerPoint { get; private set; } = null!;
    public HudMarker Marker { get; private set; } = null!;
    public SceneObject CharacterCamera { get; private set; } = null!;
    public SceneObject WalkingControls { get; private set; } = null!;
    public SceneObject RaceControls { get; private set; } = null!;
    public SceneObject ObjectivePanel { get; private set; } = null!;
    public TextLabel ObjectiveLabel { get; private set; } = null!;
    public VirtualCamera RaceCamera { get; private set; } = null!;

    public SceneObject Contestants { get; private set; } = null!;
    public OpponentActivate Opponents { get; private set; } = null!;
    public PositionManager Ranking { get; private set; } = null!;
    public PathRunner[] Runners { get; private set; } = Array.Empty<PathRunner>();
    public SceneObject[] Candidates { get; private set; } = Array.Empty<SceneObject>();
    /// <summary>
    /// Fixed to the first candidate, "Player1", the same name the constructor saves as PlayerName.
    /// It doesn't follow a later change of that name.
    /// </summary>
    public ScriptedRacer Player => Candidates[0].GetComponent<ScriptedRacer>()!;
    public LapManager PlayerLaps => Candidates[0].GetComponent<LapManager>()!;
    public TextLabel LapLabel { get; private set; } = null!;
    public TextLabel PlaceLabel { get; private set; } = null!;
    /// <summary>
    /// In course order and shared by all the LapManagers. Index i holds the zone that NameWaypoints
    /// names i + 1, so index 0 is zone "1".
    /// </summary>
    public Transform[] Waypoints { get; private set; } = Array.Empty<Transform>();

    public SceneObject CounterDisplay { get; private set; } = null!;
    public Image CounterImage { get; private set; } = null!;
    public Sprite[] Pictures { get; private set; } = Array.Empty<Sprite>();
    public VirtualCamera[] StartCams { get; private set; } = Array.Empty<VirtualCamera>();
    public CameraBrain Brain { get; private set; } = null!;
    public HudMarkerManager Markers { get; private set; } = null!;
    public ScreenEffects Fades { get; private set; } = null!;

    public WinMoment Podium { get; private set; } = null!;
    public Transform[] PodiumPlaces { get; private set; } = Array.Empty<Transform>();
    public SceneObject Effects { get; private set; } = null!;
    public VirtualCamera WinningView { get; private set; } = null!;

    /// <summary>
    /// Stays null unless the scene is opened with withIntro. The same holds for IntroObjects,
    /// despite its non-nullable type.
    /// </summary>
    public GameIntro? Intro { get; private set; }
    public IntroSet IntroObjects { get; private set; } = null!;

    /// <summary>Opens the level; the computer runners all draw <paramref name="runnerSpeed"/>.</summary>
    public static RaceScene Open(bool withIntro = false, int runnerSpeed = 4)
    {
        var scene = new RaceScene(withIntro, runnerSpeed);
        // Runs Build through the table entry, so the properties are filled by the time the scene
        // is returned.
        scene.Host.Load(SceneIndex);
        return scene;
    }

    /// <summary>Walks the character into the mission point and presses the task button.</summary>
    public void PressTaskButton()
    {
        // The walker is placed straight inside the trigger zone. The button appears only once the
        // running game has noticed the overlap, hence the wait before the click.
        Walker.Transform.Position = TriggerPoint.Transform.Position;
        Assert.True(Host.RunUntil(() => Level.TaskButton.ActiveSelf, 1f));
        Assert.True(Level.TaskButton.GetComponent<Button>()!.Click());
    }

    /// <summary>Runs from the task button to the moment the racers start.</summary>
    public void StartRace()
    {
        PressTaskButton();
        // Lets the countdown play until the first racer logs its start, and fails if none does
        // within the limit. Nothing here clears the log, so a second call would find it already
        // filled and return without waiting.
        Assert.True(Host.RunUntil(() => StartMoves.Count > 0, 10f));
    }

    public void Dispose() => Host.Dispose();

    private void Build(EngineCore e, bool withIntro, int runnerSpeed)
    {
        // Comes first because Walker reads Level.Characters, and BuildMission adds components to
        // it.
        Level = LevelScene.Build(e, new[] { true, false, false });
        var ground = e.CreateObject("Ground");
        // The box is 1 high and centred at -0.5, so its top face is at y = 0. It reaches from z =
        // -30 to 50 and x = -20 to 20, under the mission point, the starts and the finish.
        ground.Transform.Position = new Vector3(0, -0.5f, 10);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 80);

        var course = e.CreateObject("Course");
        var sort = course.AddComponent<PathSort>();
        Waypoints = new Transform[WaypointZ.Length];
        for (var i = 0; i < WaypointZ.Length; i++)
        {
            var wp = course.AddChild("wp");
            wp.Layer = 2; // landing rays pass through the course's trigger zones
            wp.Transform.Position = new Vector3(0, 0, WaypointZ[i]);
            var box = wp.AddComponent<BoxCollider>();
            // Wide enough for every lane, from x = -1.5 to 3. A racer of radius 0.4 overlaps the
            // first zone from z = 4.4 to 5.6, which takes 0.15 s at the scripted speed of 8.
            box.Size = new Vector3(20, 4, 0.4f);
            box.Center = new Vector3(0, 1, 0);
            box.IsTrigger = true;
            Waypoints[i] = wp.Transform;
        }
        // Runs after the loop so that all the waypoints exist when they are named; until then each
        // is called "wp".
        sort.NameWaypoints();

        // The order matters: BuildContestants reads Race and the lap and place labels set here,
        // and BuildIntro reads Race, WalkingControls and Markers.
        BuildMission(e);
        BuildContestants(e, runnerSpeed);
        BuildPodium(e);
        if (withIntro) BuildIntro(e);
    }

    private void BuildMission(EngineCore e)
    {
        Fades = e.CreateObject("ScreenEffects").AddComponent<ScreenEffects>();
        var canvas = e.CreateObject("RaceCanvas");
        ObjectivePanel = canvas.AddChild("Objective");
        ObjectiveLabel = ObjectivePanel.AddComponent<TextLabel>();
        ObjectivePanel.AddComponent<ObjectiveHandler>().objectiveText = ObjectiveLabel;
        WalkingControls = canvas.AddChild("WalkingControls");
        RaceControls = canvas.AddChild("RaceControls", active: false);
        LapLabel = RaceControls.AddChild("Laps").AddComponent<TextLabel>();
        PlaceLabel = RaceControls.AddChild("Place").AddComponent<TextLabel>();
        CounterDisplay = canvas.AddChild("Countdown", active: false);
        CounterImage = CounterDisplay.AddChild("Picture").AddComponent<Image>();

        var cameraObject = e.CreateObject("MainCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        Brain = cameraObject.AddComponent<CameraBrain>();
        Markers = cameraObject.AddComponent<HudMarkerManager>();
        CharacterCamera = e.CreateObject("CharacterCamera");
        CharacterCamera.AddComponent<VirtualCamera>();
        RaceCamera = e.CreateObject("RaceCamera").AddComponent<VirtualCamera>();

        TriggerPoint = e.CreateObject("MissionPoint");
        // Well away from the course: the zone covers z = -11 to -9, while the first waypoint zone
        // begins at z = 4.8, so standing here can't touch a waypoint.
        TriggerPoint.Transform.Position = new Vector3(10, 0, -10);
        var zone = TriggerPoint.AddComponent<BoxCollider>();
        zone.Size = new Vector3(2, 2, 2);
        zone.IsTrigger = true;
        Marker = TriggerPoint.AddComponent<HudMarker>();

        var missionObject = e.CreateObject("RaceMission");
        Countdown = missionObject.AddComponent<CameraCountdownHandler>();
        Pictures = new[] { "3", "2", "1", "Go" }.Select(n => new Sprite(n, Texture.FromPixel(Color.White))).ToArray();
        // One camera per picture, so both arrays have the same length and index i of one belongs
        // with index i of the other.
        StartCams = Pictures.Select((_, i) => e.CreateObject($"StartCam{i}").AddComponent<VirtualCamera>()).ToArray();
        Countdown.counterImages = Pictures;
        Countdown.startCams = StartCams;
        Countdown.counterSrart = CounterDisplay.Transform;

        Race = missionObject.AddComponent<OlympicRace>();
        Race.triggePoint = TriggerPoint;
        Race.characterCamera = CharacterCamera;
        Race.walkingControls = WalkingControls;
        Race.ActivityControls = RaceControls;
        Race.objective = ObjectivePanel;
        Race.raceCamera = RaceCamera.Object;

        // A kinematic body isn't moved by gravity or collisions, so the walker stays where a test
        // puts it.
        Walker.AddComponent<RigidBody>().IsKinematic = true;
        AddCapsule(Walker);
        // Has to follow the creation of Race, which it takes as its mission manager.
        Walker.AddComponent<GenericActions>().missionManager = Race;
    }

    private void BuildContestants(EngineCore e, int runnerSpeed)
    {
        // Starts inactive, so the racers below it stay idle until the whole group is switched on.
        Contestants = e.CreateObject("Contestants", active: false);
        Race.contestants = Contestants;
        // Set before any racer is made, because MakeRacer hands Ranking to each LapManager.
        Ranking = Contestants.AddComponent<PositionManager>();
        Opponents = Contestants.AddComponent<OpponentActivate>();

        Runners = new PathRunner[RunnerCount];
        for (var i = 0; i < RunnerCount; i++)
        {
            // Gives x = -1.5, -0.5, 0.5 and 1.5. Capsules of radius 0.4 one unit apart leave a gap
            // of 0.2, so neighbours don't touch.
            var lane = -1.5f + i;
            var runner = MakeRacer(Contestants, $"Runner{i}", lane);
            // Staggered starts keep the runners' places apart at equal speeds.
            runner.Transform.Position -= new Vector3(0, 0, StartStagger * i);
            var mover = runner.AddComponent<PathRunner>();
            // The path keeps the runner's own x and height and has five points: the four waypoints
            // and then the finish.
            mover.Points = WaypointZ.Append(FinishZ).Select(z => new Vector3(lane, LaneY, z)).ToArray();
            // Replaces the random draw with a constant, so all runners are equally fast and a race
            // runs the same way each time.
            mover.RandomRange = (_, _) => runnerSpeed;
            mover.groundDistance = 0.3f;
            Runners[i] = mover;
        }
        Opponents.oponents = Runners.Select(r => r.Transform).ToArray();

        // Both candidates share one starting spot and the same setup, so they differ only by name.
        // The names must match the podium figures.
        Candidates = new[] { MakeRacer(Contestants, "Player1", 3f), MakeRacer(Contestants, "Player2", 3f) };
        foreach (var candidate in Candidates)
        {
            candidate.AddComponent<ScriptedRacer>();
            // Only the candidates are given the mission and the labels, so the computer runners'
            // LapManagers have no HUD text to write to.
            var laps = candidate.GetComponent<LapManager>()!;
            laps.missionManager = Race;
            laps.LapsNumber = LapLabel;
            laps.positionDisplay = PlaceLabel;
        }
        Opponents.players = Candidates.Select(c => c.Transform).ToArray();
    }

    /// <summary>
    /// Needs Waypoints and Ranking to be set already, since their current values are stored in the
    /// new LapManager.
    /// </summary>
    private SceneObject MakeRacer(SceneObject parent, string name, float lane)
    {
        var racer = parent.AddChild(name);
        racer.Transform.Position = new Vector3(lane, LaneY, 0);
        // Kinematic, without gravity and with rotation frozen, so a racer's position comes from
        // the scripts and not from physics forces.
        var body = racer.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        AddCapsule(racer);
        racer.AddComponent<Animator>();
        var laps = racer.AddComponent<LapManager>();
        // With a single lap, passing the last waypoint ends the race for that racer. A test that
        // needs a second lap raises this first.
        laps.TotalLaps = 1;
        laps.TotalWaypoints = Waypoints;
        laps.positionManager = Ranking;
        racer.AddComponent<StartMoveProbe>().Log = StartMoves;
        return racer;
    }

    private static void AddCapsule(SceneObject o)
    {
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        // The pivot sits a little above the capsule's bottom, so a landing ray starts above the ground.
        capsule.Center = new Vector3(0, 0.9f, 0);
    }

    private void BuildPodium(EngineCore e)
    {
        // Uses the constant from LapManager so that the object's name stays the same as the one
        // the lap code knows.
        var podium = e.CreateObject(LapManager.PodiumObjectName);
        Podium = podium.AddComponent<WinMoment>();
        PodiumPlaces = Enumerable.Range(0, 3).Select(i =>
        {
            var place = podium.AddChild($"Place{i + 1}");
            // Places stand at x = 50, 52 and 54, clear of the ground box, which ends at x = 20.
            place.Transform.Position = new Vector3(50 + 2 * i, 0, 0);
            place.Transform.Rotation = Transform.FromEuler(new Vector3(0, 180, 0));
            return place.Transform;
        }).ToArray();
        Podium.positions = PodiumPlaces;
        var figures = new List<Transform>();
        // One hidden figure for each of the six possible racers. The names repeat those given in
        // BuildContestants, so a renamed racer must be renamed here too.
        foreach (var name in Enumerable.Range(0, RunnerCount).Select(i => $"Runner{i}").Append("Player1").Append("Player2"))
        {
            var figure = podium.AddChild(name, active: false);
            figure.AddComponent<Animator>();
            figures.Add(figure.Transform);
        }
        Podium.dummies = figures.ToArray();
        Effects = podium.AddChild("Effects", active: false);
        Podium.effects = Effects.Transform;
        WinningView = podium.AddChild("WinningView").AddComponent<VirtualCamera>();
        Podium.winningView = WinningView;
    }

    private void BuildIntro(EngineCore e)
    {
        // The objects start hidden while the four cameras start active.
        var set = new IntroSet
        {
            Characters = e.CreateObject("IntroCharacters", active: false),
            GameUi = e.CreateObject("GameUi", active: false),
            Player = e.CreateObject("IntroPlayer", active: false),
            Effect = e.CreateObject("Confetti", active: false),
            CharacterView = e.CreateObject("IntroCharacterView").AddComponent<VirtualCamera>(),
            Celebration = e.CreateObject("Celebration").AddComponent<VirtualCamera>(),
            Celebration2 = e.CreateObject("Celebration2").AddComponent<VirtualCamera>(),
            PlayerView = e.CreateObject("PlayerView").AddComponent<VirtualCamera>(),
        };
        IntroObjects = set;
        // With an intro the level opens without walking controls and markers. Both are handed to
        // the intro below; without an intro they stay on.
        WalkingControls.SetActive(false);
        Markers.Enabled = false;
        var intro = e.CreateObject("Intro").AddComponent<GameIntro>();
        intro.characters = set.Characters;
        intro.gameUi = set.GameUi;
        // This is the "RaceMission" object, which carries the countdown as well as the race.
        intro.gamemanager = Race.Object;
        intro.player = set.Player;
        intro.controls = WalkingControls;
        intro.hudManager = Markers;
        intro.characterCamera = set.CharacterView;
        intro.celebrationCamera = set.Celebration;
        intro.celebrationCamera2 = set.Celebration2;
        intro.PlayerCamera = set.PlayerView;
        intro.effect = set.Effect;
        Intro = intro;
    }

    public sealed class IntroSet
    {
        public SceneObject Characters = null!;
        public SceneObject GameUi = null!;
        public SceneObject Player = null!;
        public SceneObject Effect = null!;
        public VirtualCamera CharacterView = null!;
        public VirtualCamera Celebration = null!;
        public VirtualCamera Celebration2 = null!;
        public VirtualCamera PlayerView = null!;
    }
}
