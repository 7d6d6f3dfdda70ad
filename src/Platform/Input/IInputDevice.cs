using System.Numerics;

namespace SportsDay.Platform;

/// <summary>The keyboard, mouse, touch screen and gamepad as the host reads them each frame.</summary>
public interface IInputDevice
{
    bool IsKeyDown(Key key);
    bool IsKeyPressed(Key key);
    Vector2 PointerPosition { get; }
    bool IsPointerDown { get; }
    bool IsPointerPressed { get; }
    bool IsPointerReleased { get; }

    /// <summary>A stick axis in -1..1 as the pad reports it (axis 1 grows downward on most pads).</summary>
    float PadAxis(int axis);

    /// <summary>Whether <paramref name="button"/> is held on any pad: the interface answers every player's pad.</summary>
    bool IsPadButtonDown(PadButton button);

    bool IsPadButtonPressed(PadButton button);

    /// <summary>How many gamepads the device can tell apart; the calls below read one of them.</summary>
    int PadCount => 1;

    float PadAxisOf(int pad, int axis) => pad == 0 ? PadAxis(axis) : 0f;

    bool IsPadButtonDownOf(int pad, PadButton button) => pad == 0 && IsPadButtonDown(button);

    /// <summary>Fingers on a touch screen this frame; a device without one reports none.</summary>
    /// <summary>The mouse's second (right) button, which jumps for a player with the mouse alone.</summary>
    bool IsSecondaryPointerDown => false;

    int TouchCount => 0;

    /// <summary>
    /// The characters typed since the last frame, in order, as the keyboard layout makes them (a shifted key
    /// gives its capital); a device with no keyboard types none.
    /// </summary>
    ReadOnlySpan<char> TypedText => default;

    TouchPoint GetTouch(int index) => default;

    void BeginFrame();
}
