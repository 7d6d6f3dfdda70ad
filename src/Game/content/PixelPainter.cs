/*
 * Draws shapes by signed distance: a shape method gives Shape a bounding box and a function that
 * is negative inside the outline, zero on it and positive outside, in pixels. Shape samples that
 * function at pixel centres, turns the result into coverage and passes it to Blend, which mixes
 * the colour over what the texture already holds. Order therefore matters, as later shapes cover
 * earlier ones. RoundCorners cuts into the alpha already there, so it belongs after the painting,
 * and Finish comes last.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Paints soft shapes into a texture, in its own pixel coordinates (x right, y up from the bottom-left).
/// Edges are smoothed over about one pixel, so pictures look clean when scaled on screen.
/// </summary>
public sealed class PixelPainter
{
    public PixelPainter(int width, int height, string name)
    {
        Texture = new Texture(width, height, name);
    }

    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>Marks the pixels as painted and hands the texture over.</summary>
    public Texture Finish()
    {
        Texture.Apply();
        // This is the same object the painter holds, so painting after this call still changes the
        // texture the caller received.
        return Texture;
    }

    /// <summary>A vertical blend from <paramref name="bottom"/> at y0 to <paramref name="top"/> at y1, over the full width.</summary>
    public void VerticalGradient(float y0, float y1, Color bottom, Color top)
    {
        // Rows are clipped to the texture here because Blend does no bounds check of its own.
        var from = Math.Max(0, (int)MathF.Floor(y0));
        var to = Math.Min(Height, (int)MathF.Ceiling(y1));
        for (var y = from; y < to; y++)
        {
            // Sampling at the row's centre keeps the blend even: from 0 to 4, the rows get 0.125,
            // 0.375, 0.625 and 0.875. An empty span would divide by zero, so it takes the bottom
            // colour; y0 = y1 = 2.5 still paints row 2.
            var t = y1 > y0 ? Math.Clamp((y + 0.5f - y0) / (y1 - y0), 0f, 1f) : 0f;
            var c = Color.Lerp(bottom, top, t);
            for (var x = 0; x < Width; x++) Blend(x, y, c, 1f);
        }
    }

    public void Circle(float cx, float cy, float radius, Color color) =>
        Shape(cx - radius, cy - radius, cx + radius, cy + radius, color, p => Vector2.Distance(p, new(cx, cy)) - radius);

    /// <summary>A ring: the band between two radii.</summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Shape(cx - radius - thickness, cy - radius - thickness, cx + radius + thickness, cy + radius + thickness, color,
            p => MathF.Abs(Vector2.Distance(p, new(cx, cy)) - radius) - thickness * 0.5f);

    /// <summary>
    /// Both radii must be above zero, since the distance function divides by them.
    /// </summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, color, p =>
        {
            var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            // Exact for a circle, an estimate otherwise. With radii 20 and 10, a point 2 pixels
            // past the right end has length 1.1 and gives 1, not 2, so the edge is softer along
            // the longer axis.
            return (q.Length() - 1f) * MathF.Min(rx, ry);
        });

    /// <summary>An elliptic band, as a running track seen from above.</summary>
    public void EllipseRing(float cx, float cy, float rx, float ry, float thickness, Color color) =>
        Shape(cx - rx - thickness, cy - ry - thickness, cx + rx + thickness, cy + ry + thickness, color, p =>
        {
            var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            // The absolute value folds inside and outside together, so half the thickness falls on
            // each side of the ellipse.
            return MathF.Abs((q.Length() - 1f) * MathF.Min(rx, ry)) - thickness * 0.5f;
        });

    public void RoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        // Capped at half the shorter side, so the inner box below never gets a negative size; a
        // larger radius gives fully rounded ends.
        var r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        var centre = new Vector2(x + w * 0.5f, y + h * 0.5f);
        // The box is shrunk by the radius and the distance grown back by it, which rounds the
        // corners. A 124 by 36 box with radius 12 has an inner half size of 50 by 6.
        var half = new Vector2(w * 0.5f - r, h * 0.5f - r);
        Shape(x, y, x + w, y + h, color, p =>
        {
            var d = Vector2.Abs(p - centre) - half;
            var outside = Vector2.Max(d, Vector2.Zero).Length();
            // Outside the inner box the first term is the distance to it; inside, that term is
            // zero and the negative second term gives the depth.
            return outside + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
        });
    }

    public void Rect(float x, float y, float w, float h, Color color) => RoundedRect(x, y, w, h, 0f, color);

    /// <summary>Makes the corners outside a rounding of <paramref name="radius"/> pixels see-through.</summary>
    public void RoundCorners(float radius)
    {
        var r = MathF.Min(radius, MathF.Min(Width, Height) * 0.5f);
        var centre = new Vector2(Width * 0.5f, Height * 0.5f);
        var half = new Vector2(Width * 0.5f - r, Height * 0.5f - r);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - centre) - half;
                // Only pixels past the inner box on both axes lie in a corner square; the rest
                // keep their alpha.
                if (d.X <= 0f || d.Y <= 0f) continue;
                var coverage = Math.Clamp(0.5f - (d.Length() - r), 0f, 1f);
                if (coverage >= 1f) continue;
                var c = Texture.GetPixel(x, y);
                // Alpha is multiplied, not replaced, so see-through pixels stay so, and a second
                // call would thin the soft edge further.
                Texture.SetPixel(x, y, c.WithAlpha(c.A * coverage));
            }
        }
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var half = width * 0.5f;
        Shape(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half,
            color, p => DistanceToSegment(p, a, b) - half);
    }

    /// <summary>A filled convex polygon, corners in either winding.</summary>
    public void Polygon(Color color, params Vector2[] corners)
    {
        // Fewer than three corners enclose nothing, so nothing is painted.
        if (corners.Length < 3) return;
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        Shape(min.X, min.Y, max.X, max.Y, color, p =>
        {
            var edge = float.MaxValue;
            var inside = true;
            var sign = 0f;
            for (var i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                // The sign tells which side of the edge a to b the point is on. A point inside a
                // convex shape is on the same side of all edges, whichever way the corners run; a
                // concave shape would lose parts of its area.
                var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
                // The first non-zero sign sets the side to match; zero means the point is in line
                // with the edge and decides nothing.
                if (sign == 0f) sign = MathF.Sign(cross);
                else if (cross != 0f && MathF.Sign(cross) != sign) inside = false;
                edge = MathF.Min(edge, DistanceToSegment(p, a, b));
            }
            return inside ? -edge : edge;
        });
    }

    /// <summary>A five-pointed star.</summary>
    public void Star(float cx, float cy, float outer, float inner, Color color)
    {
        // Five kite-shaped arms keep every piece convex.
        for (var i = 0; i < 5; i++)
        {
            // The first arm points straight up, as y grows upwards, and the others follow at 72
            // degree steps. The inner corners sit 36 degrees to either side, so neighbouring arms
            // share them.
            var a = MathF.PI / 2f + i * MathF.Tau / 5f;
            var tip = new Vector2(cx + MathF.Cos(a) * outer, cy + MathF.Sin(a) * outer);
            var left = new Vector2(cx + MathF.Cos(a + MathF.PI / 5f) * inner, cy + MathF.Sin(a + MathF.PI / 5f) * inner);
            var right = new Vector2(cx + MathF.Cos(a - MathF.PI / 5f) * inner, cy + MathF.Sin(a - MathF.PI / 5f) * inner);
            Polygon(color, new Vector2(cx, cy), right, tip, left);
        }
    }

    /// <summary>A fluffy cloud of overlapping puffs.</summary>
    public void Cloud(float cx, float cy, float size, Color color)
    {
        // The puffs blend one by one, so a translucent colour would build up where they overlap.
        Ellipse(cx, cy, size * 1.1f, size * 0.45f, color);
        Circle(cx - size * 0.45f, cy + size * 0.15f, size * 0.45f, color);
        Circle(cx + size * 0.15f, cy + size * 0.3f, size * 0.58f, color);
        Circle(cx + size * 0.7f, cy + size * 0.05f, size * 0.38f, color);
    }

    /// <summary>A little kid seen from the front: head, body, arms and legs.</summary>
    public void Kid(float x, float y, float height, Color shirt, Color skin)
    {
        // The figure is laid out in tenths of its height, with x at its middle and y at the feet;
        // the head's top reaches 9.8 units.
        var u = height / 10f;
        var dark = new Color(0.25f, 0.22f, 0.35f, 1f);
        Line(x - u, y + u * 0.5f, x - u * 1.4f, y + u * 3.5f, u * 1.1f, dark);
        Line(x + u, y + u * 0.5f, x + u * 1.6f, y + u * 3.5f, u * 1.1f, dark);
        // Painted after the legs to cover their upper ends.
        RoundedRect(x - u * 1.7f, y + u * 3.2f, u * 3.4f, u * 3.4f, u * 1.2f, shirt);
        Line(x - u * 1.5f, y + u * 6f, x - u * 3f, y + u * 7.6f, u * 0.9f, skin);
        Line(x + u * 1.5f, y + u * 6f, x + u * 3f, y + u * 4.4f, u * 0.9f, skin);
        Circle(x, y + u * 8.2f, u * 1.6f, skin);
    }

    private void Shape(float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> distance)
    {
        // One extra pixel on each side leaves room for the soft edge, which reaches half a pixel
        // past the outline. A shape wholly off the texture gives an empty range and paints
        // nothing.
        var fromX = Math.Max(0, (int)MathF.Floor(x0) - 1);
        var toX = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1);
        var fromY = Math.Max(0, (int)MathF.Floor(y0) - 1);
        var toY = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (var y = fromY; y <= toY; y++)
        {
            for (var x = fromX; x <= toX; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                // A pixel centre on the outline gets half coverage, half a pixel inside gets full,
                // and half a pixel outside gets none.
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage > 0f) Blend(x, y, color, coverage);
            }
        }
    }

    /// <summary>
    /// Source-over mixing for colours not multiplied by their alpha. The division by the resulting
    /// alpha keeps the hue true: half coverage over a fully clear pixel stores the pure colour at
    /// alpha 0.5, with no dark fringe. The caller must keep x and y inside the texture.
    /// </summary>
    private void Blend(int x, int y, Color c, float coverage)
    {
        var a = c.A * coverage;
        if (a <= 0f) return;
        var under = Texture.GetPixel(x, y);
        var outA = a + under.A * (1f - a);
        if (outA <= 0f) return;
        Texture.SetPixel(x, y, new Color(
            (c.R * a + under.R * under.A * (1f - a)) / outA,
            (c.G * a + under.G * under.A * (1f - a)) / outA,
            (c.B * a + under.B * under.A * (1f - a)) / outA,
            outA));
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping to the segment is what rounds a stroke's ends; a segment of no length counts as
        // its start point, so a line becomes a dot.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
