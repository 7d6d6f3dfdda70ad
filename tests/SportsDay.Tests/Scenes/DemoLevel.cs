using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Scenes;

/// <summary>
/// The walking demo level at scene index 3 of a small table (stand-in menus before it), on a headless host
/// with silent clips, opened with the kid the test names as the stored choice.
/// </summary>
public sealed class DemoLevel : IDisposable
{
    public const int SceneIndex = 3;

    public DemoLevel(string playerName = "Player3")
    {
        Host = new HeadlessHost(Table(d => Demo = d), new EngineServices { Store = new MemoryKeyValueStore() });
        GameSetup.Configure(Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        SavedProgress.Of(Engine).PlayerName = playerName;
        Host.Load(SceneIndex);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public EngineCore Engine => Host.Engine;
    public WalkingDemo Demo { get; private set; } = null!;
    public LevelHud Hud => Demo.Hud;
    public UserInterface Ui => UserInterface.Of(Engine);
    public bool TaskButtonShown => Ui.IsShown(Hud.TaskButton.Object);

    /// <summary>The menus as empty stand-ins, then the demo level; <paramref name="built"/> hears of every build.</summary>
    public static SceneTable Table(Action<WalkingDemo> built) => new SceneTable()
        .Add(GameScenes.MainMenuName, _ => { })
        .Add(GameScenes.LevelSelectionName, _ => { })
        .Add(GameScenes.CharacterSelectionName, _ => { })
        .Add("WalkingDemo", e => built(WalkingDemoSceneBuilder.Build(e)));

    /// <summary>Holds the on-screen stick pushed straight up with a finger until the condition holds, then lets go.</summary>
    public bool WalkWithStickUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var centre = Ui.RectOf(Hud.Joystick.Object).Center;
        const int finger = 1;
        Host.PointerDown(centre, finger);
        Host.Frame();
        Host.PointerDown(centre - new Vector2(0f, 200f), finger);
        var reached = Host.RunUntil(condition, maxSeconds);
        Host.PointerUp(centre, finger);
        Host.Frame();
        return reached;
    }

    public void Dispose()
    {
        GameController.IsGameOver = false;
        GameController.IsGamePaused = false;
        Host.Dispose();
    }
}
