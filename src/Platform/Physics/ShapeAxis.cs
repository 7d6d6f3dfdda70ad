namespace SportsDay.Platform;

/// <summary>Local axis along which a capsule collider is stretched.</summary>
public enum ShapeAxis
{
    X,
    Y,
    Z,
}
