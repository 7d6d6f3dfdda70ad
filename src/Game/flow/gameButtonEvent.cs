using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>Shows (true) or hides (false) the task button.</summary>
public sealed class gameButtonEvent : GameEvent<bool>
{
}
