using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SportsDay.Platform;

/// <summary>Turns a <see cref="Mesh"/> into triangle shapes that remember their source triangle (for texture coordinates).</summary>
internal static class MeshColliderBuilder
{
    public static void Build(PhysicsCollider collider, Mesh mesh, Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> parts)
    {
        var source = mesh.Vertices;
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++)
            vertices[i] = (offset + Vector3.Transform(source[i] * scale, rotation)).ToJ();

        // A mirroring scale turns the faces inside out; swap the winding so the front stays in front.
        bool mirrored = scale.X * scale.Y * scale.Z < 0;
        var indices = mesh.Indices;
        var kept = new List<int>(indices.Length);
        var keptSource = new List<int>(indices.Length / 3);
        for (int t = 0; t < indices.Length / 3; t++)
        {
            int a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
            if ((uint)a >= (uint)source.Length || (uint)b >= (uint)source.Length || (uint)c >= (uint)source.Length)
                continue;
            if (mirrored)
                (b, c) = (c, b);
            var pa = vertices[a].ToNumerics();
            var normal = Vector3.Cross(vertices[b].ToNumerics() - pa, vertices[c].ToNumerics() - pa);
            if (!(normal.LengthSquared() > 1e-14f))
                continue;
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
            keptSource.Add(t);
        }
        if (kept.Count == 0)
            return;

        var triangleMesh = new TriangleMesh(vertices, kept.ToArray(), ignoreDegenerated: true);

        // The library welds vertices and may drop triangles it finds degenerate, but keeps the order of the
        // rest: walk both lists to find each triangle's source triangle.
        var welded = triangleMesh.Vertices;
        var triangles = triangleMesh.Indices;
        int cursor = 0;
        for (int k = 0; k < triangles.Length; k++)
        {
            var tri = triangles[k];
            int sourceTriangle = -1;
            for (int probe = cursor; probe < keptSource.Count; probe++)
            {
                if (Same(welded[tri.IndexA], vertices[kept[3 * probe]])
                    && Same(welded[tri.IndexB], vertices[kept[3 * probe + 1]])
                    && Same(welded[tri.IndexC], vertices[kept[3 * probe + 2]]))
                {
                    sourceTriangle = keptSource[probe];
                    cursor = probe + 1;
                    break;
                }
            }
            parts.Add(new MeshTriangleShape(triangleMesh, k, collider, sourceTriangle));
        }
    }

    /// <summary>Texture coordinate at a world point of a mesh triangle, from the triangle's vertex UVs.</summary>
    public static Vector2 TextureCoordinateAt(MeshTriangleShape shape, Mesh mesh, bool mirrored, Vector3 point)
    {
        int t = shape.SourceTriangle;
        if (t < 0 || 3 * t + 2 >= mesh.Indices.Length)
            return Vector2.Zero;
        shape.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja.ToNumerics(), b = jb.ToNumerics(), c = jc.ToNumerics();
        int ia = mesh.Indices[3 * t], ib = mesh.Indices[3 * t + 1], ic = mesh.Indices[3 * t + 2];
        if (mirrored)
            (ib, ic) = (ic, ib);

        // Barycentric weights of the point in the triangle.
        var v0 = b - a;
        var v1 = c - a;
        var v2 = point - a;
        float d00 = Vector3.Dot(v0, v0), d01 = Vector3.Dot(v0, v1), d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0), d21 = Vector3.Dot(v2, v1);
        float denominator = d00 * d11 - d01 * d01;
        if (!(MathF.Abs(denominator) > 0))
            return mesh.Uvs[ia];
        float wb = (d11 * d20 - d01 * d21) / denominator;
        float wc = (d00 * d21 - d01 * d20) / denominator;
        float wa = 1 - wb - wc;
        return wa * mesh.Uvs[ia] + wb * mesh.Uvs[ib] + wc * mesh.Uvs[ic];
    }

    private static bool Same(JVector a, JVector b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y, dz = a.Z - b.Z;
        float scale = 1 + MathF.Abs(a.X) + MathF.Abs(a.Y) + MathF.Abs(a.Z);
        return dx * dx + dy * dy + dz * dz <= 1e-10f * scale * scale;
    }
}
