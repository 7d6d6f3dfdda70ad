using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Menus;

/// <summary>
/// The game's real scene table on a headless host, set up as the game sets itself up but with silent clips,
/// and with <paramref name="levelCount"/> stand-in levels after the menus, or the <paramref name="levels"/> given.
/// </summary>
public sealed class MenuGame : IDisposable
{
    public MenuGame(int levelCount = 4, IKeyValueStore? store = null, IReadOnlyList<GameLevel>? levels = null, string? system = null)
    {
        levels ??= Enumerable.Range(0, levelCount).Select(LevelPlaceholderSceneBuilder.Level).ToArray();
        // The system's language is the test's to say (none: English), never the test machine's.
        Platform = new HeadlessPlatformServices { SystemLanguage = system };
        Host = new HeadlessHost(GameScenes.CreateTable(levels),
            new EngineServices { Store = store ?? new MemoryKeyValueStore(), Platform = Platform });
        GameSetup.Configure(Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
    }

    public HeadlessHost Host { get; }
    public HeadlessPlatformServices Platform { get; }
    public EngineCore Engine => Host.Engine;
    public SavedProgress Progress => SavedProgress.Of(Engine);
    public UserInterface Ui => UserInterface.Of(Engine);
    public int Scene => Engine.Scenes.ActiveIndex;

    /// <summary>How many menu clicks have been heard.</summary>
    public int Clicks => AudioMixer.Of(Engine).History.Count(n => n == SoundPaths.ButtonClick);

    public void Open(int scene)
    {
        Host.Load(scene);
        Host.Frame();
    }

    /// <summary>An object of the open scene by path ("Root/Child/..."), switched on or not.</summary>
    public SceneObject Object(string path)
    {
        var parts = path.Split('/', 2);
        var root = Engine.Scenes.Find(parts[0]);
        var found = parts.Length == 1 ? root : root?.Find(parts[1]);
        return found ?? throw new InvalidOperationException($"No object '{path}' in scene {Scene}.");
    }

    public T Get<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{path}'.");

    public void Click(string buttonPath) => Host.Click(Get<Button>(buttonPath));

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public void Dispose() => Host.Dispose();
}
