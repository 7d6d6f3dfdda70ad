/*
 * Draws a small scene once through SceneRenderer into a probe that notes the current brightness at
 * each draw call. Scene builds a label, a badge, a veil and a second badge in that order, and the
 * tests then read the probe's lists. The brightness must already be lowered when the first thing
 * under the veil is drawn, and be back at 1 for what comes after it.
 */
using System.Drawing;
using System.Numerics;
using SportsDay.Platform;
using Color = SportsDay.Platform.Color;

namespace SportsDay.Tests.Rendering;

/// <summary>
/// The screen fades' black veil is not blended over the frame: it turns into the brightness the frame is drawn
/// with, so a veil at opacity 0 costs nothing and the resting dim costs no extra pass over the screen.
/// </summary>
public sealed class ScreenVeilTests
{
    /// <summary>
    /// The expected brightness is 1 minus the opacity, after clamping to 0..1, so 1.2 gives 0 and
    /// not -0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.9f)]
    [InlineData(0.6f, 0.4f)]
    [InlineData(1.2f, 0f)] // the fade's turn runs a little past fully black
    public void A_fade_darkens_everything_under_it_instead_of_painting_over_it(float opacity, float brightness)
    {
        var probe = new BrightnessProbe();
        using var host = Scene(probe, opacity);
        // The veil's own black picture must never reach the renderer.
        Assert.Equal(0, probe.FullScreenPictures);
        Assert.All(probe.Under, b => Assert.Equal(brightness, b, 3));
        // Assert.All passes on an empty list, so this proves that something was drawn.
        Assert.NotEmpty(probe.Under);
    }

    [Fact]
    public void An_overlay_drawn_after_the_veil_keeps_its_colour_and_one_drawn_before_is_dimmed()
    {
        var probe = new BrightnessProbe();
        using var host = Scene(probe, 0.5f);
        // Badges are noted in drawing order: the one before the veil gets 1 - 0.5, the one after
        // it full brightness.
        Assert.Equal(new[] { 0.5f, 1f }, probe.Badges);
    }

    /// <summary>
    /// Creation order matters, because the veil dims only what is drawn before it. The caller owns
    /// the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Scene(BrightnessProbe probe, float opacity)
    {
        var table = new SceneTable().Add("veil", e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var title = canvas.AddChild("Title");
            title.AddComponent<UiRect>().Size = new Vector2(300, 80);
            // Gives the probe something to record under the veil, since badges are kept in a list
            // of their own.
            title.AddComponent<TextLabel>().Text = "Ready";
            e.CreateObject("Before").AddComponent<Badge>();
            e.CreateObject("Fades").AddComponent<TestVeil>().Opacity = opacity;
            e.CreateObject("After").AddComponent<Badge>();
        });
        var host = new HeadlessHost(table);
        host.Load(0);
        host.Frame();
        // Draws exactly once, so the probe's lists hold the values of a single frame.
        new SceneRenderer(host.Engine, probe).Draw();
        return host;
    }

    /// <summary>The veil as the screen fades draw it: one opaque black pixel stretched over the screen.</summary>
    private sealed class TestVeil : Component, IOverlayDrawer
    {
        private readonly Texture _black = Texture.FromPixel(Color.Black, "black");
        public float Opacity;

        /// <summary>
        /// The opacity is carried in the tint's alpha; the texture itself is opaque black.
        /// </summary>
        public void DrawOverlay(IOverlayPainter painter) =>
            painter.DrawTexture(_black, 0, 0, painter.ScreenWidth, painter.ScreenHeight, new Color(0, 0, 0, Math.Clamp(Opacity, 0, 1)));
    }

    private sealed class Badge : Component, IOverlayDrawer
    {
        /// <summary>
        /// Static, so both badges share one texture and the probe can tell it from other pictures.
        /// </summary>
        public static readonly Texture Picture = Texture.FromPixel(Color.Red, "badge");

        public void DrawOverlay(IOverlayPainter painter) => painter.DrawTexture(Picture, 10, 10, 40, 40, Color.White);
    }

    /// <summary>Draws nothing; notes the brightness everything under the overlays is drawn with.</summary>
    private sealed class BrightnessProbe : IRenderer
    {
        /// <summary>
        /// Text still needs plausible sizes for layout, so measuring is passed on to this renderer.
        /// </summary>
        private readonly NullRenderer _text = new();
        public List<float> Under { get; } = new();
        public List<float> Badges { get; } = new();
        public int FullScreenPictures;

        public RenderEnvironment Environment { get; } = new();
        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public RenderStats LastFrame => default;
        public float Brightness { get; set; } = 1f;

        /// <summary>
        /// Each frame starts at full brightness, so a dim can't carry over from the one before.
        /// </summary>
        public void BeginFrame(Color clearColor) => Brightness = 1f;
        public void EndFrame() { }
        public void Begin3D(in CameraView view) { }
        /// <summary>
        /// Brightness is noted at the moment of the call, so setting it too late would show up as a
        /// wrong value.
        /// </summary>
        public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 world) => Under.Add(Brightness);
        public void DrawBlobShadow(Vector3 position, float radius, float strength = 0.45f) { }
        public void DrawParticle(in Matrix4x4 world, Color color) { }
        public void End3D() { }
        public void Prepare(Mesh? mesh, Texture? texture) { }
        public void FillRectangle(RectangleF rect, Color color) => Under.Add(Brightness);
        public void FillGradient(RectangleF rect, Color top, Color bottom) => Under.Add(Brightness);
        public void FillRoundedRectangle(RectangleF rect, float cornerRadius, Color color) => Under.Add(Brightness);
        public void DrawRoundedRectangleOutline(RectangleF rect, float cornerRadius, float thickness, Color color) => Under.Add(Brightness);
        public void FillCircle(Vector2 centre, float radius, Color color) => Under.Add(Brightness);
        public void DrawCircleOutline(Vector2 centre, float radius, float thickness, Color color) => Under.Add(Brightness);
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Under.Add(Brightness);

        public void DrawTexture(Texture texture, RectangleF destination, Color tint, RectangleF? region = null, float rotationDegrees = 0f)
        {
            // Only the size is compared, so a picture at least as large as the screen counts
            // wherever it is placed.
            if (destination.Width >= ScreenWidth && destination.Height >= ScreenHeight) FullScreenPictures++;
            // Badges are kept apart because the one after the veil is drawn at 1 and would break
            // the check that everything in Under is dimmed.
            if (texture == Badge.Picture) Badges.Add(Brightness);
            else Under.Add(Brightness);
        }

        public void DrawText(string text, Vector2 position, float size, Color color, Color outlineColor = default, float outlineThickness = 0f) => Under.Add(Brightness);
        public void DrawText(string text, RectangleF box, in TextStyle style) => Under.Add(Brightness);
        public Vector2 MeasureText(string text, float size, float maxWidth = 0f, float lineSpacing = 1f) => _text.MeasureText(text, size, maxWidth, lineSpacing);
        public void PushClip(RectangleF rect) { }
        public void PopClip() { }
    }
}
