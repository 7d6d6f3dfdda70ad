using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The hurdle race's result pictures, painted in code: a shining gold star and its empty place.</summary>
public static class HurdlePictures
{
    public const string StarPath = "pictures/starGold";
    public const string StarPlacePath = "pictures/starPlace";

    public static Sprite Star(Engine engine) => new("Star", MenuArt.Cached(engine, StarPath, () => PaintStar(true)));

    public static Sprite StarPlace(Engine engine) => new("StarPlace", MenuArt.Cached(engine, StarPlacePath, () => PaintStar(false)));

    /// <summary>A big five-pointed star with a dark rim: gold and bright, or a soft grey place for one.</summary>
    public static Texture PaintStar(bool gold)
    {
        var p = new PixelPainter(128, 128, gold ? StarPath : StarPlacePath);
        p.Star(64, 62, 62, 27, MenuKit.Ink.WithAlpha(gold ? 1f : 0.35f));
        if (gold)
        {
            p.Star(64, 62, 54, 23, Color.FromHex(0xFFB81C));
            p.Star(64, 64, 44, 19, Color.FromHex(0xFFD93D));
            p.Circle(50, 78, 7, Color.FromHex(0xFFF3B0));
        }
        else
        {
            p.Star(64, 62, 54, 23, Color.FromHex(0xE4DCCB));
        }
        return p.Finish();
    }
}
