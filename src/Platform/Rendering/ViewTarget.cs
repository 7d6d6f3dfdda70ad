using Raylib_cs;

namespace SportsDay.Platform;

/// <summary>
/// A picture the 3D view is drawn into instead of the screen, then stretched over it: smaller than the screen
/// when the view is drawn at a render scale (the interface stays sharp, drawn on the screen itself), and kept
/// while the view stands still, so that a still frame is shown again without drawing the world.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Whether there is a picture on the card (its first <see cref="Begin"/> made one).</summary>
    public bool Loaded => _loaded;

    /// <summary>Whether the picture holds the view of the frame before.</summary>
    public bool Holds { get; set; }

    /// <summary>Starts drawing into a picture of this size (made again if the size changed).</summary>
    public void Begin(int width, int height, Raylib_cs.Color clear)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (!_loaded || width != Width || height != Height)
        {
            Unload();
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _loaded = _texture.Id != 0;
            Width = width;
            Height = height;
        }
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(clear);
    }

    public static void End() => Raylib.EndTextureMode();

    /// <summary>The picture over the whole screen, as it is: no blending with what the screen held.</summary>
    public void Show(int screenWidth, int screenHeight)
    {
        if (!_loaded) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Drawn pictures are stored bottom row first: read upside down.
        Raylib.DrawTexturePro(_texture.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, screenWidth, screenHeight),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Unload()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_texture);
        _loaded = false;
        Holds = false;
    }

    public void Dispose() => Unload();
}
