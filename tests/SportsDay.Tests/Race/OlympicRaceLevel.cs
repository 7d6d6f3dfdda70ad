using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Race;

/// <summary>
/// The game's real scene table on a headless host with silent clips, opened at scene 3 (the Olympic race)
/// after the main menu, with the chosen kid stored as the character selection would. Finds the scene's
/// pieces as the game's components know them, and drives the kid with the virtual stick as a player would.
/// </summary>
public sealed class OlympicRaceLevel : IDisposable
{
    public const int Scene = 3;

    public OlympicRaceLevel(string playerName = "Player3")
    {
        Host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
        GameSetup.Configure(Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        Progress.PlayerName = playerName;
        Host.Load(GameScenes.MainMenu);
        Host.Frame();
        Host.Load(Scene);
        Autopilot = new RaceAutopilot(this);
    }

    public HeadlessHost Host { get; }
    public EngineCore Engine => Host.Engine;
    public SavedProgress Progress => SavedProgress.Of(Engine);
    public RaceAutopilot Autopilot { get; }
    public double Now => Engine.Time.Time;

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

    /// <summary>Runs frames, the autopilot steering before each, until <paramref name="done"/> or the time runs out.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        var until = Now + maxSeconds;
        while (!done())
        {
            if (Now > until) return false;
            Autopilot.Step();
            Host.Frame();
        }
        return true;
    }

    public void RunFor(double seconds)
    {
        var until = Now + seconds;
        RunUntil(() => Now >= until - 1e-9, seconds + 1);
    }

    /// <summary>Skips the intro with its button and waits for the walking phase.</summary>
    public void SkipIntro()
    {
        Host.Frame();
        Host.Click(IntroObject!.Find("IntroCanvas/" + OlympicRaceSceneBuilder.SkipButtonName)!.GetComponent<Button>()!);
        Assert.True(RunUntil(() => !IntroObject!.ActiveSelf, 3));
    }

    /// <summary>Walks the kid to the mission point, presses the task button and waits for the racers to start.</summary>
    public void WalkToPointAndStart()
    {
        Autopilot.Target = () => Race.triggePoint!.Transform.Position;
        Assert.True(RunUntil(() => TaskButton.ActiveSelf, 20), "The kid did not reach the mission point.");
        Autopilot.Target = null;
        Autopilot.Stop();
        Host.Click(TaskButton.GetComponent<Button>()!);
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

    public void Dispose() => Host.Dispose();
}
