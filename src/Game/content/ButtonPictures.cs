using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The pictures beside the main buttons' words, so a child who cannot read yet finds the way by the picture
/// alone: a play triangle (Play, Resume), an arrow back and an arrow on (Back, Next), a round arrow (Restart),
/// a house (Main Menu), a cog (Settings), a tick (OK) and a globe (the language). Each is white with the menus'
/// dark outline, painted once and kept in the engine's resources.
/// </summary>
public static class ButtonPictures
{
    private const int Size = 96;
    private const float Edge = 5f;

    private static readonly Color Ink = Color.FromHex(0x2B2140);

    public static Sprite Play(Engine engine) => Make(engine, "Play", PaintPlay);
    public static Sprite Back(Engine engine) => Make(engine, "Back", () => PaintArrow("Back", right: false));
    public static Sprite Next(Engine engine) => Make(engine, "Next", () => PaintArrow("Next", right: true));
    public static Sprite Restart(Engine engine) => Make(engine, "Restart", PaintRestart);
    public static Sprite Home(Engine engine) => Make(engine, "Home", PaintHome);
    public static Sprite Settings(Engine engine) => Make(engine, "Settings", PaintCog);
    public static Sprite Ok(Engine engine) => Make(engine, "Ok", PaintTick);

    /// <summary>A globe, beside the language: a parent finds the row whatever language is showing.</summary>
    public static Sprite Language(Engine engine) => Make(engine, "Language", PaintGlobe);

    private static Sprite Make(Engine engine, string name, Func<Texture> paint) =>
        new(name, MenuArt.Cached(engine, "pictures/buttons/" + name, paint));

    /// <summary>Paints <paramref name="shape"/> twice: grown by the edge in ink, then in white on top.</summary>
    private static Texture Outlined(string name, Action<PixelPainter, Color, float> shape)
    {
        var p = new PixelPainter(Size, Size, "pictures/buttons/" + name);
        shape(p, Ink, Edge);
        shape(p, Color.White, 0f);
        return p.Finish();
    }

    /// <summary>A filled polygon, grown by <paramref name="grow"/> with round corners.</summary>
    private static void Polygon(PixelPainter p, Color colour, float grow, params Vector2[] corners)
    {
        p.Polygon(colour, corners);
        if (grow <= 0f) return;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            p.Line(a.X, a.Y, b.X, b.Y, grow * 2f, colour);
        }
    }

    public static Texture PaintPlay() => Outlined("Play", (p, c, g) =>
        Polygon(p, c, g + 3f, new Vector2(30, 14), new Vector2(80, 48), new Vector2(30, 82)));

    public static Texture PaintArrow(string name, bool right) => Outlined(name, (p, c, g) =>
    {
        float X(float x) => right ? x : Size - x;
        p.Line(X(16), 48, X(56), 48, 18f + 2f * g, c);
        Polygon(p, c, g + 2f, new Vector2(X(48), 16), new Vector2(X(84), 48), new Vector2(X(48), 80));
    });

    public static Texture PaintRestart() => Outlined("Restart", (p, c, g) =>
    {
        // Most of a circle, open at the top right, with the arrow's head at its upper end, pointing on round.
        var centre = new Vector2(48, 46);
        var arc = StrokeArt.Arc(centre, 28f, 70f, 340f, clockwise: false);
        for (var i = 0; i + 1 < arc.Length; i++) p.Line(arc[i].X, arc[i].Y, arc[i + 1].X, arc[i + 1].Y, 13f + 2f * g, c);
        var a = 70f * MathF.PI / 180f;
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var along = new Vector2(outward.Y, -outward.X);
        var end = arc[0];
        Polygon(p, c, g + 1f, end + along * 17f, end - along * 5f + outward * 17f, end - along * 5f - outward * 17f);
    });

    public static Texture PaintHome() => Outlined("Home", (p, c, g) =>
    {
        Polygon(p, c, g + 2f, new Vector2(12, 50), new Vector2(48, 84), new Vector2(84, 50));
        p.RoundedRect(22 - g, 12 - g, 52 + 2 * g, 44 + 2 * g, 4f + g, c);
        if (g == 0f) p.RoundedRect(40, 12, 16, 26, 4f, Ink);
    });

    public static Texture PaintCog() => Outlined("Settings", (p, c, g) =>
    {
        var centre = new Vector2(48, 48);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tip = centre + dir * 34f;
            p.Line(centre.X, centre.Y, tip.X, tip.Y, 16f + 2f * g, c);
        }
        p.Circle(48, 48, 28f + g, c);
        if (g == 0f) p.Circle(48, 48, 11f, Ink);
    });

    public static Texture PaintGlobe() => Outlined("Language", (p, c, g) =>
    {
        p.Ring(48, 48, 34f, 8f + 2f * g, c);
        p.EllipseRing(48, 48, 14f, 34f, 7f + 2f * g, c);
        p.Line(14, 48, 82, 48, 7f + 2f * g, c);
        p.Line(22, 66, 74, 66, 6f + 2f * g, c);
        p.Line(22, 30, 74, 30, 6f + 2f * g, c);
    });

    public static Texture PaintTick() => Outlined("Ok", (p, c, g) =>
    {
        p.Line(18, 50, 40, 26, 16f + 2f * g, c);
        p.Line(40, 26, 80, 72, 16f + 2f * g, c);
    });
}
