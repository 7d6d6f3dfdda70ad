using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A press, drag or release of the mouse or a finger, in screen pixels (y down).</summary>
public sealed record PointerEvent(int PointerId, Vector2 Position, Vector2 Delta);
