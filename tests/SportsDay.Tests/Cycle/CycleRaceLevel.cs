using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Cycle;

/// <summary>
/// The game's scene table on a headless host, opened at the cycle race (level 4), with silent clips, opened after
/// the main menu with the chosen kid stored. A pilot steers the walking kid and then the bicycle toward a
/// target with the stick (or the arrow keys), as a player would.
/// </summary>
public sealed class CycleRaceLevel : LevelFixture
{
    public const int Scene = 7;

    public CycleRaceLevel(string playerName = "Player3", float frameTime = 1f / 60f, IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store ?? new MemoryKeyValueStore() }, frameTime);
        Attach(host);
        Open(Scene, playerName);
    }

    /// <summary>The level on a host that has already reached it through the menus.</summary>
    public CycleRaceLevel(HeadlessHost host)
    {
        Attach(host);
    }

    /// <summary>The level under a player's hand that has already reached it through the menus.</summary>
    public CycleRaceLevel(IGameHand hand)
    {
        Attach(hand);
    }

    /// <summary>A window that has already opened the level.</summary>
    public static CycleRaceLevel Reached(DesktopHost host) => new(host, reached: true);

    private CycleRaceLevel(DesktopHost host, bool reached) => Attach(host, owned: !reached);

    /// <summary>The level in a window; buttons are pressed through their click.</summary>
    public CycleRaceLevel(DesktopHost host, string playerName = "Player3")
    {
        Attach(host);
        Open(Scene, playerName);
    }

    public HeadlessHost Host => Headless ?? throw new InvalidOperationException("Not headless.");
    public ScriptedInputDevice? Keys => Headless?.Device;

    public CycleRace Race => Engine.Scenes.FindComponent<CycleRace>() ?? throw new InvalidOperationException("No race.");
    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No controller.");
    public SceneObject Contestants => Race.contestants!;
    public OpponentActivate Opponents => Contestants.GetComponent<OpponentActivate>()!;
    public SceneObject TaskButton => Controller.taskAssignedButton!;
    public SceneObject RaceControls => Race.ActivityControls!;
    public SceneObject Player => Opponents.GetPlayer()!.Object;
    public Bicycle PlayerBike => Player.GetComponent<Bicycle>()!;
    public LapManager PlayerLaps => Player.GetComponent<LapManager>()!;
    public RaceCameraSwitcher Camera => Race.raceCamera!.GetComponent<RaceCameraSwitcher>()!;
    public IEnumerable<SceneObject> Riders => Opponents.oponents.Select(o => o!.Object);
    public WinMoment Podium => Engine.Scenes.Find(LapManager.PodiumObjectName)!.GetComponent<WinMoment>()!;

    /// <summary>Where the pilot heads for; null lets go of the controls.</summary>
    public Func<Vector3?>? Target { get; set; }

    /// <summary>Steers with the arrow keys instead of the stick.</summary>
    public bool UseKeys { get; set; }

    /// <summary>Steers with the mouse alone, leaning the on-screen stick.</summary>
    public bool UseMouse { get; set; }

    /// <summary>A hook that may change the pilot's stick before it is applied: (steer, pedal) in, out.</summary>
    public Func<float, float, (float, float)>? Child { get; set; }

    public void WalkToPointAndStart()
    {
        WalkToPointAndStartWithoutWaiting();
        Assert.True(RunUntil(() => RaceControls.ActiveSelf, 10), "The race did not start.");
    }

    /// <summary>Walks the kid to the mission point and presses the task button.</summary>
    public void WalkToPointAndStartWithoutWaiting()
    {
        Target = () => Race.triggePoint!.Transform.Position;
        Assert.True(RunUntil(() => TaskButton.ActiveSelf, 20), "The kid did not reach the mission point.");
        Target = null;
        Release();
        Frame();
        Click(TaskButton.GetComponent<Button>()!);
    }

    /// <summary>A point on the road ahead of the player's bicycle.</summary>
    public Vector3 RoadAhead(float lead = 9f)
    {
        var road = CycleRaceSceneBuilder.Road;
        var along = road.Nearest(Player.Transform.Position, out _, out _);
        var at = road.Sample(along + lead, out _);
        // Past the end of the line, the road goes on from its start.
        return along + lead > road.Length ? road.Sample(along + lead - road.Length, out _) : at;
    }

    public bool RideToFinish(double maxSeconds)
    {
        Target = () => RoadAhead();
        var done = RunUntil(() => PlayerLaps.iscompleted, maxSeconds);
        Target = null;
        Release();
        return done;
    }

    /// <summary>The highest the player's bicycle has been while riding.</summary>
    public float HighestRide { get; private set; }

    protected override int FramesPerSecond => 200;

    /// <summary>The pilot steers before every frame of a run.</summary>
    protected override void BeforeFrame() => Steer();

    private void Steer()
    {
        if (Contestants.ActiveInHierarchy) HighestRide = MathF.Max(HighestRide, Player.Transform.Position.Y);
        if (Target?.Invoke() is not { } target) return;
        var kid = Contestants.ActiveInHierarchy ? Player : Race.WalkingPlayer;
        if (kid == null) return;
        var to = target - kid.Transform.Position;
        to.Y = 0f;
        var forward = kid.Transform.Forward with { Y = 0f };
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
        var steer = Math.Clamp(angle / 30f, -1f, 1f);
        var pedal = MathF.Abs(angle) > 100f ? 0.3f : 1f;
        if (Child != null) (steer, pedal) = Child(steer, pedal);
        if (UseKeys)
        {
            Hold(Key.Right, steer > 0.2f);
            Hold(Key.Left, steer < -0.2f);
            Hold(Key.Up, pedal > 0.5f);
            return;
        }
        if (UseMouse)
        {
            new Hands(Engine).Stick(steer, pedal);
            return;
        }
        Engine.Input.SetAxis("Horizontal", steer);
        Engine.Input.SetAxis("Vertical", pedal);
    }

    public void Release()
    {
        if (HandDevice.IsThere(Engine))
        {
            new Hands(Engine).LetGoOfKeys();
            new Hands(Engine).LetGoOfMouse();
        }
        Engine.Input.SetAxis("Horizontal", 0f);
        Engine.Input.SetAxis("Vertical", 0f);
    }

    public void Hold(Key key, bool held)
    {
        if (HandDevice.IsThere(Engine)) new Hands(Engine).Hold(key, held);
    }
}
