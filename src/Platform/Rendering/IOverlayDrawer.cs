namespace SportsDay.Platform;

/// <summary>
/// A component that draws on top of the finished frame (screen fades and the like). The host calls it
/// once per displayed frame, after the interface, while its object is active and it is enabled.
/// </summary>
public interface IOverlayDrawer
{
    void DrawOverlay(IOverlayPainter painter);
}
