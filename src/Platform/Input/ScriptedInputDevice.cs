using System.Numerics;

namespace SportsDay.Platform;

/// <summary>An input device driven by code: the headless host and tests press keys and move the pointer.</summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressedNext = new();
    private readonly HashSet<Key> _pressed = new();
    private bool _pointerHeld;
    private bool _pointerWasHeld;
    private bool _pointerTap;

    public Vector2 PointerPosition { get; set; }
    public bool IsPointerDown { get; private set; }
    public bool IsPointerPressed { get; private set; }
    public bool IsPointerReleased { get; private set; }

    public bool IsKeyDown(Key key) => _held.Contains(key) || _pressed.Contains(key);
    public bool IsKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>A press and release of <paramref name="key"/> seen in the next frame.</summary>
    public void Tap(Key key) => _pressedNext.Add(key);

    public void Hold(Key key)
    {
        if (_held.Add(key)) _pressedNext.Add(key);
    }

    public void Release(Key key) => _held.Remove(key);

    public void PointerTo(Vector2 position) => PointerPosition = position;
    public void PointerHold(bool held) => _pointerHeld = held;

    /// <summary>A press in the next frame and a release in the one after.</summary>
    public void PointerTap(Vector2 position)
    {
        PointerPosition = position;
        _pointerTap = true;
    }

    public float PadAxis(int axis) => 0f;
    public bool IsPadButtonDown(PadButton button) => false;
    public bool IsPadButtonPressed(PadButton button) => false;

    public void BeginFrame()
    {
        _pressed.Clear();
        foreach (var k in _pressedNext) _pressed.Add(k);
        _pressedNext.Clear();
        var held = _pointerHeld || _pointerTap;
        _pointerTap = false;
        IsPointerPressed = held && !_pointerWasHeld;
        IsPointerReleased = !held && _pointerWasHeld;
        IsPointerDown = held;
        _pointerWasHeld = held;
    }
}
