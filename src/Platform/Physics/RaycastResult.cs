using System.Numerics;

namespace SportsDay.Platform;

/// <summary>What a ray or a sweep met in the scene.</summary>
public readonly record struct RaycastResult(
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Collider Collider,
    Vector2 TextureCoordinate,
    int TriangleIndex)
{
    public Transform Transform => Collider.Transform;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
