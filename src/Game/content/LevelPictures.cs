using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The level selection's pictures, painted in code: one small cheerful scene per level, bold shapes with
/// dark outlines so each reads at a glance. Pictures are designed at 480 by 270 and scaled to the size asked.
/// </summary>
public static class LevelPictures
{
    public const int Count = 6;

    private static readonly Color SkyTop = Color.FromHex(0x5CB8F5);
    private static readonly Color SkyLow = Color.FromHex(0xCDEFFF);
    private static readonly Color Grass = Color.FromHex(0x7CCB5A);
    private static readonly Color GrassDark = Color.FromHex(0x5EAE4A);
    private static readonly Color Track = Color.FromHex(0xE0533D);
    private static readonly Color White = Color.FromHex(0xFFFFFF);
    private static readonly Color Ink = Color.FromHex(0x2B2440);
    private static readonly Color Sun = Color.FromHex(0xFFD23F);

    /// <summary>
    /// The picture of level <paramref name="level"/> (0 race, 1 archery, 2 hurdles, 3 basketball, 4 cycling,
    /// 5 rings over water), <paramref name="width"/> by <paramref name="height"/> pixels. Any other level gets
    /// a plain sunny park, so a menu never shows an empty card.
    /// </summary>
    public static Texture Paint(int level, int width = 480, int height = 270)
    {
        var canvas = new PixelCanvas(Math.Clamp(width, 16, 2048), Math.Clamp(height, 9, 2048));
        // The design is a wide picture; the sky and lawn run past its edges to fill any shape.
        switch (level)
        {
            case 0: Race(canvas); break;
            case 1: Archery(canvas); break;
            case 2: Hurdles(canvas); break;
            case 3: Basketball(canvas); break;
            case 4: Bicycle(canvas); break;
            case 5: Rings(canvas); break;
            default: Park(canvas, 160); break;
        }
        return canvas.ToTexture($"level {level}");
    }

    private static void Park(PixelCanvas c, float horizon, bool sun = true)
    {
        c.Fill(SkyTop);
        c.VerticalGradient(-400, horizon, SkyTop, SkyLow);
        if (sun)
        {
            c.Circle(420, 48, 34, Sun.WithAlpha(0.35f));
            c.Circle(420, 48, 25, Sun);
        }
        Cloud(c, 90, 50, 1f);
        Cloud(c, 300, 32, 0.75f);
        // Rolling hills and a row of round trees on the horizon.
        c.Ellipse(90, horizon + 10, 160, 38, Color.FromHex(0x8FD36E));
        c.Ellipse(380, horizon + 14, 190, 44, Color.FromHex(0x86CC66));
        for (int i = 0; i < 9; i++)
        {
            float x = 20 + i * 56 + (i % 2) * 14;
            float s = 0.8f + (i * 37 % 10) / 25f;
            Tree(c, x, horizon + 4, s);
        }
        c.VerticalGradient(horizon, 420, Grass, GrassDark);
        c.Rect(-2000, 420, 2480, 3000, GrassDark);
    }

    private static void Cloud(PixelCanvas c, float x, float y, float s)
    {
        var cloud = Color.FromHex(0xFFFFFF, 0.95f);
        c.Ellipse(x, y + 6 * s, 44 * s, 16 * s, cloud);
        c.Circle(x - 16 * s, y, 16 * s, cloud);
        c.Circle(x + 8 * s, y - 6 * s, 21 * s, cloud);
        c.Circle(x + 28 * s, y + 2 * s, 14 * s, cloud);
    }

    private static void Tree(PixelCanvas c, float x, float groundY, float s)
    {
        c.Rect(x - 3 * s, groundY - 16 * s, x + 3 * s, groundY, Color.FromHex(0x8A5A3A));
        c.Circle(x, groundY - 26 * s, 15 * s, Color.FromHex(0x4FA845));
        c.Circle(x - 8 * s, groundY - 20 * s, 10 * s, Color.FromHex(0x5DBB4A));
        c.Circle(x + 9 * s, groundY - 21 * s, 10 * s, Color.FromHex(0x47A54B));
    }

    /// <summary>A red track running away to a chequered finish line, with a chequered flag on a pole.</summary>
    private static void Race(PixelCanvas c)
    {
        const float horizon = 132;
        Park(c, horizon);
        // The track narrows towards the horizon.
        var bl = new Vector2(30, 290);
        var br = new Vector2(450, 290);
        var tl = new Vector2(212, horizon);
        var tr = new Vector2(268, horizon);
        c.Polygon(Track, 3, bl, br, tr, tl);
        const int lanes = 4;
        for (int i = 1; i < lanes; i++)
        {
            float t = i / (float)lanes;
            var bottom = Vector2.Lerp(bl, br, t);
            var top = Vector2.Lerp(tl, tr, t);
            c.Line(bottom.X, bottom.Y, top.X, top.Y, 3, White);
        }
        // Finish line: two rows of squares across the track.
        float y0 = 170, y1 = 186;
        for (int row = 0; row < 2; row++)
        {
            float ya = y0 + (y1 - y0) * row / 2, yb = y0 + (y1 - y0) * (row + 1) / 2;
            const int squares = 10;
            for (int k = 0; k < squares; k++)
            {
                var a0 = EdgeAt(bl, tl, ya);
                var a1 = EdgeAt(br, tr, ya);
                var b0 = EdgeAt(bl, tl, yb);
                var b1 = EdgeAt(br, tr, yb);
                float u0 = k / (float)squares, u1 = (k + 1) / (float)squares;
                var col = (k + row) % 2 == 0 ? Ink : White;
                c.Polygon(col, 0, Vector2.Lerp(a0, a1, u0), Vector2.Lerp(a0, a1, u1), Vector2.Lerp(b0, b1, u1), Vector2.Lerp(b0, b1, u0));
            }
        }
        // The flag on its pole beside the line.
        c.Line(372, 190, 372, 78, 6, Color.FromHex(0xC9CCD6), 2.5f);
        Chequered(c, 375, 80, 80, 48, 6, 4);
        c.Circle(372, 76, 6, Sun, 2.5f);
        // Start marks near the viewer: a number in each lane would be too small; bright arrows read better.
        for (int i = 0; i < lanes; i++)
        {
            float u = (i + 0.5f) / lanes;
            var p = Vector2.Lerp(EdgeAt(bl, tl, 248), EdgeAt(br, tr, 248), u);
            c.Polygon(White, 0, p + new Vector2(-14, 10), p + new Vector2(14, 10), p + new Vector2(0, -10));
        }
    }

    /// <summary>A flag of <paramref name="columns"/> by <paramref name="rows"/> squares that waves gently.</summary>
    private static void Chequered(PixelCanvas c, float x, float y, float w, float h, int columns, int rows)
    {
        float Wave(float u) => MathF.Sin(u * MathF.PI * 1.6f) * 6 * u;
        var outline = new List<Vector2>();
        for (int i = 0; i <= columns; i++) outline.Add(new Vector2(x + w * i / columns, y + Wave(i / (float)columns)));
        for (int i = columns; i >= 0; i--) outline.Add(new Vector2(x + w * i / columns, y + h + Wave(i / (float)columns)));
        c.Polygon(outline, White, 3);
        for (int i = 0; i < columns; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                if ((i + j) % 2 == 1) continue;
                float u0 = i / (float)columns, u1 = (i + 1) / (float)columns;
                float v0 = h * j / rows, v1 = h * (j + 1) / rows;
                c.Polygon(Ink, 0,
                    new Vector2(x + w * u0, y + v0 + Wave(u0)), new Vector2(x + w * u1, y + v0 + Wave(u1)),
                    new Vector2(x + w * u1, y + v1 + Wave(u1)), new Vector2(x + w * u0, y + v1 + Wave(u0)));
            }
        }
    }

    private static Vector2 EdgeAt(Vector2 bottom, Vector2 top, float y) => Vector2.Lerp(bottom, top, (bottom.Y - y) / (bottom.Y - top.Y));

    /// <summary>A big round target on a wooden stand with an arrow in the gold.</summary>
    private static void Archery(PixelCanvas c)
    {
        Park(c, 170, sun: false);
        c.Circle(60, 46, 25, Sun);
        var wood = Color.FromHex(0xB87A3E);
        c.Line(196, 250, 224, 150, 10, wood, 3);
        c.Line(284, 250, 256, 150, 10, wood, 3);
        c.Line(240, 252, 240, 170, 9, Color.FromHex(0xA66A32), 3);
        c.Ellipse(240, 252, 70, 9, Color.FromHex(0x000000, 0.15f));
        float cx = 240, cy = 122;
        var rings = new[]
        {
            (96f, Color.FromHex(0xFFFFFF)), (78f, Color.FromHex(0x2B2440)), (60f, Color.FromHex(0x3D8BFF)),
            (42f, Color.FromHex(0xE84040)), (24f, Color.FromHex(0xFFD23F)),
        };
        c.Circle(cx, cy, rings[0].Item1, rings[0].Item2, 4);
        foreach (var (r, col) in rings[1..]) c.Circle(cx, cy, r, col);
        c.Circle(cx, cy, 6, Color.FromHex(0xFFF3B0));
        // The arrow: shaft in from the upper right, feathers at its tail.
        var tip = new Vector2(cx + 4, cy - 3);
        var tail = new Vector2(cx + 118, cy - 70);
        c.Line(tip.X, tip.Y, tail.X, tail.Y, 6, Color.FromHex(0x8A5A3A), 2.5f);
        var dir = Vector2.Normalize(tail - tip);
        var side = new Vector2(-dir.Y, dir.X);
        foreach (float s in new[] { -1f, 1f })
        {
            var a = tail - dir * 26;
            c.Polygon(Color.FromHex(0xFF6F61), 2.5f, a, tail + side * s * 14 + dir * 4, tail + side * s * 5 - dir * 30);
        }
    }

    /// <summary>Three striped hurdles standing across a red track.</summary>
    private static void Hurdles(PixelCanvas c)
    {
        Park(c, 140);
        c.Polygon(Track, 3, new Vector2(-20, 175), new Vector2(500, 160), new Vector2(500, 290), new Vector2(-20, 290));
        for (int i = 1; i < 4; i++) c.Line(-20, 175 + i * 30, 500, 160 + i * 33, 3, White);
        for (int k = 0; k < 3; k++)
        {
            float x = 88 + k * 152;
            float baseY = 238 - k * 16;
            float s = 1 - k * 0.14f;
            Hurdle(c, x, baseY, s);
        }
    }

    private static void Hurdle(PixelCanvas c, float x, float baseY, float s)
    {
        float w = 54 * s, h = 70 * s;
        var leg = Color.FromHex(0xF4F1EA);
        c.Line(x - w, baseY, x - w, baseY - h, 6 * s, leg, 2.5f);
        c.Line(x + w, baseY, x + w, baseY - h, 6 * s, leg, 2.5f);
        c.Line(x - w - 12 * s, baseY, x - w + 10 * s, baseY, 6 * s, leg, 2.5f);
        c.Line(x + w - 10 * s, baseY, x + w + 12 * s, baseY, 6 * s, leg, 2.5f);
        float top = baseY - h - 14 * s;
        c.Rect(x - w - 6 * s, top, x + w + 6 * s, top + 20 * s, White, 3);
        const int stripes = 5;
        float sw = (2 * w + 12 * s) / stripes;
        for (int i = 0; i < stripes; i += 2)
            c.Rect(x - w - 6 * s + i * sw, top, x - w - 6 * s + (i + 1) * sw, top + 20 * s, Color.FromHex(0xE84040));
    }

    /// <summary>A hoop with its backboard and net, and a ball flying in.</summary>
    private static void Basketball(PixelCanvas c)
    {
        Park(c, 150);
        // The court: a warm floor with a white line and key.
        c.Polygon(Color.FromHex(0xE8A860), 3, new Vector2(-20, 200), new Vector2(500, 200), new Vector2(500, 290), new Vector2(-20, 290));
        c.Polygon(Color.FromHex(0xD4704A), 0, new Vector2(270, 200), new Vector2(390, 200), new Vector2(420, 290), new Vector2(240, 290));
        c.Line(270, 200, 240, 290, 4, White);
        c.Line(390, 200, 420, 290, 4, White);
        c.Line(-20, 204, 500, 204, 4, White);
        // Pole and board.
        c.Rect(322, 90, 338, 205, Color.FromHex(0x6B6F7A), 3);
        c.RoundRect(268, 30, 392, 112, 8, White, 4);
        c.Rect(306, 60, 354, 98, Color.FromHex(0xE84040));
        c.Rect(313, 67, 347, 98, White);
        // Net hanging from the rim, then the rim in front of it.
        var net = Color.FromHex(0xF4F1EA);
        for (int i = 0; i <= 4; i++)
        {
            float u = i / 4f;
            float xTop = 302 + 56 * u;
            float xBottom = 312 + 36 * u;
            c.Line(xTop, 106, xBottom, 146, 2.5f, net);
        }
        c.Line(310, 126, 350, 126, 2.5f, net);
        c.Line(312, 146, 348, 146, 2.5f, net);
        c.EllipseRing(330, 106, 30, 8, 6, Color.FromHex(0xFF7A1A), 2);
        // The ball, with a trail of dots showing its path.
        for (int i = 0; i < 4; i++)
        {
            float t = i / 4f;
            c.Circle(110 + t * 90, 170 - t * 70 + t * t * 20, 4, White.WithAlpha(0.8f));
        }
        Ball(c, 226, 104, 30);
    }

    private static void Ball(PixelCanvas c, float x, float y, float r)
    {
        c.Circle(x, y, r, Color.FromHex(0xFF8A2B), 3);
        c.Line(x - r, y, x + r, y, 3, Ink);
        c.Line(x, y - r, x, y + r, 3, Ink);
        // The two curved seams, kept inside the ball.
        foreach (float side in new[] { -1f, 1f })
        {
            Vector2? last = null;
            for (int i = 0; i <= 16; i++)
            {
                float t = -MathF.PI / 2 + MathF.PI * i / 16;
                var p = new Vector2(x + side * (r * 0.95f - r * 0.55f * MathF.Cos(t)), y + r * 0.95f * MathF.Sin(t));
                bool inside = Vector2.Distance(p, new Vector2(x, y)) < r - 1;
                if (last is { } l && inside) c.Line(l.X, l.Y, p.X, p.Y, 3, Ink);
                last = inside ? p : null;
            }
        }
        c.Circle(x - r * 0.35f, y - r * 0.4f, r * 0.18f, White.WithAlpha(0.45f));
    }

    /// <summary>A bright bicycle on a sandy park path, speed lines behind it.</summary>
    private static void Bicycle(PixelCanvas c)
    {
        Park(c, 150);
        c.Polygon(Color.FromHex(0xEED7A1), 3, new Vector2(-20, 232), new Vector2(500, 222), new Vector2(500, 265), new Vector2(-20, 275));
        var frame = Color.FromHex(0x3D8BFF);
        var rear = new Vector2(150, 196);
        var front = new Vector2(330, 196);
        var crank = new Vector2(228, 200);
        var seatTop = new Vector2(206, 122);
        var head = new Vector2(306, 120);
        Wheel(c, rear, 52);
        Wheel(c, front, 52);
        // Speed lines behind the bike.
        for (int i = 0; i < 3; i++) c.Line(20, 150 + i * 24, 78 - i * 10, 150 + i * 24, 5, White.WithAlpha(0.9f));
        c.Line(rear.X, rear.Y, crank.X, crank.Y, 8, frame, 3);
        c.Line(rear.X, rear.Y, seatTop.X, seatTop.Y, 8, frame, 3);
        c.Line(seatTop.X, seatTop.Y, crank.X, crank.Y, 9, frame, 3);
        c.Line(seatTop.X, seatTop.Y, head.X, head.Y, 9, frame, 3);
        c.Line(crank.X, crank.Y, head.X, head.Y + 12, 9, frame, 3);
        c.Line(head.X, head.Y, front.X, front.Y, 8, Color.FromHex(0xC9CCD6), 3);
        // Handlebar, saddle and pedals.
        c.Line(head.X, head.Y, head.X - 6, head.Y - 24, 6, Color.FromHex(0xC9CCD6), 3);
        c.Line(head.X - 6, head.Y - 24, head.X + 18, head.Y - 30, 8, Ink);
        c.Line(seatTop.X, seatTop.Y, seatTop.X - 4, seatTop.Y - 12, 6, Color.FromHex(0xC9CCD6), 3);
        c.Ellipse(seatTop.X - 8, seatTop.Y - 16, 22, 7, Ink);
        c.Circle(crank.X, crank.Y, 12, Color.FromHex(0xC9CCD6), 3);
        c.Line(crank.X, crank.Y, crank.X + 14, crank.Y + 16, 5, Ink);
        c.Rect(crank.X + 8, crank.Y + 16, crank.X + 24, crank.Y + 22, Ink);
        // A little bell.
        c.Circle(head.X + 12, head.Y - 22, 5, Sun, 2);
    }

    private static void Wheel(PixelCanvas c, Vector2 at, float r)
    {
        c.Ring(at.X, at.Y, r, 10, Color.FromHex(0x3A3550), 2);
        c.Ring(at.X, at.Y, r - 7, 3, Color.FromHex(0xC9CCD6));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 8;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 8);
            c.Line(at.X - d.X, at.Y - d.Y, at.X + d.X, at.Y + d.Y, 1.6f, Color.FromHex(0xC9CCD6));
        }
        c.Circle(at.X, at.Y, 7, Color.FromHex(0xFFD23F), 2);
    }

    /// <summary>A row of bright rings floating over blue water, each with its reflection.</summary>
    private static void Rings(PixelCanvas c)
    {
        const float shore = 118;
        Park(c, shore);
        // Water from the far shore to the viewer, with light wave marks.
        c.VerticalGradient(shore + 14, 290, Color.FromHex(0x5BB8F0), Color.FromHex(0x2F86D0));
        c.Rect(-2000, 290, 2480, 3000, Color.FromHex(0x2F86D0));
        c.Rect(-20, shore + 10, 500, shore + 16, Color.FromHex(0xEED7A1));
        var wave = Color.FromHex(0xD6F1FF, 0.8f);
        for (int i = 0; i < 10; i++)
        {
            float x = 30 + i * 47 % 440, y = 160 + i * 37 % 110;
            c.Line(x, y, x + 22, y, 3, wave);
        }
        var colours = new[] { Color.FromHex(0xE84040), Color.FromHex(0xFFD23F), Color.FromHex(0x2FB86E), Color.FromHex(0xA66CFF) };
        for (int k = colours.Length - 1; k >= 0; k--)
        {
            float s = 1 - k * 0.2f;
            float x = 95 + k * 100;
            float y = 152 - k * 10;
            float r = 48 * s;
            float water = y + r + 26 * s;
            // The reflection, squashed and faint, under the ring.
            c.EllipseRing(x, water + r * 0.35f, r, r * 0.28f, 7 * s, colours[k].WithAlpha(0.35f));
            c.Ring(x, y, r, 12 * s, colours[k], 3);
        }
        // A splash under the nearest ring.
        c.Ellipse(95, 152 + 48 + 28, 40, 7, White.WithAlpha(0.75f));
    }
}
