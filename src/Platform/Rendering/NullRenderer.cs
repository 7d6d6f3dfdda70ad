/*
 * Stands in for a window by turning draw calls into counts and recorded strings. BeginFrame zeroes
 * the counters and empties the text list, the mesh, particle and shadow calls add to them, and
 * EndFrame publishes the totals as LastFrame. Until then LastFrame still holds the previous
 * frame's numbers, while TextDrawn stays readable until the next BeginFrame. Text measuring is
 * separate from this cycle: it runs the layout code with made-up glyph widths, so it needs no
 * font.
 */
using System.Drawing;
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The renderer of the headless host: draws nothing, counts what it was asked to draw and measures text
/// with fixed proportions (close to the real font's), so that layout code behaves the same without a window.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private readonly TextLayout _layout = new();
    private readonly ApproximateMetrics _metrics = new();
    private int _draws, _shadows, _triangles;
    private int _clipDepth;

    public NullRenderer(int width = 1280, int height = 720)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public RenderEnvironment Environment { get; } = new();
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public RenderStats LastFrame { get; private set; }

    /// <summary>Text drawn since the frame began, for tests that look for a label.</summary>
    public List<string> TextDrawn { get; } = new();

    public float Brightness { get; set; } = 1f;

    public void BeginFrame(Color clearColor)
    {
        Brightness = 1f;
        _draws = _shadows = _triangles = 0;
        TextDrawn.Clear();
    }

    public void EndFrame()
    {
        _clipDepth = 0;
        // The zero is the culled count: there is no frustum test here, so every submitted mesh and
        // particle counts as drawn.
        LastFrame = new RenderStats(_draws, 0, _triangles, _shadows);
    }

    public void Begin3D(in CameraView view)
    {
    }

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 world)
    {
        // Counted whether or not Begin3D was called, since no 3D state is kept.
        _draws++;
        _triangles += mesh.TriangleCount;
    }

    /// <summary>
    /// Shadows have their own counter and add nothing to draws or triangles.
    /// </summary>
    public void DrawBlobShadow(Vector3 position, float radius, float strength = 0.45f) => _shadows++;

    public void DrawParticle(in Matrix4x4 world, Color color)
    {
        _draws++;
        // A particle is a box of six sides with two triangles each, matching
        // ParticleBox.Triangles.
        _triangles += 12;
    }

    public void End3D()
    {
    }

    public void Prepare(Mesh? mesh, Texture? texture)
    {
    }

    public void FillRectangle(RectangleF rect, Color color)
    {
    }

    public void FillGradient(RectangleF rect, Color top, Color bottom)
    {
    }

    public void FillRoundedRectangle(RectangleF rect, float cornerRadius, Color color)
    {
    }

    public void DrawRoundedRectangleOutline(RectangleF rect, float cornerRadius, float thickness, Color color)
    {
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
    }

    public void DrawCircleOutline(Vector2 centre, float radius, float thickness, Color color)
    {
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    public void DrawTexture(Texture texture, RectangleF destination, Color tint, RectangleF? region = null, float rotationDegrees = 0f)
    {
    }

    /// <summary>
    /// The string is recorded as given, even when it is empty or the size is zero.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color, Color outlineColor = default, float outlineThickness = 0f) =>
        TextDrawn.Add(text);

    public void DrawText(string text, RectangleF box, in TextStyle style) => TextDrawn.Add(text);

    public Vector2 MeasureText(string text, float size, float maxWidth = 0f, float lineSpacing = 1f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return Vector2.Zero;
        // The layout object is reused and holds the result, so its width and height are read
        // before another call replaces them.
        _layout.Layout(text, size, maxWidth, lineSpacing, _metrics);
        return new Vector2(_layout.Width, _layout.Height);
    }

    public void PushClip(RectangleF rect) => _clipDepth++;

    /// <summary>
    /// Stops at zero, so a pop without a push cannot make the depth negative.
    /// </summary>
    public void PopClip() => _clipDepth = Math.Max(0, _clipDepth - 1);

    /// <summary>About the proportions of a bold sans-serif face.</summary>
    private sealed class ApproximateMetrics : IGlyphMetrics
    {
        /// <summary>
        /// Widths scale linearly with size: at size 10, 'm' advances 9.2, 'i' 3.2 and 'a' 6.2.
        /// </summary>
        public float Advance(int codepoint, float size) => codepoint switch
        {
            '\n' or '\r' => 0,
            ' ' => size * 0.33f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or '\'' or '!' or ':' or ';' or '|' => size * 0.32f,
            'm' or 'w' or 'M' or 'W' => size * 0.92f,
            _ => size * 0.62f,
        };

        public float LineHeight(float size) => size;
    }
}
