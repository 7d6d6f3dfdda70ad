using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Rendering;

/// <summary>
/// A dialog's solid card hides what lies behind it: the 3D view is told to leave those pixels out, and what the
/// interface drew there before the card (the dimmer over the whole screen, the HUD) is left out or cut around it.
/// </summary>
public sealed class CoveredUiTests
{
    private static readonly ScreenRect Screen = new(0, 0, 1280, 720);
    private static readonly ScreenRect Card = new(230, 24, 820, 672);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);
    private static readonly Color Shade = new(0.17f, 0.13f, 0.25f, 0.55f);
    private static readonly Texture Badge = SeeThroughBadge();
    private const string LongLine = "A long line of words in a small box that never wraps";

    // A HUD picture: opaque in the middle, clear round its edge.
    private static Texture SeeThroughBadge()
    {
        var t = new Texture(2, 2, "badge");
        t.Fill(Color.White);
        t.SetPixel(0, 0, Color.Clear);
        t.Apply();
        return t;
    }

    private static (CoveredUi Ui, RecordingUiPainter Out) Dialog(Color card, ScreenRect? clip = null)
    {
        var ui = new CoveredUi();
        var painter = new RecordingUiPainter();
        ui.Begin(painter);
        ui.DrawSprite(Badge, Vector4.One, new ScreenRect(500, 300, 60, 60), Color.White); // under the card
        ui.DrawSprite(Badge, Vector4.One, new ScreenRect(1150, 20, 100, 100), Color.White); // beside it
        ui.DrawText("Go!", new ScreenRect(240, 320, 120, 40), 36, Color.White, Color.Black, 4, TextAlign.Left, TextAlign.Top, false);
        ui.DrawText(LongLine, new ScreenRect(590, 400, 100, 40), 30, Color.White, Color.Black, 3, TextAlign.Center, TextAlign.Top, false);
        ui.DrawText("Hidden", new ScreenRect(590, 460, 100, 40), 30, Color.White, Color.Black, 3, TextAlign.Center, TextAlign.Top, false);
        ui.FillRect(Screen, Shade);
        if (clip is { } c) ui.PushClip(c);
        ui.FillRoundedRect(Card, 36, card, Color.White, 4);
        ui.DrawText("You win!", new ScreenRect(400, 100, 480, 100), 60, Color.White, Color.Black, 4, TextAlign.Center, TextAlign.Top, false);
        if (clip != null) ui.PopClip();
        ui.PlayBack(painter);
        return (ui, painter);
    }

    [Fact]
    public void A_solid_card_hides_the_view_and_what_was_drawn_under_it()
    {
        var (ui, painter) = Dialog(Cream);
        var calls = painter.Calls;

        // The cross its rounded corners leave, in whole pixels.
        Assert.Equal(2, ui.Covers.Length);
        foreach (var cover in ui.Covers.ToArray())
        {
            Assert.Equal(cover, cover.Intersect(Card));
            Assert.True(cover.Width * cover.Height > Card.Width * Card.Height * 0.85f);
        }

        Assert.DoesNotContain(calls, c => c.Kind == UiPaintKind.Sprite && c.Rect.X == 500);
        Assert.Contains(calls, c => c.Kind == UiPaintKind.Sprite && c.Rect.X == 1150);
        // Text near the card's edge may spill past it, so it stays; so does a long line that runs out from under it.
        Assert.Contains(calls, c => c.Text == "Go!");
        Assert.Contains(calls, c => c.Text == LongLine);
        Assert.DoesNotContain(calls, c => c.Text == "Hidden");
        Assert.Contains(calls, c => c.Text == "You win!");
        Assert.Single(calls, c => c.Kind == UiPaintKind.FillRoundedRect && c.Rect == Card);

        // The dimmer is painted around the card only, once over every pixel it shows on.
        var shade = calls.Where(c => c.Kind == UiPaintKind.FillRect && c.Color == Shade).Select(c => c.Rect).ToList();
        var hole = ui.Covers.ToArray().Single(c => shade.All(s => s.Intersect(c).IsEmpty));
        Assert.Equal(Screen.Width * Screen.Height - hole.Width * hole.Height, shade.Sum(s => s.Width * s.Height), 1);
        for (int i = 0; i < shade.Count; i++)
        {
            Assert.Equal(shade[i], shade[i].Intersect(Screen));
            for (int k = i + 1; k < shade.Count; k++) Assert.True(shade[i].Intersect(shade[k]).IsEmpty);
        }
    }

    [Fact]
    public void A_see_through_card_covers_nothing()
    {
        var (ui, painter) = Dialog(Cream.WithAlpha(0.9f));
        Assert.Equal(0, ui.Covers.Length);
        Assert.Equal(8, painter.Calls.Count(c => c.Kind is not (UiPaintKind.PushClip or UiPaintKind.PopClip)));
        Assert.Single(painter.Calls, c => c.Kind == UiPaintKind.FillRect && c.Rect == Screen);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)] // a picture with see-through pixels
    public void An_opaque_picture_over_the_screen_hides_what_was_drawn_before_it(float alpha, bool hides)
    {
        var panel = new Texture(2, 2, "panel");
        panel.Fill(Color.White);
        panel.SetPixel(1, 1, Color.White.WithAlpha(alpha));
        panel.Apply();
        var ui = new CoveredUi();
        var painter = new RecordingUiPainter();
        ui.Begin(painter);
        ui.FillRoundedRect(new ScreenRect(400, 300, 300, 120), 20, Cream, Color.White, 4); // a menu button
        ui.DrawText("Play", new ScreenRect(400, 300, 300, 120), 60, Color.White, Color.Black, 4, TextAlign.Center, TextAlign.Middle, false);
        ui.DrawSprite(panel, new Vector4(0, 0, 2, 2), Screen, Color.White); // the loading panel slid over the menu
        ui.PlayBack(painter);
        Assert.Equal(hides ? 1 : 3, painter.Calls.Count);
        Assert.Equal(hides, ui.Covers.ToArray().Contains(Screen));
    }

    [Fact]
    public void A_clipped_card_covers_only_what_shows_of_it()
    {
        var clip = new ScreenRect(0, 0, 640, 720);
        var (ui, _) = Dialog(Cream, clip);
        Assert.NotEqual(0, ui.Covers.Length);
        Assert.All(ui.Covers.ToArray(), c => Assert.True(c.Right <= clip.Right));
    }
}
