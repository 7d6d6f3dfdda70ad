namespace SportsDay.Platform;

/// <summary>Immediate-mode drawing over the whole screen, in pixels with y down, alpha-blended.</summary>
public interface IOverlayPainter
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Draws the texture stretched over the rectangle, multiplied by the tint (its alpha included).</summary>
    void DrawTexture(Texture texture, float x, float y, float width, float height, Color tint);
}
