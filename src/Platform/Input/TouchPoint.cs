using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A finger on the screen: its id stays the same from the touch until the lift.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
