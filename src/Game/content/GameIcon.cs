using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The game's own icon: a gold medal with a star on a red and blue ribbon, over a sunny sky and a green hill, on a
/// rounded tile. The same picture goes on the window, into the Windows program and into the Linux menus. Each size
/// is painted for itself, so the small ones keep thick shapes and drop the fine details that would only blur.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the desktops ask for, in pixels (square).</summary>
    public static readonly IReadOnlyList<int> Sizes = new[] { 16, 32, 48, 64, 128, 256 };

    private static readonly Color Ink = Color.FromHex(0x2B2140);
    private static readonly Color Gold = Color.FromHex(0xFFC83D);
    private static readonly Color GoldRim = Color.FromHex(0xE8921A);

    /// <summary>Every size of <see cref="Sizes"/>, smallest first.</summary>
    public static IReadOnlyList<Texture> PaintAll() => Sizes.Select(Paint).ToArray();

    /// <summary>The icon at <paramref name="size"/> pixels square; see-through only outside the tile's rounded corners.</summary>
    public static Texture Paint(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "The icon needs at least 8 pixels.");
        var p = new PixelPainter(size, size, $"icon{size}");
        float s = size;
        bool small = size < 32, fine = size >= 48;
        // Drawn in a unit square scaled to the size; the outline stays at least one whole pixel wide.
        float U(float v) => v * s;
        var outline = MathF.Max(1f, s / 22f);
        var radius = s * 0.22f;

        p.VerticalGradient(0, s, Color.FromHex(0xC9EEFF), Color.FromHex(0x4FB0F2));
        p.Ellipse(U(0.12f), U(-0.05f), U(0.75f), U(0.34f), Color.FromHex(0x8EDB6A));
        p.Ellipse(U(0.95f), U(-0.08f), U(0.7f), U(0.28f), Color.FromHex(0x6BCB4A));
        if (fine)
        {
            // A sun and a cloud behind the medal, and confetti around it.
            p.Circle(U(0.84f), U(0.84f), U(0.1f), Color.FromHex(0xFFE899));
            p.Cloud(U(0.18f), U(0.8f), U(0.08f), Color.FromHex(0xFFF6E0, 0.95f));
            p.Circle(U(0.12f), U(0.6f), U(0.028f), Color.FromHex(0xFF5A7A));
            p.Circle(U(0.88f), U(0.6f), U(0.028f), Color.FromHex(0x7B61FF));
            p.Circle(U(0.13f), U(0.25f), U(0.024f), Color.FromHex(0xFFD93D));
            p.Circle(U(0.87f), U(0.22f), U(0.024f), Color.FromHex(0xFF8C42));
        }

        // The ribbon: two straps from the tile's top edge to the medal, each a bright band over an ink rim.
        var strap = small ? 0.2f : 0.17f;
        Strap(p, U(0.3f), U(1.02f), U(0.46f), U(0.56f), U(strap), outline, Color.FromHex(0xFF5A5F));
        Strap(p, U(0.7f), U(1.02f), U(0.54f), U(0.56f), U(strap), outline, Color.FromHex(0x3F8CFF));

        var cx = U(0.5f);
        var cy = U(0.42f);
        var r = U(small ? 0.34f : 0.31f);
        p.Circle(cx, cy, r + outline, Ink);
        p.Circle(cx, cy, r, GoldRim);
        p.Circle(cx, cy, r * (small ? 0.8f : 0.84f), Gold);
        if (fine) p.Ring(cx, cy, r * 0.72f, MathF.Max(1f, s / 90f), GoldRim);
        // Twice, so the soft edges where the star's five pieces meet do not show the gold through.
        for (var i = 0; i < 2; i++)
            p.Star(cx, cy - r * 0.03f, r * (small ? 0.66f : 0.6f), r * (small ? 0.3f : 0.26f), Color.FromHex(0xFFFBEA));
        if (fine) p.Ellipse(cx - r * 0.45f, cy + r * 0.5f, r * 0.16f, r * 0.1f, Color.White.WithAlpha(0.7f));

        // The tile's rim and its rounded corners last, so the straps and the hill end cleanly at the edge.
        Rim(p, s, radius, outline);
        p.RoundCorners(radius);
        return p.Finish();
    }

    private static void Strap(PixelPainter p, float x0, float y0, float x1, float y1, float width, float outline, Color color)
    {
        p.Line(x0, y0, x1, y1, width + outline * 2f, Ink);
        p.Line(x0, y0, x1, y1, width, color);
    }

    // An ink band just inside the tile's edge, following its rounded corners.
    private static void Rim(PixelPainter p, float size, float radius, float width)
    {
        var t = p.Texture;
        var centre = new Vector2(size * 0.5f);
        var half = new Vector2(size * 0.5f - radius);
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                var d = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - centre) - half;
                var inside = -(Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius);
                var cover = Math.Clamp(width + 0.5f - inside, 0f, 1f);
                if (cover <= 0f) continue;
                var under = t.GetPixel(x, y);
                t.SetPixel(x, y, Color.Lerp(under, Ink.WithAlpha(under.A), cover));
            }
    }
}
