namespace SportsDay.Platform;

/// <summary>
/// Full screen or a window: one switch shared by F11 and the game's settings. In the window it switches the
/// real window; headless (no window) it only remembers what was asked, so the game behaves the same.
/// </summary>
public sealed class WindowMode
{
    private readonly Engine _engine;
    private GameWindow? _window;
    private bool _asked;

    private WindowMode(Engine engine)
    {
        _engine = engine;
        engine.AddInputSystem(ReadKey);
    }

    public static WindowMode Of(Engine engine) => engine.GetOrAddService(e => new WindowMode(e));

    /// <summary>Raised after every switch, whoever asked for it.</summary>
    public GameEvent Changed { get; } = new();

    /// <summary>Whether a real window follows the switch.</summary>
    public bool HasWindow => _window is { IsOpen: true };

    public bool IsFullscreen => HasWindow ? _window!.IsFullscreen : _asked;

    public void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (HasWindow) _window!.ToggleFullscreen();
        else _asked = on;
        Changed.Invoke();
    }

    public void Toggle() => SetFullscreen(!IsFullscreen);

    internal void Attach(GameWindow window)
    {
        var wanted = _asked;
        _window = window;
        if (wanted != window.IsFullscreen) window.ToggleFullscreen();
    }

    private void ReadKey()
    {
        if (_engine.Device.IsKeyPressed(Key.F11)) Toggle();
    }
}
