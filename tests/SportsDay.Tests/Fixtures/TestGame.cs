using SportsDay.Game;
using SportsDay.Platform;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Fixtures;

/// <summary>
/// The game's scene table in miniature: the main menu holding the ad service (0), the level selection (1),
/// the character selection (2) and six level scenes (3 to 8), driven by a headless host.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const int FirstLevel = 3;
    public const int LastLevel = 8;

    public TestGame(IKeyValueStore? store = null, float frameTime = 1f / 60f)
    {
        var table = new SceneTable()
            .Add("MainMenu", e => e.CreateObject("AdService").AddComponent<adstest>())
            .Add("LevelSelection", _ => { })
            .Add("CharacterSelection", _ => { });
        for (var scene = FirstLevel; scene <= LastLevel; scene++)
            table.Add($"Level{scene - FirstLevel}", e => Level = LevelScene.Build(e, CharactersActiveAtStart));
        Host = new HeadlessHost(table, new EngineServices { Store = store ?? new MemoryKeyValueStore() }, frameTime);
        TestClips.AddLevelSounds(Engine.Resources);
    }

    public HeadlessHost Host { get; }
    public EngineCore Engine => Host.Engine;
    public SavedProgress Progress => SavedProgress.Of(Engine);
    public AdDisplay Ads => AdDisplay.Of(Engine);
    public List<string> SoundsPlayed => AudioMixer.Of(Engine).History;

    /// <summary>How each character is switched when a level is built.</summary>
    public bool[] CharactersActiveAtStart { get; set; } = { true, true, true };

    /// <summary>The level scene built last.</summary>
    public LevelScene Level { get; private set; } = null!;

    public void OpenMainMenu() => Host.Load(0);

    /// <summary>Opens the main menu (so the ad service exists), then the level at that scene index.</summary>
    public LevelScene OpenLevelFromMenu(int scene = FirstLevel)
    {
        OpenMainMenu();
        Host.Frame();
        Host.Load(scene);
        return Level;
    }

    /// <summary>Runs frames until that many seconds of game time have passed since now, or game time stops.</summary>
    public void RunGameSeconds(double seconds)
    {
        var until = Engine.Time.Time + seconds;
        while (Engine.Time.Time + 1e-9 < until)
        {
            if (Engine.Time.TimeScale <= 0) return;
            Host.Frame();
        }
    }

    public void Dispose() => Host.Dispose();
}
