namespace SportsDay.Platform;

/// <summary>
/// Cuts a mesh's triangles into groups of at most <see cref="MaxVertices"/> distinct vertices, each group
/// indexed from zero (raylib's index buffers are 16-bit).
/// </summary>
internal static class MeshChunker
{
    public const int MaxVertices = 65535;

    /// <summary>
    /// For each group: the source vertex of each new vertex, and the triangles' indices into the group.
    /// </summary>
    public static List<(int[] SourceVertices, int[] Indices)> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        var chunks = new List<(int[], int[])>();
        if (mesh.Vertices.Length <= maxVertices)
        {
            var all = new int[mesh.Vertices.Length];
            for (int i = 0; i < all.Length; i++) all[i] = i;
            chunks.Add((all, (int[])mesh.Indices.Clone()));
            return chunks;
        }
        var map = new Dictionary<int, int>();
        var sources = new List<int>();
        var indices = new List<int>();
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (!map.ContainsKey(idx[t + k])) fresh++;
            if (sources.Count + fresh > maxVertices)
            {
                chunks.Add((sources.ToArray(), indices.ToArray()));
                map.Clear();
                sources.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = idx[t + k];
                if (!map.TryGetValue(v, out int local))
                {
                    local = sources.Count;
                    map[v] = local;
                    sources.Add(v);
                }
                indices.Add(local);
            }
        }
        if (indices.Count > 0)
            chunks.Add((sources.ToArray(), indices.ToArray()));
        return chunks;
    }
}
