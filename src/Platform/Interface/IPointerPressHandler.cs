namespace SportsDay.Platform;

/// <summary>A component that answers a pointer press on its interface element.</summary>
public interface IPointerPressHandler
{
    void OnPointerPress(PointerEvent e);
}
