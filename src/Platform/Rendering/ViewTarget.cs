using System.Drawing;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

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

    /// <summary>
    /// The picture over the whole screen, as it is (no blending with what the screen held), but for the biggest of
    /// <paramref name="covers"/>: what the interface paints solid there afterwards would hide it, so the picture is
    /// stretched only around it, in up to four bands.
    /// </summary>
    public void Show(int screenWidth, int screenHeight, ReadOnlySpan<RectangleF> covers = default)
    {
        if (!_loaded) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var screen = new RectangleF(0, 0, screenWidth, screenHeight);
        var hole = RectangleF.Empty;
        foreach (var cover in covers)
        {
            var c = RectangleF.Intersect(cover, screen);
            if (c.Width * c.Height > hole.Width * hole.Height) hole = c;
        }
        if (hole.IsEmpty) Piece(screen, screenWidth, screenHeight);
        else
        {
            Piece(RectangleF.FromLTRB(0, 0, screenWidth, hole.Top), screenWidth, screenHeight);
            Piece(RectangleF.FromLTRB(0, hole.Bottom, screenWidth, screenHeight), screenWidth, screenHeight);
            Piece(RectangleF.FromLTRB(0, hole.Top, hole.Left, hole.Bottom), screenWidth, screenHeight);
            Piece(RectangleF.FromLTRB(hole.Right, hole.Top, screenWidth, hole.Bottom), screenWidth, screenHeight);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // One band of the screen from the same place in the picture, which is stored bottom row first: read upside down.
    private void Piece(RectangleF on, int screenWidth, int screenHeight)
    {
        if (on.Width <= 0 || on.Height <= 0) return;
        float sx = Width / (float)screenWidth, sy = Height / (float)screenHeight;
        var source = new Rectangle(on.X * sx, (screenHeight - on.Bottom) * sy, on.Width * sx, -on.Height * sy);
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(on.X, on.Y, on.Width, on.Height), System.Numerics.Vector2.Zero, 0f,
            Raylib_cs.Color.White);
    }

    private void Unload()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_texture);
        _loaded = false;
        Holds = false;
    }

    public void Dispose() => Unload();
}
