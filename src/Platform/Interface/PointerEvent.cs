using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// A press, drag or release of the mouse or a finger, in screen pixels (y down). A <paramref name="Cancelled"/>
/// release was not the player's: something came over the game (an advert card) and took the pointer away, so what
/// it held lets go and does nothing more.
/// </summary>
public sealed record PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, bool Cancelled = false);
