using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Marks where the inside view sits on a player's bicycle.</summary>
public sealed class CameraPos : Component
{
}
