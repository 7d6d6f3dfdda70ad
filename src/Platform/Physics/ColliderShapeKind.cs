/*
 * Tells which of a ColliderShape's dimensions apply; its factory methods set it.
 */
namespace SportsDay.Platform;

public enum ColliderShapeKind
{
    Box,
    Sphere,
    Capsule,
    Mesh,
}
