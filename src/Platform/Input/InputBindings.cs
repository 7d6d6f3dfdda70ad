namespace SportsDay.Platform;

/// <summary>
/// The device layer of the virtual input: each frame, while input is read, it turns the keyboard and the
/// gamepad into the game's named axes and buttons. Keys held for an axis give -1, 0 or 1; the pad stick
/// adds its value beyond a dead zone; the sum is clamped to -1..1. A name is fed only while an on-screen
/// control that stands for it (<see cref="OnScreenJoystick"/>, <see cref="OnScreenButton"/>) is shown and
/// uncovered: where a touch player cannot move or jump, neither can a keyboard or pad player, so during a
/// cutscene, under a dialog or after the finish the keys leave the kid alone.
/// </summary>
/// <remarks>
/// The arrows, Space, Enter and the pad's D-pad and A also move and press the interface focus; the
/// interface only takes them while no on-screen gameplay control is shown (see <see cref="UserInterface"/>),
/// so they never steer a runner and move a menu focus at the same time.
/// </remarks>
public sealed class InputBindings
{
    private readonly Engine _engine;
    private bool _wasEnabled = true;
    private float _deadZone = 0.2f;

    private InputBindings(Engine engine)
    {
        _engine = engine;
        engine.AddInputSystem(Step);
    }

    /// <summary>The engine's bindings, created with the defaults on first use.</summary>
    public static InputBindings Of(Engine engine) => engine.GetOrAddService(e => new InputBindings(e));

    public List<AxisBinding> Axes { get; } =
    [
        new("Horizontal", [Key.A, Key.Left], [Key.D, Key.Right], padAxis: 0)
        {
            NegativePadButtons = [PadButton.DPadLeft],
            PositivePadButtons = [PadButton.DPadRight],
        },
        new("Vertical", [Key.S, Key.Down], [Key.W, Key.Up], padAxis: 1, invertPad: true)
        {
            NegativePadButtons = [PadButton.DPadDown],
            PositivePadButtons = [PadButton.DPadUp],
        },
    ];

    public List<ButtonBinding> Buttons { get; } =
    [
        new("Jump", [Key.Space], [PadButton.A]) { SecondaryPointer = true },
        new("Fire", [Key.F], [PadButton.X]),
        new("Kick", [Key.F], [PadButton.X]),
        new("Reverse", [Key.R], [PadButton.B]),
        new("View", [Key.V], [PadButton.Y]),
    ];

    /// <summary>Stick values below this count as zero, so a worn stick does not creep.</summary>
    public float PadDeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsNaN(value) ? 0.2f : Math.Clamp(value, 0f, 0.95f);
    }

    /// <summary>Off: every bound axis and button reads as released.</summary>
    public bool Enabled { get; set; } = true;

    private void Step()
    {
        if (!Enabled && !_wasEnabled) return;
        _wasEnabled = Enabled;
        var device = _engine.Device;
        var input = _engine.Input;
        var ui = UserInterface.Of(_engine);
        foreach (var a in Axes) input.SetDeviceAxis(a.Name, Enabled && ui.IsControlShown(a.Name) ? ReadAxis(device, a) : 0f);
        foreach (var b in Buttons) input.SetDeviceButton(b.Name, Enabled && ui.IsControlShown(b.Name) && ReadButton(device, b));
    }

    private float ReadAxis(IInputDevice device, AxisBinding a)
    {
        var v = 0f;
        if (AnyKey(device, a.PositiveKeys) || AnyPad(device, a.PositivePadButtons)) v += 1f;
        if (AnyKey(device, a.NegativeKeys) || AnyPad(device, a.NegativePadButtons)) v -= 1f;
        if (a.PadAxis >= 0)
        {
            var raw = device.PadAxis(a.PadAxis);
            if (float.IsNaN(raw)) raw = 0f;
            var mag = MathF.Abs(raw);
            if (mag > PadDeadZone)
            {
                var stick = MathF.Sign(raw) * MathF.Min(1f, (mag - PadDeadZone) / (1f - PadDeadZone));
                v += a.InvertPad ? -stick : stick;
            }
        }
        return Math.Clamp(v, -1f, 1f);
    }

    private static bool ReadButton(IInputDevice device, ButtonBinding b) =>
        AnyKey(device, b.Keys) || AnyPad(device, b.PadButtons) || (b.SecondaryPointer && device.IsSecondaryPointerDown);

    private static bool AnyKey(IInputDevice device, Key[] keys)
    {
        // A key pressed and let go between two frames is never seen down, only pressed: it holds its
        // button for that one frame, so a quick tap still jumps or shoots.
        foreach (var k in keys)
            if (device.IsKeyDown(k) || device.IsKeyPressed(k)) return true;
        return false;
    }

    private static bool AnyPad(IInputDevice device, PadButton[] buttons)
    {
        foreach (var b in buttons)
            if (device.IsPadButtonDown(b)) return true;
        return false;
    }
}
