using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// A point of a profile swept around the Y axis: (distance from the axis, height), the outward normal in the
/// same plane, and the texture's v there.
/// </summary>
public readonly record struct LathePoint(Vector2 Position, Vector2 Normal, float V);
