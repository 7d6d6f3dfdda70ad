/*
 * Checks what UiDrawer paints by letting it draw into a RecordingUiPainter and reading back the
 * list of calls. Host builds a canvas with four buttons and a second one with a clipped black
 * panel that has to be drawn first. The main test draws once to set the screen size, then hovers
 * one button and holds another, recording a drawing after each step. The painter keeps its calls
 * until it is cleared, so it is cleared before each recorded drawing.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class UiDrawerTests
{
    private static readonly Color Body = new(0.2f, 0.4f, 0.8f);

    /// <summary>
    /// The centres lie 300 units apart and the buttons are 200 wide, so they never overlap and a
    /// pointer position hits one button at most.
    /// </summary>
    private static HeadlessHost Host() => UiFixture.Host((e, canvas) =>
    {
        foreach (var (name, x) in new[] { ("normal", -450f), ("hover", -150f), ("held", 150f), ("off", 450f) })
        {
            var b = UiFixture.Button(canvas, name, new(x, 0), new(200, 100));
            b.Object.GetComponent<Image>()!.Tint = Body;
            var label = b.Object.AddChild("label");
            label.AddComponent<UiRect>().Stretch();
            label.AddComponent<TextLabel>().Text = name;
        }
        // A lower sort order draws first even though it was built later.
        var back = e.CreateObject("Back");
        back.AddComponent<Canvas>().SortOrder = -1;
        var clip = UiFixture.Element(back, "clip", Vector2.Zero, new(300, 300));
        clip.ClipChildren = true;
        UiFixture.Panel(clip.Object, "backdrop", Vector2.Zero, new(900, 900)).Tint = Color.Black;
    });

    [Fact]
    public void Canvases_draw_in_sort_order_with_the_state_of_each_button()
    {
        using var host = Host();
        host.Get<Button>("Canvas/off").Interactable = false;
        host.Ui().Focus(host.Get<Button>("Canvas/normal"));
        var painter = new RecordingUiPainter(1920, 1080);
        var drawer = new UiDrawer(host.Engine);
        drawer.Draw(painter); // the screen size now follows the painter
        // The canvas is drawn at 1920 / 1280 = 1.5, so x = -150 lies 225 pixels left of the centre
        // at 960, which gives 735; "held" at +150 gives 1185.
        host.Device.PointerTo(new(735, 540)); // over "hover"
        host.Frame();
        painter.Clear();
        drawer.Draw(painter);
        // Copied, because the painter is cleared and filled again while these calls are still
        // needed below.
        var hovered = painter.Calls.ToList();
        host.PointerDown(new(1185, 540)); // press and hold "held"
        host.Frame();
        painter.Clear();
        drawer.Draw(painter);
        var calls = painter.Calls;

        Assert.Equal(UiPaintKind.PushClip, calls[0].Kind);
        Assert.Equal(Color.Black, calls[1].Color);
        Assert.Equal(UiPaintKind.PopClip, calls[2].Kind);
        Assert.Equal(0, painter.ClipDepth);

        // Takes the last plain filled rectangle painted before the label's text as the button's
        // body, which relies on a body being drawn before its label. If the text was never
        // painted, FindIndex gives -1, Take yields nothing and Last throws.
        UiPaintCall BodyOf(string name, List<UiPaintCall>? from = null)
        {
            from ??= calls;
            var label = from.FindIndex(c => c.Text == name);
            return from.Take(label).Last(c => c.Kind == UiPaintKind.FillRect);
        }
        Assert.Equal(Body, BodyOf("normal").Color);
        Assert.True(BodyOf("hover", hovered).Color.B > Body.B);
        Assert.True(BodyOf("held").Color.B < Body.B);
        Assert.True(BodyOf("held").Rect.Width < 300f); // 200 reference pixels at 1.5, dipped
        Assert.Equal(300f, BodyOf("normal").Rect.Width, 3);
        Assert.True(BodyOf("off").Color.A < 1f);
        Assert.True(painter.TextCall("off")!.Color.A < 1f);
        Assert.Equal(54f, painter.TextCall("normal")!.Size, 3); // 36 at a scale of 1.5

        // The focus ring follows the focused button's body; the press hid it.
        var ring = hovered.Single(c => c.Kind == UiPaintKind.FillRoundedRect && c.OutlineColor == drawer.FocusColor);
        // "normal" is centred at 960 - 675 = 285 and "hover" begins at 735 - 150 = 585, so a ring
        // centred left of that edge belongs to "normal".
        Assert.True(ring.Rect.Width > 300f && ring.Rect.Center.X < BodyOf("hover", hovered).Rect.Left);
        // Thick, and edged in dark so that it reads on light and dark backgrounds alike.
        var edge = hovered.Single(c => c.Kind == UiPaintKind.FillRoundedRect && c.OutlineColor == drawer.FocusEdgeColor);
        Assert.True(ring.OutlineThickness >= 12f, $"ring {ring.OutlineThickness} px at a scale of 1.5");
        Assert.True(edge.Rect.Width > ring.Rect.Width && edge.Rect.Center == ring.Rect.Center);
        Assert.True(Luminance(ring.OutlineColor) - Luminance(edge.OutlineColor) > 0.6f);
        Assert.DoesNotContain(calls, c => c.OutlineColor == drawer.FocusColor);
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void Recorded_text_is_measured_at_a_fixed_width_per_character()
    {
        var painter = new RecordingUiPainter();
        // The longest line sets the width, 5 characters of 0.55 * 20 = 11 each, so 55; two lines
        // of 20 make the height of 40.
        Assert.Equal(new Vector2(0.55f * 20 * 5, 40), painter.MeasureText("hello\nyou", 20));
    }
}
