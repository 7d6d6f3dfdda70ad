namespace SportsDay.Platform;

/// <summary>
/// The device layer of the virtual input: each frame, while input is read, it turns the keyboard and the
/// gamepads into the named axes and buttons of the binding tables the game declares, one table per player
/// (<see cref="Use"/>). Keys held for an axis give -1, 0 or 1; the pad stick adds its value beyond a dead
/// zone; the sum is clamped to -1..1. A name is fed only while an on-screen control that stands for it
/// (<see cref="OnScreenJoystick"/>, <see cref="OnScreenButton"/>) is shown and uncovered: where a touch player
/// cannot move or jump, neither can a keyboard or pad player, so during a cutscene, under a dialog or after the
/// finish the keys leave the kid alone.
/// </summary>
/// <remarks>
/// The arrows, Space, Enter and the pad's D-pad and A also move and press the interface focus; the
/// interface only takes them while no on-screen gameplay control is shown (see <see cref="UserInterface"/>),
/// so they never steer a runner and move a menu focus at the same time. With one table the first pad is its
/// player's; with more, a pad belongs to the first player without one from its first press on, so two pads
/// play side by side and a lone pad goes to whoever picks it up first.
/// </remarks>
public sealed class InputBindings
{
    private const int MaxPads = 4;
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    private readonly Engine _engine;
    private bool _wasEnabled = true;
    private float _deadZone = 0.2f;
    private BindingTable[] _players = [];
    private readonly int[] _padOwner = [-1, -1, -1, -1];

    private InputBindings(Engine engine)
    {
        _engine = engine;
        engine.AddInputSystem(Step);
    }

    /// <summary>The engine's bindings, created on first use with no table: nothing is bound until the game says.</summary>
    public static InputBindings Of(Engine engine) => engine.GetOrAddService(e => new InputBindings(e));

    /// <summary>The players' tables, the first player's first.</summary>
    public IReadOnlyList<BindingTable> Players => _players;

    /// <summary>
    /// Binds the players' tables in place of the ones before, whose names are let go at once (a held key of a
    /// player who leaves does not stay held); the pads are free to be claimed again.
    /// </summary>
    public void Use(params BindingTable[] players)
    {
        ArgumentNullException.ThrowIfNull(players);
        var input = _engine.Input;
        foreach (var old in _players)
        {
            foreach (var a in old.AxisArray) input.SetDeviceAxis(a.Name, 0f);
            foreach (var b in old.ButtonArray) input.SetDeviceButton(b.Name, false);
        }
        _players = players.ToArray();
        Array.Fill(_padOwner, -1);
    }

    /// <summary>The pad that <paramref name="player"/> reads, or -1 while they have none.</summary>
    public int PadOf(int player)
    {
        if (_players.Length <= 1) return player == 0 ? 0 : -1;
        for (var pad = 0; pad < MaxPads; pad++)
            if (_padOwner[pad] == player) return pad;
        return -1;
    }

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
        if (_players.Length > 1) ClaimPads(device);
        for (var p = 0; p < _players.Length; p++)
        {
            var table = _players[p];
            var pad = PadOf(p);
            foreach (var a in table.AxisArray)
                input.SetDeviceAxis(a.Name, Enabled && ui.IsControlShown(a.Gate) ? ReadAxis(device, a, pad) : 0f);
            foreach (var b in table.ButtonArray)
                input.SetDeviceButton(b.Name, Enabled && ui.IsControlShown(b.Gate) && ReadButton(device, b, pad));
        }
    }

    private void ClaimPads(IInputDevice device)
    {
        var pads = Math.Min(MaxPads, device.PadCount);
        for (var pad = 0; pad < pads; pad++)
        {
            if (_padOwner[pad] >= 0 || !Pressed(device, pad)) continue;
            for (var p = 0; p < _players.Length; p++)
            {
                if (PadOf(p) >= 0) continue;
                _padOwner[pad] = p;
                break;
            }
        }
    }

    private bool Pressed(IInputDevice device, int pad)
    {
        foreach (var b in PadButtons)
            if (device.IsPadButtonDownOf(pad, b)) return true;
        return MathF.Abs(device.PadAxisOf(pad, 0)) > PadDeadZone || MathF.Abs(device.PadAxisOf(pad, 1)) > PadDeadZone;
    }

    private float ReadAxis(IInputDevice device, AxisBinding a, int pad)
    {
        var v = 0f;
        if (AnyKey(device, a.PositiveKeys) || AnyPad(device, pad, a.PositivePadButtons)) v += 1f;
        if (AnyKey(device, a.NegativeKeys) || AnyPad(device, pad, a.NegativePadButtons)) v -= 1f;
        if (a.PadAxis >= 0 && pad >= 0)
        {
            var raw = device.PadAxisOf(pad, a.PadAxis);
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

    private static bool ReadButton(IInputDevice device, ButtonBinding b, int pad) =>
        AnyKey(device, b.Keys) || AnyPad(device, pad, b.PadButtons) || (b.SecondaryPointer && device.IsSecondaryPointerDown);

    private static bool AnyKey(IInputDevice device, Key[] keys)
    {
        // A key pressed and let go between two frames is never seen down, only pressed: it holds its
        // button for that one frame, so a quick tap still jumps or shoots.
        foreach (var k in keys)
            if (device.IsKeyDown(k) || device.IsKeyPressed(k)) return true;
        return false;
    }

    private static bool AnyPad(IInputDevice device, int pad, PadButton[] buttons)
    {
        if (pad < 0) return false;
        foreach (var b in buttons)
            if (device.IsPadButtonDownOf(pad, b)) return true;
        return false;
    }
}
