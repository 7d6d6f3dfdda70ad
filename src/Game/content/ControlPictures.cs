using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The controls card's pictures, painted in code and kept in the engine's resources: a keyboard, a gamepad and
/// a mouse for the column heads, the mouse with its right button lit, a gamepad stick and the arrows drawn on
/// the arrow keys.
/// </summary>
public static class ControlPictures
{
    private static readonly Color Ink = Color.FromHex(0x2B2140);
    private static readonly Color Cream = Color.FromHex(0xFFF6E0);
    private static readonly Color Key = Color.FromHex(0xE8E4F2);
    private static readonly Color PadBody = Color.FromHex(0x9B5DE5);
    private static readonly Color Lit = Color.FromHex(0xFF9F45);

    public static Sprite Keyboard(Engine engine) => new("Keyboard", MenuArt.Cached(engine, "pictures/controls/keyboard", PaintKeyboard));
    public static Sprite Gamepad(Engine engine) => new("Gamepad", MenuArt.Cached(engine, "pictures/controls/gamepad", PaintGamepad));
    public static Sprite Mouse(Engine engine) => new("Mouse", MenuArt.Cached(engine, "pictures/controls/mouse", () => PaintMouse(false)));

    public static Sprite RightClick(Engine engine) =>
        new("RightClick", MenuArt.Cached(engine, "pictures/controls/rightClick", () => PaintMouse(true)));

    public static Sprite Stick(Engine engine) => new("Stick", MenuArt.Cached(engine, "pictures/controls/stick", PaintStick));

    /// <summary>An arrow for an arrow key, pointing at <paramref name="degrees"/> (0 up, 90 right, 180 down, 270 left).</summary>
    public static Sprite Arrow(Engine engine, int degrees) =>
        new("Arrow" + degrees, MenuArt.Cached(engine, "pictures/controls/arrow" + degrees, () => PaintArrow(degrees)));

    public static Texture PaintKeyboard()
    {
        var p = new PixelPainter(168, 104, "pictures/controls/keyboard");
        p.RoundedRect(0, 0, 168, 104, 18, Ink);
        p.RoundedRect(5, 5, 158, 94, 14, Color.FromHex(0x8F86B0));
        for (var row = 0; row < 3; row++)
        {
            var y = 70 - row * 24;
            var shift = row * 7;
            for (var x = 14 + shift; x + 18 <= 156; x += 23) p.RoundedRect(x, y, 18, 18, 4, Cream);
        }
        p.RoundedRect(44, 12, 80, 14, 4, Cream);
        return p.Finish();
    }

    public static Texture PaintGamepad()
    {
        var p = new PixelPainter(176, 112, "pictures/controls/gamepad");
        // Outline first, then the body a little inside it: two round grips joined by a rounded middle.
        foreach (var (grow, colour) in new[] { (5f, Ink), (0f, PadBody) })
        {
            p.Circle(44, 46, 40 + grow, colour);
            p.Circle(132, 46, 40 + grow, colour);
            p.RoundedRect(40 - grow, 42 - grow, 96 + 2 * grow, 62 + 2 * grow, 24 + grow, colour);
        }
        p.Circle(48, 60, 16, Ink);
        p.Circle(48, 60, 11, Key);
        p.Circle(128, 76, 8, Color.FromHex(0xFFC93C));
        p.Circle(128, 44, 8, Color.FromHex(0x6BCB77));
        p.Circle(112, 60, 8, Color.FromHex(0x4D96FF));
        p.Circle(144, 60, 8, Color.FromHex(0xFF6B8B));
        return p.Finish();
    }

    /// <summary>A mouse seen from above; <paramref name="rightLit"/> fills its right button.</summary>
    public static Texture PaintMouse(bool rightLit)
    {
        var p = new PixelPainter(96, 136, rightLit ? "pictures/controls/rightClick" : "pictures/controls/mouse");
        const float cx = 48f, cy = 68f, rx = 40f, ry = 62f;
        p.Ellipse(cx, cy, rx + 5f, ry + 5f, Ink);
        p.Ellipse(cx, cy, rx, ry, Color.White);
        if (rightLit)
        {
            // The top-right quarter of the body: the right button.
            var corners = new List<Vector2> { new(cx, cy) };
            for (var a = 0; a <= 90; a += 6)
            {
                var r = a * MathF.PI / 180f;
                corners.Add(new Vector2(cx + rx * MathF.Cos(r), cy + ry * MathF.Sin(r)));
            }
            p.Polygon(Lit, corners.ToArray());
        }
        p.Line(cx - rx + 2f, cy, cx + rx - 2f, cy, 4f, Ink);
        p.Line(cx, cy, cx, cy + ry - 2f, 4f, Ink);
        p.RoundedRect(cx - 6f, cy + 18f, 12f, 24f, 6f, Ink);
        return p.Finish();
    }

    public static Texture PaintStick()
    {
        var p = new PixelPainter(112, 112, "pictures/controls/stick");
        p.Circle(56, 56, 54, Ink);
        p.Circle(56, 56, 49, Color.FromHex(0x6E6A80));
        p.Circle(56, 56, 33, Ink);
        p.Circle(56, 56, 29, Key);
        p.Ring(56, 56, 18, 4, Color.FromHex(0xB8B4C8));
        return p.Finish();
    }

    public static Texture PaintArrow(int degrees)
    {
        var p = new PixelPainter(64, 64, "pictures/controls/arrow" + degrees);
        var turn = degrees * MathF.PI / 180f;
        Vector2 At(float x, float y)
        {
            // Drawn pointing up about the centre, then turned clockwise.
            var c = MathF.Cos(turn);
            var s = MathF.Sin(turn);
            return new Vector2(32f + x * c + y * s, 32f - x * s + y * c);
        }
        p.Polygon(Ink, At(0f, 26f), At(22f, 2f), At(-22f, 2f));
        p.Polygon(Ink, At(-9f, 4f), At(9f, 4f), At(9f, -24f), At(-9f, -24f));
        return p.Finish();
    }
}
