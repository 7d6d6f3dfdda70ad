using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Raised with the arrow that touched something.</summary>
public sealed class CollisionBoard : GameEvent<Transform>
{
}
