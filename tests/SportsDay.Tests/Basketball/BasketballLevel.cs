using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Basketball;

/// <summary>
/// The game's real scene table on a headless host with silent clips, opened at scene 6 (the basketball court)
/// after the main menu with the chosen kid stored. Finds the court's pieces as the game's components know them
/// and plays the level as a player would: walks the kid with the stick, presses the task button and the
/// throw button.
/// </summary>
public sealed class BasketballLevel : LevelFixture
{
    public const int Scene = GameScenes.FirstLevel + 3;

    /// <summary>The level on a headless host; buttons are pressed with the pointer where they are drawn.</summary>
    public BasketballLevel(string playerName = "Player5", IKeyValueStore? store = null, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store ?? new MemoryKeyValueStore() }, frameTime);
        Attach(host);
        Open(Scene, playerName);
        Frame();
    }

    /// <summary>The level on a host that has already reached it through the menus.</summary>
    public BasketballLevel(HeadlessHost host)
    {
        Attach(host);
    }

    /// <summary>The level under a player's hand that has already reached it through the menus.</summary>
    public BasketballLevel(IGameHand hand)
    {
        Attach(hand);
    }

    /// <summary>The level in a window that has already reached it (the window's owner closes it).</summary>
    public static BasketballLevel Reached(DesktopHost host) => new(host, reached: true);

    private BasketballLevel(DesktopHost host, bool reached)
    {
        Attach(host, owned: !reached);
    }

    /// <summary>The level in a window; buttons are pressed through their click.</summary>
    public BasketballLevel(DesktopHost host, string playerName = "Player5")
    {
        Attach(host);
        Open(Scene, playerName);
        Frame();
    }

    public HeadlessHost Host => Headless ?? throw new InvalidOperationException("The level runs in a window.");
    public IKeyValueStore Store => Engine.Store;

    public BasketBall Mission => Engine.Scenes.FindComponents<BasketBall>(includeInactive: true).Single();
    public KickBall Game => Mission.kickBall!;
    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No controller.");
    public SceneObject TaskButton => Controller.taskAssignedButton!;
    public SceneObject Controls => Mission.ActivityControls!;
    public Slider Slider => Game.arrowMovement!.slider!;
    public ClipPlayer Swing => Game.arrowMovement!.GetComponent<ClipPlayer>()!;
    public ClipPlayer HoopShake => Game.basketBallhoop!.GetComponent<ClipPlayer>()!;
    public OnScreenButton KickButton => Controls.GetComponentInChildren<OnScreenButton>()!;
    public BasketBallWin Podium => Engine.Scenes.Find(LapManager.PodiumObjectName)!.GetComponent<BasketBallWin>()!;
    public TextLabel ObjectiveLabel => Engine.Scenes.FindComponents<ObjectiveHandler>(includeInactive: true).Single().objectiveText!;

    /// <summary>Whether the slider now reads inside the dead zone.</summary>
    public bool InDeadZone => MathF.Abs(Slider.Value) <= ArrowMovement.DeadZone;

    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        var frames = (int)(maxSeconds / (Hand?.ShortestFrameTime ?? 1f / 60f)) + 2;
        while (!done())
        {
            if (frames-- <= 0) return false;
            Frame();
        }
        return true;
    }

    public void RunFor(double seconds) => RunUntil(() => false, seconds);

    /// <summary>Walks the kid straight ahead to the point, with the virtual stick, until the task button shows.</summary>
    public void WalkToPoint()
    {
        Engine.Input.SetAxis("Vertical", 1f);
        var reached = RunUntil(() => TaskButton.ActiveSelf, 15);
        Engine.Input.SetAxis("Vertical", 0f);
        Assert.True(reached, "The kid did not reach the mission point.");
    }

    /// <summary>Walks to the point, presses the task button and waits for the ball game's controls.</summary>
    public void StartGame()
    {
        WalkToPoint();
        Click(TaskButton.GetComponent<Button>()!);
        Assert.True(RunUntil(() => Controls.ActiveInHierarchy, 3), "The ball game did not start.");
    }

    /// <summary>One press of "Kick", as a tap of the throw button.</summary>
    public void Kick()
    {
        Engine.Input.TapButton(KickBall.KickButton);
        Frame();
    }

    /// <summary>Waits until the slider swings through the given test, then kicks.</summary>
    public void KickWhen(Func<bool> aim, double maxSeconds = 10)
    {
        Assert.True(RunUntil(() => Game.CanLaunch && aim(), maxSeconds), "The slider never came where the throw wanted it.");
        Kick();
    }
}
