/*
 * Checks the arithmetic behind the rendering without opening a window. Camera projection is tested
 * against its inverse, the screen ray; the distance field against a brute-force answer; and mesh
 * chunking by following each chunk index back to the source mesh.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests;

public sealed class RenderMathTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly CameraView View = new(new Vector3(0, 3, 10), new Vector3(0, 1, 0), Vector3.Up, 55f);

    [Fact]
    public void The_point_looked_at_is_the_middle_of_the_screen()
    {
        Assert.True(View.WorldToScreen(View.Target, Screen, out var p));
        Assert.True(Vector2.Distance(p, Screen / 2) < 0.01f);
        // The camera is at z = 10 looking toward z = 0, so a point at z = 20 lies behind it and
        // can't be projected.
        Assert.False(View.WorldToScreen(new Vector3(0, 3, 20), Screen, out _));
        // Higher in the world is higher on the screen (smaller y), right is right.
        Assert.True(View.WorldToScreen(new Vector3(1, 2, 0), Screen, out var q));
        Assert.True(q.X > Screen.X / 2 && q.Y < Screen.Y / 2);
    }

    [Theory]
    [InlineData(100, 80)]
    [InlineData(1200, 650)]
    [InlineData(640, 360)]
    public void A_ray_through_a_screen_point_passes_through_what_is_seen_there(float x, float y)
    {
        var (origin, direction) = View.ScreenRay(new Vector2(x, y), Screen);
        // Unit length makes the 7.5 below a distance in world units; any point in front of the
        // camera would do.
        Assert.Equal(1f, direction.Length(), 4);
        var world = origin + direction * 7.5f;
        Assert.True(View.WorldToScreen(world, Screen, out var back));
        Assert.True(Vector2.Distance(back, new Vector2(x, y)) < 0.05f, $"{back}");
    }

    [Fact]
    public void Distances_grow_away_from_the_covered_pixels()
    {
        const int w = 9, h = 7;
        var coverage = new byte[w * h];
        coverage[3 * w + 4] = 255;
        // A partly covered pixel counts as covered too, at distance 0.
        coverage[0] = 200;
        var d = DistanceField.Outside(coverage, w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Distance to the nearer of the covered pixels (4, 3) and (0, 0). At (3, 4) that
                // is min(1.414, 5) = 1.414.
                float expected = MathF.Min(MathF.Sqrt((x - 4) * (x - 4) + (y - 3) * (y - 3)), MathF.Sqrt(x * x + y * y));
                Assert.Equal(expected, d[y * w + x], 4);
            }
        }
        // With nothing covered there is no nearest pixel, so the distance is infinite.
        Assert.All(DistanceField.Outside(new byte[16], 4, 4), v => Assert.True(float.IsPositiveInfinity(v)));
    }

    [Fact]
    public void Big_meshes_split_into_chunks_that_keep_every_triangle()
    {
        // 300 by 300 cells give 301 * 301 = 90601 vertices, more than one chunk may hold.
        var plane = MeshFactory.Plane(new Vector2(10, 10), 300, 300);
        Assert.True(plane.Vertices.Length > MeshChunker.MaxVertices);
        var chunks = MeshChunker.Split(plane);
        Assert.True(chunks.Count >= 2);
        Assert.Equal(plane.TriangleCount, chunks.Sum(c => c.Indices.Length / 3));
        // Runs on across chunks, so the triangles must also keep their original order.
        int t = 0;
        foreach (var (sources, indices) in chunks)
        {
            Assert.True(sources.Length <= MeshChunker.MaxVertices);
            foreach (int i in indices)
            {
                Assert.InRange(i, 0, sources.Length - 1);
                // A chunk's indices are local; sources maps them back to vertices of the whole
                // mesh.
                Assert.Equal(plane.Indices[t++], sources[i]);
            }
        }
        Assert.Single(MeshChunker.Split(MeshFactory.Box(Vector3.One)));
    }
}
