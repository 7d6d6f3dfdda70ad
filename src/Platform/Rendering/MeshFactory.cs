using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Shapes built in code. Every shape is centred on the origin, Y is up, triangles wind counter-clockwise
/// seen from outside and normals point outward. Texture coordinates run from (0, 0) at the bottom-left of
/// a face to (1, 1) at its top-right as someone outside sees it, matching <see cref="Texture"/>'s y-up
/// pixels. The world is left-handed (+X right, +Y up, +Z forward), so for a viewer looking along
/// <c>forward</c> with <c>up</c> overhead, right is <c>Cross(up, forward)</c>; pictures follow that and never
/// read as in a mirror. The default tessellations are modest on purpose: software GL transforms vertices on
/// one thread, so triangles, more than draw calls, set its frame rate.
/// </summary>
public static class MeshFactory
{
    private const int MinSegments = 3;

    /// <summary>A flat disc lying face up, with the picture's 0..1 square across it, its top towards -Z.</summary>
    public static Mesh Disc(float radius, int slices = 24, string name = "disc")
    {
        var b = new MeshBuilder();
        AddDisc(b, 0f, radius, slices, up: true);
        return b.ToMesh(name);
    }

    /// <summary>A box with its own 0..1 texture square on each face.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var b = new MeshBuilder();
        var h = Vector3.Abs(size) * 0.5f;
        foreach (var (n, r, u) in BoxFaces)
        {
            var centre = n * h;
            var hr = r * h;
            var hu = u * h;
            AddQuad(b, n, centre - hr - hu, centre + hr - hu, centre + hr + hu, centre - hr + hu);
        }
        return b.ToMesh(name);
    }

    /// <summary>A flat rectangle in the XZ plane facing up, split into a grid; texture coordinates run 0..tiles.</summary>
    public static Mesh Plane(Vector2 size, int subdivisionsX = 1, int subdivisionsZ = 1, Vector2? tiles = null, string name = "plane")
    {
        var b = new MeshBuilder();
        int sx = Math.Max(1, subdivisionsX), sz = Math.Max(1, subdivisionsZ);
        var t = tiles ?? Vector2.One;
        for (int j = 0; j <= sz; j++)
        {
            for (int i = 0; i <= sx; i++)
            {
                float fx = i / (float)sx, fz = j / (float)sz;
                // v grows away from the viewer standing at +Z, so a picture reads upright from there.
                var p = new Vector3((fx - 0.5f) * size.X, 0, (0.5f - fz) * size.Y);
                // Seen from above with the top of the picture at -Z, the viewer's right is -X.
                b.AddVertex(p, Vector3.Up, new Vector2((1f - fx) * t.X, fz * t.Y));
            }
        }
        AddGridTriangles(b, 0, sx, sz);
        return b.ToMesh(name);
    }

    /// <summary>A globe made of rings and slices; u runs around, v from the south pole to the north pole.</summary>
    public static Mesh Sphere(float radius, int slices = 18, int rings = 12, string name = "sphere")
    {
        rings = Math.Max(2, rings);
        var profile = new List<LathePoint>(rings + 1);
        for (int i = 0; i <= rings; i++)
        {
            float lat = -MathF.PI / 2 + MathF.PI * i / rings;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            profile.Add(new LathePoint(n * radius, n, i / (float)rings));
        }
        var b = new MeshBuilder();
        b.Lathe(profile, slices);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A pill standing on the Y axis: <paramref name="height"/> is the full height from tip to tip (at least
    /// twice the radius), like a capsule collider.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int slices = 16, int capRings = 5, string name = "capsule")
    {
        capRings = Math.Max(1, capRings);
        height = Math.Max(height, radius * 2);
        float half = height / 2 - radius;
        var profile = new List<LathePoint>(capRings * 2 + 2);
        for (int k = 0; k <= capRings; k++)
        {
            float lat = -MathF.PI / 2 + MathF.PI / 2 * k / capRings;
            AddCapsuleRow(profile, lat, -half, radius, height);
        }
        for (int k = 0; k <= capRings; k++)
        {
            float lat = MathF.PI / 2 * k / capRings;
            AddCapsuleRow(profile, lat, half, radius, height);
        }
        var b = new MeshBuilder();
        b.Lathe(profile, slices);
        return b.ToMesh(name);
    }

    /// <summary>A round column on the Y axis, with flat caps unless <paramref name="caps"/> is false.</summary>
    public static Mesh Cylinder(float radius, float height, int slices = 16, bool caps = true, string name = "cylinder")
    {
        float h = height / 2;
        var b = new MeshBuilder();
        b.Lathe(new List<LathePoint>
        {
            new(new Vector2(radius, -h), Vector2.UnitX, 0),
            new(new Vector2(radius, h), Vector2.UnitX, 1),
        }, slices);
        if (caps)
        {
            AddDisc(b, h, radius, slices, up: true);
            AddDisc(b, -h, radius, slices, up: false);
        }
        return b.ToMesh(name);
    }

    /// <summary>A cone on the Y axis: the base at -height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int slices = 16, string name = "cone")
    {
        float h = height / 2;
        var n = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        b.Lathe(new List<LathePoint>
        {
            new(new Vector2(radius, -h), n, 0),
            new(new Vector2(0, h), n, 1),
        }, slices);
        AddDisc(b, -h, radius, slices, up: false);
        return b.ToMesh(name);
    }

    /// <summary>A ring lying flat around the Y axis (turn it upright with a rotation for hoops to fly through).</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments = 28, int minorSegments = 10, string name = "torus")
    {
        minorSegments = Math.Max(MinSegments, minorSegments);
        var profile = new List<LathePoint>(minorSegments + 1);
        for (int i = 0; i <= minorSegments; i++)
        {
            // Start on the inside so the seam hides where the ring faces its own centre.
            float a = -MathF.PI + 2 * MathF.PI * i / minorSegments;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add(new LathePoint(new Vector2(majorRadius, 0) + n * minorRadius, n, i / (float)minorSegments));
        }
        var b = new MeshBuilder();
        b.Lathe(profile, majorSegments);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> (at most half the smallest
    /// side), each rounding made of <paramref name="segments"/> steps; each face keeps its own 0..1 texture square.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4, string name = "rounded box")
    {
        var h = Vector3.Abs(size) * 0.5f;
        radius = Math.Clamp(radius, 0, Math.Min(h.X, Math.Min(h.Y, h.Z)));
        segments = Math.Max(1, segments);
        var inner = h - new Vector3(radius);
        var axisStops = new[] { RoundedStops(h.X, radius, segments), RoundedStops(h.Y, radius, segments), RoundedStops(h.Z, radius, segments) };
        var b = new MeshBuilder();
        foreach (var (n, r, u) in BoxFaces)
        {
            var rs = axisStops[AxisOf(r)];
            var us = axisStops[AxisOf(u)];
            float hr = Vector3.Dot(Vector3.Abs(r), h), hu = Vector3.Dot(Vector3.Abs(u), h);
            int start = b.VertexCount;
            foreach (float bu in us)
            {
                foreach (float ar in rs)
                {
                    var p = n * h + r * ar + u * bu;
                    var q = Vector3.Clamp(p, -inner, inner);
                    var d = p - q;
                    var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    var uv = new Vector2((hr - ar) / (2 * hr), (bu + hu) / (2 * hu));
                    b.AddVertex(q + normal * radius, normal, uv);
                }
            }
            AddGridTriangles(b, start, rs.Length - 1, us.Length - 1);
        }
        return b.ToMesh(name);
    }

    /// <summary>Merges parts into one mesh, each moved by its transform and painted with its tint.</summary>
    public static Mesh Combine(string name, params ReadOnlySpan<MeshPart> parts)
    {
        var b = new MeshBuilder();
        foreach (var part in parts)
        {
            if (part.Tint is not null || part.Mesh.Colors is not null)
                b.KeepColors();
        }
        foreach (var part in parts)
        {
            var m = part.Mesh;
            var world = part.Transform;
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            var tint = part.Tint ?? Color.White;
            int start = b.VertexCount;
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                var n = Vector3.TransformNormal(m.Normals[i], normalMatrix);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : m.Normals[i];
                var c = (m.Colors is null ? Color.White : m.Colors[i]) * tint;
                b.AddVertex(Vector3.Transform(m.Vertices[i], world), n, m.Uvs[i], c);
            }
            // A mirroring transform turns the triangles inside out; swap two corners to keep them facing out.
            bool mirrored = world.GetDeterminant() < 0;
            var idx = m.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                if (mirrored) b.AddTriangle(start + idx[t], start + idx[t + 2], start + idx[t + 1]);
                else b.AddTriangle(start + idx[t], start + idx[t + 1], start + idx[t + 2]);
            }
        }
        return b.ToMesh(name);
    }

    // Each face: outward normal, then two directions along it with R × U = normal. The picture's up is U and
    // its right, for someone outside, is -R.
    private static readonly (Vector3 N, Vector3 R, Vector3 U)[] BoxFaces =
    {
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.Up),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.Up),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.Up),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.Up),
        (Vector3.Up, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.Up, Vector3.UnitX, Vector3.UnitZ),
    };

    private static int AxisOf(Vector3 v) => MathF.Abs(v.X) > 0.5f ? 0 : MathF.Abs(v.Y) > 0.5f ? 1 : 2;

    /// <summary>
    /// Positions along one side of a rounded box: the rounding sampled at equal angles up to 45 degrees (the
    /// neighbouring face does the other 45), then the flat middle, mirrored.
    /// </summary>
    private static float[] RoundedStops(float half, float radius, int segments)
    {
        var stops = new List<float>();
        float flat = half - radius;
        if (radius <= 0)
            return new[] { -half, half };
        for (int k = 0; k <= segments; k++)
        {
            float angle = MathF.PI / 4 * (1 - k / (float)segments);
            stops.Add(-flat - radius * MathF.Tan(angle));
        }
        if (flat > 1e-6f)
        {
            for (int k = segments; k >= 0; k--)
            {
                float angle = MathF.PI / 4 * (1 - k / (float)segments);
                stops.Add(flat + radius * MathF.Tan(angle));
            }
        }
        else
        {
            for (int k = segments - 1; k >= 0; k--)
            {
                float angle = MathF.PI / 4 * (1 - k / (float)segments);
                stops.Add(radius * MathF.Tan(angle));
            }
        }
        return stops.ToArray();
    }

    private static void AddCapsuleRow(List<LathePoint> profile, float lat, float centreY, float radius, float height)
    {
        var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
        var p = new Vector2(0, centreY) + n * radius;
        profile.Add(new LathePoint(p, n, (p.Y + height / 2) / height));
    }

    /// <summary>
    /// Sweeps a profile (x = distance from the Y axis, y = height) around the Y axis. The profile must run so
    /// that its outward normal is its direction of travel turned clockwise, as it is going upward on the outside.
    /// </summary>
    private static void AddDisc(MeshBuilder b, float y, float radius, int slices, bool up)
    {
        slices = Math.Max(MinSegments, slices);
        var n = up ? Vector3.Up : -Vector3.Up;
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j <= slices; j++)
        {
            float a = j / (float)slices * 2 * MathF.PI;
            float c = MathF.Cos(a), s = -MathF.Sin(a);
            // Seen from outside with the picture's top at -Z (top cap) or +Z (bottom cap), right is -X.
            var uv = new Vector2(0.5f - c * 0.5f, up ? 0.5f - s * 0.5f : 0.5f + s * 0.5f);
            b.AddVertex(new Vector3(c * radius, y, s * radius), n, uv);
        }
        for (int j = 0; j < slices; j++)
        {
            if (up) b.AddTriangle(centre, first + j, first + j + 1);
            else b.AddTriangle(centre, first + j + 1, first + j);
        }
    }

    private static void AddQuad(MeshBuilder b, Vector3 n, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        // p0 -> p1 runs along R, which is leftward as seen from outside.
        int i0 = b.AddVertex(p0, n, new Vector2(1, 0));
        int i1 = b.AddVertex(p1, n, new Vector2(0, 0));
        int i2 = b.AddVertex(p2, n, new Vector2(0, 1));
        int i3 = b.AddVertex(p3, n, new Vector2(1, 1));
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }

    /// <summary>Triangles of a grid laid out row by row from <paramref name="start"/>, rows going "up" the face.</summary>
    private static void AddGridTriangles(MeshBuilder b, int start, int columns, int rows)
    {
        int stride = columns + 1;
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int a = start + j * stride + i, bb = a + 1, c = a + stride + 1, d = a + stride;
                b.AddTriangle(a, bb, c);
                b.AddTriangle(a, c, d);
            }
        }
    }
}
