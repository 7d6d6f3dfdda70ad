/*
 * Checks generated meshes against geometry worked out independently: enclosed volume, normals,
 * winding, bounds, texture direction and vertex colours. The closed shapes are listed by name, and
 * Shape turns each name into a mesh with its exact volume and a function giving an inner point, so
 * the theories share one table. AssertWellFormed holds the rules for indices, UVs, normals and
 * winding, and AssertBounds those for size and centring.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests;

public sealed class MeshFactoryTests
{
    /// <summary>Each closed shape, the volume it should enclose, and the point its normals face away from.</summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "sphere", "capsule", "cylinder", "cone", "torus", "rounded box", "flat rounded box" };

    /// <summary>
    /// Names here must match ClosedShapes, as an unknown one throws. Inside maps a vertex to a
    /// point its normal must face away from, which need not be the centre. The capsule is 3 tall
    /// with radius 0.5, so its straight part is 2 long and the inner point is the nearest one on
    /// the axis between -1 and 1. The torus uses the nearest point on its ring of radius 2, since
    /// its centre lies in the hole. The flat rounded box asks for radius 5 but is expected to get
    /// 0.25, half its thinnest side.
    /// </summary>
    private static (Mesh Mesh, float Volume, Func<Vector3, Vector3> Inside) Shape(string name) => name switch
    {
        "box" => (MeshFactory.Box(new Vector3(2, 3, 4)), 24f, _ => Vector3.Zero),
        "sphere" => (MeshFactory.Sphere(1.5f, 32, 24), 4f / 3 * MathF.PI * 1.5f * 1.5f * 1.5f, _ => Vector3.Zero),
        "capsule" => (MeshFactory.Capsule(0.5f, 3f, 32, 12), MathF.PI * 0.25f * 2f + 4f / 3 * MathF.PI * 0.125f, p => new Vector3(0, Math.Clamp(p.Y, -1f, 1f), 0)),
        "cylinder" => (MeshFactory.Cylinder(1f, 2f, 48), MathF.PI * 2f, _ => Vector3.Zero),
        "cone" => (MeshFactory.Cone(1f, 3f, 48), MathF.PI * 3f / 3, _ => new Vector3(0, -0.75f, 0)),
        "torus" => (MeshFactory.Torus(2f, 0.5f, 48, 24), 2 * MathF.PI * MathF.PI * 2f * 0.25f, p => Vector3.Normalize(new Vector3(p.X, 0, p.Z)) * 2f),
        "rounded box" => (MeshFactory.RoundedBox(new Vector3(2, 3, 4), 0.4f, 8), RoundedBoxVolume(new Vector3(2, 3, 4), 0.4f), _ => Vector3.Zero),
        "flat rounded box" => (MeshFactory.RoundedBox(new Vector3(2, 0.5f, 2), 5f, 6), RoundedBoxVolume(new Vector3(2, 0.5f, 2), 0.25f), _ => Vector3.Zero),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Adds up the inner box left after shrinking each side by 2r, a slab of thickness r on each
    /// face, the edges' quarter cylinders, which make one full cylinder per axis, and the corners,
    /// which make one sphere. For size (2, 0.5, 2) and r 0.25 the inner box is (1.5, 0, 1.5),
    /// giving 0 + 1.125 + 0.589 + 0.065, about 1.78.
    /// </summary>
    private static float RoundedBoxVolume(Vector3 size, float r)
    {
        var i = size - new Vector3(2 * r);
        return i.X * i.Y * i.Z + 2 * r * (i.X * i.Y + i.Y * i.Z + i.X * i.Z) + MathF.PI * r * r * (i.X + i.Y + i.Z) + 4f / 3 * MathF.PI * r * r * r;
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_enclose_their_volume_with_outward_triangles(string name)
    {
        var (mesh, volume, _) = Shape(name);
        // The signed volume is positive only when every triangle winds counter-clockwise seen from
        // outside, and it comes out right only when no face is missing or doubled.
        float signed = 0;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // Each triangle forms a tetrahedron with the origin, and its signed volume is a sixth of
        // the triple product. Parts outside the shape cancel, so the origin need not lie inside
        // it.
        for (int t = 0; t < idx.Length; t += 3)
            signed += Vector3.Dot(v[idx[t]], Vector3.Cross(v[idx[t + 1]], v[idx[t + 2]])) / 6;
        // Flat facets lose some of a curved volume, so the range is loose below and tight above: a
        // box of 24 must land between 23.28 and 24.024.
        Assert.InRange(signed, volume * 0.97f, volume * 1.001f);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Normals_are_unit_length_and_point_outward(string name)
    {
        var (mesh, _, inside) = Shape(name);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = mesh.Normals[i];
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            // The inner point depends on the vertex, so the capsule and torus are measured from
            // their axis or ring.
            var away = mesh.Vertices[i] - inside(mesh.Vertices[i]);
            Assert.True(Vector3.Dot(n, away) > 0, $"{name}: vertex {i} at {mesh.Vertices[i]} has normal {n}");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Triangles_index_real_vertices_and_wind_with_their_normals(string name)
    {
        var (mesh, _, _) = Shape(name);
        AssertWellFormed(mesh, maxUv: 1f);
    }

    [Fact]
    public void Shapes_have_the_size_they_were_asked_for()
    {
        AssertBounds(MeshFactory.Box(new Vector3(2, 3, 4)), new Vector3(2, 3, 4));
        AssertBounds(MeshFactory.RoundedBox(new Vector3(2, 3, 4), 0.3f), new Vector3(2, 3, 4));
        AssertBounds(MeshFactory.Capsule(0.5f, 3f), new Vector3(1, 3, 1), 0.02f);
        // A height of 0.2 is less than the two caps need, so the capsule becomes a sphere 1
        // across.
        AssertBounds(MeshFactory.Capsule(0.5f, 0.2f), new Vector3(1, 1, 1), 0.02f);
        AssertBounds(MeshFactory.Cylinder(1f, 2f), new Vector3(2, 2, 2), 0.02f);
        // The outer width is 2 * (2 + 0.5) = 5 and the thickness is 2 * 0.5 = 1.
        AssertBounds(MeshFactory.Torus(2f, 0.5f), new Vector3(5, 1, 5), 0.05f);
        AssertBounds(MeshFactory.Plane(new Vector2(10, 6)), new Vector3(10, 0, 6));
    }

    [Fact]
    public void Plane_faces_up_and_tiles_its_texture()
    {
        var plane = MeshFactory.Plane(new Vector2(10, 6), 4, 3, new Vector2(5, 2));
        // 4 by 3 cells share their corners, which makes 5 * 4 = 20 vertices.
        Assert.Equal(20, plane.Vertices.Length);
        Assert.Equal(4 * 3 * 2, plane.TriangleCount);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.Up, n));
        Assert.Equal(5f, plane.Uvs.Max(uv => uv.X), 3);
        Assert.Equal(2f, plane.Uvs.Max(uv => uv.Y), 3);
        AssertWellFormed(plane, maxUv: 5f);
        // The far edge (negative Z) is the top of the picture; seen from above with the top away, its left
        // corner is on the +X side.
        int far = Array.FindIndex(plane.Vertices, p => p.Z < -2.9f && p.X > 4.9f);
        Assert.Equal(new Vector2(0, 2), plane.Uvs[far]);
    }

    [Fact]
    public void Every_box_face_carries_the_whole_picture_upright()
    {
        var box = MeshFactory.Box(Vector3.One);
        Assert.Equal(24, box.Vertices.Length);
        for (int face = 0; face < 6; face++)
        {
            // Each face owns four consecutive vertices. Sorting the UVs keeps the check
            // independent of the corner a face starts with.
            var uvs = box.Uvs.Skip(face * 4).Take(4).OrderBy(uv => uv.X).ThenBy(uv => uv.Y).ToArray();
            Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1) }, uvs);
        }
        // On the side faces v grows upward.
        for (int face = 0; face < 4; face++)
        {
            // FindIndex searches only this face's four entries but returns an index into the whole
            // array, so it can be used on Vertices directly.
            var bottom = Array.FindIndex(box.Uvs, face * 4, 4, uv => uv.Y == 0);
            var top = Array.FindIndex(box.Uvs, face * 4, 4, uv => uv.Y == 1);
            Assert.True(box.Vertices[top].Y > box.Vertices[bottom].Y);
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    [InlineData("plane")]
    [InlineData("disc")]
    // The game's own shapes come out of the same builder and must agree.
    [InlineData("sphere cap")]
    [InlineData("frustum")]
    [InlineData("ribbon")]
    public void Pictures_read_the_right_way_round_from_outside(string name)
    {
        // Open shapes and the game's own are built here; the remaining names come from the closed
        // shape table.
        var mesh = name switch
        {
            "plane" => MeshFactory.Plane(new Vector2(4, 3), 2, 2),
            "disc" => MeshFactory.Disc(1.5f),
            "sphere cap" => Shapes.SphereCap(1f, 70f, 0.8f),
            "frustum" => Shapes.Frustum(1f, 0.6f, 1f, 0.05f),
            "ribbon" => Shapes.Ribbon(new[] { new Vector2(0, 0), new Vector2(2, 3), new Vector2(5, 4) }, 1.2f, 0.02f, 2f),
            _ => Shape(name).Mesh,
        };
        // In a left-handed world a viewer looking along -normal with the picture's up overhead has
        // Cross(up, -normal) on the right; u must grow that way on every triangle that has a picture.
        var v = mesh.Vertices;
        var uv = mesh.Uvs;
        var idx = mesh.Indices;
        var checkedTriangles = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            Vector3 e1 = v[b] - v[a], e2 = v[c] - v[a];
            Vector2 d1 = uv[b] - uv[a], d2 = uv[c] - uv[a];
            // Twice the signed area of the triangle in texture space, and the determinant of the
            // two equations solved below.
            var det = d1.X * d2.Y - d2.X * d1.Y;
            var normal = Vector3.Cross(e1, e2);
            // A triangle whose UVs or corners collapse has no picture direction, and dividing by
            // its determinant would give meaningless values.
            if (MathF.Abs(det) < 1e-6f || normal.LengthSquared() < 1e-12f) continue;
            // Solves e1 = d1.X * U + d1.Y * V and e2 = d2.X * U + d2.Y * V, giving the world
            // directions in which u and v grow.
            var alongU = (e1 * d2.Y - e2 * d1.Y) / det;
            var alongV = (e2 * d1.X - e1 * d2.X) / det;
            // Only the sign of the dot product matters. On the plane v grows toward -Z and the
            // normal is up, so this gives -X, and u must grow from the +X side too.
            var right = Vector3.Cross(alongV, -Vector3.Normalize(normal));
            Assert.True(Vector3.Dot(alongU, right) > 0, $"{name}: triangle {t / 3} shows its picture mirrored");
            checkedTriangles++;
        }
        // Without this, a mesh whose triangles were all skipped would pass.
        Assert.True(checkedTriangles > 0);
    }

    [Fact]
    public void Combine_moves_parts_paints_them_and_keeps_them_facing_out()
    {
        var sphere = MeshFactory.Sphere(1f, 16, 12);
        var box = MeshFactory.Box(Vector3.One);
        // System.Numerics multiplies row vectors, so the left matrix applies first: the sphere is
        // scaled to half-extents 2, 0.5 and 1, then raised by 3.
        var squash = Matrix4x4.CreateScale(2, 0.5f, 1) * Matrix4x4.CreateTranslation(0, 3, 0);
        // A negative scale turns triangles inside out, so Combine must reverse their winding;
        // AssertWellFormed below would catch it if it didn't.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0);
        var red = new Color(1, 0, 0);
        var combined = MeshFactory.Combine("figure",
            new MeshPart(sphere, squash, red),
            new MeshPart(box, mirror),
            MeshPart.At(box, new Vector3(0, -2, 0)));

        Assert.Equal(sphere.Vertices.Length + 2 * box.Vertices.Length, combined.Vertices.Length);
        Assert.Equal(sphere.TriangleCount + 2 * box.TriangleCount, combined.TriangleCount);
        Assert.NotNull(combined.Colors);
        // Parts keep their order, so the sphere's vertices come first. Once one part is tinted,
        // the untinted ones are filled with white.
        Assert.All(combined.Colors!.Take(sphere.Vertices.Length), c => Assert.Equal(red, c));
        Assert.All(combined.Colors!.Skip(sphere.Vertices.Length), c => Assert.Equal(Color.White, c));
        // The lowest y is the box at -2 less its half side, and the largest x is the mirrored box
        // at 5 plus 0.5. The other limits come from the squashed sphere.
        Assert.Equal(new Vector3(-2, -2.5f, -1), combined.BoundsMin);
        Assert.Equal(new Vector3(5.5f, 3.5f, 1), combined.BoundsMax);
        AssertWellFormed(combined, maxUv: 1f);

        // A squashed sphere's normals are not its scaled normals: they must stay perpendicular to the surface.
        for (int i = 0; i < sphere.Vertices.Length; i++)
        {
            var p = combined.Vertices[i] - new Vector3(0, 3, 0);
            // The surface is x²/4 + y²/0.25 + z² = 1, and its normal follows that expression's
            // gradient; the common factor 2 drops out when normalizing.
            var gradient = Vector3.Normalize(new Vector3(p.X / 4, p.Y / 0.25f, p.Z));
            Assert.True(Vector3.Dot(gradient, combined.Normals[i]) > 0.999f, $"vertex {i}");
        }
    }

    [Fact]
    public void Combine_keeps_vertex_colours_of_its_parts_and_multiplies_the_tint()
    {
        var painted = MeshFactory.Combine("painted", MeshPart.At(MeshFactory.Box(Vector3.One), Vector3.Zero, new Color(0.5f, 1, 1)));
        var again = MeshFactory.Combine("again", MeshPart.At(painted, Vector3.Zero, new Color(1, 0.5f, 1)));
        Assert.All(again.Colors!, c => Assert.Equal(new Color(0.5f, 0.5f, 1), c));
        // With no tint and no colours in its parts, a combined mesh has no colour array at all.
        Assert.Null(MeshFactory.Combine("plain", MeshPart.At(MeshFactory.Box(Vector3.One), Vector3.Zero)).Colors);
    }

    [Fact]
    public void Degenerate_requests_still_make_valid_meshes()
    {
        // Segment counts that are too small, zero or negative, and corner radii of zero or beyond
        // half a side, must still pass the same checks as ordinary requests.
        AssertWellFormed(MeshFactory.Sphere(1f, 1, 1), 1f);
        AssertWellFormed(MeshFactory.Cylinder(1f, 1f, 0), 1f);
        AssertWellFormed(MeshFactory.RoundedBox(new Vector3(1, 1, 1), 0f, 0), 1f);
        AssertWellFormed(MeshFactory.RoundedBox(new Vector3(1, 1, 1), 9f, 3), 1f);
        AssertWellFormed(MeshFactory.Plane(new Vector2(1, 1), 0, -3), 1f);
        Assert.Equal(0, MeshFactory.Combine("nothing").TriangleCount);
    }

    /// <summary>
    /// maxUv is the highest texture repeat the caller expects, 1 for a picture that doesn't tile.
    /// </summary>
    private static void AssertWellFormed(Mesh mesh, float maxUv)
    {
        Assert.True(mesh.TriangleCount > 0 || mesh.Vertices.Length == 0);
        var v = mesh.Vertices;
        foreach (int i in mesh.Indices)
            Assert.InRange(i, 0, v.Length - 1);
        foreach (var uv in mesh.Uvs)
        {
            Assert.InRange(uv.X, -1e-5f, maxUv + 1e-5f);
            Assert.InRange(uv.Y, -1e-5f, maxUv + 1e-5f);
        }
        foreach (var n in mesh.Normals)
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            // Slivers, such as those at a pole, have almost no area and so no reliable direction.
            if (face.Length() < 1e-7f) continue;
            // The sum of the corner normals stands for the face's direction; its length doesn't
            // matter, as only the sign is tested.
            var n = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{mesh.Name}: triangle {t / 3} winds against its normals");
        }
    }

    /// <summary>
    /// The tolerance is relative to the size's diagonal, plus a small absolute allowance. A capsule
    /// of (1, 3, 1) at 0.02 may be off by about 0.066. BoundsMax + BoundsMin is twice the centre,
    /// so this also requires the mesh to sit on the origin.
    /// </summary>
    private static void AssertBounds(Mesh mesh, Vector3 size, float tolerance = 1e-4f)
    {
        var actual = mesh.BoundsMax - mesh.BoundsMin;
        Assert.True(Vector3.Distance(actual, size) <= tolerance * size.Length() + 1e-4f, $"{mesh.Name}: {actual} instead of {size}");
        Assert.True((mesh.BoundsMax + mesh.BoundsMin).Length() < 1e-3f, $"{mesh.Name} is not centred");
    }
}
