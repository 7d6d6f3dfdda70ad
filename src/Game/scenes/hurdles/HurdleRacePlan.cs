using System.Numerics;

namespace SportsDay.Game;

/// <summary>
/// The hurdle race's layout as data: a straight fenced track along +z through the park, its start and finish
/// lines, the hurdles across it, where the kid stands at the start and where the camera follows it from.
/// </summary>
public sealed record HurdleRacePlan
{
    /// <summary>Width of the track between its fences.</summary>
    public float TrackWidth { get; init; } = 4.4f;

    /// <summary>Where the track begins and ends along z (the walls behind the start and past the finish).</summary>
    public float TrackStart { get; init; } = -10f;

    public float TrackEnd { get; init; } = 58f;

    /// <summary>The start line; the kid stands just behind it.</summary>
    public float StartLine { get; init; }

    public float FinishLine { get; init; } = 46f;

    /// <summary>The hurdles along z: further apart than one jump carries the kid.</summary>
    public IReadOnlyList<float> HurdleZ { get; init; } = new[] { 12f, 24f, 36f };

    /// <summary>From behind and a little to the side of the kid, so a jump over a bar reads as one.</summary>
    public Vector3 CameraOffset { get; init; } = new(2.2f, 2.7f, -6.5f);

    /// <summary>Where the track's middle lies across: 0 for a race alone; two children each have a track beside the other's.</summary>
    public float LaneX { get; init; }

    public Vector3 KidStart => new(LaneX, 0f, StartLine - 2f);

    public float TrackLength => TrackEnd - TrackStart;

    public float TrackMiddle => (TrackStart + TrackEnd) / 2f;

    /// <summary>The park round the track, with the track and a margin round it kept clear.</summary>
    public ParkOptions Park => new()
    {
        Size = new Vector2(90f, 110f),
        Clear = ParkClearArea.Rectangle(new Vector2(0f, TrackMiddle), new Vector2(TrackWidth + 12f + 2f * MathF.Abs(LaneX), TrackLength + 10f)),
        Seed = 5,
        TreeDensity = 0.5f,
        Pond = false,
    };
}
