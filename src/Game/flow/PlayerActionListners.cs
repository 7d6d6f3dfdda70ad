using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The common base of everything that listens to the walking character.</summary>
public abstract class PlayerActionListners : Component
{
}
