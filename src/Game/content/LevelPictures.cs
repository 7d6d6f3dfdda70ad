/*
 * Paints 480 by 300 scenes with a PixelPainter and wraps them as titled sprites. SpriteOf looks in
 * the engine's resources through MenuArt.Cached and calls Paint only when nothing is kept there.
 * GreySpriteOf goes through the same coloured texture first, so asking for a grey picture also
 * paints and keeps the coloured one. Paint picks a scene by level number, and later shapes cover
 * earlier ones, so the order of calls inside a scene is its depth order, from back to front.
 */
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The level selection's pictures, painted in code: one cheerful little scene per level, in level order,
/// and each level's name as the selection shows it.
/// </summary>
public static class LevelPictures
{
    /// <summary>
    /// The scenes use fixed coordinates made for this size, such as 240 for the middle, with y
    /// growing upwards. Changing Width or Height does not scale them.
    /// </summary>
    public const int Width = 480;
    public const int Height = 300;

    /// <summary>The rounding of the pictures' corners, in picture pixels.</summary>
    public const float CornerRadius = 24f;

    /// <summary>
    /// The order must match the cases in Paint, since both are indexed by level. A level beyond the
    /// end is titled by its number counted from one, so level 6 reads "Level 7".
    /// </summary>
    private static readonly string[] Titles =
    {
        "Running Race", "Archery Range", "Hurdle Race", "Basketball Court", "Cycle Race", "Ring Course",
    };

    private static readonly Color Sky = Color.FromHex(0x8FD3FF);
    private static readonly Color SkyTop = Color.FromHex(0x4FA8F0);
    private static readonly Color Grass = Color.FromHex(0x7ED957);
    private static readonly Color GrassDark = Color.FromHex(0x5DBB63);
    private static readonly Color Skin = Color.FromHex(0xF6C99F);
    private static readonly Color Cream = Color.FromHex(0xFFF6E0);

    /// <summary>The name shown for level <paramref name="level"/>.</summary>
    public static string Title(int level) =>
        level >= 0 && level < Titles.Length ? Titles[level] : "Level " + (level + 1);

    /// <summary>The resource path under which the picture of a level is kept once painted.</summary>
    public static string ResourcePath(int level) => "pictures/level" + level;

    /// <summary>The picture of a level, painted the first time an engine asks for it.</summary>
    public static Sprite SpriteOf(Engine engine, int level) =>
        new(Title(level), MenuArt.Cached(engine, ResourcePath(level), () => Paint(level)));

    /// <summary>The picture of a locked level: the same scene in soft greys, kept beside the coloured one.</summary>
    public static Sprite GreySpriteOf(Engine engine, int level) =>
        new(Title(level), MenuArt.Cached(engine, ResourcePath(level) + "Grey",
            () => MenuArt.Greyed(MenuArt.Cached(engine, ResourcePath(level), () => Paint(level)), ResourcePath(level) + "Grey")));

    /// <summary>
    /// Paints anew on every call, as the keeping is done by the callers. Numbers outside 0 to 5,
    /// negative ones included, get the meadow instead of an error.
    /// </summary>
    public static Texture Paint(int level)
    {
        var p = new PixelPainter(Width, Height, ResourcePath(level));
        switch (level)
        {
            case 0: RunningTrack(p); break;
            case 1: ArcheryRange(p); break;
            case 2: HurdleRace(p); break;
            case 3: BasketballCourt(p); break;
            case 4: CycleRace(p); break;
            case 5: RingCourse(p); break;
            default: Meadow(p); break;
        }
        // Must follow the scene: backgrounds fill the canvas to its edges and would paint over
        // corners rounded earlier.
        p.RoundCorners(CornerRadius);
        return p.Finish();
    }

    /// <summary>
    /// Covers the whole canvas, so a scene must call it before drawing anything else. The sun's
    /// halo reaches down to 245 - 44 = 201, and a horizon above that would cut into it.
    /// </summary>
    private static void SkyAndSun(PixelPainter p, float horizon)
    {
        p.VerticalGradient(0, Height, Sky, SkyTop);
        p.Circle(400, 245, 34, Color.FromHex(0xFFE066));
        p.Circle(400, 245, 44, Color.FromHex(0xFFE066, 0.3f));
        p.Cloud(90, 240, 34, Cream);
        p.Cloud(250, 262, 24, Cream.WithAlpha(0.9f));
        p.Rect(0, 0, Width, horizon, Grass);
    }

    private static void RunningTrack(PixelPainter p)
    {
        SkyAndSun(p, 170);
        p.Ellipse(240, 95, 220, 80, GrassDark);
        p.EllipseRing(240, 95, 195, 66, 34, Color.FromHex(0xE8684A));
        // Scaling both radii keeps the lane lines evenly shaped around the track: from 179.4 by
        // 60.7 up to 210.6 by 71.3.
        foreach (var r in new[] { 0.92f, 1.0f, 1.08f })
            p.EllipseRing(240, 95, 195 * r, 66 * r, 2f, Cream);
        p.Line(330, 32, 330, 54, 4, Cream);
        p.Line(330, 54, 330, 120, 3, Color.FromHex(0x555555));
        p.Polygon(Color.FromHex(0x4D96FF), new(330, 120), new(366, 110), new(330, 100));
        p.Kid(160, 40, 70, Color.FromHex(0xFFD93D), Skin);
        p.Kid(215, 30, 70, Color.FromHex(0x4D96FF), Skin);
    }

    private static void ArcheryRange(PixelPainter p)
    {
        SkyAndSun(p, 150);
        p.Line(280, 20, 300, 110, 10, Color.FromHex(0x9C6B3C));
        p.Line(360, 20, 340, 110, 10, Color.FromHex(0x9C6B3C));
        var colours = new[] { 0xFFFFFFu, 0x333333u, 0x4D96FFu, 0xFF6B6Bu, 0xFFD93Du };
        // Largest disc first, so each smaller one leaves a band 19 wide showing: radii 95, 76, 57,
        // 38, 19. A sixth colour would get radius 0.
        for (var i = 0; i < colours.Length; i++)
            p.Circle(320, 140, 95 - i * 19, Color.FromHex(colours[i]));
        p.Line(250, 170, 318, 142, 4, Color.FromHex(0x7A4A21));
        p.Polygon(Color.FromHex(0xFF6B6B), new(250, 170), new(238, 182), new(236, 166));
        p.Kid(110, 30, 80, Color.FromHex(0x6BCB77), Skin);
    }

    private static void HurdleRace(PixelPainter p)
    {
        SkyAndSun(p, 160);
        p.Polygon(Color.FromHex(0xE8684A), new(60, 0), new(420, 0), new(280, 160), new(200, 160));
        for (var lane = 1; lane < 4; lane++)
        {
            var bottom = 60 + lane * 90f;
            var top = 200 + lane * 20f;
            p.Line(bottom, 0, top, 160, 2.5f, Cream);
        }
        // Each scale is matched to the track's width at that height. At y 85 the track reaches
        // about 105.6 either side of the middle and the hurdle 150 * 0.7 = 105, so a changed y
        // needs a new scale.
        foreach (var (y, scale) in new[] { (30f, 1f), (85f, 0.7f), (125f, 0.45f) })
        {
            var half = 150 * scale;
            var h = 40 * scale;
            p.Line(240 - half, y, 240 - half, y + h, 4 * scale + 1, Cream);
            p.Line(240 + half, y, 240 + half, y + h, 4 * scale + 1, Cream);
            p.Rect(240 - half, y + h - 8 * scale, half * 2, 10 * scale, Color.FromHex(0xFF6B6B));
            // The two pale stripes cover 0.2 to 0.6 of the half width on either side; on the
            // nearest hurdle, x 150 to 210 and 270 to 330.
            p.Rect(240 - half * 0.6f, y + h - 8 * scale, half * 0.4f, 10 * scale, Cream);
            p.Rect(240 + half * 0.2f, y + h - 8 * scale, half * 0.4f, 10 * scale, Cream);
        }
        p.Kid(180, 50, 60, Color.FromHex(0x9B5DE5), Skin);
    }

    private static void BasketballCourt(PixelPainter p)
    {
        p.VerticalGradient(0, Height, Color.FromHex(0xFFE5B4), Color.FromHex(0xFFF6E0));
        p.Rect(0, 0, Width, 120, Color.FromHex(0xE9A55B));
        for (var x = 0; x < Width; x += 60) p.Line(x, 0, x + 30, 120, 2, Color.FromHex(0xD58E44));
        p.EllipseRing(240, 40, 140, 40, 4, Cream);
        p.Rect(300, 60, 12, 170, Color.FromHex(0x888888));
        p.RoundedRect(250, 180, 140, 90, 8, Cream);
        p.RoundedRect(250, 180, 140, 90, 8, Color.FromHex(0xFF6B6B, 0.25f));
        p.Rect(295, 195, 50, 36, Cream);
        p.EllipseRing(320, 180, 28, 7, 5, Color.FromHex(0xFF6B3D));
        // Five net strands narrow downwards, from x 298 to 342 at the hoop to 306 to 334 below.
        for (var i = -2; i <= 2; i++) p.Line(320 + i * 11, 178, 320 + i * 7, 140, 2, Color.White);
        p.Circle(150, 150, 34, Color.FromHex(0xF08A24));
        p.Line(116, 150, 184, 150, 3, Color.FromHex(0x5A2E0A));
        p.Line(150, 116, 150, 184, 3, Color.FromHex(0x5A2E0A));
        p.Ring(150, 150, 34, 2, Color.FromHex(0x5A2E0A));
    }

    private static void CycleRace(PixelPainter p)
    {
        p.VerticalGradient(0, Height, Sky, SkyTop);
        p.Circle(80, 250, 30, Color.FromHex(0xFFE066));
        p.Cloud(330, 250, 30, Cream);
        // The hills come before the grass strip, which hides their lower parts up to y 90.
        p.Ellipse(120, 110, 220, 90, GrassDark);
        p.Ellipse(380, 100, 200, 80, Grass);
        p.Rect(0, 0, Width, 90, Grass);
        p.Polygon(Color.FromHex(0x8A8FA3), new(0, 20), new(480, 40), new(480, 80), new(0, 60));
        // Rises by 20 like both road edges, staying midway between them: 40 between 20 and 60 on
        // the left, 60 between 40 and 80 on the right.
        p.Line(0, 40, 480, 60, 3, Cream);
        var wheel = Color.FromHex(0x333344);
        p.Ring(190, 75, 30, 6, wheel);
        p.Ring(290, 75, 30, 6, wheel);
        var frame = Color.FromHex(0xFF6B6B);
        p.Line(190, 75, 235, 75, 6, frame);
        p.Line(235, 75, 275, 120, 6, frame);
        p.Line(190, 75, 225, 120, 6, frame);
        p.Line(225, 120, 275, 120, 6, frame);
        p.Line(275, 120, 290, 75, 6, frame);
        p.Line(270, 120, 266, 140, 5, wheel);
        p.Kid(232, 118, 55, Color.FromHex(0xFFD93D), Skin);
    }

    private static void RingCourse(PixelPainter p)
    {
        p.VerticalGradient(0, Height, Sky, SkyTop);
        p.Circle(390, 240, 32, Color.FromHex(0xFFE066));
        p.Cloud(110, 250, 30, Cream);
        p.Rect(0, 0, Width, 150, Color.FromHex(0x3FA7E0));
        for (var row = 0; row < 4; row++)
            for (var x = (row % 2) * 40; x < Width; x += 80)
                p.Line(x, 20 + row * 35, x + 30, 24 + row * 35, 3, Color.FromHex(0xBDE7FF));
        p.Ellipse(80, 150, 110, 30, Color.FromHex(0xF4D58D));
        p.Line(70, 150, 90, 240, 10, Color.FromHex(0x9C6B3C));
        p.Ellipse(60, 240, 50, 14, Color.FromHex(0x5DBB63));
        p.Ellipse(115, 235, 45, 12, Color.FromHex(0x5DBB63));
        var rings = new[] { 0xFF6B6Bu, 0xFFD93Du, 0x6BCB77u, 0x9B5DE5u };
        for (var i = 0; i < rings.Length; i++)
            p.Ring(200 + i * 70, 90 + (i % 2) * 25, 26, 10, Color.FromHex(rings[i]));
    }

    private static void Meadow(PixelPainter p)
    {
        SkyAndSun(p, 120);
        p.Star(240, 80, 50, 22, Color.FromHex(0xFFD93D));
    }
}
