using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Basketball;

/// <summary>
/// The game's real scene table on a headless host with silent clips, opened at scene 6 (the basketball court)
/// after the main menu with the chosen kid stored. Finds the court's pieces as the game's components know them
/// and plays the level as a player would: walks the kid with the stick, presses the task button and the
/// throw button.
/// </summary>
public sealed class BasketballLevel : IDisposable
{
    public const int Scene = GameScenes.FirstLevel + 3;

    public BasketballLevel(string playerName = "Player5", IKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = Store });
        GameSetup.Configure(Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        Progress.PlayerName = playerName;
        Host.Load(GameScenes.MainMenu);
        Host.Frame();
        Host.Load(Scene);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public IKeyValueStore Store { get; }
    public EngineCore Engine => Host.Engine;
    public SavedProgress Progress => SavedProgress.Of(Engine);
    public double Now => Engine.Time.Time;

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
        var frames = (int)(maxSeconds * 60) + 2;
        while (!done())
        {
            if (frames-- <= 0) return false;
            Host.Frame();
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
        Host.Click(TaskButton.GetComponent<Button>()!);
        Assert.True(RunUntil(() => Controls.ActiveInHierarchy, 3), "The ball game did not start.");
    }

    /// <summary>One press of "Kick", as a tap of the throw button.</summary>
    public void Kick()
    {
        Engine.Input.TapButton(KickBall.KickButton);
        Host.Frame();
    }

    /// <summary>Waits until the slider swings through the given test, then kicks.</summary>
    public void KickWhen(Func<bool> aim, double maxSeconds = 10)
    {
        Assert.True(RunUntil(() => Game.CanLaunch && aim(), maxSeconds), "The slider never came where the throw wanted it.");
        Kick();
    }

    public void Dispose() => Host.Dispose();
}
