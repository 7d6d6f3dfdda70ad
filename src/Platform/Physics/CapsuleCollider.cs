/*
 * Holds a capsule's dimensions in the object's space; each setter marks the live collider dirty in
 * the physics scene, and LocalShape turns the stored values and a scale into a ColliderShape.
 */
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>A capsule along one of the object's axes; the height includes the two round caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    private ShapeAxis _axis = ShapeAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public ShapeAxis Axis
    {
        get => _axis;
        set { _axis = value; ShapeChanged(); }
    }

    internal override ColliderShape LocalShape(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        // The radius takes the larger cross-axis scale, since a capsule must stay round: on Y,
        // scale (2, 3, 1) turns radius 0.5 and height 2 into 1 and 6.
        var (along, across) = _axis switch
        {
            ShapeAxis.X => (a.X, MathF.Max(a.Y, a.Z)),
            ShapeAxis.Z => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        // The centre keeps the scale's sign, so mirroring flips the offset.
        return ColliderShape.Capsule(_radius * across, _height * along, _axis, _center * scale);
    }
}
