/*
 * Forwards interface and overlay drawing to one renderer, turning each ScreenRect into a
 * RectangleF on the way. It keeps no drawing state of its own, so calls take effect in the order
 * they arrive, and clips and brightness live in the renderer.
 */
using System.Drawing;
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>Paints the interface and the overlays with the drawing kit.</summary>
internal sealed class RendererUiPainter : IUiPainter, IOverlayPainter
{
    private readonly IRenderer _renderer;

    public RendererUiPainter(IRenderer renderer) => _renderer = renderer;

    public int ScreenWidth => _renderer.ScreenWidth;
    public int ScreenHeight => _renderer.ScreenHeight;

    private static RectangleF R(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    public void FillRect(ScreenRect rect, Color color) => _renderer.FillRectangle(R(rect), color);

    public void FillRoundedRect(ScreenRect rect, float radius, Color fill, Color outline, float outlineThickness)
    {
        // Fill and outline are tested separately, so a transparent fill can still get an outline;
        // the outline comes second to lie over the fill's edge.
        if (fill.A > 0)
        {
            // Radii up to half a unit, such as 0.4, are filled as plain rectangles.
            if (radius <= 0.5f) _renderer.FillRectangle(R(rect), fill);
            else _renderer.FillRoundedRectangle(R(rect), radius, fill);
        }
        if (outline.A > 0 && outlineThickness > 0)
            _renderer.DrawRoundedRectangleOutline(R(rect), MathF.Max(radius, 0f), outlineThickness, outline);
    }

    /// <summary>
    /// Source holds x, y, width and height, not two corners: (2, 3, 10, 20) ends at (12, 23).
    /// </summary>
    public void DrawSprite(Texture texture, Vector4 source, ScreenRect dest, Color tint) =>
        _renderer.DrawTexture(texture, R(dest), tint, new RectangleF(source.X, source.Y, source.Z, source.W));

    public void DrawText(string text, ScreenRect rect, float size, Color color, Color outlineColor, float outlineThickness,
        TextAlign align, TextAlign verticalAlign, bool wrap)
    {
        if (string.IsNullOrEmpty(text)) return;
        // LineSpacing is left at its default of 1.
        var style = new TextStyle(size, color, align, verticalAlign, wrap, outlineColor, outlineThickness);
        _renderer.DrawText(text, R(rect), style);
    }

    public Vector2 MeasureText(string text, float size) => _renderer.MeasureText(text, size);

    public void PushClip(ScreenRect rect) => _renderer.PushClip(R(rect));

    public void PopClip() => _renderer.PopClip();

    public void DrawTexture(Texture texture, float x, float y, float width, float height, Color tint) =>
        _renderer.DrawTexture(texture, new RectangleF(x, y, width, height), tint);
}
