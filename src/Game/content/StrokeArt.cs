/*
 * Turns polylines into lettering on a texture by measuring, for each pixel near them, the distance
 * to the nearest stroke. Arc and Letter build the polylines; Letter yields its strokes lazily, so
 * they must be gathered into a list before painting. Paint makes a cleared texture, hands it to
 * PaintOver and applies it, while PaintOver alone sets pixels and leaves Apply to its caller.
 * Inside PaintOver, BoundsOf limits the pixels visited, DistanceToSegment measures and Coverage
 * turns distances into blend weights.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Paints letters and numbers made of round-ended strokes: one distance field over every stroke, banded into
/// a coloured core, a white rim and a dark outline, each edge anti-aliased. Coordinates are pixels, y up.
/// </summary>
internal static class StrokeArt
{
    public static readonly Color Ink = Color.FromHex(0x2B2140);

    /// <summary>Points along a circle between two angles (degrees from +x; clockwise unless told otherwise).</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, bool clockwise = true)
    {
        // Brings the sweep to the sign of the wanted direction by one full turn: clockwise from 0
        // to 90 becomes -270, the long way round. Equal angles leave a sweep of 0, so a full
        // clockwise circle has to be asked for as 360 to 0.
        var sweep = toDegrees - fromDegrees;
        if (clockwise && sweep > 0f) sweep -= 360f;
        if (!clockwise && sweep < 0f) sweep += 360f;
        // One segment per 8 degrees or slightly more, and at least two: a sweep of -90 gives 11
        // segments and 12 points.
        var steps = Math.Max(2, (int)(MathF.Abs(sweep) / 8f));
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + sweep * i / steps) * MathF.PI / 180f;
            points[i] = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A new transparent texture with the strokes painted on it.</summary>
    public static Texture Paint(IReadOnlyList<Vector2[]> strokes, int width, int height, float stroke, float rim, float outline,
        Color fill, string name)
    {
        var texture = new Texture(width, height, name);
        // PaintOver blends with the pixels already there, so the clearing has to come first.
        texture.Fill(Color.Clear);
        PaintOver(texture, strokes, stroke, rim, outline, fill);
        texture.Apply();
        return texture;
    }

    /// <summary>Paints the strokes over what the texture already shows.</summary>
    public static void PaintOver(Texture texture, IReadOnlyList<Vector2[]> strokes, float stroke, float rim, float outline,
        Color fill)
    {
        var half = stroke / 2f;
        // The bounds cover centre lines only, so they grow by the full band width, plus a pixel
        // for the soft edge.
        var reach = half + rim + outline + 1f;
        var (min, max) = BoundsOf(strokes);
        var x0 = Math.Max(0, (int)(min.X - reach));
        var x1 = Math.Min(texture.Width - 1, (int)(max.X + reach));
        var y0 = Math.Max(0, (int)(min.Y - reach));
        var y1 = Math.Min(texture.Height - 1, (int)(max.Y + reach));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = float.MaxValue;
                foreach (var line in strokes)
                {
                    // A single point has no segment for the loop below, so it is measured here and
                    // becomes a round dot.
                    if (line.Length == 1) d = MathF.Min(d, Vector2.Distance(p, line[0]));
                    for (var i = 0; i + 1 < line.Length; i++) d = MathF.Min(d, DistanceToSegment(p, line[i], line[i + 1]));
                }
                // From here d is measured from the stroke's edge, negative inside. Being the
                // minimum over all strokes, it lets crossing strokes merge with no rim between
                // them.
                d -= half;
                var outer = Coverage(d - rim - outline);
                if (outer <= 0f) continue;
                // With a stroke of 10, rim 3 and outline 2, a pixel 6 from the centre line has d =
                // 1 and is white; at 9, d = 4 and it is Ink.
                var c = Color.Lerp(Color.Lerp(Ink, Color.White, Coverage(d - rim)), fill, Coverage(d));
                var under = texture.GetPixel(x, y);
                // Opacity keeps the larger value, so soft edges never make an opaque picture
                // see-through.
                texture.SetPixel(x, y, Color.Lerp(under.WithAlpha(1f), c, outer).WithAlpha(MathF.Max(under.A, outer)));
            }
        }
    }

    /// <summary>
    /// The strokes of a capital letter in a box <paramref name="w"/> wide and <paramref name="h"/> tall with its
    /// bottom-left corner at <paramref name="at"/>; only the letters the game's signs use.
    /// </summary>
    public static IEnumerable<Vector2[]> Letter(char letter, Vector2 at, float w, float h)
    {
        // Maps box fractions to pixels. The box holds the centre lines, so the painted thickness
        // reaches beyond it.
        Vector2 P(float x, float y) => at + new Vector2(x * w, y * h);
        // Other characters, lower case included, yield no strokes, which is what HasLetter tests.
        switch (letter)
        {
            case 'F':
                yield return new[] { P(0, 0), P(0, 1), P(1, 1) };
                yield return new[] { P(0, 0.52f), P(0.8f, 0.52f) };
                break;
            case 'I':
                yield return new[] { P(0.5f, 0), P(0.5f, 1) };
                break;
            case 'N':
                yield return new[] { P(0, 0), P(0, 1), P(1, 0), P(1, 1) };
                break;
            case 'S':
                yield return new[]
                {
                    P(1, 0.85f), P(0.8f, 1), P(0.2f, 1), P(0, 0.85f), P(0, 0.62f), P(0.2f, 0.52f), P(0.8f, 0.48f),
                    P(1, 0.38f), P(1, 0.15f), P(0.8f, 0), P(0.2f, 0), P(0, 0.15f),
                };
                break;
            case 'H':
                yield return new[] { P(0, 0), P(0, 1) };
                yield return new[] { P(1, 0), P(1, 1) };
                yield return new[] { P(0, 0.5f), P(1, 0.5f) };
                break;
            case 'T':
                yield return new[] { P(0, 1), P(1, 1) };
                yield return new[] { P(0.5f, 1), P(0.5f, 0) };
                break;
            case 'A':
                yield return new[] { P(0, 0), P(0.5f, 1), P(1, 0) };
                yield return new[] { P(0.22f, 0.4f), P(0.78f, 0.4f) };
                break;
            case 'R':
                yield return new[] { P(0, 0), P(0, 1), P(0.7f, 1), P(1, 0.85f), P(1, 0.65f), P(0.7f, 0.5f), P(0, 0.5f) };
                yield return new[] { P(0.5f, 0.5f), P(1, 0) };
                break;
            case 'C':
                yield return new[] { P(1, 0.85f), P(0.75f, 1), P(0.25f, 1), P(0, 0.8f), P(0, 0.2f), P(0.25f, 0), P(0.75f, 0), P(1, 0.15f) };
                break;
            case 'E':
                yield return new[] { P(1, 1), P(0, 1), P(0, 0), P(1, 0) };
                yield return new[] { P(0, 0.5f), P(0.8f, 0.5f) };
                break;
        }
    }

    /// <summary>Whether <see cref="Letter"/> draws <paramref name="letter"/>.</summary>
    public static bool HasLetter(char letter) => Letter(letter, Vector2.Zero, 1f, 1f).Any();

    private static (Vector2 Min, Vector2 Max) BoundsOf(IReadOnlyList<Vector2[]> strokes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var line in strokes)
        {
            foreach (var p in line)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>
    /// A ramp one pixel wide centred on the edge: -0.5 gives 1, 0 gives 0.5, and 0.5 gives 0.
    /// </summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping to the segment's ends makes them round: from (0,0) to (10,0), point (13,4)
        // gives t = 1 and distance 5. A segment of no length uses its start, avoiding a division
        // by zero.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
