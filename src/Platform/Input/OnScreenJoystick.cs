using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// An on-screen stick on an interface element: a press inside its area takes it, dragging sets two
/// virtual axes (-1..1, up is +1 on the vertical axis), and letting go sets them back to 0. The pointer
/// that started the drag keeps the stick until it lifts; other fingers pressing the stick are ignored.
/// </summary>
public sealed class OnScreenJoystick : Component, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler,
    IGameplayControl
{
    /// <summary>Pointer id of no pointer.</summary>
    public const int NoPointer = -1;

    private Vector2 _origin;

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
        if (e.PointerId == PointerId) Let();
    }

    protected override void OnEnabled() => UserInterface.Of(Engine).RegisterGameplayControl(this);

    protected override void OnDisabled()
    {
        UserInterface.Of(Engine).UnregisterGameplayControl(this);
        if (IsHeld) Let();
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
