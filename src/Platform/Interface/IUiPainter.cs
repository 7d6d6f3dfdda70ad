using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The 2D drawing the interface needs, in screen pixels with y growing downward. The windowed host
/// implements it over its 2D kit; tests record the calls.
/// </summary>
public interface IUiPainter
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    void FillRect(ScreenRect rect, Color color);

    /// <summary>A rounded rectangle; a clear fill draws the outline alone, a zero thickness no outline.</summary>
    void FillRoundedRect(ScreenRect rect, float radius, Color fill, Color outline, float outlineThickness);

    /// <summary>Draws the <paramref name="source"/> region (x, y, width, height in texture pixels) stretched over <paramref name="dest"/>.</summary>
    void DrawSprite(Texture texture, Vector4 source, ScreenRect dest, Color tint);

    void DrawText(string text, ScreenRect rect, float size, Color color, Color outlineColor, float outlineThickness,
        TextAlign align, TextAlign verticalAlign, bool wrap);

    /// <summary>The size of one line of text (or of the lines it has) at a font size, in pixels.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to a rectangle (inside any limit already pushed) until the matching pop.</summary>
    void PushClip(ScreenRect rect);

    void PopClip();
}
