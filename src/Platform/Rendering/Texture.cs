namespace SportsDay.Platform;

/// <summary>
/// A picture kept in memory as pixels (so the game can read a pixel's colour), uploaded to the
/// graphics card by the renderer when it is drawn after a change.
/// </summary>
public sealed class Texture
{
    private readonly Color[] _pixels;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the renderer uploads again when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling; off for pixel-art pictures.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Renderer-owned handle of the uploaded copy.</summary>
    internal object? BackendHandle { get; set; }
    internal int UploadedVersion { get; set; } = -1;

    public ReadOnlySpan<Color> Pixels => _pixels;

    private int _opaqueVersion = -1;
    private bool _opaque;

    /// <summary>Every pixel fully opaque, as last applied: drawn untinted, the picture hides whatever is under it.</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion != Version)
            {
                _opaque = true;
                foreach (var p in _pixels)
                {
                    if (p.A >= 1f) continue;
                    _opaque = false;
                    break;
                }
                _opaqueVersion = Version;
            }
            return _opaque;
        }
    }

    /// <summary>The pixel at (x, y), x to the right and y upward from the bottom-left, clamped to the edges.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return _pixels[y * Width + x];
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels[y * Width + x] = c;
    }

    public void Fill(Color c) => Array.Fill(_pixels, c);

    /// <summary>Marks the pixels as changed, so that the next draw uploads them.</summary>
    public void Apply() => Version++;

    /// <summary>A 1 × 1 texture of one colour.</summary>
    public static Texture FromPixel(Color c, string name = "pixel")
    {
        var t = new Texture(1, 1, name);
        t.SetPixel(0, 0, c);
        t.Apply();
        return t;
    }
}
