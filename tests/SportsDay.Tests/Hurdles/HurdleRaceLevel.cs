using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Hurdles;

/// <summary>
/// The game's real scene table with silent clips, opened at scene 5 (the hurdle race) after the main menu,
/// with the chosen kid stored as the character selection would. Finds the scene's pieces as the game's
/// components know them; its runner plays the kid with the virtual stick and jump button.
/// </summary>
public sealed class HurdleRaceLevel : LevelFixture
{
    public const int Scene = 5;

    /// <summary>The level on a headless host with a fresh store.</summary>
    public HurdleRaceLevel(string playerName = "Player4", IKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = Store });
        Attach(host);
        Open(Scene, playerName);
    }

    /// <summary>The level in a window; buttons are pressed through their click.</summary>
    public HurdleRaceLevel(DesktopHost host, string playerName = "Player4")
    {
        Store = new MemoryKeyValueStore();
        Attach(host);
        Open(Scene, playerName);
    }

    /// <summary>A host that has already reached the level through the menus.</summary>
    public HurdleRaceLevel(HeadlessHost host, IKeyValueStore store)
    {
        Store = store;
        Attach(host);
    }

    /// <summary>A window that has already opened the level (its store is the window's).</summary>
    public static HurdleRaceLevel Reached(DesktopHost host, IKeyValueStore store) => new(host, store);

    private HurdleRaceLevel(DesktopHost host, IKeyValueStore store)
    {
        Store = store;
        Attach(host, owned: false);
    }

    /// <summary>A player's hand that has already reached the level through the menus.</summary>
    public HurdleRaceLevel(IGameHand hand, IKeyValueStore store)
    {
        Store = store;
        Attach(hand);
    }

    public IKeyValueStore Store { get; }
    public List<string> SoundsPlayed => AudioMixer.Of(Engine).History;

    public GameManger Manager => Engine.Scenes.Find(GameManger.ObjectName)!.GetComponent<GameManger>()!;
    public HurdleManager Hurdles => Engine.Scenes.Find(HurdleRaceSceneBuilder.HurdlesName)!.GetComponent<HurdleManager>()!;
    public Collisiondetecter[] Detecters => Hurdles.detecter.Select(d => d!).ToArray();
    public SceneObject Kid => Engine.Scenes.FindComponent<Charactercontroller>()!.Object;
    public SceneObject Controls => Manager.Controls!;
    public SceneObject Countdown => Manager.counterSrart!;
    public SceneObject PauseDialog => Manager.pauseDialog!;
    public SceneObject GameOverPanel => Manager.GameOverdialog!;
    public SceneObject NextButton => Manager.Nextbutton!;
    public string ResultText => Manager.levelmessages!.GetComponent<TextLabel>()!.Text;
    public string[] Captions => Manager.messages.Select(m => m!.Object.GetComponent<TextLabel>()!.Text).ToArray();
    public int StarsShown => Manager.stars.Count(s => s!.Object.ActiveSelf);
    public TextLabel HurdleLabel => Hurdles.tennisballs!;

    public Button ButtonAt(string root, string path) =>
        Engine.Scenes.Find(root)!.Find(path)!.GetComponent<Button>()!;

    /// <summary>Waits through the countdown until the race controls show.</summary>
    public void WaitForStart() => Assert.True(RunUntil(() => Controls.ActiveSelf, 5), "The race did not start.");

    /// <summary>Distance along the track from the kid's front to hurdle <paramref name="index"/>'s bar.</summary>
    public float DistanceTo(int index) => HurdleRaceSceneBuilder.HurdleZ[index] - Kid.Transform.Position.Z;

    public Vector3 KidPosition => Kid.Transform.Position;
}
