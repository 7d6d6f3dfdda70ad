using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// An on-screen stick on an interface element: a press inside its area takes it, dragging sets two
/// virtual axes (-1..1, up is +1 on the vertical axis), and letting go sets them back to 0. The pointer
/// that started the drag keeps the stick until it lifts; other fingers pressing the stick are ignored.
/// </summary>
/// <remarks>
/// A child with one pointer (the mouse alone) cannot hold the stick and press a button at once. With
/// <see cref="CarryOnTo"/> set, a mouse that lets go of the stick while it pushes ahead and heads straight for
/// that button keeps the push: the kid runs on, the button presses, and the push lasts while it is held and a
/// moment after, so the mouse can come back to the stick. Turning away, stopping short, or pressing anything
/// else lets the stick go.
/// </remarks>
public sealed class OnScreenJoystick : Component, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler,
    IGameplayControl
{
    /// <summary>Pointer id of no pointer.</summary>
    public const int NoPointer = -1;

    // How long a mouse on its way from the stick to the button may rest before the push stops.
    private const float StallSeconds = 0.35f;

    private Vector2 _origin;
    private bool _carrying;
    private bool _carriedOnto;
    private double _carryUntil;
    private float _carryDistance;
    private double _carryNearerAt;

    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>How far (reference pixels) the pointer moves for a full deflection; 0 for half the area's width.</summary>
    public float Radius { get; set; }

    /// <summary>Deflections shorter than this fraction of the radius read as 0.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Off: the stick's centre is the area's centre. On: it is where the press landed.</summary>
    public bool Floating { get; set; }

    /// <summary>
    /// On: the round deflection is stretched to a square, as a pad's square gate, so a push to the rim at a slant
    /// gives both axes in full (full speed while turning); the knob still moves inside the ring.
    /// </summary>
    public bool Square { get; set; }

    /// <summary>An optional knob element, moved with the deflection.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>The button a mouse may head for from the stick while the push carries on (see the remarks); null for none.</summary>
    public OnScreenButton? CarryOnTo { get; set; }

    /// <summary>How long, in seconds, the push carries on while the mouse goes to <see cref="CarryOnTo"/>, and after it lets go of it.</summary>
    public float CarrySeconds { get; set; } = 1.2f;

    /// <summary>The push carries on after the mouse let go of the stick (see the remarks).</summary>
    public bool IsCarrying => _carrying;

    /// <summary>The deflection written to the axes, x to the right and y up.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The id of the pointer holding the stick, or <see cref="NoPointer"/>.</summary>
    public int PointerId { get; private set; } = NoPointer;

    public bool IsHeld => PointerId != NoPointer;

    /// <summary>The stick's centre on the screen while held.</summary>
    public Vector2 Origin => _origin;

    bool IGameplayControl.StandsFor(string inputName) =>
        string.Equals(inputName, HorizontalAxis, StringComparison.Ordinal) ||
        string.Equals(inputName, VerticalAxis, StringComparison.Ordinal);

    public void OnPointerPress(PointerEvent e)
    {
        if (IsHeld) return;
        _carrying = false;
        PointerId = e.PointerId;
        var rect = UiLayout.Place(Object, out _);
        _origin = Floating ? e.Position : rect.Center;
        Follow(e.Position);
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (e.PointerId == PointerId) Follow(e.Position);
    }

    public void OnPointerRelease(PointerEvent e)
    {
        if (e.PointerId != PointerId) return;
        // A pointer taken away by a card over the game carries nothing on.
        if (e.Cancelled || !StartCarrying(e.Position)) Let();
    }

    // Only the mouse: fingers can hold the stick and press a button at once.
    private bool StartCarrying(Vector2 at)
    {
        if (CarryOnTo is not { IsActiveAndEnabled: true } target || PointerId != UserInterface.MousePointerId ||
            Engine.Device.TouchCount > 0 || Value.Y < 0.5f || !(CarrySeconds > 0))
            return false;
        PointerId = NoPointer;
        _carrying = true;
        _carriedOnto = false;
        _carryUntil = Time.Time + CarrySeconds;
        _carryDistance = Vector2.Distance(at, UserInterface.Of(Engine).RectOf(target.Object).Center);
        _carryNearerAt = Time.Time;
        return true;
    }

    protected override void OnFrame()
    {
        if (!_carrying) return;
        var target = CarryOnTo;
        var ui = UserInterface.Of(Engine);
        if (target is { IsActiveAndEnabled: true } && target.IsHeld)
        {
            _carriedOnto = true;
            _carryUntil = Time.Time + CarrySeconds;
            return;
        }
        var goesOn = target is { IsActiveAndEnabled: true } && Time.Time <= _carryUntil && ui.PointerCount == 0;
        if (goesOn && !_carriedOnto)
        {
            // On its way, the mouse keeps getting nearer to the button; a mouse that stops or turns away meant to stop.
            var distance = Vector2.Distance(ui.MousePosition, ui.RectOf(target!.Object).Center);
            if (distance < _carryDistance - 1f) _carryNearerAt = Time.Time;
            goesOn = distance <= _carryDistance + 2f && Time.Time - _carryNearerAt <= StallSeconds;
            _carryDistance = MathF.Min(_carryDistance, distance);
        }
        if (!goesOn) Let();
    }

    protected override void OnEnabled() => UserInterface.Of(Engine).RegisterGameplayControl(this);

    protected override void OnDisabled()
    {
        UserInterface.Of(Engine).UnregisterGameplayControl(this);
        if (IsHeld || _carrying) Let();
    }

    private void Follow(Vector2 position)
    {
        var rect = UiLayout.Place(Object, out var scale);
        var radius = Radius > 0 ? Radius * scale.X : rect.Width * 0.5f;
        if (!(radius > 0))
        {
            Write(Vector2.Zero);
            return;
        }
        var d = (position - _origin) / radius;
        d.Y = -d.Y;
        var length = d.Length();
        if (length > 1f) d /= length;
        Write(length < DeadZone ? Vector2.Zero : Square ? Stretched(d) : d);
        if (Knob != null && !Knob.IsDestroyed && scale.X > 0 && scale.Y > 0)
            Knob.AnchoredPosition = d * radius / scale;
    }

    private static Vector2 Stretched(Vector2 d)
    {
        var most = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return most > 1e-6f ? d * (d.Length() / most) : d;
    }

    private void Let()
    {
        _carrying = false;
        PointerId = NoPointer;
        Write(Vector2.Zero);
        if (Knob != null && !Knob.IsDestroyed) Knob.AnchoredPosition = Vector2.Zero;
    }

    private void Write(Vector2 value)
    {
        Value = value;
        Input.SetAxis(HorizontalAxis, value.X);
        Input.SetAxis(VerticalAxis, value.Y);
    }
}
