/*
 * Builds the smallest scene in which a race result can be judged and shown, and exposes its parts
 * to tests. The constructor prepares the store, scene table and sounds, then loads the level,
 * which runs Build to create the objects and wire them to the manager. The scene-object properties
 * are therefore filled by the time the constructor returns. Tests report a result through Manager,
 * advance time with Seconds and dispose the scene, which disposes its host.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Results;

/// <summary>
/// The race game manager alone in level scenes 3 to 7 of a small scene table, with the panels a designer
/// gives it: one countdown picture, three hidden stars, three caption labels, the result label and Next.
/// </summary>
public sealed class ResultScene : IDisposable
{
    private readonly HeadlessHost host;

    public ResultScene(int levelKey, MemoryKeyValueStore? store = null)
    {
        // A store passed in lets a test set progress before the level loads and read it
        // afterwards.
        Store = store ?? new MemoryKeyValueStore();
        // Three empty scenes take indices 0 to 2, so that Level0 lands on 3 and key +
        // FirstLevelScene finds its level.
        var table = new SceneTable().Add("MainMenu", _ => { }).Add("LevelSelection", _ => { }).Add("CharacterSelection", _ => { });
        for (var k = 0; k < 5; k++) table.Add("Level" + k, Build);
        host = new HeadlessHost(table, new EngineServices { Store = Store });
        // Clips are registered before the load so that the level's sounds can be found by path
        // once it runs.
        foreach (var path in SoundPaths.All) host.Engine.Resources.Add(path, TestClips.Make(path));
        host.Load(levelKey + ProgressKeys.FirstLevelScene);
        host.Frame();
    }

    public EngineCore Engine => host.Engine;
    public HeadlessHost Host => host;
    public MemoryKeyValueStore Store { get; }
    public GameManger Manager { get; private set; } = null!;
    public TextLabel Message { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;
    public SceneObject Effect { get; private set; } = null!;
    public SceneObject Next { get; private set; } = null!;
    public SceneObject[] Stars { get; private set; } = Array.Empty<SceneObject>();
    public TextLabel[] Captions { get; private set; } = Array.Empty<TextLabel>();
    /// <summary>
    /// Counts the stars' own flags, whether or not the panel holding them is open.
    /// </summary>
    public int StarsShown => Stars.Count(s => s.ActiveSelf);
    /// <summary>
    /// Counts plays from the mixer's history, so sounds that have already ended are included.
    /// </summary>
    public int StarSounds => AudioMixer.Of(Engine).History.Count(n => n == SoundPaths.CoinGrab);

    public void Seconds(float seconds) => host.Seconds(seconds);

    /// <summary>
    /// Runs whenever one of the level scenes is loaded and replaces the objects held in the
    /// properties.
    /// </summary>
    private void Build(EngineCore e)
    {
        var canvas = e.CreateObject("Canvas");
        Panel = canvas.AddChild("GameOver", active: false);
        Message = Panel.AddChild("Message").AddComponent<TextLabel>();
        Stars = Enumerable.Range(0, 3).Select(i => Panel.AddChild("Star" + i, active: false)).ToArray();
        Captions = Enumerable.Range(0, 3).Select(i => Panel.AddChild("Caption" + i).AddComponent<TextLabel>()).ToArray();
        Next = Panel.AddChild("Next", active: false);
        Effect = e.CreateObject("Effect", active: false);
        var countdown = canvas.AddChild("Countdown");
        countdown.AddComponent<Image>();

        var o = e.CreateObject(GameManger.ObjectName);
        o.AddComponent<SoundSource>();
        var m = o.AddComponent<GameManger>();
        m.Controls = canvas.AddChild("Controls", active: false);
        m.rightcontrolmanager = canvas.AddChild("Pause");
        m.levelmessages = Message.Object;
        m.GameOverdialog = Panel;
        m.pauseDialog = canvas.AddChild("PauseDialog", active: false);
        m.counterSrart = countdown;
        m.playcameraEffect = Effect;
        m.stars = Stars.Select(s => s.Transform).ToArray();
        m.messages = Captions.Select(c => c.Transform).ToArray();
        // A single picture keeps the countdown to one step.
        m.counterImages = new[] { new Sprite("Go", Texture.FromPixel(Color.Green)) };
        m.Nextbutton = Next;
        Manager = m;
    }

    public void Dispose() => host.Dispose();
}
