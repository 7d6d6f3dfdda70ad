namespace SportsDay.Platform;

/// <summary>
/// The uploaded copy of a <see cref="Mesh"/>: one or more raylib meshes, since raylib indexes vertices with
/// 16 bits and big meshes are split.
/// </summary>
internal sealed class GpuMesh
{
    public GpuMesh(Raylib_cs.Mesh[] parts, WeakReference<Mesh> source)
    {
        Parts = parts;
        Source = source;
    }

    public Raylib_cs.Mesh[] Parts { get; }
    public WeakReference<Mesh> Source { get; }
    public bool Released { get; set; }

    /// <summary>The scene generation that last drew or prepared it; <see cref="int.MaxValue"/> for the renderer's own.</summary>
    public int Generation { get; set; }
}
