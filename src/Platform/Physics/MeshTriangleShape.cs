using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SportsDay.Platform;

/// <summary>One triangle of a mesh collider; remembers which triangle of the source mesh it came from.</summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    public MeshTriangleShape(TriangleMesh mesh, int index, PhysicsCollider collider, int sourceTriangle)
        : base(mesh, index)
    {
        Collider = collider;
        SourceTriangle = sourceTriangle;
    }

    public PhysicsCollider Collider { get; }

    /// <summary>Triangle index in the source <see cref="Mesh"/>, or -1 when it could not be matched.</summary>
    public int SourceTriangle { get; }

    /// <summary>
    /// Front-face ray test that counts points on an edge as inside, so a ray along the diagonal shared by
    /// two triangles (the middle of a quad) still hits.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        const float edgeTolerance = 1e-5f;
        normal = JVector.Zero;
        lambda = 0;
        var triangle = Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        JVector a = vertices[triangle.IndexA], b = vertices[triangle.IndexB], c = vertices[triangle.IndexC];
        var edge1 = b - a;
        var edge2 = c - a;
        var faceNormal = JVector.Cross(edge1, edge2);
        float facing = JVector.Dot(direction, faceNormal);
        if (!(facing < 0))
            return false;
        var p = JVector.Cross(direction, edge2);
        float determinant = JVector.Dot(edge1, p);
        if (MathF.Abs(determinant) < 1e-20f)
            return false;
        float inverse = 1 / determinant;
        var toOrigin = origin - a;
        float u = JVector.Dot(toOrigin, p) * inverse;
        if (u < -edgeTolerance || u > 1 + edgeTolerance)
            return false;
        var q = JVector.Cross(toOrigin, edge1);
        float v = JVector.Dot(direction, q) * inverse;
        if (v < -edgeTolerance || u + v > 1 + edgeTolerance)
            return false;
        float t = JVector.Dot(edge2, q) * inverse;
        if (!(t >= 0))
            return false;
        lambda = t;
        normal = JVector.Normalize(faceNormal);
        return true;
    }
}
