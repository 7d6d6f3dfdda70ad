using System.Numerics;

namespace SportsDay.Game;

/// <summary>
/// The part of the park kept free for a level's arena: a rectangle or a circle on the ground, in (x, z).
/// Nothing of the park but the lawn is placed there.
/// </summary>
public readonly record struct ParkClearArea
{
    /// <summary>The middle of the area, as (x, z).</summary>
    public Vector2 Centre { get; init; }

    /// <summary>The rectangle's size along X and Z (unused for a circle).</summary>
    public Vector2 Size { get; init; }

    /// <summary>The circle's radius; zero for a rectangle.</summary>
    public float Radius { get; init; }

    public bool IsCircle => Radius > 0;

    /// <summary>Half the area's extent along X and Z.</summary>
    public Vector2 HalfExtents => IsCircle ? new Vector2(Radius) : Vector2.Abs(Size) / 2;

    public static ParkClearArea Rectangle(Vector2 centre, Vector2 size) => new() { Centre = centre, Size = Vector2.Abs(size) };

    public static ParkClearArea Circle(Vector2 centre, float radius) => new() { Centre = centre, Radius = MathF.Abs(radius) };

    /// <summary>How far a ground point (x, z) is outside the area: negative inside, zero on its edge.</summary>
    public float Distance(Vector2 point)
    {
        var p = point - Centre;
        if (IsCircle) return p.Length() - Radius;
        var q = Vector2.Abs(p) - HalfExtents;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0);
    }

    /// <summary>Whether a ground point lies inside the area grown by <paramref name="margin"/>.</summary>
    public bool Contains(Vector2 point, float margin = 0) => Distance(point) < margin;
}
