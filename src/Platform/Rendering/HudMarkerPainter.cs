/*
 * Draws back to front, as later calls cover earlier ones: arrow strokes when the object is off
 * screen, then the badge, then the caption if there is one. All of it is placed from one centre,
 * so the bob, taken from the system clock, moves badge and caption together.
 */
using System.Drawing;
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>Paints one HUD marker: a round badge over its object, or at the screen's edge with an arrow.</summary>
internal static class HudMarkerPainter
{
    private static readonly Color Outline = new(0.18f, 0.12f, 0.3f, 1f);

    public static void Draw(IRenderer r, in HudMarkerView m, Texture white)
    {
        // Sizes are for a screen 720 high: 1080 gives 1.5, and below 540 it stays at 0.75.
        var scale = MathF.Max(0.75f, r.ScreenHeight / 720f);
        var radius = 22f * scale;
        // The remainder comes before the cast because a float loses milliseconds on large tick
        // counts.
        var bob = m.OnScreen ? MathF.Sin((float)(Environment.TickCount64 % 100000) / 1000f * 3f) * 5f * scale : 0f;
        var centre = m.ScreenPosition + new Vector2(0, bob);
        if (!m.OnScreen)
        {
            // Degrees, with y growing downwards: 0 points right, 90 down.
            var angle = m.ArrowAngle * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var tip = centre + dir * (radius + 18f * scale);
            var side = new Vector2(-dir.Y, dir.X) * 12f * scale;
            // Starts inside the badge, so the discs painted later hide the stroke ends.
            var baseCentre = centre + dir * (radius - 2f);
            r.DrawLine(baseCentre + side, tip, 6f * scale, Outline);
            r.DrawLine(baseCentre - side, tip, 6f * scale, Outline);
            r.DrawLine(baseCentre + side * 0.9f, tip, 3f * scale, m.Color);
            r.DrawLine(baseCentre - side * 0.9f, tip, 3f * scale, m.Color);
        }
        r.FillCircle(centre, radius + 4f * scale, Outline);
        r.FillCircle(centre, radius, m.Color);
        r.FillCircle(centre - new Vector2(radius * 0.3f, radius * 0.35f), radius * 0.28f, new Color(1, 1, 1, 0.55f));
        r.DrawText("!", new RectangleF(centre.X - radius, centre.Y - radius, radius * 2, radius * 2),
            new TextStyle(radius * 1.4f, Color.White, OutlineColor: Outline, OutlineThickness: 2.5f * scale));
        var below = centre.Y + radius + 6f * scale;
        var text = m.Marker.Caption(m.Label, m.DistanceText);
        if (string.IsNullOrEmpty(text)) return;
        var size = 22f * scale;
        var width = r.MeasureText(text, size).X + 20f * scale;
        var box = new RectangleF(centre.X - width / 2f, below, width, size * 1.35f);
        if (box.Bottom > r.ScreenHeight - 4) box.Y = centre.Y - radius - 8f * scale - box.Height;
        // Math.Clamp throws if its maximum is below its minimum; the inner Max prevents that, and
        // a caption too wide for the screen starts at 4.
        box.X = Math.Clamp(box.X, 4, Math.Max(4, r.ScreenWidth - box.Width - 4));
        r.FillRoundedRectangle(box, box.Height / 2f, new Color(0.18f, 0.12f, 0.3f, 0.7f));
        r.DrawText(text, box, new TextStyle(size, Color.White, OutlineColor: Outline, OutlineThickness: 2f));
    }
}
