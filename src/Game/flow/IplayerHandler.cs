using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The source of the player's character in an activity.</summary>
public interface IplayerHandler
{
    Transform? GetPlayer();
}
