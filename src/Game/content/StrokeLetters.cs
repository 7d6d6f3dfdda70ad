using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Big rounded capital letters painted with thick strokes, for the words inside the game's pictures ("YOU
/// WIN!", "TRY AGAIN!", "GO!", the signs' words): the whole alphabet, the marked letters German, French and
/// Spanish write, and their marks. Any other character leaves a gap. Glyphs are polylines in a box one unit high
/// (x right, y up), scaled to the letter height; marks reach above it, a cedilla below.
/// </summary>
internal static class StrokeLetters
{
    /// <summary>The gap between letters, in letter heights, for strokes a fifth of the height thick with their outline.</summary>
    public const float Spacing = 0.34f;
    private const float SpaceWidth = 0.55f;
    private const float NarrowSpaceWidth = 0.2f;
    private const int ArcSteps = 20;

    private readonly record struct Glyph(float Width, Vector2[][] Strokes);

    private static readonly Dictionary<char, Glyph> Glyphs = Alphabet();

    private static Dictionary<char, Glyph> Alphabet()
    {
        var o = Arc(0.5f, 0.5f, 0.5f, 0.5f, 0f, 360f);
        var glyphs = new Dictionary<char, Glyph>
        {
            ['A'] = new(1f, new[] { Path(0, 0, 0.5f, 1, 1, 0), Path(0.24f, 0.38f, 0.76f, 0.38f) }),
            ['B'] = new(0.82f, new[]
            {
                Path(0, 0, 0, 1),
                Concat(Path(0, 1, 0.45f, 1), Arc(0.45f, 0.755f, 0.3f, 0.245f, 90f, -90f), Path(0.45f, 0.51f, 0, 0.51f)),
                Concat(Path(0, 0.51f, 0.5f, 0.51f), Arc(0.5f, 0.255f, 0.32f, 0.255f, 90f, -90f), Path(0.5f, 0, 0, 0)),
            }),
            ['C'] = new(0.92f, new[] { Arc(0.5f, 0.5f, 0.5f, 0.5f, 45f, 315f) }),
            ['D'] = new(0.9f, new[] { Concat(Path(0.4f, 0, 0, 0, 0, 1, 0.4f, 1), Arc(0.4f, 0.5f, 0.5f, 0.5f, 90f, -90f)) }),
            ['E'] = new(0.8f, new[] { Path(0.8f, 1, 0, 1, 0, 0, 0.8f, 0), Path(0, 0.52f, 0.65f, 0.52f) }),
            ['F'] = new(0.75f, new[] { Path(0.75f, 1, 0, 1, 0, 0), Path(0, 0.52f, 0.62f, 0.52f) }),
            ['G'] = new(1f, new[] { Concat(Arc(0.5f, 0.5f, 0.5f, 0.5f, 42f, 360f), Path(1, 0.5f, 0.56f, 0.5f)) }),
            ['H'] = new(0.85f, new[] { Path(0, 0, 0, 1), Path(0.85f, 0, 0.85f, 1), Path(0, 0.52f, 0.85f, 0.52f) }),
            ['I'] = new(0.01f, new[] { Path(0, 0, 0, 1) }),
            ['J'] = new(0.7f, new[] { Concat(Path(0.7f, 1, 0.7f, 0.33f), Arc(0.36f, 0.33f, 0.34f, 0.33f, 0f, -180f)) }),
            ['K'] = new(0.85f, new[] { Path(0, 0, 0, 1), Path(0.8f, 1, 0, 0.38f), Path(0.28f, 0.6f, 0.85f, 0) }),
            ['L'] = new(0.75f, new[] { Path(0, 1, 0, 0, 0.75f, 0) }),
            ['M'] = new(1.15f, new[] { Path(0, 0, 0, 1, 0.575f, 0.32f, 1.15f, 1, 1.15f, 0) }),
            ['N'] = new(0.9f, new[] { Path(0, 0, 0, 1, 0.9f, 0, 0.9f, 1) }),
            ['O'] = new(1f, new[] { o }),
            ['P'] = new(0.8f, new[] { Concat(Path(0, 0, 0, 1, 0.45f, 1), Arc(0.45f, 0.73f, 0.35f, 0.27f, 90f, -90f), Path(0.45f, 0.46f, 0, 0.46f)) }),
            ['Q'] = new(1f, new[] { o, Path(0.6f, 0.3f, 1f, -0.06f) }),
            ['R'] = new(0.85f, new[]
            {
                Concat(Path(0, 0, 0, 1, 0.5f, 1), Arc(0.5f, 0.75f, 0.3f, 0.25f, 90f, -90f), Path(0.5f, 0.5f, 0, 0.5f)),
                Path(0.42f, 0.5f, 0.85f, 0),
            }),
            ['S'] = new(0.84f, new[] { Concat(Arc(0.42f, 0.75f, 0.42f, 0.25f, 20f, 270f), Arc(0.42f, 0.25f, 0.42f, 0.25f, 90f, -160f)) }),
            ['T'] = new(0.9f, new[] { Path(0, 1, 0.9f, 1), Path(0.45f, 1, 0.45f, 0) }),
            ['U'] = new(0.95f, new[] { Concat(Path(0, 1, 0, 0.45f), Arc(0.475f, 0.45f, 0.475f, 0.45f, 180f, 360f), Path(0.95f, 0.45f, 0.95f, 1)) }),
            ['V'] = new(0.95f, new[] { Path(0, 1, 0.475f, 0, 0.95f, 1) }),
            ['W'] = new(1.35f, new[] { Path(0, 1, 0.32f, 0, 0.675f, 0.7f, 1.03f, 0, 1.35f, 1) }),
            ['X'] = new(0.9f, new[] { Path(0, 1, 0.9f, 0), Path(0, 0, 0.9f, 1) }),
            ['Y'] = new(1f, new[] { Path(0, 1, 0.5f, 0.5f, 1, 1), Path(0.5f, 0.5f, 0.5f, 0) }),
            ['Z'] = new(0.85f, new[] { Path(0, 1, 0.85f, 1, 0, 0, 0.85f, 0) }),
            // The capital sharp s: a tall bowl over a round one, open to the left.
            ['ẞ'] = new(0.8f, new[]
            {
                Concat(Path(0, 0, 0, 0.72f), Arc(0.36f, 0.72f, 0.36f, 0.28f, 180f, 0f), Path(0.72f, 0.72f, 0.36f, 0.52f, 0.4f, 0.52f),
                    Arc(0.4f, 0.26f, 0.38f, 0.26f, 90f, -150f)),
            }),
            ['!'] = new(0.01f, new[] { Path(0, 1, 0, 0.38f), Path(0, 0, 0, 0) }),
            // Upside down, its dot on top; kept within the letters' height so it lines up with the word.
            ['¡'] = new(0.01f, new[] { Path(0, 0.62f, 0, 0), Path(0, 1, 0, 1) }),
            ['?'] = new(0.7f, new[] { Concat(Arc(0.35f, 0.72f, 0.35f, 0.28f, 160f, -60f), Path(0.35f, 0.36f)), Path(0.35f, 0, 0.35f, 0) }),
            ['.'] = new(0.01f, new[] { Path(0, 0, 0, 0) }),
            ['-'] = new(0.5f, new[] { Path(0, 0.45f, 0.5f, 0.45f) }),
        };
        glyphs['ß'] = glyphs['ẞ'];
        glyphs['¿'] = Turned(glyphs['?']);
        foreach (var (letter, plain, mark) in MarkedLetters())
        {
            var basis = glyphs[plain];
            glyphs[letter] = new(basis.Width, basis.Strokes.Concat(mark(basis.Width / 2f)).ToArray());
        }
        return glyphs;
    }

    // Marks sit between 1.12 and 1.38 of the letter height, the cedilla under the baseline.
    private static Vector2[][] Dots(float c) => new[] { Path(c - 0.2f, 1.24f, c - 0.2f, 1.24f), Path(c + 0.2f, 1.24f, c + 0.2f, 1.24f) };
    private static Vector2[][] Acute(float c) => new[] { Path(c - 0.12f, 1.13f, c + 0.14f, 1.36f) };
    private static Vector2[][] Grave(float c) => new[] { Path(c + 0.12f, 1.13f, c - 0.14f, 1.36f) };
    private static Vector2[][] Hat(float c) => new[] { Path(c - 0.2f, 1.13f, c, 1.34f, c + 0.2f, 1.13f) };
    private static Vector2[][] Tilde(float c) => new[] { Path(c - 0.26f, 1.16f, c - 0.13f, 1.3f, c + 0.13f, 1.18f, c + 0.26f, 1.32f) };
    private static Vector2[][] Cedilla(float c) => new[] { Path(c, -0.02f, c, -0.12f, c + 0.13f, -0.2f, c - 0.06f, -0.32f) };

    private static (char Letter, char Plain, Func<float, Vector2[][]> Mark)[] MarkedLetters() => new (char, char, Func<float, Vector2[][]>)[]
    {
        ('Ä', 'A', Dots), ('Ö', 'O', Dots), ('Ü', 'U', Dots), ('Ë', 'E', Dots), ('Ï', 'I', Dots),
        ('É', 'E', Acute), ('Á', 'A', Acute), ('Í', 'I', Acute), ('Ó', 'O', Acute), ('Ú', 'U', Acute),
        ('È', 'E', Grave), ('À', 'A', Grave), ('Ù', 'U', Grave),
        ('Ê', 'E', Hat), ('Â', 'A', Hat), ('Î', 'I', Hat), ('Ô', 'O', Hat), ('Û', 'U', Hat),
        ('Ñ', 'N', Tilde), ('Ç', 'C', Cedilla),
    };

    /// <summary>A glyph turned half a turn about its middle: "¿" from "?".</summary>
    private static Glyph Turned(Glyph glyph) =>
        new(glyph.Width, glyph.Strokes.Select(s => s.Select(p => new Vector2(glyph.Width - p.X, 1f - p.Y)).Reverse().ToArray()).ToArray());

    /// <summary>Whether <paramref name="ch"/> is painted (or, for a space, left as a gap on purpose).</summary>
    public static bool Draws(char ch) => Glyphs.ContainsKey(ch) || IsSpace(ch);

    /// <summary>
    /// The painted width of <paramref name="text"/> at a letter height, strokes' round ends left out;
    /// <paramref name="spacing"/> is the gap between letters in letter heights, wider for thicker strokes.
    /// </summary>
    public static float Measure(string text, float height, float spacing = Spacing)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0) width += spacing * height;
            width += Advance(text[i]) * height;
        }
        return width;
    }

    /// <summary>
    /// The lines and letter height at which <paramref name="text"/> fits <paramref name="width"/>: one line as big
    /// as <paramref name="height"/> allows, or, where one line would shrink below two thirds of it, two lines split
    /// at the space nearest the middle, when that paints bigger.
    /// </summary>
    public static (string[] Lines, float Height) Fit(string text, float height, float width)
    {
        var one = FitHeight(text, height, width);
        if (one >= height * 2f / 3f) return (new[] { text }, one);
        var best = (Lines: new[] { text }, Height: one);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != ' ') continue;
            var lines = new[] { text[..i], text[(i + 1)..] };
            var both = MathF.Min(FitHeight(lines[0], height, width), FitHeight(lines[1], height, width));
            if (both > best.Height) best = (lines, both);
        }
        return best;
    }

    /// <summary>The biggest letter height up to <paramref name="height"/> at which the painted text, outline included, fits <paramref name="width"/>.</summary>
    public static float FitHeight(string text, float height, float width)
    {
        // The round ends and the outline reach 0.19 of the height past each end.
        var perUnit = Measure(text, 1f) + 0.38f;
        return perUnit > 0f ? MathF.Min(height, width / perUnit) : height;
    }

    /// <summary>
    /// Paints <paramref name="text"/> centred on <paramref name="centreX"/>, its baseline at
    /// <paramref name="baseline"/>: a dark outline first under every letter, then the fill, then a soft shine.
    /// </summary>
    public static void Paint(PixelPainter p, string text, float centreX, float baseline, float height, Color fill,
        Color outline)
    {
        var stroke = height * 0.2f;
        var rim = height * 0.09f;
        Strokes(p, text, centreX, baseline, height, stroke + 2f * rim, outline, Vector2.Zero);
        Strokes(p, text, centreX, baseline, height, stroke, fill, Vector2.Zero);
        var shine = Color.Lerp(fill, Color.White, 0.55f);
        Strokes(p, text, centreX, baseline, height, stroke * 0.3f, shine, new Vector2(-stroke * 0.18f, stroke * 0.18f));
    }

    /// <summary>
    /// The strokes of <paramref name="text"/> in pixels, centred on <paramref name="centreX"/> with its baseline at
    /// <paramref name="baseline"/>, for painters that draw strokes their own way (the countdown, the signs).
    /// </summary>
    public static List<Vector2[]> Layout(string text, float centreX, float baseline, float height, float spacing = Spacing)
    {
        var lines = new List<Vector2[]>();
        var x = centreX - Measure(text, height, spacing) * 0.5f;
        foreach (var ch in text)
        {
            if (Glyphs.TryGetValue(ch, out var glyph))
            {
                foreach (var stroke in glyph.Strokes)
                {
                    var line = new Vector2[stroke.Length];
                    for (var i = 0; i < stroke.Length; i++) line[i] = new Vector2(x + stroke[i].X * height, baseline + stroke[i].Y * height);
                    lines.Add(line);
                }
            }
            x += (Advance(ch) + spacing) * height;
        }
        return lines;
    }

    /// <summary>How far the text's strokes reach above and below its baseline, in letter heights (marks and cedillas included).</summary>
    public static (float Below, float Above) Reach(string text)
    {
        var (below, above) = (0f, 1f);
        foreach (var ch in text)
        {
            if (!Glyphs.TryGetValue(ch, out var glyph)) continue;
            foreach (var stroke in glyph.Strokes)
                foreach (var point in stroke) (below, above) = (MathF.Min(below, point.Y), MathF.Max(above, point.Y));
        }
        return (-below, above);
    }

    private static void Strokes(PixelPainter p, string text, float centreX, float baseline, float height, float width,
        Color colour, Vector2 nudge)
    {
        foreach (var stroke in Layout(text, centreX, baseline, height))
        {
            for (var i = 0; i + 1 < stroke.Length; i++)
            {
                var a = stroke[i];
                var b = stroke[i + 1];
                p.Line(a.X + nudge.X, a.Y + nudge.Y, b.X + nudge.X, b.Y + nudge.Y, width, colour);
            }
        }
    }

    // The French no-break space before "!" and "?" is a narrow gap, so the mark stays near its word.
    private static float Advance(char ch) => Glyphs.TryGetValue(ch, out var g) ? g.Width : ch is '\u00A0' or '\u202F' ? NarrowSpaceWidth : SpaceWidth;

    private static bool IsSpace(char ch) => ch is ' ' or '\u00A0' or '\u202F';

    private static Vector2[] Path(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }

    /// <summary>An elliptic arc from one angle to another, in degrees counter-clockwise from +x.</summary>
    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees)
    {
        var points = new Vector2[ArcSteps + 1];
        for (var i = 0; i <= ArcSteps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / ArcSteps) * MathF.PI / 180f;
            points[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return points;
    }

    private static Vector2[] Concat(params Vector2[][] parts) => parts.SelectMany(p => p).ToArray();
}
