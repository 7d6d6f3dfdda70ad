using System.Numerics;

namespace SportsDay.Game;

/// <summary>
/// The shape of the stadium's running track: two straights along world x joined by two semicircles, run
/// anticlockwise seen from above (left-hand bends). The home straight lies on the −z side, run towards +x;
/// the start and finish line crosses it at <see cref="FinishX"/>. A place on the track is given by the
/// distance run from the finish line along a lane, and the lane's sideways offset from the centre line
/// (positive outwards).
/// </summary>
public sealed class OvalTrack
{
    public OvalTrack(Vector3 centre, float straightLength = 36f, float centreRadius = 13f, int laneCount = 6,
        float laneWidth = 1.25f, float finishX = 9f)
    {
        Centre = centre;
        StraightLength = straightLength;
        CentreRadius = centreRadius;
        LaneCount = laneCount;
        LaneWidth = laneWidth;
        FinishX = finishX;
    }

    public Vector3 Centre { get; }
    public float StraightLength { get; }

    /// <summary>Radius of the centre line of the lanes on the bends.</summary>
    public float CentreRadius { get; }

    public int LaneCount { get; }
    public float LaneWidth { get; }

    /// <summary>Where the start and finish line crosses the home straight, from the centre along x.</summary>
    public float FinishX { get; }

    public float Width => LaneCount * LaneWidth;
    public float InnerRadius => CentreRadius - Width / 2f;
    public float OuterRadius => CentreRadius + Width / 2f;
    public float HalfStraight => StraightLength / 2f;

    /// <summary>The length of one lap along the centre line.</summary>
    public float LapLength => LapLengthAt(0f);

    /// <summary>Sideways offset of lane <paramref name="lane"/> (0 innermost) from the centre line.</summary>
    public float LaneOffset(int lane) => (lane + 0.5f) * LaneWidth - Width / 2f;

    public float LapLengthAt(float offset) => 2f * StraightLength + 2f * MathF.PI * (CentreRadius + offset);

    /// <summary>The point <paramref name="distance"/> along the track from the finish line, at a sideways offset.</summary>
    public Vector3 PointAt(float distance, float offset = 0f) => Sample(distance, offset, out _);

    /// <summary>The running direction at <paramref name="distance"/> from the finish line.</summary>
    public Vector3 DirectionAt(float distance, float offset = 0f)
    {
        Sample(distance, offset, out var forward);
        return forward;
    }

    /// <summary>The track's point and running direction <paramref name="distance"/> from the finish line.</summary>
    public Vector3 Sample(float distance, float offset, out Vector3 forward)
    {
        var r = CentreRadius + offset;
        var half = HalfStraight;
        var lap = LapLengthAt(offset);
        // Distances count from the finish line; the sections below start at the home straight's beginning.
        var s = (distance + FinishX + half) % lap;
        if (s < 0f) s += lap;
        var bend = MathF.PI * r;

        if (s < StraightLength)
        {
            forward = Vector3.UnitX;
            return Centre + new Vector3(-half + s, 0f, -r);
        }
        s -= StraightLength;
        if (s < bend)
        {
            var a = -MathF.PI / 2f + s / r;
            forward = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            return Centre + new Vector3(half + r * MathF.Cos(a), 0f, r * MathF.Sin(a));
        }
        s -= bend;
        if (s < StraightLength)
        {
            forward = -Vector3.UnitX;
            return Centre + new Vector3(half - s, 0f, r);
        }
        s -= StraightLength;
        var b = MathF.PI / 2f + s / r;
        forward = new Vector3(-MathF.Sin(b), 0f, MathF.Cos(b));
        return Centre + new Vector3(-half + r * MathF.Cos(b), 0f, r * MathF.Sin(b));
    }

    /// <summary>
    /// The centre line from the finish line round one lap and back onto it: the straights' ends, and
    /// <paramref name="bendSteps"/> stretches on each bend.
    /// </summary>
    public List<Vector3> CentreLine(int bendSteps = 16)
    {
        var bend = MathF.PI * CentreRadius;
        var firstBend = HalfStraight - FinishX;
        var secondBend = firstBend + bend + StraightLength;
        var line = new List<Vector3> { PointAt(0f) };
        foreach (var start in new[] { firstBend, secondBend })
            for (var i = 0; i <= bendSteps; i++) line.Add(PointAt(start + bend * i / bendSteps));
        line.Add(PointAt(0f));
        return line;
    }

    /// <summary>
    /// The distance along the centre line of the centre-line point nearest to <paramref name="point"/>, from the
    /// finish line (0 up to one lap).
    /// </summary>
    public float DistanceOf(Vector3 point)
    {
        var p = point - Centre;
        var half = HalfStraight;
        var r = CentreRadius;
        float s;
        if (p.X >= -half && p.X <= half)
            s = p.Z < 0f ? p.X + half : StraightLength + MathF.PI * r + (half - p.X);
        else if (p.X > half)
            s = StraightLength + (MathF.Atan2(p.Z, p.X - half) + MathF.PI / 2f) * r;
        else
        {
            var a = MathF.Atan2(p.Z, p.X + half);
            if (a < 0f) a += 2f * MathF.PI;
            s = 2f * StraightLength + MathF.PI * r + (a - MathF.PI / 2f) * r;
        }
        var d = (s - FinishX - half) % LapLength;
        return d < 0f ? d + LapLength : d;
    }

    /// <summary>How far <paramref name="point"/> lies outwards of the centre line (negative inwards).</summary>
    public float OffsetOf(Vector3 point)
    {
        var p = point - Centre;
        var half = HalfStraight;
        if (p.X >= -half && p.X <= half) return MathF.Abs(p.Z) - CentreRadius;
        var cx = p.X > half ? half : -half;
        return MathF.Sqrt((p.X - cx) * (p.X - cx) + p.Z * p.Z) - CentreRadius;
    }
}
