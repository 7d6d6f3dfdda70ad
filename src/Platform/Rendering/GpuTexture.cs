namespace SportsDay.Platform;

/// <summary>The uploaded copy of a <see cref="Texture"/>.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(Raylib_cs.Texture2D texture, WeakReference<Texture> source)
    {
        Texture = texture;
        Source = source;
    }

    public Raylib_cs.Texture2D Texture { get; set; }

    /// <summary>The sampling the upload was made with (smooth with mipmaps, or pixelated).</summary>
    public bool Smooth { get; set; }
    public WeakReference<Texture> Source { get; }
    public bool Released { get; set; }

    /// <summary>The scene generation that last drew or prepared it.</summary>
    public int Generation { get; set; }
}
