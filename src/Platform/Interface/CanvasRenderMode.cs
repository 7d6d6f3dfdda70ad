namespace SportsDay.Platform;

/// <summary>How a canvas is placed on the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, after every camera's view.</summary>
    ScreenOverlay,

    /// <summary>
    /// In screen space over one camera's viewport, drawn in that camera's order before the overlay canvases,
    /// and hidden while the camera is off. With no camera set it behaves as an overlay.
    /// </summary>
    OverCamera,
}
