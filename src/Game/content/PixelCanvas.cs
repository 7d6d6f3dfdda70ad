using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A small painter for pictures made in code: smooth-edged shapes in a design space (origin top-left, y
/// down, <see cref="DesignWidth"/> by <see cref="DesignHeight"/>) scaled to the picture's pixels, with an
/// optional dark outline for the cartoon look. Each shape is a distance function, so edges stay soft at any size.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly Color[] _pixels;
    private readonly float _scale;
    private readonly Vector2 _offset;

    public PixelCanvas(int width, int height, float designWidth = 480, float designHeight = 270)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        _pixels = new Color[Width * Height];
        // One scale for both axes keeps circles round; the design is centred when the shapes differ.
        _scale = Math.Min(Width / designWidth, Height / designHeight);
        _offset = new Vector2((Width - designWidth * _scale) / 2, (Height - designHeight * _scale) / 2);
    }

    public int Width { get; }
    public int Height { get; }
    public float DesignWidth { get; }
    public float DesignHeight { get; }

    /// <summary>The dark line drawn around outlined shapes.</summary>
    public Color Ink { get; set; } = Color.FromHex(0x2B2440);

    public void Fill(Color c) => Array.Fill(_pixels, c);

    /// <summary>Top to bottom across the whole width, between design heights <paramref name="y0"/> and <paramref name="y1"/>.</summary>
    public void VerticalGradient(float y0, float y1, Color top, Color bottom)
    {
        for (int py = 0; py < Height; py++)
        {
            float y = (py + 0.5f - _offset.Y) / _scale;
            if (y < y0 - 1 / _scale || y > y1 + 1 / _scale) continue;
            float t = Math.Clamp((y - y0) / Math.Max(1e-3f, y1 - y0), 0, 1);
            var c = Color.Lerp(top, bottom, t);
            for (int px = 0; px < Width; px++) _pixels[py * Width + px] = c;
        }
    }

    public void Rect(float x0, float y0, float x1, float y1, Color c, float outline = 0) =>
        RoundRect(x0, y0, x1, y1, 0, c, outline);

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color c, float outline = 0)
    {
        var centre = new Vector2(x0 + x1, y0 + y1) / 2;
        var half = new Vector2(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) / 2;
        radius = Math.Min(radius, Math.Min(half.X, half.Y));
        Shape(centre - half, centre + half, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, c, outline);
    }

    public void Circle(float cx, float cy, float r, Color c, float outline = 0) => Ellipse(cx, cy, r, r, c, outline);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c, float outline = 0)
    {
        var centre = new Vector2(cx, cy);
        var radii = new Vector2(Math.Max(rx, 1e-3f), Math.Max(ry, 1e-3f));
        float k = Math.Min(radii.X, radii.Y);
        Shape(centre - radii, centre + radii, p =>
        {
            var q = (p - centre) / radii;
            // Scaled circle distance: exact for circles, close enough for the gentle ellipses used here.
            return (q.Length() - 1) * k;
        }, c, outline);
    }

    /// <summary>A ring of <paramref name="thickness"/> centred on the ellipse with radii rx, ry.</summary>
    public void EllipseRing(float cx, float cy, float rx, float ry, float thickness, Color c, float outline = 0)
    {
        var centre = new Vector2(cx, cy);
        var radii = new Vector2(Math.Max(rx, 1e-3f), Math.Max(ry, 1e-3f));
        float k = Math.Min(radii.X, radii.Y);
        var pad = new Vector2(thickness);
        Shape(centre - radii - pad, centre + radii + pad, p =>
        {
            var q = (p - centre) / radii;
            return MathF.Abs((q.Length() - 1) * k) - thickness / 2;
        }, c, outline);
    }

    public void Ring(float cx, float cy, float r, float thickness, Color c, float outline = 0) =>
        EllipseRing(cx, cy, r, r, thickness, c, outline);

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color c, float outline = 0)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var pad = new Vector2(width);
        Shape(Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad, p =>
        {
            var ab = b - a;
            float t = ab.LengthSquared() > 1e-9f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
            return Vector2.Distance(p, a + ab * t) - width / 2;
        }, c, outline);
    }

    /// <summary>A filled polygon (any winding; holes by crossing are filled by the even-odd rule).</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Color c, float outline = 0)
    {
        if (points.Count < 3) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var pts = points.ToArray();
        Shape(min, max, p =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var e = pts[i] - pts[j];
                var w = p - pts[j];
                float t = e.LengthSquared() > 1e-9f ? Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1) : 0;
                d = MathF.Min(d, (w - e * t).LengthSquared());
                if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                    inside = !inside;
            }
            d = MathF.Sqrt(d);
            return inside ? -d : d;
        }, c, outline);
    }

    public void Polygon(Color c, float outline, params Vector2[] points) => Polygon(points, c, outline);

    /// <summary>Copies the picture into a texture (turning rows over: textures count rows from the bottom).</summary>
    public Texture ToTexture(string name)
    {
        var t = new Texture(Width, Height, name);
        for (int y = 0; y < Height; y++)
        {
            int row = (Height - 1 - y) * Width;
            for (int x = 0; x < Width; x++) t.SetPixel(x, y, _pixels[row + x]);
        }
        t.Apply();
        return t;
    }

    /// <summary>The colour at a design point (for tests and checks).</summary>
    public Color At(float x, float y)
    {
        int px = Math.Clamp((int)(x * _scale + _offset.X), 0, Width - 1);
        int py = Math.Clamp((int)(y * _scale + _offset.Y), 0, Height - 1);
        return _pixels[py * Width + px];
    }

    /// <summary>
    /// Paints a shape given by its signed distance (negative inside, in design units) over the bounding box,
    /// first its outline (a band <paramref name="outline"/> wide outside the edge) in <see cref="Ink"/>.
    /// </summary>
    private void Shape(Vector2 min, Vector2 max, Func<Vector2, float> distance, Color c, float outline)
    {
        float grow = outline + 2 / _scale;
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - grow) * _scale + _offset.X));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((max.X + grow) * _scale + _offset.X));
        int y0 = Math.Max(0, (int)MathF.Floor((min.Y - grow) * _scale + _offset.Y));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((max.Y + grow) * _scale + _offset.Y));
        for (int py = y0; py <= y1; py++)
        {
            for (int px = x0; px <= x1; px++)
            {
                var p = new Vector2((px + 0.5f - _offset.X) / _scale, (py + 0.5f - _offset.Y) / _scale);
                float d = distance(p) * _scale;
                ref var dst = ref _pixels[py * Width + px];
                if (outline > 0)
                {
                    float ca = Math.Clamp(0.5f - (d - outline * _scale), 0, 1);
                    if (ca > 0) dst = Blend(dst, Ink, ca * Ink.A);
                }
                float cov = Math.Clamp(0.5f - d, 0, 1);
                if (cov > 0) dst = Blend(dst, c, cov * c.A);
            }
        }
    }

    private static Color Blend(Color under, Color over, float a) =>
        new(under.R + (over.R - under.R) * a, under.G + (over.G - under.G) * a, under.B + (over.B - under.B) * a,
            under.A + (1 - under.A) * a);
}
