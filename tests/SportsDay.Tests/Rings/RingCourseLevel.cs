using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Rings;

/// <summary>
/// The game's scene table with silent clips, opened at scene 8 (the ring course) after the main menu, with
/// the chosen kid stored as the character selection would. Levels not yet built stand in as placeholders so
/// the table reaches the course.
/// </summary>
public sealed class RingCourseLevel : LevelFixture
{
    public const int Scene = 8;

    public RingCourseLevel(string playerName = "Player3", MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        var host = new HeadlessHost(GameScenes.CreateTable(Levels()), new EngineServices { Store = Store });
        Attach(host);
        Open(Scene, playerName);
        Frame();
    }

    /// <summary>The level on a host that has already reached it through the menus.</summary>
    public RingCourseLevel(HeadlessHost host, MemoryKeyValueStore store)
    {
        Store = store;
        Attach(host);
    }

    /// <summary>The level under a player's hand that has already reached it through the menus.</summary>
    public RingCourseLevel(IGameHand hand, MemoryKeyValueStore store)
    {
        Store = store;
        Attach(hand);
    }

    /// <summary>The level in a window; buttons are pressed through their click.</summary>
    /// <summary>A window that has already opened the level (its store is the window's).</summary>
    public static RingCourseLevel Reached(DesktopHost host, MemoryKeyValueStore store) => new(host, store);

    private RingCourseLevel(DesktopHost host, MemoryKeyValueStore store)
    {
        Store = store;
        Attach(host, owned: false);
    }

    public RingCourseLevel(DesktopHost host, string playerName = "Player3")
    {
        Store = new MemoryKeyValueStore();
        Attach(host);
        Open(Scene, playerName);
        Frame();
    }

    /// <summary>The built levels, stand-ins for those still to come before it, and the ring course as level 5.</summary>
    public static IReadOnlyList<GameLevel> Levels()
    {
        var levels = GameScenes.BuiltLevels.ToList();
        while (levels.Count < 5) levels.Add(LevelPlaceholderSceneBuilder.Level(levels.Count));
        if (levels.Count == 5) levels.Add(RingCourseSceneBuilder.Level);
        return levels;
    }

    public MemoryKeyValueStore Store { get; }
    public List<string> SoundsPlayed => AudioMixer.Of(Engine).History;

    public GameController Controller => Engine.Scenes.Find(LevelHud.ControllerName)!.GetComponent<GameController>()!;
    public SceneObject Kid => Engine.Scenes.FindComponent<WpManager>()!.Object;
    public WpManager Wp => Kid.GetComponent<WpManager>()!;
    public Transform[] Rings => Wp.rings;
    public int RingsLeft => Rings.Count(r => r.Object.ActiveSelf);
    public string RingLabel => Wp.ring_Text!.Text;
    public SceneObject GameOverDialog => Controller.GameOverDialoge!;
    public SceneObject NextButton => Controller.Nextbutton!;
    public Vector3 KidPosition => Kid.Transform.Position;
    public RingGuide Guide => Engine.Scenes.FindComponent<RingGuide>()!;

}
