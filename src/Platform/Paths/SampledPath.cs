using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// A path through a list of points, sampled into short straight pieces so that positions can be found
/// by distance along it. <see cref="WaypointDistances"/> gives the distance at which each point is passed.
/// </summary>
public sealed class SampledPath
{
    private readonly Vector3[] _points;
    private readonly List<Vector3> _samples = new();
    private readonly List<float> _distances = new();
    private readonly float[] _waypointDistances;

    public SampledPath(IReadOnlyList<Vector3> points, PathKind kind = PathKind.CatmullRom, bool closed = false, int samplesPerSegment = 12)
    {
        _points = points.ToArray();
        Kind = kind;
        Closed = closed && _points.Length > 2;
        _waypointDistances = new float[_points.Length];
        Build(Math.Max(1, samplesPerSegment));
    }

    public PathKind Kind { get; }
    public bool Closed { get; }
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The sampled polyline (for drawing); a closed path ends back on its first point.</summary>
    public IReadOnlyList<Vector3> Samples => _samples;

    public IReadOnlyList<float> WaypointDistances => _waypointDistances;
    public float Length { get; private set; }

    /// <summary>Position at a distance along the path (clamped to the path, or wrapped when closed).</summary>
    public Vector3 PositionAt(float distance) => Locate(distance, out var i, out var u)
        ? Vector3.Lerp(_samples[i], _samples[i + 1], u)
        : _samples.Count > 0 ? _samples[0] : Vector3.Zero;

    /// <summary>Unit direction of travel at a distance along the path; zero for a path of one point.</summary>
    public Vector3 DirectionAt(float distance)
    {
        if (!Locate(distance, out var i, out _)) return Vector3.Zero;
        var d = _samples[i + 1] - _samples[i];
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    private bool Locate(float distance, out int index, out float u)
    {
        index = 0;
        u = 0f;
        if (_samples.Count < 2 || Length <= 0f) return _samples.Count >= 2;
        if (Closed)
        {
            distance %= Length;
            if (distance < 0f) distance += Length;
        }
        distance = Math.Clamp(distance, 0f, Length);
        var i = _distances.BinarySearch(distance);
        if (i < 0) i = ~i - 1;
        index = Math.Clamp(i, 0, _samples.Count - 2);
        var span = _distances[index + 1] - _distances[index];
        u = span > 0f ? Math.Clamp((distance - _distances[index]) / span, 0f, 1f) : 0f;
        return true;
    }

    private void Build(int perSegment)
    {
        var n = _points.Length;
        if (n == 0) return;
        _samples.Add(_points[0]);
        _distances.Add(0f);
        var segments = Closed ? n : n - 1;
        for (var s = 0; s < segments; s++)
        {
            for (var k = 1; k <= perSegment; k++)
            {
                var t = k / (float)perSegment;
                var p = Kind == PathKind.Linear || n < 3 ? Vector3.Lerp(At(s), At(s + 1), t) : CatmullRom(s, t);
                Append(p);
            }
            _waypointDistances[(s + 1) % n] = Closed && s + 1 == n ? 0f : Length;
        }
        if (n != 1) return;
        // One point: a path of no length that still answers positions.
        _samples.Add(_points[0]);
        _distances.Add(0f);
    }

    private void Append(Vector3 p)
    {
        Length += Vector3.Distance(_samples[^1], p);
        _samples.Add(p);
        _distances.Add(Length);
    }

    private Vector3 At(int i)
    {
        var n = _points.Length;
        if (Closed) return _points[((i % n) + n) % n];
        if (i < 0) return 2f * _points[0] - _points[1];
        if (i >= n) return 2f * _points[n - 1] - _points[n - 2];
        return _points[i];
    }

    // Centripetal Catmull-Rom of the segment from point s to point s + 1.
    private Vector3 CatmullRom(int s, float u)
    {
        var p0 = At(s - 1);
        var p1 = At(s);
        var p2 = At(s + 1);
        var p3 = At(s + 2);
        var t0 = 0f;
        var t1 = t0 + Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        var t = t1 + (t2 - t1) * u;
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-3f);

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        tb - ta < 1e-6f ? a : a * ((tb - t) / (tb - ta)) + b * ((t - ta) / (tb - ta));
}
