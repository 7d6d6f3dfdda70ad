namespace SportsDay.Platform;

/// <summary>A component that answers the release of a pointer that pressed its interface element.</summary>
public interface IPointerReleaseHandler
{
    void OnPointerRelease(PointerEvent e);
}
