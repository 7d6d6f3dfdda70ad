using System.Numerics;

namespace SportsDay.Platform;

/// <summary>The nearest surface a ray met.</summary>
public readonly struct RayHit
{
    internal RayHit(Vector3 point, Vector3 normal, float distance, PhysicsCollider collider, Vector2 textureCoordinate, int triangleIndex)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        TextureCoordinate = textureCoordinate;
        TriangleIndex = triangleIndex;
    }

    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the hit, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public PhysicsCollider Collider { get; }

    /// <summary>On a mesh collider, the hit triangle's texture coordinates interpolated at the hit; otherwise zero.</summary>
    public Vector2 TextureCoordinate { get; }

    /// <summary>On a mesh collider, the index of the hit triangle in the mesh (indices 3i..3i+2); otherwise -1.</summary>
    public int TriangleIndex { get; }

    public PhysicsBody Body => Collider.Body;
}
