/*
 * Paints whatever the AdDisplay service currently holds, reading it afresh on each call and
 * keeping no state between calls. Draw works back to front, since later shapes cover earlier ones:
 * banner, full-screen dimmer, card, then the close button on top. Positions come from
 * AdCardLayout, and sizes inside the card are mostly fractions of its width or height, so the
 * content scales with it. A video card gets a progress bar and countdown, while the other kind
 * gets the balls of DrawBouncingBalls.
 */
using System.Drawing;
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Draws the local advert networks' output as friendly in-game cards: the banner strip at the top left,
/// the interstitial card with its close button, and the video card with its countdown.
/// </summary>
internal static class AdCardPainter
{
    private static readonly Color Ink = new(0.18f, 0.12f, 0.3f, 1f);

    /// <summary>The card's rounded corners: what lies under it shows only there.</summary>
    public const float CornerRadius = 36f;

    /// <summary>
    /// Paints nothing when the service is missing or its cards are switched off. The banner and the
    /// card are independent, so either can appear without the other.
    /// </summary>
    public static void Draw(Engine engine, IRenderer r)
    {
        var ads = engine.GetService<AdDisplay>();
        if (ads == null || !ads.CardsShown) return;
        var w = r.ScreenWidth;
        var h = r.ScreenHeight;
        if (ads.Banner is { } banner)
        {
            var b = AdCardLayout.Banner(banner.Size, h);
            var rect = new RectangleF(b.X, b.Y, b.Width, b.Height);
            r.FillGradient(rect, Color.FromHex(0xFFF3B0), Color.FromHex(0xFFD36E));
            r.DrawRoundedRectangleOutline(rect, 4, 2, Ink.WithAlpha(0.6f));
            r.DrawText(ads.Words.Banner, rect,
                new TextStyle(b.Height * 0.34f, Ink, TextAlign.Center, TextAlign.Middle, true));
        }
        if (ads.Card == AdCardKind.None) return;
        // Comes after the banner, so an open card dims the banner along with the rest of the
        // screen.
        r.FillRectangle(new RectangleF(0, 0, w, h), new Color(0.05f, 0.03f, 0.12f, 0.62f));
        var c = AdCardLayout.Card(w, h);
        var card = new RectangleF(c.X, c.Y, c.Width, c.Height);
        var video = ads.Card == AdCardKind.Video;
        r.FillRoundedRectangle(new RectangleF(card.X + 6, card.Y + 10, card.Width, card.Height), 36, new Color(0, 0, 0, 0.25f));
        // Rounded all round: a deeper colour below and a lighter cap above, so no square corner shows.
        r.FillRoundedRectangle(card, CornerRadius, video ? Color.FromHex(0x4D8BF0) : Color.FromHex(0xFF8FB1));
        // The cap ends at 58% of the height, and its rounded lower corners let the deeper colour
        // show through.
        r.FillRoundedRectangle(new RectangleF(card.X, card.Y, card.Width, card.Height * 0.58f), CornerRadius,
            video ? Color.FromHex(0x8FD3FF) : Color.FromHex(0xFFC1E3));
        r.DrawRoundedRectangleOutline(card, CornerRadius, 6, Color.White);
        var title = video ? ads.Words.VideoTitle : ads.Words.Title;
        var header = new RectangleF(card.X, card.Y + card.Height * 0.08f, card.Width, card.Height * 0.16f);
        r.DrawText(title, header, new TextStyle(card.Height * 0.11f, Color.White, OutlineColor: Ink, OutlineThickness: 5));
        // Spans 30% to 70% of the card's height; the countdown digits begin just below, at about
        // 71%.
        var body = new RectangleF(card.X + card.Width * 0.1f, card.Y + card.Height * 0.3f, card.Width * 0.8f, card.Height * 0.4f);
        var message = video ? ads.Words.VideoMessage : ads.Words.Message;
        r.DrawText(message, body, new TextStyle(card.Height * 0.065f, Color.White, OutlineColor: Ink, OutlineThickness: 3));
        if (!video) DrawBouncingBalls(r, card, (float)engine.Time.UnscaledTime);
        if (video)
        {
            var left = ads.VideoSecondsLeft;
            var bar = new RectangleF(card.X + card.Width * 0.12f, card.Bottom - card.Height * 0.16f, card.Width * 0.76f, card.Height * 0.06f);
            r.FillRoundedRectangle(bar, bar.Height / 2, new Color(1, 1, 1, 0.35f));
            // Progress runs over five seconds: 5 left gives 0, 2 left gives 0.6, and anything
            // above 5 is clamped to an empty bar.
            var done = 1f - Math.Clamp(left / 5f, 0f, 1f);
            // Never narrower than the bar is high, so even at zero progress the fill is a full
            // round dot.
            r.FillRoundedRectangle(new RectangleF(bar.X, bar.Y, MathF.Max(bar.Height, bar.Width * done), bar.Height), bar.Height / 2, Color.White);
            // Rounded up, so 0.2 seconds left still reads 1 and 0 appears only once the time is
            // used up.
            r.DrawText($"{MathF.Ceiling(left):0}", new RectangleF(bar.X, bar.Y - bar.Height * 2.2f, bar.Width, bar.Height * 2f),
                new TextStyle(bar.Height * 1.6f, Color.White, OutlineColor: Ink, OutlineThickness: 3));
        }
        var x = AdCardLayout.CloseButton(w, h);
        var centre = new Vector2(x.Center.X, x.Center.Y);
        r.FillCircle(centre, x.Width / 2f + 4, Ink);
        r.FillCircle(centre, x.Width / 2f, Color.FromHex(0xFF5D73));
        var arm = x.Width * 0.2f;
        r.DrawLine(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), x.Width * 0.12f, Color.White);
        r.DrawLine(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), x.Width * 0.12f, Color.White);
    }

    /// <summary>
    /// The array's length also sets the number of balls and their spacing.
    /// </summary>
    private static readonly Color[] BallColours =
    [
        Color.FromHex(0xFFC83D), Color.FromHex(0x5BC0EB), Color.FromHex(0x8BD450), Color.FromHex(0xFF7A59), Color.FromHex(0xB48CF2),
    ];

    // The card's lower half would be a bare pink field: a row of balls hopping one after another fills it cheerfully.
    private static void DrawBouncingBalls(IRenderer r, RectangleF card, float time)
    {
        var radius = card.Height * 0.07f;
        var floor = card.Bottom - card.Height * 0.1f;
        var step = card.Width * 0.8f / BallColours.Length;
        for (var i = 0; i < BallColours.Length; i++)
        {
            // The absolute sine stays within 0..1 and turns sharply at 0, like a bounce. A hop
            // lasts π/3, about 1.05 seconds, and each ball runs about 0.23 seconds ahead of its
            // left neighbour.
            var hop = MathF.Abs(MathF.Sin(time * 3f + i * 0.7f));
            // Y grows downwards: at hop 0 the ball rests on the floor line, at hop 1 it is 12% of
            // the card's height above it.
            var centre = new Vector2(card.X + card.Width * 0.1f + step * (i + 0.5f), floor - radius - hop * card.Height * 0.12f);
            // Shrinks from 1.6 radii wide at rest to 1.1 at the top of the hop.
            var shadow = radius * (1.6f - hop * 0.5f);
            r.FillRoundedRectangle(new RectangleF(centre.X - shadow / 2f, floor - radius * 0.12f, shadow, radius * 0.24f), radius * 0.12f,
                new Color(0, 0, 0, 0.12f));
            r.FillCircle(centre, radius + 3, Ink);
            r.FillCircle(centre, radius, BallColours[i]);
            r.FillCircle(centre - new Vector2(radius * 0.35f, radius * 0.35f), radius * 0.28f, new Color(1, 1, 1, 0.55f));
        }
    }
}
