using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// One piece of a combined mesh: the mesh, where it sits (scale, rotation and position in the combined
/// mesh's space, row-vector convention like <see cref="Matrix4x4"/>) and an optional colour painted into
/// its vertices, so that a whole figure can share one material.
/// </summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Tint = null)
{
    public static MeshPart At(Mesh mesh, Vector3 position, Color? tint = null) =>
        new(mesh, Matrix4x4.CreateTranslation(position), tint);

    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);
}
