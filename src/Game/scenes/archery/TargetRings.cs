using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The target board's rings: five bands of equal width from the gold centre out to the white edge, their
/// colours, the colour map the scoring reads and the friendlier picture the player sees. Both pictures share
/// one pixel grid, so the ring drawn under an arrow is the ring that scores.
/// </summary>
public static class TargetRings
{
    public const int Count = 5;

    /// <summary>Pixels along each side of the board's picture and of its colour map.</summary>
    public const int PictureSize = 256;

    /// <summary>The ring colours, each one exact value the scoring compares against.</summary>
    public static ColorsFactory Colours { get; } = new(
        red: Color.FromHex(0xFF5A5F),
        yellow: Color.FromHex(0xFFD23F),
        white: Color.FromHex(0xFFFFFF),
        black: Color.FromHex(0x2B2140),
        blue: Color.FromHex(0x4D96FF));

    /// <summary>Points of each ring, from the centre out (as the controller scores their colours).</summary>
    public static IReadOnlyList<int> Points { get; } = new[] { 100, 80, 60, 40, 20 };

    /// <summary>The ring at a distance from the centre, as a share of the board's radius (0 centre, 4 edge).</summary>
    public static int RingAt(float radiusShare) => Math.Clamp((int)MathF.Floor(radiusShare * Count), 0, Count - 1);

    /// <summary>The colour of ring <paramref name="ring"/> (0 the centre).</summary>
    public static Color ColourOf(int ring) => ring switch
    {
        0 => Colours.yellow,
        1 => Colours.red,
        2 => Colours.blue,
        3 => Colours.black,
        _ => Colours.white,
    };

    /// <summary>
    /// The colour map: every pixel one of the five ring colours exactly, by the distance of its centre from
    /// the picture's centre; the corners beyond the board's round edge count as the outer ring.
    /// </summary>
    public static Texture PaintMap()
    {
        var map = new Texture(PictureSize, PictureSize, "target map") { Smooth = false };
        var half = PictureSize / 2f;
        for (var y = 0; y < PictureSize; y++)
            for (var x = 0; x < PictureSize; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half, half)) / half;
                map.SetPixel(x, y, ColourOf(RingAt(d)));
            }
        map.Apply();
        return map;
    }

    /// <summary>The picture on the board: the same rings with soft edges, thin lines between them and a centre mark.</summary>
    public static Texture PaintFace()
    {
        var p = new PixelPainter(PictureSize, PictureSize, "target face");
        var half = PictureSize / 2f;
        var band = half / Count;
        p.Rect(0, 0, PictureSize, PictureSize, ColourOf(Count - 1));
        for (var ring = Count - 1; ring >= 0; ring--) p.Circle(half, half, band * (ring + 1), ColourOf(ring));
        var line = Color.FromHex(0x2B2140).WithAlpha(0.35f);
        for (var ring = 1; ring < Count; ring++) p.Ring(half, half, band * ring, 1.2f, line);
        // The black band gets a light line so its edge still shows.
        p.Ring(half, half, band * 3, 1.2f, Color.White.WithAlpha(0.5f));
        p.Ring(half, half, half - 1.5f, 2.5f, Color.FromHex(0x2B2140).WithAlpha(0.6f));
        p.Circle(half, half, 2.5f, Color.FromHex(0x2B2140).WithAlpha(0.7f));
        return p.Finish();
    }
}
