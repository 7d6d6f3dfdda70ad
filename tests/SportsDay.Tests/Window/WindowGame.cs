using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Window;

/// <summary>
/// The real game in a real window, with scripted hands: clicks go to the centre of a button as it is drawn,
/// keys are pressed for one frame, and the frames between two screenshots are stepped without drawing.
/// </summary>
internal sealed class WindowGame : IDisposable
{
    private readonly float frameTime;

    /// <param name="windowSystem">
    /// Reads the real mouse and keyboard, driven through the X server by <see cref="Hands"/>, in place of the
    /// scripted device.
    /// </param>
    /// <param name="frameTime">How long every frame counts.</param>
    public WindowGame(int width = 1280, int height = 720, IKeyValueStore? store = null, IReadOnlyList<GameLevel>? levels = null,
        bool windowSystem = false, float frameTime = 1 / 30f)
    {
        this.frameTime = frameTime;
        Store = store ?? new MemoryKeyValueStore();
        var host = DesktopHost.TryOpen(GameScenes.CreateTable(levels), e => GameSetup.Configure(e, SoundPaths.All.ToDictionary(p => p, TestClips.Make)),
            SceneWindow.Options(width, height, frameTime, store: Store, platform: new HeadlessPlatformServices(), scriptedInput: !windowSystem),
            out var why);
        Host = host ?? throw new InvalidOperationException(why);
        Size = $"{width}x{height}";
        if (!windowSystem) return;
        Hands = WindowSystemInput.Open();
        Hands.Origin = Raylib_cs.Raylib.GetWindowPosition();
        // The window takes the pointer's first position before anything is pressed.
        Hands.MoveTo(new Vector2(width / 2f, height / 2f));
        Host.Frames(2);
    }

    /// <summary>The X server's mouse and keyboard, on a game opened with <c>windowSystem: true</c>.</summary>
    public WindowSystemInput? Hands { get; }

    public DesktopHost Host { get; }
    public IKeyValueStore Store { get; }
    public string Size { get; }
    public SportsDay.Platform.Engine Engine => Host.Engine;
    public int Scene => Engine.Scenes.ActiveIndex;
    private ScriptedInputDevice Device => Host.ScriptedInput!;

    public void Seconds(float seconds) => Host.Frames((int)MathF.Ceiling(seconds / frameTime));

    public SceneObject Object(string path)
    {
        var parts = path.Split('/', 2);
        var root = Engine.Scenes.Find(parts[0]);
        var found = parts.Length == 1 ? root : root?.Find(parts[1]);
        return found ?? throw new InvalidOperationException($"No object '{path}' in scene {Scene}.");
    }

    /// <summary>Clicks the button at a path where it is drawn; fails when something covers it.</summary>
    public void Click(string path) => PressOnce(ButtonAt(path), centre => Device.PointerTap(centre));

    /// <summary>
    /// An instant click through the X server (press and release between two frames) at the centre of the button at a
    /// path; fails when something covers the button or the click does not press it once.
    /// </summary>
    public void Tap(string path) => Tap(ButtonAt(path));

    public void Tap(Button button)
    {
        var hands = Hands ?? throw new InvalidOperationException("the game reads the scripted device");
        PressOnce(button, centre => hands.ClickAt(centre));
    }

    private Button ButtonAt(string path) =>
        Object(path).GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is no button.");

    private void PressOnce(Button button, Action<Vector2> press)
    {
        var path = button.Object.Name;
        var ui = UserInterface.Of(Engine);
        var centre = ui.RectOf(button.Object).Center;
        Assert.True(ui.ButtonAt(centre) == button, $"'{path}' cannot be reached at {centre}.");
        var clicks = 0;
        void Count() => clicks++;
        button.OnClick.AddListener(Count);
        press(centre);
        Host.Frames(3);
        button.OnClick.RemoveListener(Count);
        Assert.True(clicks == 1, $"a click on '{path}' pressed it {clicks} times");
    }

    public void Press(Key key)
    {
        Device.Tap(key);
        Host.Frames(2);
    }

    /// <summary>Draws a frame, keeps it as artifacts/screenshots/{name}-{size}.png and reads it back.</summary>
    public Shot Shot(string name) => Window.Shot.Take(Host, $"{name}-{Size}.png");

    /// <summary>Where the element at a path is drawn.</summary>
    public ScreenRect RectOf(string path) => UserInterface.Of(Engine).RectOf(Object(path));

    public void AssertButton(Shot shot, string path) => UiOnScreen.AssertButton(shot, Object(path));

    public void AssertLabel(Shot shot, string path) => UiOnScreen.AssertLabel(shot, Object(path));

    public void Dispose()
    {
        Hands?.Dispose();
        Host.Dispose();
    }
}
