using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Turns a finger or mouse drag over its screen area into a look input for this frame, which a free-look
/// camera rig reads to turn around the player. One finger drives the drag; others that touch the area
/// meanwhile are ignored. <see cref="inputcontrol"/> is the pointer's movement since the previous frame
/// divided by the slider's value, with y growing upward.
/// </summary>
public sealed class CameraScroller : Component, IPointerPressHandler, IPointerReleaseHandler
{
    public UiRect? toucharea;
    private bool drag;
    private Vector2 startposition;
    public Vector2 inputcontrol;
    public Slider? touchSenstivityslider;
    private int fingerId = -1;

    /// <summary>A drag is running.</summary>
    public bool IsDragging => drag;

    /// <summary>The finger that drives the drag; -1 for none (and for the mouse).</summary>
    public int FingerId => fingerId;

    public void OnPointerPress(PointerEvent e)
    {
        // A touch screen reports its fingers; with none down, the press came from the mouse.
        if (Engine.Device.TouchCount == 0)
        {
            drag = true;
            startposition = e.Position;
            return;
        }
        if (fingerId != -1 || !InsideArea(e.Position)) return;
        drag = true;
        fingerId = e.PointerId;
        startposition = e.Position;
    }

    public void OnPointerRelease(PointerEvent e)
    {
        // With no finger driving, only the mouse can have started the drag.
        if (fingerId == -1)
        {
            drag = false;
            return;
        }
        if (e.PointerId != fingerId) return;
        fingerId = -1;
        drag = false;
    }

    protected override void OnFrame()
    {
        if (!drag)
        {
            inputcontrol = Vector2.Zero;
            return;
        }
        Vector2 position;
        if (fingerId != -1)
        {
            // The finger is found by its id: touch lists shift when an earlier finger lifts.
            if (!UserInterface.Of(Engine).TryGetPointer(fingerId, out position))
            {
                fingerId = -1;
                drag = false;
                inputcontrol = Vector2.Zero;
                return;
            }
        }
        else
        {
            position = Engine.Device.PointerPosition;
        }
        var s = touchSenstivityslider?.Value ?? 1f;
        if (s == 0f || float.IsNaN(s)) s = 1f;
        // Screen y grows downward; the rig's tilt input grows upward.
        inputcontrol = new Vector2((position.X - startposition.X) / s, (startposition.Y - position.Y) / s);
        startposition = position;
    }

    protected override void OnDisabled()
    {
        inputcontrol = Vector2.Zero;
        drag = false;
        fingerId = -1;
    }

    private bool InsideArea(Vector2 point)
    {
        if (toucharea == null) return true;
        return toucharea.ScreenRect.Contains(point);
    }
}
