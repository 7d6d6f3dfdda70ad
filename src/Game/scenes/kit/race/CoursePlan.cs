using System.Numerics;

namespace SportsDay.Game;

/// <summary>
/// A race course as data: its centre line and width, how many waypoint triggers lie round a lap and how many
/// laps are run, where the race camera waits and the views the countdown cuts between.
/// </summary>
public sealed record CoursePlan
{
    /// <summary>The centre line from the start and finish line round one lap, in running order (see <see cref="CoursePath"/>).</summary>
    public required IReadOnlyList<Vector3> Line { get; init; }

    public required float Width { get; init; }

    /// <summary>Waypoint triggers round a lap, evenly spaced; the last lies on the finish line.</summary>
    public int Waypoints { get; init; } = 10;

    public int Laps { get; init; } = 1;

    /// <summary>How far past each edge of the course the waypoint triggers reach, so a wide line still passes them.</summary>
    public float WaypointReach { get; init; } = 6f;

    /// <summary>Low rails along both edges that keep the racers on the course.</summary>
    public bool Rails { get; init; } = true;

    /// <summary>The height of the ground the course lies on.</summary>
    public float Ground { get; init; }

    /// <summary>The race camera before it takes the player's racer.</summary>
    public required CameraShot RaceCameraStart { get; init; }

    /// <summary>The race camera's place from the racer it follows, in the racer's axes.</summary>
    public Vector3 RaceCameraOffset { get; init; } = new(0f, 2.6f, -6f);

    /// <summary>One view per countdown picture, in order.</summary>
    public required IReadOnlyList<CameraShot> StartShots { get; init; }

    /// <summary>Posts and pillars the race camera must not lose the racer behind: x, z, radius, top height.</summary>
    public IReadOnlyList<Vector4> ViewBlockers { get; init; } = Array.Empty<Vector4>();
}
