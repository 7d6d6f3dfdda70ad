using System.Numerics;

namespace SportsDay.Platform;

/// <summary>The unit box a particle is drawn as, written out as triangles facing outwards.</summary>
internal static class ParticleBox
{
    public const int Triangles = 12;

    // Four corners per side, counter-clockwise seen from outside; corner i has x, y, z = +0.5 where bit 0, 1, 2 is set.
    private static readonly int[] Sides =
    [
        1, 3, 7, 5, // +x
        0, 4, 6, 2, // -x
        2, 6, 7, 3, // +y
        0, 1, 5, 4, // -y
        4, 5, 7, 6, // +z
        0, 2, 3, 1, // -z
    ];

    public static void Corners(in Matrix4x4 world, Span<Vector3> corners)
    {
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
            corners[i] = Vector3.Transform(local, world);
        }
    }

    /// <summary>Hands the 36 corners of the 12 triangles to <paramref name="vertex"/>; a mirroring placement turns the winding round.</summary>
    public static void Emit(ReadOnlySpan<Vector3> corners, bool mirrored, Action<Vector3> vertex)
    {
        for (int side = 0; side < Sides.Length; side += 4)
        {
            int a = Sides[side], b = Sides[side + 1], c = Sides[side + 2], d = Sides[side + 3];
            if (mirrored) (b, d) = (d, b);
            vertex(corners[a]); vertex(corners[b]); vertex(corners[c]);
            vertex(corners[a]); vertex(corners[c]); vertex(corners[d]);
        }
    }

    /// <summary>The outward normal of a side, for checking the table above.</summary>
    internal static Vector3 SideNormal(int side)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        Corners(Matrix4x4.Identity, c);
        var p = Sides.AsSpan(side * 4, 3);
        return Vector3.Normalize(Vector3.Cross(c[p[1]] - c[p[0]], c[p[2]] - c[p[0]]));
    }
}
