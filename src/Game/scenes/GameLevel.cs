using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A level whose scene is built: its number (level k is the scene at k + 3), its scene builder, and whether
/// its activity ends on the win podium.
/// </summary>
public sealed record GameLevel(int Number, Action<Engine> Build, bool EndsOnPodium = true)
{
    public string Title => LevelPictures.Title(Number);
}
