using System.Numerics;

namespace SportsDay.Game;

/// <summary>
/// One level's layout as data: where the kid starts and the mission point it walks to, how the park round
/// the arena is planted, the intro's views, the podium's place and, for a race, its course. A level's builder
/// composes the shared set pieces from its plan and adds its own arena.
/// </summary>
public sealed record LevelPlan
{
    /// <summary>The key of the activity's name over the mission point.</summary>
    public required string ActivityName { get; init; }

    public required Vector3 WalkerSpawn { get; init; }
    public required Vector3 MissionPoint { get; init; }
    public required ParkOptions Park { get; init; }

    /// <summary>Lays a sandy path from the kid's start onto the mission point's ring.</summary>
    public bool PathToPoint { get; init; }

    /// <summary>Where the intro's eight kids stand, and its three views: the kids, wide, from the stand.</summary>
    public Vector3 IntroCastAt { get; init; }

    public IReadOnlyList<CameraShot> IntroShots { get; init; } = Array.Empty<CameraShot>();
    public Vector3 IntroConfettiAt { get; init; }

    /// <summary>Where the win podium stands, and its turn about the vertical; null for a level that ends without one.</summary>
    public Vector3? PodiumPosition { get; init; }

    public float PodiumYaw { get; init; }

    /// <summary>The race course, for a race level.</summary>
    public CoursePlan? Course { get; init; }

    /// <summary>The walking kid starts facing its mission point, in degrees about the vertical (0 = +z).</summary>
    public float WalkerFacing
    {
        get
        {
            var to = MissionPoint - WalkerSpawn;
            return MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        }
    }
}
