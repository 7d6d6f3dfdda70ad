using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A box, given by its full size and centre in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal override ColliderShape LocalShape(Vector3 scale) => ColliderShape.Box(_size * Abs(scale), _center * scale);

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
