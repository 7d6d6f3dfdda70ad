using System.Numerics;
using System.Runtime.InteropServices;
using SportsDay.Platform;

namespace SportsDay.Tests.Fixtures;

/// <summary>
/// Hands on the X server itself (its XTest extension), as a touchpad, mouse or keyboard reaches a window: the
/// game reads them through the window system, not through the scripted device. Every call waits until the
/// server has taken the event, so a press and release sent between two frames reach the game as one instant
/// click (as a touchpad's tap-to-click or <c>xdotool click</c> sends it), with nothing in between.
/// Points are given in the window's own pixels; <see cref="Origin"/> says where the window's drawing area sits
/// on the screen. As a pilot's <see cref="IHandDevice"/>, they send only what changes (a key already held is
/// not pressed again), and whatever they still hold is let go when they are disposed: the server outlives the
/// test and would keep it held for the next.
/// </summary>
public sealed partial class WindowSystemInput : IDisposable, IHandDevice
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    public const int LeftButton = 1;
    public const int RightButton = 3;

    private IntPtr _display;
    private readonly HashSet<uint> _keysDown = new();
    private readonly HashSet<int> _buttonsDown = new();

    private WindowSystemInput(IntPtr display) => _display = display;

    /// <summary>Where the window's drawing area begins on the screen.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>Why these hands cannot be used here (no X display, no XTest), or null when they can.</summary>
    public static string? SkipReason
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "Needs an X server.";
            if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
                return "No display (DISPLAY is not set); run under xvfb-run.";
            using var probe = TryOpen(null);
            return probe is null ? "The X server has no XTest extension (or libXtst.so.6 is missing)." : null;
        }
    }

    /// <summary>Hands on the display of that name (null: DISPLAY); null when it has no XTest.</summary>
    public static WindowSystemInput? TryOpen(string? display)
    {
        try
        {
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return null;
            if (XTestQueryExtension(d, out _, out _, out _, out _) == 0)
            {
                XCloseDisplay(d);
                return null;
            }
            return new WindowSystemInput(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public static WindowSystemInput Open(string? display = null) =>
        TryOpen(display) ?? throw new InvalidOperationException("no X server with XTest to send input to");

    /// <summary>Moves the pointer to a point of the window.</summary>
    public void MoveTo(Vector2 point)
    {
        var at = Origin + point;
        XTestFakeMotionEvent(_display, -1, (int)MathF.Round(at.X), (int)MathF.Round(at.Y), 0);
        Sync();
    }

    /// <summary>A press and release with no time between them.</summary>
    public void Click(int button = LeftButton)
    {
        XTestFakeButtonEvent(_display, (uint)button, 1, 0);
        XTestFakeButtonEvent(_display, (uint)button, 0, 0);
        Sync();
    }

    /// <summary>Moves to the point and clicks there at once, as <c>xdotool mousemove x y click 1</c> does.</summary>
    public void ClickAt(Vector2 point, int button = LeftButton)
    {
        var at = Origin + point;
        XTestFakeMotionEvent(_display, -1, (int)MathF.Round(at.X), (int)MathF.Round(at.Y), 0);
        Click(button);
    }

    public void ButtonDown(int button = LeftButton)
    {
        _buttonsDown.Add(button);
        XTestFakeButtonEvent(_display, (uint)button, 1, 0);
        Sync();
    }

    public void ButtonUp(int button = LeftButton)
    {
        _buttonsDown.Remove(button);
        XTestFakeButtonEvent(_display, (uint)button, 0, 0);
        Sync();
    }

    /// <summary>A key press and release with no time between them; keys are named as X names them ("space", "Return", "Escape", "x").</summary>
    public void Tap(string key)
    {
        var code = KeyCode(key);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        Sync();
    }

    public void KeyDown(string key)
    {
        var code = KeyCode(key);
        _keysDown.Add(code);
        XTestFakeKeyEvent(_display, code, 1, 0);
        Sync();
    }

    public void KeyUp(string key)
    {
        var code = KeyCode(key);
        _keysDown.Remove(code);
        XTestFakeKeyEvent(_display, code, 0, 0);
        Sync();
    }

    void IHandDevice.Hold(Key key)
    {
        if (!_keysDown.Contains(KeyCode(NameOf(key)))) KeyDown(NameOf(key));
    }

    void IHandDevice.Release(Key key)
    {
        if (_keysDown.Contains(KeyCode(NameOf(key)))) KeyUp(NameOf(key));
    }

    void IHandDevice.Tap(Key key) => Tap(NameOf(key));

    public bool IsPointerDown => _buttonsDown.Contains(LeftButton);

    void IHandDevice.PointerTo(Vector2 point) => MoveTo(point);

    void IHandDevice.PointerHold(bool held)
    {
        if (held == IsPointerDown) return;
        if (held) ButtonDown();
        else ButtonUp();
    }

    void IHandDevice.PointerTap(Vector2 point) => ClickAt(point);

    public bool IsSecondaryPointerDown
    {
        get => _buttonsDown.Contains(RightButton);
        set
        {
            if (value == IsSecondaryPointerDown) return;
            if (value) ButtonDown(RightButton);
            else ButtonUp(RightButton);
        }
    }

    /// <summary>The X server's name of a key of the game.</summary>
    public static string NameOf(Key key) => key switch
    {
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Space => "space",
        Key.Enter => "Return",
        Key.Escape => "Escape",
        Key.Tab => "Tab",
        Key.LeftShift => "Shift_L",
        Key.RightShift => "Shift_R",
        Key.RightControl => "Control_R",
        Key.F11 => "F11",
        Key.None => throw new ArgumentException("no key", nameof(key)),
        // The letters, named by their lower case.
        _ => key.ToString().ToLowerInvariant(),
    };

    private uint KeyCode(string key)
    {
        var sym = XStringToKeysym(key);
        var code = sym == 0 ? (byte)0 : XKeysymToKeycode(_display, sym);
        return code != 0 ? code : throw new ArgumentException($"the X server has no key '{key}'", nameof(key));
    }

    // Once the server answers, it has taken the events and passed them on to every client.
    private void Sync() => XSync(_display, 0);

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        foreach (var code in _keysDown) XTestFakeKeyEvent(_display, code, 0, 0);
        foreach (var button in _buttonsDown) XTestFakeButtonEvent(_display, (uint)button, 0, 0);
        _keysDown.Clear();
        _buttonsDown.Clear();
        Sync();
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport(XTest)]
    private static partial int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}

/// <summary>A window test driven through the X server: skipped where there is no X display with XTest.</summary>
public sealed class WindowSystemFactAttribute : FactAttribute
{
    public WindowSystemFactAttribute()
    {
        Skip = WindowSystemInput.SkipReason;
    }
}
