using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A level whose scene is built: its number (level k is the scene at k + 3), its scene builder, and whether
/// its activity ends on the win podium.
/// </summary>
public sealed record GameLevel(int Number, Action<Engine> Build, bool EndsOnPodium = true)
{
    /// <summary>A race judged by the mission table: its race game manager, not a level controller, reports the result.</summary>
    public bool JudgedByMissionTable { get; init; }

    /// <summary>
    /// The kid walks to a mission point to start the activity; false for a level that opens on its activity,
    /// such as the ring course.
    /// </summary>
    public bool WalksToMissionPoint { get; init; } = true;

    /// <summary>A stand-in for a level whose activity is still to come.</summary>
    public bool IsStandIn { get; init; }

    public string Title => LevelPictures.Title(Number);
}
