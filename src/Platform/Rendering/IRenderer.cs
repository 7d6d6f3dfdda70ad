using System.Drawing;
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The drawing kit. A frame is <see cref="BeginFrame"/>, at most one 3D pass (<see cref="Begin3D"/> ..
/// <see cref="End3D"/>), any 2D calls (screen pixels, origin top-left, y down; later calls on top), then
/// <see cref="EndFrame"/>. 3D draws are collected and drawn at <see cref="End3D"/>: solid meshes nearest
/// first, then blob shadows, then transparent meshes farthest first.
/// </summary>
public interface IRenderer
{
    RenderEnvironment Environment { get; }

    /// <summary>The drawing surface in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Figures of the last finished frame.</summary>
    RenderStats LastFrame { get; }

    /// <summary>
    /// Multiplies the colour of everything drawn from now on (0 black, 1 as it is), so a screen-wide dim
    /// costs nothing per pixel; <see cref="BeginFrame"/> sets it back to 1.
    /// </summary>
    float Brightness { get; set; }

    void BeginFrame(Color clearColor);
    void EndFrame();

    void Begin3D(in CameraView view);

    /// <summary>
    /// A 3D pass drawn into <paramref name="viewport"/> alone (screen pixels), one of a split screen's views: a
    /// frame may hold one such pass per view, each ended before the next begins. Its picture is drawn straight
    /// onto the screen and never kept to be shown again.
    /// </summary>
    void Begin3D(in CameraView view, RectangleF viewport) => Begin3D(view);

    /// <summary>After the last of a frame's split-screen views: what they drew together goes onto the screen.</summary>
    void EndViews()
    {
    }

    /// <summary>Draws a mesh placed by <paramref name="world"/> (row-vector convention, like <see cref="Matrix4x4"/>).</summary>
    void DrawMesh(Mesh mesh, Material material, in Matrix4x4 world);

    /// <summary>A soft dark disc on flat ground under <paramref name="position"/>; strength 0..1 is its darkness at the centre.</summary>
    void DrawBlobShadow(Vector3 position, float radius, float strength = 0.45f);

    /// <summary>A small unlit box (a particle) placed by <paramref name="world"/>; all of a frame's go out in one batch.</summary>
    void DrawParticle(in Matrix4x4 world, Color color);

    void End3D();

    /// <summary>
    /// Tells the 3D pass under way that what comes after it paints this screen rectangle solid: the view may
    /// leave those pixels out.
    /// </summary>
    void Cover(RectangleF rect)
    {
    }

    /// <summary>
    /// Tells the 3D pass under way that the interface dims it all (a dialog's shade, an advert's veil): while it
    /// also stands still, the view may be drawn once and shown again as it was.
    /// </summary>
    void DimmedBelow()
    {
    }

    /// <summary>
    /// Whether the 3D pass just ended showed the picture of the one before again (the world stood still); then a
    /// frame whose interface did not change either may be given up with <see cref="AbandonFrame"/>.
    /// </summary>
    bool ViewReused => false;

    /// <summary>Ends the frame without showing it: the screen keeps the frame shown last.</summary>
    void AbandonFrame() => EndFrame();

    /// <summary>Puts a mesh and its texture on the graphics card now rather than at its first draw.</summary>
    void Prepare(Mesh? mesh, Texture? texture);

    void FillRectangle(RectangleF rect, Color color);

    /// <summary>A rectangle shading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillGradient(RectangleF rect, Color top, Color bottom);

    void FillRoundedRectangle(RectangleF rect, float cornerRadius, Color color);

    /// <summary>An outline lying inside the rectangle's edge, <paramref name="thickness"/> pixels wide.</summary>
    void DrawRoundedRectangleOutline(RectangleF rect, float cornerRadius, float thickness, Color color);

    void FillCircle(Vector2 centre, float radius, Color color);

    /// <summary>A ring lying inside the circle's edge.</summary>
    void DrawCircleOutline(Vector2 centre, float radius, float thickness, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>
    /// A texture (or the <paramref name="region"/> of it, in texture pixels counted like
    /// <see cref="Texture.GetPixel"/>: from the bottom-left, y up) stretched over <paramref name="destination"/>,
    /// multiplied by <paramref name="tint"/>, alpha-blended, turned by <paramref name="rotationDegrees"/>
    /// clockwise about the destination's centre.
    /// </summary>
    void DrawTexture(Texture texture, RectangleF destination, Color tint, RectangleF? region = null, float rotationDegrees = 0f);

    /// <summary>One line of text from its top-left corner, <paramref name="size"/> pixels tall.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, Color outlineColor = default, float outlineThickness = 0f);

    /// <summary>Text laid out inside a rectangle: wrapped at word boundaries and aligned as the style says.</summary>
    void DrawText(string text, RectangleF box, in TextStyle style);

    /// <summary>The size of the text block; wrapped to <paramref name="maxWidth"/> when it is positive.</summary>
    Vector2 MeasureText(string text, float size, float maxWidth = 0f, float lineSpacing = 1f);

    /// <summary>Limits 2D drawing to a rectangle (intersected with any enclosing one) until <see cref="PopClip"/>.</summary>
    void PushClip(RectangleF rect);
    void PopClip();
}
