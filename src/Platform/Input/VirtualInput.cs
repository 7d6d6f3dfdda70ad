namespace SportsDay.Platform;

/// <summary>
/// Named axes (-1..1) and buttons that the game reads, fed by the keyboard, a gamepad, on-screen
/// joysticks and buttons, and tests. Device input is sampled once per frame; the on-screen (virtual)
/// values persist until changed. Device and on-screen writes made while input is read (before any
/// component runs) count in the same frame; a press from game code counts from the next frame.
/// </summary>
public sealed class VirtualInput
{
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _deviceAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);

    private sealed class ButtonState
    {
        public bool VirtualHeld;
        public bool DeviceHeld;
        public bool Tapped;
        public bool TapHeld;
        public bool WasHeld;
        public bool Held;
        public bool Down;
        public bool Up;
    }

    /// <summary>The axis value: the on-screen value plus the device value, clamped to -1..1.</summary>
    public float GetAxis(string name)
    {
        _virtualAxes.TryGetValue(name, out var v);
        _deviceAxes.TryGetValue(name, out var d);
        return Math.Clamp(v + d, -1f, 1f);
    }

    /// <summary>Sets the on-screen value of an axis (an on-screen stick or a test).</summary>
    public void SetAxis(string name, float value) => _virtualAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Sets an axis to zero, so that a held on-screen stick stops steering.</summary>
    public void SetAxisZero(string name)
    {
        _virtualAxes[name] = 0f;
        _deviceAxes[name] = 0f;
    }

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Down;
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.Up;

    /// <summary>Holds a virtual button down until <see cref="ReleaseButton"/>.</summary>
    public void PressButton(string name) => State(name).VirtualHeld = true;

    public void ReleaseButton(string name) => State(name).VirtualHeld = false;

    /// <summary>A press and release: the button is down for exactly one frame.</summary>
    public void TapButton(string name) => State(name).Tapped = true;

    /// <summary>The device layer writes its axes once a frame, while input is read.</summary>
    internal void SetDeviceAxis(string name, float value) => _deviceAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>
    /// The device layer writes its buttons once a frame, right after <see cref="BeginFrame"/>; the edge
    /// counts in this frame, so a key press is not a frame late.
    /// </summary>
    internal void SetDeviceButton(string name, bool held)
    {
        var b = State(name);
        b.DeviceHeld = held;
        Recompute(b);
    }

    /// <summary>An on-screen control holding or letting go of a button while input is read; counts at once.</summary>
    internal void SetScreenButton(string name, bool held)
    {
        var b = State(name);
        b.VirtualHeld = held;
        Recompute(b);
    }

    /// <summary>Turns the held states into this frame's down and up edges.</summary>
    internal void BeginFrame()
    {
        foreach (var b in _buttons.Values)
        {
            b.WasHeld = b.Held;
            b.TapHeld = b.Tapped;
            b.Tapped = false;
            Recompute(b);
        }
    }

    private static void Recompute(ButtonState b)
    {
        var held = b.VirtualHeld || b.DeviceHeld || b.TapHeld;
        b.Down = held && !b.WasHeld;
        b.Up = !held && b.WasHeld;
        b.Held = held;
    }

    private ButtonState State(string name)
    {
        if (!_buttons.TryGetValue(name, out var b))
        {
            b = new ButtonState();
            _buttons[name] = b;
        }
        return b;
    }
}
