using System.Numerics;

namespace SportsDay.Platform;

/// <summary>The keyboard, mouse and gamepad as the host reads them each frame.</summary>
public interface IInputDevice
{
    bool IsKeyDown(Key key);
    bool IsKeyPressed(Key key);
    Vector2 PointerPosition { get; }
    bool IsPointerDown { get; }
    bool IsPointerPressed { get; }
    bool IsPointerReleased { get; }
    float PadAxis(int axis);
    bool IsPadButtonDown(PadButton button);
    bool IsPadButtonPressed(PadButton button);
    void BeginFrame();
}
