using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// An input device driven by code: the headless host and tests press keys, move the pointer, put fingers
/// on the screen and work a gamepad.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressedNext = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _flickedNext = new();
    private readonly HashSet<Key> _flicked = new();
    private readonly HashSet<PadButton> _padHeld = new();
    private readonly HashSet<PadButton> _padPressedNext = new();
    private readonly HashSet<PadButton> _padPressed = new();
    private readonly float[] _padAxes = new float[6];
    private readonly List<TouchPoint> _touches = new();
    private bool _pointerHeld;
    private bool _pointerWasHeld;
    private bool _pointerTap;
    private string _typedNext = "";
    private string _typed = "";

    public Vector2 PointerPosition { get; set; }
    public bool IsPointerDown { get; private set; }
    public bool IsPointerPressed { get; private set; }
    public bool IsPointerReleased { get; private set; }

    /// <summary>The mouse's second button, held while true.</summary>
    public bool IsSecondaryPointerDown { get; set; }

    /// <summary>What <see cref="Type"/> gave, for one frame.</summary>
    public ReadOnlySpan<char> TypedText => _typed;

    /// <summary>Types <paramref name="text"/> in the next frame, as a keyboard (or a paste) would.</summary>
    public void Type(string text) => _typedNext += text;

    public bool IsKeyDown(Key key) => _held.Contains(key) || _pressed.Contains(key);
    public bool IsKeyPressed(Key key) => _pressed.Contains(key) || _flicked.Contains(key);

    /// <summary>A press and release of <paramref name="key"/> seen in the next frame.</summary>
    public void Tap(Key key) => _pressedNext.Add(key);

    /// <summary>
    /// A press and release that both come between two frames, as a quick finger gives: the window sees the key
    /// pressed in the next frame but never down.
    /// </summary>
    public void Flick(Key key) => _flickedNext.Add(key);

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

    public int TouchCount => _touches.Count;
    public TouchPoint GetTouch(int index) => _touches[index];

    /// <summary>Puts a finger down (or moves it when it is already down).</summary>
    public void TouchDown(int id, Vector2 position)
    {
        var i = IndexOfTouch(id);
        if (i >= 0) _touches[i] = new TouchPoint(id, position);
        else _touches.Add(new TouchPoint(id, position));
    }

    public void TouchMove(int id, Vector2 position) => TouchDown(id, position);

    public void TouchUp(int id)
    {
        var i = IndexOfTouch(id);
        if (i >= 0) _touches.RemoveAt(i);
    }

    private int IndexOfTouch(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].Id == id) return i;
        return -1;
    }

    public float PadAxis(int axis) => (uint)axis < (uint)_padAxes.Length ? _padAxes[axis] : 0f;
    public bool IsPadButtonDown(PadButton button) => FirstPadDown(button) || _secondPadHeld.Contains(button);

    private bool FirstPadDown(PadButton button) => _padHeld.Contains(button) || _padPressed.Contains(button);
    public bool IsPadButtonPressed(PadButton button) => _padPressed.Contains(button);

    // A second pad, held and let go only: enough to see two pads shared out between two players.
    private readonly HashSet<PadButton> _secondPadHeld = new();

    public int PadCount => 2;

    public float PadAxisOf(int pad, int axis) => pad == 0 ? PadAxis(axis) : 0f;

    public bool IsPadButtonDownOf(int pad, PadButton button) =>
        pad == 0 ? FirstPadDown(button) : pad == 1 && _secondPadHeld.Contains(button);

    public void HoldSecondPad(PadButton button) => _secondPadHeld.Add(button);

    public void ReleaseSecondPad(PadButton button) => _secondPadHeld.Remove(button);

    public void SetPadAxis(int axis, float value)
    {
        if ((uint)axis < (uint)_padAxes.Length) _padAxes[axis] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>A press and release of a pad button seen in the next frame.</summary>
    public void TapPad(PadButton button) => _padPressedNext.Add(button);

    public void HoldPad(PadButton button)
    {
        if (_padHeld.Add(button)) _padPressedNext.Add(button);
    }

    public void ReleasePad(PadButton button) => _padHeld.Remove(button);

    public void BeginFrame()
    {
        _typed = _typedNext;
        _typedNext = "";
        _pressed.Clear();
        foreach (var k in _pressedNext) _pressed.Add(k);
        _pressedNext.Clear();
        _flicked.Clear();
        foreach (var k in _flickedNext) _flicked.Add(k);
        _flickedNext.Clear();
        _padPressed.Clear();
        foreach (var b in _padPressedNext) _padPressed.Add(b);
        _padPressedNext.Clear();
        var held = _pointerHeld || _pointerTap;
        _pointerTap = false;
        IsPointerPressed = held && !_pointerWasHeld;
        IsPointerReleased = !held && _pointerWasHeld;
        IsPointerDown = held;
        _pointerWasHeld = held;
    }
}
