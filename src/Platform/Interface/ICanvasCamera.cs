namespace SportsDay.Platform;

/// <summary>What a canvas drawn over a camera needs from that camera.</summary>
public interface ICanvasCamera
{
    /// <summary>Whether the camera draws this frame; its canvases are hidden while it does not.</summary>
    bool IsShowing { get; }

    /// <summary>Cameras with a lower order draw first, and so do the canvases over them.</summary>
    int DrawOrder { get; }

    /// <summary>The part of the screen the camera draws into, in pixels (y down).</summary>
    ScreenRect ViewportPixels(int screenWidth, int screenHeight);
}
