/*
 * Checks where elements land on screen: each test builds a small canvas through UiFixture.Host,
 * reads a ScreenRect, Scale or hit test back from the running host, and compares it with values
 * worked out by hand. Layout input is in reference pixels with y up from the anchor, while a
 * ScreenRect is in real pixels with y down from the top left. The reference size is 1280x720, so a
 * larger screen multiplies positions and sizes by the canvas scale.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class LayoutTests
{
    // anchorMin, anchorMax, pivot, anchored position (y up), size -> expected rect at 1280x720 (x, y, w, h; y down).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect> Cases => new()
    {
        // Centred.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(540, 310, 200, 100) },
        // A positive anchored y moves up the screen.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 100), new(200, 100), new(540, 210, 200, 100) },
        // Pinned to the top-right corner by its own top-right corner, 20 px in.
        { new(1, 1), new(1, 1), new(1, 1), new(-20, -20), new(100, 50), new(1160, 20, 100, 50) },
        // Bottom-left corner, pivot at the bottom-left.
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(100, 50), new(10, 660, 100, 50) },
        // Stretched over the whole canvas less a 40 px margin each side.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-80, -80), new(40, 40, 1200, 640) },
        // A bar stretched along the top edge, 60 high.
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 60), new(0, 0, 1280, 60) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_pivot_place_the_rectangle_and_scale_with_a_larger_screen(
        Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, ScreenRect expected)
    {
        // Both screens are 16:9, so the width and height ratios agree and one factor k fits both
        // axes. The top-right case (1160, 20, 100, 50) must become (1740, 30, 150, 75) at k = 1.5.
        foreach (var (w, h, k) in new[] { (1280, 720, 1f), (1920, 1080, 1.5f) })
        {
            using var host = UiFixture.Host((_, canvas) =>
            {
                var r = canvas.AddChild("e").AddComponent<UiRect>();
                r.AnchorMin = min;
                r.AnchorMax = max;
                r.Pivot = pivot;
                r.AnchoredPosition = position;
                r.Size = size;
            }, w, h);
            var rect = host.Get<UiRect>("Canvas/e").ScreenRect;
            AssertRect(new ScreenRect(expected.X * k, expected.Y * k, expected.Width * k, expected.Height * k), rect);
        }
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_a_local_scale_shrinks_both_about_the_pivot()
    {
        using var host = UiFixture.Host((_, canvas) =>
        {
            var panel = UiFixture.Element(canvas, "panel", Vector2.Zero, new(400, 200));
            var child = panel.Object.AddChild("corner").AddComponent<UiRect>();
            // Anchors and pivot all at (1, 1) put the child's own top-right corner on the
            // parent's, so its 75 pixel width reaches left from 1260 to 1185.
            child.AnchorMin = child.AnchorMax = child.Pivot = new(1, 1);
            child.Size = new(50, 50);
        }, 1920, 1080);
        var corner = host.Get<UiRect>("Canvas/panel/corner");
        // Panel: 600x300 centred at (960, 540): right edge 1260, top 390.
        AssertRect(new ScreenRect(1185, 390, 75, 75), corner.ScreenRect);

        // The panel's pivot is its centre, so halving it keeps (960, 540) fixed: 600x300 becomes
        // 300x150 at (810, 465). The child follows its parent's scale and stays in the corner,
        // 37.5 wide and ending at the new right edge 1110.
        host.Engine.Scenes.Find("panel")!.Transform.LocalScale = new(0.5f, 0.5f, 1);
        AssertRect(new ScreenRect(810, 465, 300, 150), host.Get<UiRect>("Canvas/panel").ScreenRect);
        AssertRect(new ScreenRect(1072.5f, 465, 37.5f, 37.5f), corner.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1.41421356f)]
    public void A_screen_of_another_shape_scales_by_the_width_the_height_or_a_blend(float match, float scale)
    {
        // 2560x720 is twice the reference width and exactly its height, so the ratios are 2 and 1.
        // The halfway blend is the geometric one, 2^0.5 * 1^0.5 = 1.4142, and not the average 1.5.
        using var host = UiFixture.Host((_, canvas) => canvas.GetComponent<Canvas>()!.MatchWidthOrHeight = match, 2560, 720);
        Assert.Equal(scale, host.Get<Canvas>("Canvas").Scale, 4);
    }

    [Fact]
    public void A_canvas_over_a_camera_covers_its_viewport_and_hides_with_it()
    {
        // The viewport is the right half of a 1280x720 screen, so its centre is (960, 360).
        // Matching by height gives 720/720 = 1 and the panel keeps its 100 pixels; matching by
        // width would halve it.
        var camera = new TestCamera { Viewport = new ScreenRect(640, 0, 640, 720) };
        using var host = UiFixture.Host((_, canvas) =>
        {
            var c = canvas.GetComponent<Canvas>()!;
            c.RenderMode = CanvasRenderMode.OverCamera;
            c.Camera = camera;
            c.MatchWidthOrHeight = 1f;
            UiFixture.Panel(canvas, "p", Vector2.Zero, new(100, 100));
        });
        AssertRect(new ScreenRect(910, 310, 100, 100), host.Get<UiRect>("Canvas/p").ScreenRect);
        Assert.NotNull(host.Ui().HitTest(new(960, 360)));
        // The hit test asks the camera's current state: no frame runs between this change and the
        // next assert.
        camera.IsShowing = false;
        Assert.Null(host.Ui().HitTest(new(960, 360)));
    }

    /// <summary>
    /// Compares to three decimals, since scaling and anchoring in floats may leave small rounding
    /// errors.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    internal sealed class TestCamera : ICanvasCamera
    {
        public ScreenRect Viewport { get; set; }
        public bool IsShowing { get; set; } = true;
        public int DrawOrder { get; set; }
        /// <summary>
        /// Viewport is already in pixels here, so the screen size is not used.
        /// </summary>
        public ScreenRect ViewportPixels(int screenWidth, int screenHeight) => Viewport;
    }
}
