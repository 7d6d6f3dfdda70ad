using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The menus' pictures, painted in code and kept in the engine's resources once painted: the sky
/// background, the padlock, the won level's rosette, the coin, the paging arrows and the loading screen's ball.
/// </summary>
public static class MenuArt
{
    public const string SkyPath = "pictures/sky";
    public const string PadlockPath = "pictures/padlock";
    public const string CoinPath = "pictures/coin";
    public const string ArrowLeftPath = "pictures/arrowLeft";
    public const string ArrowRightPath = "pictures/arrowRight";
    public const string BallPath = "pictures/ball";
    public const string RosettePath = "pictures/rosette";

    private static readonly Color Cream = MenuKit.Cream;

    /// <summary>The texture at <paramref name="path"/>; painted and kept there on first use.</summary>
    public static Texture Cached(Engine engine, string path, Func<Texture> paint)
    {
        var kept = engine.Resources.Load<Texture>(path);
        if (kept != null) return kept;
        var made = paint();
        engine.Resources.Add(path, made);
        return made;
    }

    public static Sprite Sky(Engine engine) => new("Sky", Cached(engine, SkyPath, PaintSky));
    public static Sprite Padlock(Engine engine) => new("Padlock", Cached(engine, PadlockPath, PaintPadlock));
    public static Sprite Coin(Engine engine) => new("Coin", Cached(engine, CoinPath, PaintCoin));
    public static Sprite ArrowLeft(Engine engine) => new("ArrowLeft", Cached(engine, ArrowLeftPath, () => PaintArrow(false)));
    public static Sprite ArrowRight(Engine engine) => new("ArrowRight", Cached(engine, ArrowRightPath, () => PaintArrow(true)));
    public static Sprite Ball(Engine engine) => new("Ball", Cached(engine, BallPath, PaintBall));
    public static Sprite Rosette(Engine engine) => new("Rosette", Cached(engine, RosettePath, PaintRosette));

    /// <summary>
    /// A grey copy of <paramref name="picture"/>, lifted towards white so that it reads as "not yet" rather
    /// than as a dark, broken picture; its see-through corners stay see-through.
    /// </summary>
    public static Texture Greyed(Texture picture, string name)
    {
        var grey = new Texture(picture.Width, picture.Height, name);
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                var light = 0.3f + 0.6f * (0.299f * c.R + 0.587f * c.G + 0.114f * c.B);
                grey.SetPixel(x, y, new Color(light, light, light * 1.04f, c.A));
            }
        grey.Apply();
        return grey;
    }

    /// <summary>A soft sky from light at the horizon to deeper blue on top, with clouds and green hills.</summary>
    public static Texture PaintSky()
    {
        var p = new PixelPainter(320, 180, SkyPath);
        p.VerticalGradient(0, 180, Color.FromHex(0xC9EEFF), Color.FromHex(0x5DB8F5));
        p.Circle(270, 150, 16, Color.FromHex(0xFFE899));
        p.Circle(270, 150, 24, Color.FromHex(0xFFE899, 0.35f));
        p.Cloud(50, 140, 16, Cream.WithAlpha(0.95f));
        p.Cloud(175, 158, 12, Cream.WithAlpha(0.85f));
        p.Cloud(120, 115, 10, Cream.WithAlpha(0.75f));
        p.Ellipse(60, 0, 140, 40, Color.FromHex(0x8EDB6A));
        p.Ellipse(260, 0, 150, 32, Color.FromHex(0x7ED957));
        return p.Finish();
    }

    /// <summary>The prize rosette of a won level: two ribbon tails under a gold medal with a big white tick.</summary>
    public static Texture PaintRosette()
    {
        var p = new PixelPainter(128, 160, RosettePath);
        var ink = Color.FromHex(0x2B2140);
        // Round-ended tails, each a thick stroke over a darker rim.
        p.Line(54, 84, 36, 18, 34, ink);
        p.Line(54, 84, 36, 18, 26, Color.FromHex(0xFF6B8B));
        p.Line(74, 84, 92, 18, 34, ink);
        p.Line(74, 84, 92, 18, 26, Color.FromHex(0x4D96FF));
        p.Circle(64, 96, 60, ink);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            p.Circle(64 + MathF.Cos(a) * 46f, 96 + MathF.Sin(a) * 46f, 11f, Color.FromHex(0xFFB81C));
        }
        p.Circle(64, 96, 44, Color.FromHex(0xFFD93D));
        p.Ring(64, 96, 36, 3, Color.FromHex(0xE8A92A));
        p.Line(42, 98, 58, 80, 15, ink);
        p.Line(58, 80, 90, 116, 15, ink);
        p.Line(42, 98, 58, 80, 9, Color.White);
        p.Line(58, 80, 90, 116, 9, Color.White);
        return p.Finish();
    }

    public static Texture PaintPadlock()
    {
        var p = new PixelPainter(128, 150, PadlockPath);
        var shackle = Color.FromHex(0xB8BCC8);
        p.Ring(64, 88, 30, 12, shackle);
        p.RoundedRect(14, 6, 100, 88, 18, Color.FromHex(0x5A3E1B));
        p.RoundedRect(18, 10, 92, 80, 15, Color.FromHex(0xFFC93C));
        p.Circle(64, 58, 11, Color.FromHex(0x5A3E1B));
        p.Polygon(Color.FromHex(0x5A3E1B), new Vector2(58, 56), new Vector2(70, 56), new Vector2(73, 28), new Vector2(55, 28));
        return p.Finish();
    }

    public static Texture PaintCoin()
    {
        var p = new PixelPainter(96, 96, CoinPath);
        p.Circle(48, 48, 44, Color.FromHex(0xD99A1E));
        p.Circle(48, 48, 38, Color.FromHex(0xFFD43B));
        p.Ring(48, 48, 31, 3, Color.FromHex(0xE8A92A));
        p.Star(48, 47, 22, 9, Color.FromHex(0xFFF3B0));
        return p.Finish();
    }

    public static Texture PaintArrow(bool right)
    {
        var p = new PixelPainter(96, 96, right ? ArrowRightPath : ArrowLeftPath);
        float X(float x) => right ? x : 96 - x;
        var outline = Color.FromHex(0x2B2140);
        p.Polygon(outline, new Vector2(X(26), 10), new Vector2(X(82), 48), new Vector2(X(26), 86));
        p.Polygon(Color.White, new Vector2(X(33), 22), new Vector2(X(71), 48), new Vector2(X(33), 74));
        return p.Finish();
    }

    public static Texture PaintBall()
    {
        var p = new PixelPainter(96, 96, BallPath);
        p.Circle(48, 48, 44, Color.FromHex(0x2B2140));
        p.Circle(48, 48, 40, Color.FromHex(0xFF8C42));
        p.Line(8, 48, 88, 48, 4, Color.FromHex(0x2B2140));
        p.Line(48, 8, 48, 88, 4, Color.FromHex(0x2B2140));
        p.Circle(36, 62, 8, Color.White.WithAlpha(0.5f));
        return p.Finish();
    }
}
