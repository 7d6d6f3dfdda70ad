using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The pictures of a level's game-over dialog, painted in code and kept in the engine's resources: a golden
/// trophy among stars and confetti under "YOU WIN!", and a smiling sun under a rainbow with "TRY AGAIN!", the
/// words in the chosen language.
/// </summary>
public static class ResultPictures
{
    /// <summary>
    /// Used both as the key for MenuArt.Cached and as the painted texture's name.
    /// </summary>
    public const string WinPath = "pictures/resultWin";
    public const string TryAgainPath = "pictures/resultTryAgain";
    /// <summary>
    /// The figures stand at fixed pixel positions, with 256 as the middle, so changing the size
    /// here would not move or scale them.
    /// </summary>
    public const int Width = 512;
    public const int Height = 320;

    private static readonly Color Ink = Color.FromHex(0x2B2140);
    private static readonly Color Gold = Color.FromHex(0xFFC93C);
    private static readonly Color GoldDark = Color.FromHex(0xD99A1E);
    private static readonly Color GoldLight = Color.FromHex(0xFFE58A);

    public static Sprite Win(Engine engine) => new("YouWin", PictureWords.Cached(engine, WinPath, TextKeys.PictureWin, PaintWin));

    public static Sprite TryAgain(Engine engine) =>
        new("TryAgain", PictureWords.Cached(engine, TryAgainPath, TextKeys.PictureTryAgain, PaintTryAgain));

    /// <summary>The picture's words across its top, up to this tall, and this far in from each side.</summary>
    public const float WordsHeight = 58f;
    public const float WordsMargin = 24f;

    public static Texture PaintWin(string words)
    {
        var p = new PixelPainter(Width, Height, WinPath);
        p.VerticalGradient(0, Height, Color.FromHex(0xFFE3F1), Color.FromHex(0x8FD3FF));
        // Sun rays behind the cup.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var tip = new Vector2(256 + MathF.Cos(a) * 300, 120 + MathF.Sin(a) * 300);
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 34f;
            p.Polygon(Color.White.WithAlpha(0.28f), new Vector2(256, 120), tip + side, tip - side);
        }
        Confetti(p);
        Trophy(p, 256, 18);
        p.Star(110, 120, 34, 15, Ink);
        p.Star(110, 120, 29, 12, Color.FromHex(0xFF6B8B));
        p.Star(402, 120, 34, 15, Ink);
        p.Star(402, 120, 29, 12, Color.FromHex(0x4D96FF));
        p.Star(64, 50, 20, 9, Gold);
        p.Star(448, 50, 20, 9, Gold);
        Words(p, words, Gold);
        p.RoundCorners(36);
        return p.Finish();
    }

    public static Texture PaintTryAgain(string words)
    {
        var p = new PixelPainter(Width, Height, TryAgainPath);
        p.VerticalGradient(0, Height, Color.FromHex(0xE3F6FF), Color.FromHex(0x9CC9FF));
        // A rainbow, its foot hidden behind the hills.
        var bands = new[] { 0xFF6B6Bu, 0xFF9F45u, 0xFFD93Cu, 0x6BCB77u, 0x4D96FFu, 0x9B5DE5u };
        for (var i = 0; i < bands.Length; i++) p.Ring(256, 40, 190 - i * 15, 15.5f, Color.FromHex(bands[i]));
        p.Cloud(92, 150, 34, Color.White);
        p.Cloud(420, 160, 30, Color.White);
        p.Ellipse(120, 0, 230, 70, Color.FromHex(0x8EDB6A));
        p.Ellipse(400, 0, 220, 60, Color.FromHex(0x7ED957));
        SmilingSun(p, 256, 96, 52);
        Words(p, words, Color.FromHex(0xFF9F45));
        p.RoundCorners(36);
        return p.Finish();
    }

    /// <summary>The picture's words across its top, as big as the width allows; long words take two lines.</summary>
    private static void Words(PixelPainter p, string text, Color fill)
    {
        var (lines, height) = StrokeLetters.Fit(text, WordsHeight, Width - 2f * WordsMargin);
        for (var i = 0; i < lines.Length; i++)
            StrokeLetters.Paint(p, lines[i], Width / 2f, 262f - height - i * height * LineStep, height, fill, Ink);
    }

    /// <summary>From one line's baseline to the next, in letter heights: room for the marks over the capitals.</summary>
    public const float LineStep = 1.6f;

    /// <summary>
    /// The bottom is the lower edge of the coloured base; its outline reaches 4 pixels further
    /// down.
    /// </summary>
    private static void Trophy(PixelPainter p, float cx, float bottom)
    {
        // Base and stem.
        p.RoundedRect(cx - 62, bottom - 4, 124, 36, 12, Ink);
        p.RoundedRect(cx - 58, bottom, 116, 28, 10, Color.FromHex(0x9B5DE5));
        p.RoundedRect(cx - 16, bottom + 24, 32, 44, 6, Ink);
        p.RoundedRect(cx - 12, bottom + 26, 24, 42, 5, GoldDark);
        p.Ellipse(cx, bottom + 70, 34, 12, Ink);
        p.Ellipse(cx, bottom + 70, 30, 9, Gold);
        // Handles, then the cup over them.
        p.Ring(cx - 66, bottom + 132, 26, 14, Ink);
        // Both ring sizes share one radius, so the 14 thick ink shows 3 pixels on either side of
        // the 8 thick gold. The cup then hides the parts nearest the middle.
        p.Ring(cx + 66, bottom + 132, 26, 14, Ink);
        p.Ring(cx - 66, bottom + 132, 26, 8, GoldDark);
        p.Ring(cx + 66, bottom + 132, 26, 8, GoldDark);
        // Corners run around the cup in order and stay convex, as Polygon requires.
        p.Polygon(Ink, new Vector2(cx - 82, bottom + 178), new Vector2(cx + 82, bottom + 178), new Vector2(cx + 58, bottom + 96),
            new Vector2(cx, bottom + 70), new Vector2(cx - 58, bottom + 96));
        p.Polygon(Gold, new Vector2(cx - 75, bottom + 173), new Vector2(cx + 75, bottom + 173), new Vector2(cx + 53, bottom + 99),
            new Vector2(cx, bottom + 77), new Vector2(cx - 53, bottom + 99));
        // The rim lies over the cup's flat top edge, so it has to be painted after both polygons.
        p.Ellipse(cx, bottom + 175, 80, 10, Ink);
        p.Ellipse(cx, bottom + 175, 74, 6, GoldLight);
        p.Line(cx - 48, bottom + 160, cx - 36, bottom + 104, 9, GoldLight.WithAlpha(0.8f));
        p.Star(cx + 6, bottom + 128, 26, 11, Color.White);
    }

    private static void Confetti(PixelPainter p)
    {
        var colours = new[] { 0xFF6B8Bu, 0x4D96FFu, 0x6BCB77u, 0xFF9F45u, 0x9B5DE5u, 0xFFC93Cu };
        // A fixed scatter, so the picture is the same every run.
        var random = new Random(7);
        for (var i = 0; i < 34; i++)
        {
            var x = 20 + (float)random.NextDouble() * (Width - 40);
            var y = 30 + (float)random.NextDouble() * 170;
            // Keeps the trophy's place clear, so fewer than 34 pieces may appear. A dropped piece
            // has used two random numbers instead of three, so changing this test also moves the
            // pieces after it.
            if (MathF.Abs(x - 256) < 100 && y < 210) continue;
            // Half a turn is enough, because a stroke looks the same when turned by 180 degrees.
            var a = (float)random.NextDouble() * MathF.PI;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 7f;
            p.Line(x - d.X, y - d.Y, x + d.X, y + d.Y, 6, Color.FromHex(colours[i % colours.Length]));
        }
    }

    /// <summary>
    /// Only the disc and rays follow the radius; the eyes, cheeks and smile have fixed offsets and
    /// sizes.
    /// </summary>
    private static void SmilingSun(PixelPainter p, float cx, float cy, float r)
    {
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            p.Line(cx + MathF.Cos(a) * (r + 8), cy + MathF.Sin(a) * (r + 8), cx + MathF.Cos(a) * (r + 24),
                cy + MathF.Sin(a) * (r + 24), 9, Color.FromHex(0xFFB830));
        }
        // Covers the inner ends of the rays, which reach to 3.5 pixels from the disc.
        p.Circle(cx, cy, r + 4, Ink);
        p.Circle(cx, cy, r, Color.FromHex(0xFFD93C));
        p.Circle(cx - 17, cy + 12, 6, Ink);
        p.Circle(cx + 17, cy + 12, 6, Ink);
        p.Circle(cx - 30, cy - 4, 8, Color.FromHex(0xFF8FA3, 0.8f));
        p.Circle(cx + 30, cy - 4, 8, Color.FromHex(0xFF8FA3, 0.8f));
        // The smile: a short arc of strokes.
        var previous = Vector2.Zero;
        for (var i = 0; i <= 10; i++)
        {
            // Sweeps from 200 to 340 degrees. With y upwards the middle step, 270 degrees, is the
            // lowest point at cy - 22, while the ends sit near cy - 9, so the mouth curves up.
            var a = (200f + 140f * i / 10f) * MathF.PI / 180f;
            var point = new Vector2(cx + MathF.Cos(a) * 24, cy - 2 + MathF.Sin(a) * 20);
            // Eleven points make ten strokes: the first only sets the start, and the round stroke
            // ends close the joints.
            if (i > 0) p.Line(previous.X, previous.Y, point.X, point.Y, 6, Ink);
            previous = point;
        }
    }
}
