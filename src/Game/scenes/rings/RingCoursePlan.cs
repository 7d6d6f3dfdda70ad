using System.Numerics;

namespace SportsDay.Game;

/// <summary>
/// The ring course's layout as data: a lake with a stream running out of it; the kid's start; the ten rings
/// along a path round the lake and across it, over stepping stones to an island, a jump over open water to a
/// little islet, and over a humped bridge across the stream; and the shapes of the stones, the island, the
/// islet and the bridge.
/// </summary>
public static class RingCoursePlan
{
    public const int RingCount = 10;

    /// <summary>A gentle jog: the kid turns in a tight enough circle to follow the stones and the bridge.</summary>
    public const float RunningSpeed = 4.5f;

    /// <summary>Where the chase camera sits from the kid, in the kid's axes: a little higher and nearer than on a walk.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 4.2f, -6.4f);

    public static readonly Vector2 LakeCentre = new(0f, 26f);
    public const float LakeRadius = 10f;

    /// <summary>The stream: its half-width along x and where it runs along z, out of the lake to the park's edge.</summary>
    public const float StreamHalfWidth = 1.6f;

    public const float StreamStart = 34f;
    public const float StreamEnd = 75f;
    public const float BridgeZ = 46f;

    /// <summary>The top of the water's zone: a kid whose feet come lower is in the water.</summary>
    public const float WaterTop = 0.05f;

    /// <summary>The water surface as drawn.</summary>
    public const float WaterSurface = 0.06f;

    public static Vector3 KidStart => new(0f, 0f, 1f);

    /// <summary>
    /// The park round the lake, with the lake, the stream, the bridge and a wide lawn west of the lake kept clear of
    /// trees: a child coming round wide there for the rings on the way to the stones met trees hiding the kid.
    /// </summary>
    public static ParkOptions Park => new()
    {
        Size = new Vector2(80f, 110f),
        Clear = ParkClearArea.Rectangle(new Vector2(-7f, 34f), new Vector2(54f, 76f)),
        Seed = 8,
        TreeDensity = 0.6f,
        Paths = false,
        Pond = false,
    };

    /// <summary>The rings in course order, as the points on the ground under their middles.</summary>
    public static IReadOnlyList<Vector3> Rings { get; } = new Vector3[]
    {
        new(-6f, 0f, 9f),
        new(-15f, 0f, 12f),
        new(-21f, 0f, 17.5f),
        new(-19f, 0f, 26f),
        new(-6.5f, 0f, 26f),
        new(0f, 0f, 26f),
        new(6.5f, 0f, 26f),
        new(16f, 0f, 28f),
        new(13.5f, 0f, BridgeZ),
        new(0f, 0f, BridgeZ),
    };

    /// <summary>The ring over the gap, reached only in a jump; the gap runs along x between these.</summary>
    public const int JumpRing = 6;

    /// <summary>How high a ring's middle hangs over the ground.</summary>
    public const float RingMiddle = 1.8f;

    /// <summary>How much higher than the others the jump ring hangs.</summary>
    public const float JumpRingLift = 1.6f;

    public const float GapStart = 5.6f;
    public const float GapEnd = 6.15f;

    /// <summary>
    /// The "Jump!" call comes up this far before the gap: a child who presses a slow reaction after it (0.8 s) still takes
    /// off in time, and an early press there is carried over.
    /// </summary>
    public const float JumpCallReach = 4f;

    /// <summary>Stepping stones: (x, z, radius at the waterline, height).</summary>
    public static IReadOnlyList<Vector4> Stones { get; } = new Vector4[]
    {
        new(-9.6f, 23.6f, 2.6f, 0.45f), new(-9.6f, 28.4f, 2.6f, 0.45f), new(-10.6f, 26f, 2.4f, 0.45f),
        new(-7.8f, 26f, 2.8f, 0.45f), new(-6f, 23.4f, 2.6f, 0.45f), new(-6f, 28.6f, 2.6f, 0.45f), new(-4.8f, 26f, 2.4f, 0.45f),
        new(-3.6f, 21.9f, 2f, 0.4f), new(-3.6f, 30.1f, 2f, 0.4f),
        // Flat ledges on the island's far side, so its shore runs straight along the gap rather than rounding away.
        new(3.7f, 23.2f, 2.4f, 0.45f), new(3.7f, 28.8f, 2.4f, 0.45f),
        // And on the islet's near side, so the gap stays about as wide off to the side as in the middle.
        new(8.55f, 23.2f, 2.4f, 0.45f), new(8.55f, 28.8f, 2.4f, 0.45f),
    };

    /// <summary>The island in the middle and the islet past the gap, shaped like the stones.</summary>
    public static readonly Vector4 Island = new(0f, 26f, 5.9f, 0.45f);

    public static readonly Vector4 Islet = new(10.9f, 26f, 5f, 0.45f);

    /// <summary>Everything standing out of the lake: the stones, the island and the islet.</summary>
    public static IEnumerable<Vector4> Mounds => Stones.Append(Island).Append(Islet);

    /// <summary>The bridge's rails: how far they run either side of its middle (x), and how far out to its sides they stand (z).</summary>
    public const float BridgeRailReach = 3.6f;

    public const float BridgeRailSide = 1.35f;

    /// <summary>How far a flare reaches out from the bridge's rail (x) and to the side (z).</summary>
    public static readonly Vector2 BridgeFlare = new(4.5f, 4.5f);

    public const float FlarePostRadius = 0.25f;

    /// <summary>How far from its middle a mound stands higher than the water's zone.</summary>
    public static float DryRadius(Vector4 mound)
    {
        var (radius, height) = (mound.Z, mound.W);
        var ball = (radius * radius + height * height) / (2f * height);
        var rise = ball - height + WaterTop;
        return MathF.Sqrt(MathF.Max(0f, ball * ball - rise * rise));
    }

    /// <summary>Degrees about the vertical (0 = +z) to face from one point to another.</summary>
    public static float Facing(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
