using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A ray from a camera through a point of the screen; <see cref="Direction"/> has length 1.</summary>
public readonly record struct ViewRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 PointAt(float distance) => Origin + Direction * distance;
}
