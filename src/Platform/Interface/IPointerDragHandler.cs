namespace SportsDay.Platform;

/// <summary>A component that follows a pointer that pressed its interface element while it moves.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEvent e);
}
