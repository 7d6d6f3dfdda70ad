using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Big rounded capital letters painted with thick strokes, for the words inside the game's pictures ("YOU
/// WIN!", "TRY AGAIN!"). Only the letters those pictures need are drawn; any other character leaves a gap.
/// Glyphs are polylines in a box one unit high (x right, y up), scaled to the letter height.
/// </summary>
internal static class StrokeLetters
{
    private const float Spacing = 0.34f;
    private const float SpaceWidth = 0.55f;
    private const int ArcSteps = 20;

    private readonly record struct Glyph(float Width, Vector2[][] Strokes);

    private static readonly Dictionary<char, Glyph> Glyphs = new()
    {
        ['A'] = new(1f, new[] { Path(0, 0, 0.5f, 1, 1, 0), Path(0.24f, 0.38f, 0.76f, 0.38f) }),
        ['G'] = new(1f, new[] { Concat(Arc(0.5f, 0.5f, 0.5f, 0.5f, 42f, 360f), Path(1, 0.5f, 0.56f, 0.5f)) }),
        ['I'] = new(0.01f, new[] { Path(0, 0, 0, 1) }),
        ['N'] = new(0.9f, new[] { Path(0, 0, 0, 1, 0.9f, 0, 0.9f, 1) }),
        ['O'] = new(1f, new[] { Arc(0.5f, 0.5f, 0.5f, 0.5f, 0f, 360f) }),
        ['R'] = new(0.85f, new[]
        {
            Concat(Path(0, 0, 0, 1, 0.5f, 1), Arc(0.5f, 0.75f, 0.3f, 0.25f, 90f, -90f), Path(0.5f, 0.5f, 0, 0.5f)),
            Path(0.42f, 0.5f, 0.85f, 0),
        }),
        ['T'] = new(0.9f, new[] { Path(0, 1, 0.9f, 1), Path(0.45f, 1, 0.45f, 0) }),
        ['U'] = new(0.95f, new[] { Concat(Path(0, 1, 0, 0.45f), Arc(0.475f, 0.45f, 0.475f, 0.45f, 180f, 360f), Path(0.95f, 0.45f, 0.95f, 1)) }),
        ['W'] = new(1.35f, new[] { Path(0, 1, 0.32f, 0, 0.675f, 0.7f, 1.03f, 0, 1.35f, 1) }),
        ['Y'] = new(1f, new[] { Path(0, 1, 0.5f, 0.5f, 1, 1), Path(0.5f, 0.5f, 0.5f, 0) }),
        ['!'] = new(0.01f, new[] { Path(0, 1, 0, 0.38f), Path(0, 0, 0, 0) }),
    };

    /// <summary>The painted width of <paramref name="text"/> at a letter height, strokes' round ends left out.</summary>
    public static float Measure(string text, float height)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0) width += Spacing * height;
            width += Advance(text[i]) * height;
        }
        return width;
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

    private static void Strokes(PixelPainter p, string text, float centreX, float baseline, float height, float width,
        Color colour, Vector2 nudge)
    {
        var x = centreX - Measure(text, height) * 0.5f;
        foreach (var ch in text)
        {
            if (Glyphs.TryGetValue(ch, out var glyph))
            {
                foreach (var stroke in glyph.Strokes)
                {
                    for (var i = 0; i + 1 < stroke.Length; i++)
                    {
                        var a = stroke[i];
                        var b = stroke[i + 1];
                        p.Line(x + a.X * height + nudge.X, baseline + a.Y * height + nudge.Y,
                            x + b.X * height + nudge.X, baseline + b.Y * height + nudge.Y, width, colour);
                    }
                }
            }
            x += (Advance(ch) + Spacing) * height;
        }
    }

    private static float Advance(char ch) => Glyphs.TryGetValue(ch, out var g) ? g.Width : SpaceWidth;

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
