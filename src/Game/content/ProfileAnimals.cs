/*
 * Draws eight cartoon animal faces from plain shapes on a 160 by 160 picture, chosen by an index.
 * Picture turns the index into a sprite, asking MenuArt.Cached for the texture and giving it Paint
 * as the way to make one. Paint picks the animal's own method, which builds the face largely from
 * shared helpers for head, ears, eyes and nose. Shapes are laid back to front, so the order of
 * calls decides what covers what. Y grows upwards and the faces are centred on x = 80.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The animal faces a child picks as their profile's picture: one look each, told apart by shape and colour
/// alone, for children who cannot read their name yet. Painted once and kept with the other pictures.
/// </summary>
public static class ProfileAnimals
{
    /// <summary>
    /// An animal's position here is its index, and the switch in Paint must keep the same order.
    /// Paths is built from this array, so it has to stay declared after it.
    /// </summary>
    private static readonly string[] Names = { "Cat", "Dog", "Bunny", "Bear", "Fox", "Frog", "Panda", "Lion" };
    private static readonly string[] Paths = Names.Select(n => "pictures/animal" + n).ToArray();

    private static readonly Color Ink = Color.FromHex(0x2B2140);
    private static readonly Color Pink = Color.FromHex(0xFF8FA8);
    private static readonly Color White = Color.FromHex(0xFFFDF7);

    public static int Count => Names.Length;

    /// <summary>The animal's name, a profile's name until the child gives one.</summary>
    public static string Name(int animal) => Names[(uint)animal < (uint)Names.Length ? animal : 0];

    public static Sprite Picture(Engine engine, int animal)
    {
        // The cast makes a negative index huge, so one comparison catches both ends: -1 becomes
        // 4294967295 and falls back to 0, the cat, just as 8 does.
        var a = (uint)animal < (uint)Names.Length ? animal : 0;
        return new Sprite(Names[a], MenuArt.Cached(engine, Paths[a], () => Paint(a)));
    }

    public static Texture Paint(int animal)
    {
        // An index outside 0 to 7 throws here at Paths, before the switch, so only 7 reaches the
        // default case.
        var p = new PixelPainter(160, 160, Paths[animal]);
        switch (animal)
        {
            case 0: Cat(p); break;
            case 1: Dog(p); break;
            case 2: Bunny(p); break;
            case 3: Bear(p, Color.FromHex(0xB07A4F), Color.FromHex(0xE3B98F)); break;
            case 4: Fox(p); break;
            case 5: Frog(p); break;
            case 6: Panda(p); break;
            default: Lion(p); break;
        }
        return p.Finish();
    }

    private static void Cat(PixelPainter p)
    {
        var fur = Color.FromHex(0xFFA94D);
        // Ears come before the head, which hides their lower corners so that they seem to grow
        // from behind it.
        PointedEars(p, fur, Pink);
        Head(p, fur, 56f);
        Stripes(p, Color.FromHex(0xE07B22));
        Eyes(p, 58f, 86f);
        p.Ellipse(80, 58, 24, 16, White);
        Nose(p, 66f, Pink);
        Whiskers(p);
    }

    private static void Dog(PixelPainter p)
    {
        var fur = Color.FromHex(0xD9A066);
        Head(p, fur, 56f);
        // Floppy ears hang at the sides, darker than the face.
        var ear = Color.FromHex(0x8A5A35);
        p.Ellipse(30, 82, 18, 34, Ink);
        p.Ellipse(130, 82, 18, 34, Ink);
        p.Ellipse(30, 82, 14, 30, ear);
        p.Ellipse(130, 82, 14, 30, ear);
        // The patch comes before the eyes, so the right eye, at about x = 102, sits on it.
        p.Circle(100, 96, 14, Color.FromHex(0xB8804D));
        Eyes(p, 58f, 88f);
        p.Ellipse(80, 56, 26, 20, White);
        Nose(p, 66f, Ink);
        p.Ellipse(80, 42, 8, 10, Pink);
    }

    private static void Bunny(PixelPainter p)
    {
        var fur = Color.FromHex(0xF2F0F7);
        foreach (var x in new[] { 60f, 100f })
        {
            p.Ellipse(x, 128, 17, 34, Ink);
            p.Ellipse(x, 128, 13, 30, fur);
            p.Ellipse(x, 128, 6, 22, Pink);
        }
        Head(p, fur, 50f, 70f);
        Eyes(p, 60f, 80f);
        p.Circle(58, 56, 9, Pink.WithAlpha(0.6f));
        p.Circle(102, 56, 9, Pink.WithAlpha(0.6f));
        Nose(p, 62f, Pink);
        p.RoundedRect(73, 36, 14, 14, 3, White);
        // Splits the white block, which runs from x = 73 to 87, down its middle into two teeth.
        p.Line(80, 50, 80, 36, 2, Ink.WithAlpha(0.5f));
    }

    /// <summary>
    /// Takes its colours from the caller because Lion lays this same face over its mane.
    /// </summary>
    private static void Bear(PixelPainter p, Color fur, Color muzzle)
    {
        RoundEars(p, fur, muzzle);
        Head(p, fur, 56f);
        Eyes(p, 58f, 88f);
        p.Ellipse(80, 58, 24, 18, muzzle);
        Nose(p, 66f, Ink);
        p.Line(80, 60, 80, 50, 3, Ink);
    }

    private static void Fox(PixelPainter p)
    {
        var fur = Color.FromHex(0xFF7A3D);
        PointedEars(p, fur, Ink);
        Head(p, fur, 56f);
        // A white face below the eyes, in two cheeks meeting at the nose.
        p.Polygon(White, new Vector2(28, 76), new Vector2(80, 70), new Vector2(80, 32), new Vector2(56, 40));
        p.Polygon(White, new Vector2(132, 76), new Vector2(104, 40), new Vector2(80, 32), new Vector2(80, 70));
        Eyes(p, 58f, 90f);
        Nose(p, 52f, Ink);
    }

    private static void Frog(PixelPainter p)
    {
        var skin = Color.FromHex(0x6BCB77);
        // Head draws circles only, so the wide head is made here, with the ink 4 larger each way
        // as an outline.
        p.Ellipse(80, 66, 62, 48, Ink);
        p.Ellipse(80, 66, 58, 44, skin);
        // Eyes sit on top of the head.
        foreach (var x in new[] { 50f, 110f })
        {
            p.Circle(x, 108, 24, Ink);
            p.Circle(x, 108, 20, skin);
            p.Circle(x, 108, 14, White);
            p.Circle(x + 2, 108, 7, Ink);
        }
        // The outer ends at y = 60 lie above the middle at 48, so the two strokes make a smile.
        p.Line(52, 60, 80, 48, 5, Ink);
        p.Line(80, 48, 108, 60, 5, Ink);
        p.Circle(40, 64, 9, Pink.WithAlpha(0.6f));
        p.Circle(120, 64, 9, Pink.WithAlpha(0.6f));
    }

    private static void Panda(PixelPainter p)
    {
        RoundEars(p, Ink, Ink);
        Head(p, White, 56f);
        // The ink discs of Eyes would vanish on these dark patches, so white discs follow, with
        // pupils set 1 inwards.
        p.Ellipse(58, 86, 16, 20, Ink);
        p.Ellipse(102, 86, 16, 20, Ink);
        p.Circle(60, 88, 7, White);
        p.Circle(100, 88, 7, White);
        p.Circle(61, 88, 4, Ink);
        p.Circle(99, 88, 4, Ink);
        Nose(p, 64f, Ink);
        p.Line(80, 60, 80, 50, 3, Ink);
    }

    private static void Lion(PixelPainter p)
    {
        var mane = Color.FromHex(0xC8642A);
        p.Circle(80, 80, 74, Ink);
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14f;
            // Tufts reach 52 + 20 = 72 from the centre, so the ink disc of 74 shows as a thin rim.
            // Neighbouring centres are about 23 apart, so the tufts overlap, and the head covers
            // the hole they leave in the middle.
            p.Circle(80 + MathF.Cos(a) * 52f, 80 + MathF.Sin(a) * 52f, 20f, mane);
        }
        Bear(p, Color.FromHex(0xFFC93C), Color.FromHex(0xFFE7A3));
    }

    private static void Head(PixelPainter p, Color fur, float radius, float y = 76f)
    {
        p.Circle(80, y, radius + 4f, Ink);
        p.Circle(80, y, radius, fur);
    }

    private static void PointedEars(PixelPainter p, Color fur, Color inside)
    {
        // Each ear is three nested triangles, largest first; the right ear mirrors the left about
        // x = 80, so 22 becomes 138.
        p.Polygon(Ink, new Vector2(22, 84), new Vector2(34, 152), new Vector2(78, 118));
        p.Polygon(Ink, new Vector2(138, 84), new Vector2(82, 118), new Vector2(126, 152));
        p.Polygon(fur, new Vector2(28, 88), new Vector2(37, 144), new Vector2(72, 116));
        p.Polygon(fur, new Vector2(132, 88), new Vector2(88, 116), new Vector2(123, 144));
        p.Polygon(inside, new Vector2(38, 104), new Vector2(42, 132), new Vector2(62, 116));
        p.Polygon(inside, new Vector2(122, 104), new Vector2(98, 116), new Vector2(118, 132));
    }

    /// <summary>
    /// Panda passes Ink for both colours, which merges the three discs into one solid ear.
    /// </summary>
    private static void RoundEars(PixelPainter p, Color fur, Color inside)
    {
        foreach (var x in new[] { 36f, 124f })
        {
            p.Circle(x, 122, 22, Ink);
            p.Circle(x, 122, 18, fur);
            p.Circle(x, 122, 10, inside);
        }
    }

    private static void Eyes(PixelPainter p, float height, float y)
    {
        // Despite its name, height sets the spacing: 58 / 2.6 is about 22.3, which puts the eyes
        // near x = 57.7 and 102.3.
        foreach (var x in new[] { 80f - height / 2.6f, 80f + height / 2.6f })
        {
            p.Circle(x, y, 8, Ink);
            p.Circle(x + 2.5f, y + 2.5f, 2.6f, White);
        }
    }

    /// <summary>
    /// The triangle points down, its smaller coloured copy leaving an ink edge; with Ink as the
    /// colour the two become one dark nose.
    /// </summary>
    private static void Nose(PixelPainter p, float y, Color colour)
    {
        p.Polygon(Ink, new Vector2(70, y + 7), new Vector2(90, y + 7), new Vector2(80, y - 5));
        p.Polygon(colour, new Vector2(72.5f, y + 5.5f), new Vector2(87.5f, y + 5.5f), new Vector2(80, y - 2.5f));
    }

    private static void Stripes(PixelPainter p, Color colour)
    {
        // Stripes must follow Head or the fur would cover them; they end at 130, just below the
        // fur's top at 76 + 56 = 132.
        p.Line(80, 130, 80, 112, 6, colour);
        p.Line(66, 128, 70, 114, 5, colour);
        p.Line(94, 128, 90, 114, 5, colour);
    }

    private static void Whiskers(PixelPainter p)
    {
        var line = Ink.WithAlpha(0.7f);
        // The inner ends at x = 56 and 104 match the sides of the cat's white muzzle, 80 minus and
        // plus 24.
        p.Line(56, 60, 24, 66, 2, line);
        p.Line(56, 54, 24, 50, 2, line);
        p.Line(104, 60, 136, 66, 2, line);
        p.Line(104, 54, 136, 50, 2, line);
    }
}
