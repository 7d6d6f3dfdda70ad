using System.Numerics;

namespace SportsDay.Game;

/// <summary>
/// The centre line of a race course as a polyline in running order, from the start and finish line round
/// to where the lap ends (for a loop, back on the line). Places on the course are given by the distance run
/// along the line and a sideways offset from it (positive to the runner's right).
/// </summary>
public sealed class CoursePath
{
    private readonly Vector3[] points;
    private readonly float[] distances;

    public CoursePath(IReadOnlyList<Vector3> line, float width)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Count < 2) throw new ArgumentException("A course needs at least two points.", nameof(line));
        if (width <= 0f) throw new ArgumentOutOfRangeException(nameof(width), "A course has a width.");
        points = line.Select(p => p with { Y = 0f }).ToArray();
        distances = new float[points.Length];
        for (var i = 1; i < points.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        Width = width;
    }

    public IReadOnlyList<Vector3> Points => points;
    public float Width { get; }
    public float HalfWidth => Width / 2f;
    public float Length => distances[^1];

    /// <summary>The point <paramref name="distance"/> along the line (clamped to it), and the running direction there.</summary>
    public Vector3 Sample(float distance, out Vector3 forward)
    {
        var i = Segment(distance);
        var a = points[i];
        var b = points[i + 1];
        var along = distances[i + 1] - distances[i];
        forward = along > 1e-6f ? (b - a) / along : Vector3.UnitZ;
        var t = along > 1e-6f ? Math.Clamp((distance - distances[i]) / along, 0f, 1f) : 0f;
        return Vector3.Lerp(a, b, t);
    }

    /// <summary>The sideways direction at <paramref name="distance"/>: the runner's right, flat on the ground.</summary>
    public static Vector3 RightOf(Vector3 forward) => new(forward.Z, 0f, -forward.X);

    /// <summary>
    /// The place on the line nearest to <paramref name="point"/> (height ignored): its distance along the line,
    /// the running direction there and how far the point lies from the line.
    /// </summary>
    public float Nearest(Vector3 point, out Vector3 forward, out float away)
    {
        point.Y = 0f;
        var best = float.MaxValue;
        var bestDistance = 0f;
        forward = Vector3.UnitZ;
        for (var i = 0; i < points.Length - 1; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            var length2 = ab.LengthSquared();
            if (length2 < 1e-10f) continue;
            var t = Math.Clamp(Vector3.Dot(point - a, ab) / length2, 0f, 1f);
            var d2 = Vector3.DistanceSquared(point, a + ab * t);
            if (d2 >= best) continue;
            best = d2;
            bestDistance = distances[i] + t * (distances[i + 1] - distances[i]);
            forward = ab / MathF.Sqrt(length2);
        }
        away = MathF.Sqrt(best);
        return bestDistance;
    }

    /// <summary>
    /// <paramref name="point"/>, moved straight in towards the line when it lies farther than <paramref name="reach"/>
    /// from it; its height stays.
    /// </summary>
    public Vector3 KeepWithin(Vector3 point, float reach)
    {
        var along = Nearest(point, out _, out var away);
        if (away <= reach) return point;
        var centre = Sample(along, out _);
        var outward = new Vector3(point.X - centre.X, 0f, point.Z - centre.Z);
        if (outward.LengthSquared() < 1e-8f) return point;
        var kept = centre + Vector3.Normalize(outward) * reach;
        return new Vector3(kept.X, point.Y, kept.Z);
    }

    private int Segment(float distance)
    {
        var i = Array.BinarySearch(distances, distance);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, points.Length - 2);
    }
}
