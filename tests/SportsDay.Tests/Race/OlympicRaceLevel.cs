using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Race;

/// <summary>
/// The game's real scene table on a headless host with silent clips, opened at scene 3 (the Olympic race)
/// after the main menu, with the chosen kid stored as the character selection would. Finds the scene's
/// pieces as the game's components know them, and drives the kid with the virtual stick as a player would.
/// </summary>
public sealed class OlympicRaceLevel : LevelFixture
{
    public const int Scene = 3;

    /// <summary>The level on a headless host; buttons are pressed with the pointer where they are drawn.</summary>
    public OlympicRaceLevel(string playerName = "Player3", IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store ?? new MemoryKeyValueStore() });
        Attach(host);
        Open(Scene, playerName);
        Autopilot = new RaceAutopilot(this);
    }

    /// <summary>The level on a host that has already reached it through the menus.</summary>
    public OlympicRaceLevel(HeadlessHost host)
    {
        Attach(host);
        Autopilot = new RaceAutopilot(this);
    }

    /// <summary>The level under a player's hand that has already reached it through the menus.</summary>
    public OlympicRaceLevel(IGameHand hand)
    {
        Attach(hand);
        Autopilot = new RaceAutopilot(this);
    }

    /// <summary>The level in a window that has already reached it through the menus; the window's owner closes it.</summary>
    public static OlympicRaceLevel Reached(DesktopHost host) => new(host, reached: true);

    private OlympicRaceLevel(DesktopHost host, bool reached)
    {
        Attach(host, owned: !reached);
        Autopilot = new RaceAutopilot(this);
    }

    /// <summary>The level in a window; buttons are pressed through their click.</summary>
    public OlympicRaceLevel(DesktopHost host, string playerName = "Player3")
    {
        Attach(host);
        Open(Scene, playerName);
        Autopilot = new RaceAutopilot(this);
    }

    public RaceAutopilot Autopilot { get; private set; } = null!;

    protected override int FramesPerSecond => 120;

    /// <summary>The autopilot steers before every frame of a run.</summary>
    protected override void BeforeFrame() => Autopilot.Step();

    public OlympicRace Race => Engine.Scenes.FindComponent<OlympicRace>() ?? throw new InvalidOperationException("No race.");
    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No controller.");
    public CameraCountdownHandler Countdown => Race.Object.GetComponent<CameraCountdownHandler>()!;
    public SceneObject Contestants => Race.contestants!;
    public OpponentActivate Opponents => Contestants.GetComponent<OpponentActivate>()!;
    public PositionManager Ranking => Contestants.GetComponent<PositionManager>()!;
    public SceneObject Walker => Race.WalkingPlayer ?? throw new InvalidOperationException("No walking kid.");
    public SceneObject TaskButton => Controller.taskAssignedButton!;
    public SceneObject WalkingControls => Race.walkingControls!;
    public SceneObject RaceControls => Race.ActivityControls!;
    public HudMarkerManager Markers => Engine.Scenes.FindComponent<HudMarkerManager>()!;
    public CameraBrain Brain => Engine.Scenes.FindComponent<CameraBrain>()!;
    public SceneObject? IntroObject => Engine.Scenes.FindComponents<GameIntro>(includeInactive: true).Single().Object;
    public TextLabel ObjectiveLabel => Engine.Scenes.FindComponents<ObjectiveHandler>(includeInactive: true).Single().objectiveText!;
    public WinMoment Podium => Engine.Scenes.Find(LapManager.PodiumObjectName)!.GetComponent<WinMoment>()!;

    public PathRunner[] Runners => Opponents.oponents.Select(o => o!.Object.GetComponent<PathRunner>()!).ToArray();
    public SceneObject PlayerRacer => Opponents.GetPlayer()!.Object;
    public LapManager PlayerLaps => PlayerRacer.GetComponent<LapManager>()!;

    /// <summary>Skips the intro with its button and waits for the walking phase.</summary>
    public void SkipIntro()
    {
        Frame();
        Click(IntroObject!.Find("IntroCanvas/" + OlympicRaceSceneBuilder.SkipButtonName)!.GetComponent<Button>()!);
        Assert.True(RunUntil(() => !IntroObject!.ActiveSelf, 3));
    }

    public SceneObject CountdownDisplay => Countdown.counterSrart!.Object;

    /// <summary>Walks the kid to the mission point until the task button shows.</summary>
    public void WalkToPoint()
    {
        Autopilot.Target = () => Race.triggePoint!.Transform.Position;
        Assert.True(RunUntil(() => TaskButton.ActiveSelf, 20), "The kid did not reach the mission point.");
        Autopilot.Target = null;
        Autopilot.Stop();
    }

    public void PressTaskButton() => Click(TaskButton.GetComponent<Button>()!);

    /// <summary>Walks the kid to the mission point, presses the task button and waits for the racers to start.</summary>
    public void WalkToPointAndStart()
    {
        WalkToPoint();
        PressTaskButton();
        Assert.True(RunUntil(() => RaceControls.ActiveSelf, 8), "The race did not start.");
    }

    /// <summary>Steers the player's racer round the course, waypoint after waypoint, until it finishes.</summary>
    public bool RunTheCourse(double maxSeconds = 60)
    {
        Autopilot.Target = NextWaypoint;
        var done = RunUntil(() => PlayerLaps.iscompleted, maxSeconds);
        Autopilot.Target = null;
        Autopilot.Stop();
        return done;
    }

    private Vector3? NextWaypoint()
    {
        var laps = PlayerLaps;
        return laps.TotalWaypoints[laps.CurrentWaypointnumber]!.Position;
    }
}
