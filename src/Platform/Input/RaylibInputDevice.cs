using System.Numerics;
using Raylib_cs;

namespace SportsDay.Platform;

/// <summary>
/// The keyboard, mouse, touches and the first gamepad, read through the window. Where the X server can be
/// reached, the mouse buttons' own events fill in the presses the window's per-frame state misses.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private bool _pointerWasDown;
    private bool _secondaryDown;
    private bool _eventsTried;
    private IButtonEventSource? _events;
    private nuint _ourTopLevel;
    private readonly ButtonEvent[] _eventBuffer = new ButtonEvent[32];
    private readonly MissedPressCatcher _left = new();
    private readonly MissedPressCatcher _right = new();

    // Keys pressed since the last frame, read off the window's queue of presses: a quick tap that goes down
    // and up between two frames leaves no trace in the key's up/down state, and would be lost.
    private readonly HashSet<KeyboardKey> _tapped = new();

    // What was typed since the last frame: a frame holds a few keys at most, and a paste is cut to the buffer.
    private readonly char[] _typed = new char[256];
    private int _typedLength;

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool IsPointerPressed { get; private set; }
    public bool IsPointerReleased { get; private set; }
    public bool IsSecondaryPointerDown => _secondaryDown;
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedLength);

    public bool IsKeyDown(Key key) => key != Key.None && Raylib.IsKeyDown(Map(key));
    public bool IsKeyPressed(Key key)
    {
        if (key == Key.None) return false;
        var k = Map(key);
        return Raylib.IsKeyPressed(k) || _tapped.Contains(k);
    }

    public float PadAxis(int axis) => PadAxisOf(0, axis);

    public int PadCount => MaxPads;

    public float PadAxisOf(int pad, int axis)
    {
        if (!Raylib.IsGamepadAvailable(pad)) return 0f;
        var v = Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)axis);
        return MathF.Abs(v) < 0.15f ? 0f : v;
    }

    // The menus, dialogs and adverts answer every pad, so a second player's pad can press Resume or Next too.
    public bool IsPadButtonDown(PadButton button)
    {
        for (var pad = 0; pad < MaxPads; pad++)
            if (IsPadButtonDownOf(pad, button)) return true;
        return false;
    }

    public bool IsPadButtonDownOf(int pad, PadButton button) => Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonDown(pad, Map(button));

    // Two players with a pad each, and a spare: more than a family plays at once on one screen.
    private const int MaxPads = 4;

    public bool IsPadButtonPressed(PadButton button)
    {
        for (var pad = 0; pad < MaxPads; pad++)
            if (Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonPressed(pad, Map(button))) return true;
        return false;
    }

    public void BeginFrame()
    {
        _tapped.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _tapped.Add((KeyboardKey)k);
        ReadTypedText();

        ReadButtonEvents();
        // A touch screen reports its first finger as the mouse, so one pointer path serves both.
        var down = _left.Step(Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0);
        _secondaryDown = _right.Step(Raylib.IsMouseButtonDown(MouseButton.Right));
        PointerPosition = _left.ShowsMissedPress ? _left.MissedPressPosition
            : Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        IsPointerPressed = down && !_pointerWasDown;
        IsPointerReleased = !down && _pointerWasDown;
        IsPointerDown = down;
        _pointerWasDown = down;
    }

    private void ReadButtonEvents()
    {
        if (!_eventsTried)
        {
            // Asked once the window is there; where the window system cannot give the events, the state alone is read.
            _eventsTried = true;
            _events = (IButtonEventSource?)X11ButtonEvents.TryOpen() ?? WindowsButtonMessages.TryOpen();
        }
        if (_events == null) return;
        var count = _events.Drain(_eventBuffer);
        var asked = false;
        var lands = false;
        var at = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var e = _eventBuffer[i];
            var button = e.Button == 1 ? _left : e.Button == 3 ? _right : null;
            if (button == null) continue;
            if (!e.Pressed)
            {
                button.Release();
                continue;
            }
            if (e.At is { } landed) button.Press(true, landed);
            else
            {
                if (!asked)
                {
                    asked = true;
                    lands = PressLandsHere(out at);
                }
                button.Press(lands, at);
            }
        }
    }

    // The server's raw events come from the whole screen: a press is ours when the pointer is over our drawing
    // area, as the server reports it now (the window's last pointer position may be a frame old, as when the
    // pointer is moved and clicked at once), and our window is the one there: it has the focus, or the pointer
    // is over the top-level window a press with the focus was over before. That second way counts the click that
    // brings the window back to the front, which the window manager hands on before the focus arrives.
    private bool PressLandsHere(out Vector2 at)
    {
        at = default;
        if (_events is not X11ButtonEvents x11 || !x11.PointerOnScreen(out var onScreen, out var topLevel)) return false;
        at = onScreen - Raylib.GetWindowPosition();
        if (at.X < 0 || at.Y < 0 || at.X >= Raylib.GetScreenWidth() || at.Y >= Raylib.GetScreenHeight()) return false;
        if (Raylib.IsWindowFocused())
        {
            _ourTopLevel = topLevel;
            return true;
        }
        return topLevel != 0 && topLevel == _ourTopLevel;
    }

    public void Dispose()
    {
        _events?.Dispose();
        _events = null;
    }

    private void ReadTypedText()
    {
        _typedLength = 0;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0 || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF)) continue;
            var units = c > 0xFFFF ? 2 : 1;
            if (_typedLength + units > _typed.Length) continue;
            _typedLength += new System.Text.Rune(c).EncodeToUtf16(_typed.AsSpan(_typedLength));
        }
        // Ctrl+V types what the clipboard holds, as far as the buffer goes; whoever takes it cleans it.
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (!control || !(Raylib.IsKeyPressed(KeyboardKey.V) || _tapped.Contains(KeyboardKey.V))) return;
        var pasted = Raylib.GetClipboardText_() ?? "";
        var room = Math.Min(pasted.Length, _typed.Length - _typedLength);
        pasted.AsSpan(0, room).CopyTo(_typed.AsSpan(_typedLength));
        _typedLength += room;
    }

    private static KeyboardKey Map(Key key) => key switch
    {
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.W => KeyboardKey.W,
        Key.A => KeyboardKey.A,
        Key.S => KeyboardKey.S,
        Key.D => KeyboardKey.D,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.F => KeyboardKey.F,
        Key.R => KeyboardKey.R,
        Key.V => KeyboardKey.V,
        Key.F11 => KeyboardKey.F11,
        Key.P => KeyboardKey.P,
        Key.X => KeyboardKey.X,
        Key.Backspace => KeyboardKey.Backspace,
        Key.E => KeyboardKey.E,
        Key.RightControl => KeyboardKey.RightControl,
        Key.RightShift => KeyboardKey.RightShift,
        _ => KeyboardKey.Null,
    };

    /// <summary>
    /// Raylib names face buttons by position, so A is the bottom one.
    /// </summary>
    private static GamepadButton Map(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };
}
