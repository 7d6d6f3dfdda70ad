using System.Numerics;

namespace SportsDay.Platform;

/// <summary>Growable vertex and index lists that the procedural shapes, the engine's and the game's, write into.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    public Vector3 Position(int index) => _positions[index];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Color.White);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (color != Color.White) _hasColors = true;
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Keeps vertex colours in the mesh even when every one is white.</summary>
    public void KeepColors() => _hasColors = true;

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// Sweeps a profile around the Y axis. Going up the outside of a shape makes triangles that face out,
    /// going down makes them face the axis; u runs round the way a viewer outside reads left to right.
    /// </summary>
    public void Lathe(IReadOnlyList<LathePoint> profile, int slices)
    {
        slices = Math.Max(3, slices);
        int start = VertexCount;
        for (int i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            for (int j = 0; j <= slices; j++)
            {
                float u = j / (float)slices;
                float a = u * 2 * MathF.PI;
                float c = MathF.Cos(a), s = -MathF.Sin(a);
                var pos = new Vector3(p.Position.X * c, p.Position.Y, p.Position.X * s);
                var n = new Vector3(p.Normal.X * c, p.Normal.Y, p.Normal.X * s);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Up;
                // Going round this way is going leftward for someone outside, so u counts down.
                AddVertex(pos, n, new Vector2(1f - u, p.V));
            }
        }
        int row = slices + 1;
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            // At a pole the row shrinks to a point: only one triangle of each quad has any area there.
            bool lowPole = profile[i].Position.X <= 1e-6f;
            bool highPole = profile[i + 1].Position.X <= 1e-6f;
            for (int j = 0; j < slices; j++)
            {
                int a = start + i * row + j, bb = a + 1, c = a + row + 1, d = a + row;
                if (!lowPole) AddTriangle(a, bb, c);
                if (!highPole) AddTriangle(a, c, d);
            }
        }
    }

    public Mesh ToMesh(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(),
            _hasColors ? _colors.ToArray() : null);
}
