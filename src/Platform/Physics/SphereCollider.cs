/*
 * Keeps a ball's radius and centre, calls ShapeChanged on every set, and builds the scaled sphere
 * in LocalShape.
 */
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A ball, given by its radius and centre in the object's space.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal override ColliderShape LocalShape(Vector3 scale)
    {
        // A sphere has one radius, so the largest absolute axis scale wins: scale (1, -3, 2) turns
        // 0.5 into 1.5.
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return ColliderShape.Sphere(_radius * s, _center * scale);
    }
}
