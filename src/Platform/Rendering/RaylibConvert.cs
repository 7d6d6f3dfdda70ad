/*
 * Clamps float colour channels into bytes and copies rectangles field by field for raylib calls.
 */
using System.Drawing;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace SportsDay.Platform;

/// <summary>Our colour and rectangle types as raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlRectangle ToRaylib(this RectangleF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 gives 128.
    /// </summary>
    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
