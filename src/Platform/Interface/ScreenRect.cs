using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A rectangle on the screen in pixels: (X, Y) is its top-left corner and y grows downward.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public static readonly ScreenRect Empty = default;

    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);
    public bool IsEmpty => !(Width > 0) || !(Height > 0);

    /// <summary>Edges count as inside; an empty rectangle holds no point.</summary>
    public bool Contains(Vector2 p) => !IsEmpty && p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>Grown by <paramref name="amount"/> pixels on every side.</summary>
    public ScreenRect Inflate(float amount) => new(X - amount, Y - amount, Width + 2 * amount, Height + 2 * amount);

    /// <summary>Scaled by <paramref name="factor"/> about its centre.</summary>
    public ScreenRect ScaledAboutCenter(float factor)
    {
        var c = Center;
        return new ScreenRect(c.X - Width * factor * 0.5f, c.Y - Height * factor * 0.5f, Width * factor, Height * factor);
    }

    public ScreenRect Intersect(ScreenRect other)
    {
        var l = MathF.Max(Left, other.Left);
        var t = MathF.Max(Top, other.Top);
        var r = MathF.Min(Right, other.Right);
        var b = MathF.Min(Bottom, other.Bottom);
        return r > l && b > t ? new ScreenRect(l, t, r - l, b - t) : Empty;
    }
}
