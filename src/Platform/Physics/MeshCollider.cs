using System.Numerics;

namespace SportsDay.Platform;

/// <summary>The triangles of a mesh; a ray hit on it also reports the texture coordinate under the hit.</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; ShapeChanged(); }
    }

    internal override ColliderShape LocalShape(Vector3 scale) =>
        _mesh == null ? ColliderShape.Sphere(ColliderShape.MinimumExtent) : ColliderShape.FromMesh(_mesh, scale);
}
