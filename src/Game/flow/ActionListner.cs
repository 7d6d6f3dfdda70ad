using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>An event with the collider that was entered or left.</summary>
public sealed class ActionListner : GameEvent<Collider>
{
}
