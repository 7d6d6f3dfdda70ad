using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The few shapes the game's content needs beyond the engine's primitives: sphere caps for hair and hats,
/// truncated cones for skirts and brims, tubes for smiles and flat ribbons for paths. Built with the engine's
/// mesh builder and its conventions: centred on the origin, Y up, counter-clockwise seen from outside,
/// normals outward, pictures reading the right way round.
/// </summary>
internal static class Shapes
{
    /// <summary>
    /// The top of a sphere down to <paramref name="angleDegrees"/> from its north pole, with a rim that turns
    /// in to <paramref name="innerRadius"/> so that the cap reads as a solid shell (hair, a hat's crown).
    /// </summary>
    public static Mesh SphereCap(float radius, float angleDegrees, float innerRadius, int slices = 18, int rings = 7, string name = "cap")
    {
        var b = new MeshBuilder();
        float edge = MathF.PI / 2 - angleDegrees * MathF.PI / 180f;
        var edgeDir = new Vector2(MathF.Cos(edge), MathF.Sin(edge));
        if (innerRadius < radius)
        {
            // The rim: from the inner radius out to the shell, facing away from the pole.
            var rimNormal = new Vector2(edgeDir.Y, -edgeDir.X);
            b.Lathe(Profile((edgeDir.X * innerRadius, edgeDir.Y * innerRadius, rimNormal), (edgeDir.X * radius, edgeDir.Y * radius, rimNormal)),
                slices);
        }
        var shell = new LathePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float lat = edge + (MathF.PI / 2 - edge) * i / rings;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            shell[i] = new LathePoint(n * radius, n, i / (float)rings);
        }
        b.Lathe(shell, slices);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A truncated cone from <paramref name="bottomRadius"/> at -height/2 to <paramref name="topRadius"/> at
    /// +height/2, open at both ends, with an inner wall <paramref name="wall"/> thick so it can be seen from inside.
    /// </summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, float wall, int slices = 18, string name = "frustum")
    {
        var b = new MeshBuilder();
        float h = height / 2;
        var n = Vector2.Normalize(new Vector2(height, bottomRadius - topRadius));
        b.Lathe(Profile((bottomRadius, -h, n), (topRadius, h, n)), slices);
        if (wall > 0)
        {
            // Going down the inside turns the triangles to face the axis.
            float ib = Math.Max(0.001f, bottomRadius - wall), it = Math.Max(0.001f, topRadius - wall);
            b.Lathe(Profile((it, h, -n), (ib, -h, -n)), slices);
            // A lip joining the two walls at the wide end.
            b.Lathe(Profile((ib, -h, -new Vector2(0f, 1f)), (bottomRadius, -h, -new Vector2(0f, 1f))), slices);
        }
        return b.ToMesh(name);
    }

    /// <summary>A round tube through <paramref name="points"/>, closed at both ends.</summary>
    public static Mesh Tube(IReadOnlyList<Vector3> points, float radius, int sides = 6, string name = "tube")
    {
        var b = new MeshBuilder();
        if (points.Count < 2) return b.ToMesh(name);
        int rowStart = -1;
        for (int i = 0; i < points.Count; i++)
        {
            var tangent = Vector3.Normalize(points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)]);
            var side = Vector3.Cross(tangent, Vector3.Up);
            if (side.LengthSquared() < 1e-6f) side = Vector3.Cross(tangent, Vector3.UnitX);
            side = Vector3.Normalize(side);
            var up = Vector3.Cross(side, tangent);
            int start = b.VertexCount;
            for (int k = 0; k <= sides; k++)
            {
                float a = k * 2 * MathF.PI / sides;
                var n = side * MathF.Cos(a) + up * MathF.Sin(a);
                b.AddVertex(points[i] + n * radius, n, new Vector2(k / (float)sides, i / (float)(points.Count - 1)));
            }
            if (rowStart >= 0)
            {
                for (int k = 0; k < sides; k++)
                {
                    int a0 = rowStart + k, a1 = rowStart + k + 1, b0 = start + k, b1 = start + k + 1;
                    b.AddTriangle(a0, b1, a1);
                    b.AddTriangle(a0, b0, b1);
                }
            }
            rowStart = start;
        }
        CloseEnd(b, points[0], Vector3.Normalize(points[0] - points[1]), 0, sides, first: true);
        CloseEnd(b, points[^1], Vector3.Normalize(points[^1] - points[^2]), rowStart, sides, first: false);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A flat strip lying on the ground along a centre line (x, z), <paramref name="height"/> above it; u runs
    /// across the strip (0 on its left) and v along it, one unit of v per <paramref name="vLength"/> of length.
    /// A <paramref name="closed"/> line joins its last point back to its first without a seam.
    /// </summary>
    public static Mesh Ribbon(IReadOnlyList<Vector2> centre, float width, float height, float vLength, string name = "ribbon", bool closed = false)
    {
        var b = new MeshBuilder();
        int n = centre.Count;
        if (n < 2) return b.ToMesh(name);
        if (closed)
        {
            // A whole number of texture repeats round the loop, so the picture meets itself where it closes.
            float total = 0;
            for (int i = 0; i < n; i++) total += Vector2.Distance(centre[i], centre[(i + 1) % n]);
            vLength = total / Math.Max(1, MathF.Round(total / vLength));
        }
        float v = 0;
        for (int i = 0; i <= (closed ? n : n - 1); i++)
        {
            int at = i % n;
            var prev = closed ? centre[(at - 1 + n) % n] : centre[Math.Max(at - 1, 0)];
            var next = closed ? centre[(at + 1) % n] : centre[Math.Min(at + 1, n - 1)];
            var along = next - prev;
            along = along.LengthSquared() > 1e-9f ? Vector2.Normalize(along) : new Vector2(0f, 1f);
            // Facing along +Z with +X on the right, the right of (dx, dz) is (dz, -dx).
            var right = new Vector2(along.Y, -along.X);
            if (i > 0) v += Vector2.Distance(centre[at], centre[(i - 1) % n]) / vLength;
            var l = centre[at] - right * (width / 2);
            var r = centre[at] + right * (width / 2);
            b.AddVertex(new Vector3(l.X, height, l.Y), Vector3.Up, new Vector2(0, v));
            b.AddVertex(new Vector3(r.X, height, r.Y), Vector3.Up, new Vector2(1, v));
            if (i > 0)
            {
                int p = b.VertexCount - 4;
                // Keep the triangles facing up whichever way the line turns.
                AddUpQuad(b, p, p + 1, p + 3, p + 2);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>The turn that carries +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion UpTo(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.Up, d);
        float dot = Math.Clamp(Vector3.Dot(Vector3.Up, d), -1, 1);
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>The turn that carries +Z onto <paramref name="direction"/> keeping +Y as near up as it can.</summary>
    public static Quaternion Facing(Vector3 direction)
    {
        var f = Vector3.Normalize(direction);
        var right = Vector3.Cross(Vector3.Up, f);
        if (right.LengthSquared() < 1e-6f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>A point on a sphere of <paramref name="radius"/>: turned <paramref name="yaw"/> degrees right of +Z and <paramref name="pitch"/> up.</summary>
    public static Vector3 OnSphere(float yaw, float pitch, float radius = 1f)
    {
        float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p)) * radius;
    }

    // A profile of a few points, v running evenly from the first to the last.
    private static LathePoint[] Profile(params (float X, float Y, Vector2 Normal)[] points)
    {
        var profile = new LathePoint[points.Length];
        for (int i = 0; i < points.Length; i++)
            profile[i] = new LathePoint(new Vector2(points[i].X, points[i].Y), points[i].Normal, i / (float)Math.Max(1, points.Length - 1));
        return profile;
    }

    private static void CloseEnd(MeshBuilder b, Vector3 tip, Vector3 outward, int ring, int sides, bool first)
    {
        int c = b.AddVertex(tip, outward, new Vector2(0.5f, first ? 0 : 1));
        for (int k = 0; k < sides; k++)
        {
            int a0 = ring + k, a1 = ring + k + 1;
            var n = Vector3.Cross(b.Position(a1) - b.Position(c), b.Position(a0) - b.Position(c));
            if (Vector3.Dot(n, outward) >= 0) b.AddTriangle(c, a1, a0);
            else b.AddTriangle(c, a0, a1);
        }
    }

    private static void AddUpQuad(MeshBuilder b, int a, int bb, int c, int d)
    {
        AddUpTriangle(b, a, bb, c);
        AddUpTriangle(b, a, c, d);
    }

    // Counter-clockwise seen from above: the cross product of the edges points up.
    private static void AddUpTriangle(MeshBuilder b, int a, int bb, int c)
    {
        var n = Vector3.Cross(b.Position(bb) - b.Position(a), b.Position(c) - b.Position(a));
        if (n.Y >= 0) b.AddTriangle(a, bb, c);
        else b.AddTriangle(a, c, bb);
    }
}
