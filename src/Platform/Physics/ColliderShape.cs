using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The geometry of a collider in the collider's own frame. Sizes are full sizes (a box of size 1 spans
/// -0.5..0.5); a capsule's height includes both caps. <see cref="Center"/> shifts primitives inside that
/// frame; a mesh is used as given, scaled by <see cref="MeshScale"/>.
/// </summary>
public readonly struct ColliderShape
{
    /// <summary>Smallest extent accepted; smaller or invalid sizes are raised to it so that bad data never throws.</summary>
    public const float MinimumExtent = 1e-4f;

    private ColliderShape(ColliderShapeKind kind, Vector3 center, Vector3 size, float radius, float height, ShapeAxis axis, Mesh? mesh, Vector3 meshScale)
    {
        Kind = kind;
        Center = JitterConvert.IsFinite(center) ? center : Vector3.Zero;
        Size = new Vector3(Sanitize(size.X), Sanitize(size.Y), Sanitize(size.Z));
        Radius = Sanitize(radius);
        Height = float.IsFinite(height) && height > 0 ? height : 0;
        Axis = axis;
        Mesh = mesh;
        MeshScale = JitterConvert.IsFinite(meshScale) ? meshScale : Vector3.One;
    }

    public ColliderShapeKind Kind { get; }
    public Vector3 Center { get; }

    /// <summary>Full box size (box only).</summary>
    public Vector3 Size { get; }

    /// <summary>Sphere or capsule radius.</summary>
    public float Radius { get; }

    /// <summary>Capsule height from tip to tip; a height below twice the radius gives a sphere.</summary>
    public float Height { get; }

    public ShapeAxis Axis { get; }
    public Mesh? Mesh { get; }
    public Vector3 MeshScale { get; }

    public static ColliderShape Box(Vector3 size, Vector3 center = default) =>
        new(ColliderShapeKind.Box, center, size, 0, 0, ShapeAxis.Y, null, Vector3.One);

    public static ColliderShape Sphere(float radius, Vector3 center = default) =>
        new(ColliderShapeKind.Sphere, center, Vector3.One, radius, 0, ShapeAxis.Y, null, Vector3.One);

    public static ColliderShape Capsule(float radius, float height, ShapeAxis axis = ShapeAxis.Y, Vector3 center = default) =>
        new(ColliderShapeKind.Capsule, center, Vector3.One, radius, height, axis, null, Vector3.One);

    /// <summary>Triangles of <paramref name="mesh"/> (one-sided: rays hit only front faces). Meant for level geometry.</summary>
    public static ColliderShape FromMesh(Mesh mesh, Vector3? scale = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return new(ColliderShapeKind.Mesh, Vector3.Zero, Vector3.One, 0, 0, ShapeAxis.Y, mesh, scale ?? Vector3.One);
    }

    /// <summary>Length of the straight middle part of a capsule.</summary>
    internal float CapsuleCylinderLength => MathF.Max(0, Height - 2 * Radius);

    private static float Sanitize(float value) =>
        float.IsFinite(value) ? MathF.Max(MathF.Abs(value), MinimumExtent) : MinimumExtent;
}
