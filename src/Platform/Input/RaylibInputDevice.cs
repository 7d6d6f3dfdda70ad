using System.Numerics;
using Raylib_cs;

namespace SportsDay.Platform;

/// <summary>The keyboard, mouse, touches and the first gamepad, read through the window.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private bool _pointerWasDown;

    // Keys pressed since the last frame, read off the window's queue of presses: a quick tap that goes down
    // and up between two frames leaves no trace in the key's up/down state, and would be lost.
    private readonly HashSet<KeyboardKey> _tapped = new();

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool IsPointerPressed { get; private set; }
    public bool IsPointerReleased { get; private set; }
    public bool IsSecondaryPointerDown => Raylib.IsMouseButtonDown(MouseButton.Right);

    public bool IsKeyDown(Key key) => key != Key.None && Raylib.IsKeyDown(Map(key));
    public bool IsKeyPressed(Key key)
    {
        if (key == Key.None) return false;
        var k = Map(key);
        return Raylib.IsKeyPressed(k) || _tapped.Contains(k);
    }

    public float PadAxis(int axis)
    {
        if (!Raylib.IsGamepadAvailable(0)) return 0f;
        var v = Raylib.GetGamepadAxisMovement(0, (GamepadAxis)axis);
        return MathF.Abs(v) < 0.15f ? 0f : v;
    }

    public bool IsPadButtonDown(PadButton button) => Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, Map(button));

    public bool IsPadButtonPressed(PadButton button) => Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, Map(button));

    public void BeginFrame()
    {
        _tapped.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _tapped.Add((KeyboardKey)k);

        // A touch screen reports its first finger as the mouse, so one pointer path serves both.
        var down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;
        PointerPosition = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        IsPointerPressed = down && !_pointerWasDown;
        IsPointerReleased = !down && _pointerWasDown;
        IsPointerDown = down;
        _pointerWasDown = down;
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
        _ => KeyboardKey.Null,
    };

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
