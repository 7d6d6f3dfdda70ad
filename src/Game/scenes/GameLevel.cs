using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>A level whose scene is built: its number (level k is the scene at k + 3) and its scene builder.</summary>
public sealed record GameLevel(int Number, Action<Engine> Build)
{
    public string Title => LevelPictures.Title(Number);
}
