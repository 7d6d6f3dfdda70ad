using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace SportsDay.Platform;

/// <summary>
/// The interface font, rasterised at a few sizes so that both small and very big text stay crisp: each
/// draw picks the smallest baked size at least as big as wanted and scales it down. Falls back to
/// raylib's built-in font when no scalable font is found.
/// </summary>
internal sealed unsafe class FontLibrary : IGlyphMetrics, IDisposable
{
    private static readonly int[] BakedSizes = { 20, 36, 72 };
    private readonly List<BakedFont> _fonts = new();
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Shader _textShader;
    private readonly int _locOutlineColor, _locOutline;

    public FontLibrary(string? path) : this(Bake(path))
    {
    }

    /// <summary>Uploads fonts rasterised beforehand (see <see cref="BakeAsync"/>).</summary>
    public FontLibrary(Baked baked)
    {
        _textShader = Raylib.LoadShaderFromMemory(ShaderSources.TextVertex, ShaderSources.TextFragment);
        _locOutlineColor = Raylib.GetShaderLocation(_textShader, "outlineColor");
        _locOutline = Raylib.GetShaderLocation(_textShader, "outline");
        foreach (var r in baked.Sizes)
        {
            if (r is not { } ok || !TryUpload(ok, out var font))
                break;
            _fonts.Add(new BakedFont(font, owned: true));
        }
        var path = baked.Path;
        if (_fonts.Count == 0)
        {
            _fonts.Add(new BakedFont(Raylib.GetFontDefault(), owned: false));
            IsBuiltIn = true;
            Path = null;
        }
        else
        {
            Path = path;
        }
    }

    /// <summary>
    /// Finds the font and rasterises it at every size on a worker thread: plain CPU work that needs no window,
    /// so it can run while the window opens.
    /// </summary>
    public static Task<Baked> BakeAsync() => Task.Run(() => Bake(FontLocator.Locate()));

    public static Baked Bake(string? path)
    {
        if (path is null) return new Baked(null, []);
        try
        {
            var data = File.ReadAllBytes(path);
            // Rasterising and the distance fields are plain CPU work: all sizes at once, then upload in order.
            var sizes = new Rasterised?[BakedSizes.Length];
            Parallel.For(0, BakedSizes.Length, i => sizes[i] = Rasterise(data, BakedSizes[i]));
            return new Baked(path, sizes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file is as good as none: the built-in font still draws.
            return new Baked(null, []);
        }
    }

    /// <summary>The font file and its glyphs rasterised at the baked sizes, ready to upload.</summary>
    internal sealed record Baked(string? Path, Rasterised?[] Sizes);

    /// <summary>The font file in use; null when the built-in font is.</summary>
    public string? Path { get; }
    public bool IsBuiltIn { get; }

    public float LineHeight(float size) => size;

    public float Advance(int codepoint, float size)
    {
        var f = Pick(size);
        return f.Advance(codepoint) * (size / f.Font.BaseSize) + Spacing(size);
    }

    /// <summary>Draws one line (a range of <paramref name="text"/>) from its top-left corner.</summary>
    private void DrawLine(string text, int start, int length, Vector2 position, float size, RlColor color)
    {
        var f = Pick(size);
        float scale = size / f.Font.BaseSize;
        float spacing = Spacing(size);
        float pad = f.Font.GlyphPadding;
        // Whole-pixel origins keep glyph edges sharp when the bitmap is close to its drawn size.
        float x = MathF.Round(position.X), y = MathF.Round(position.Y);
        int end = start + length;
        for (int i = start; i < end;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out int n);
            i += n;
            int cp = rune.Value;
            int g = f.Index(cp);
            if (cp != ' ' && cp != '\t' && cp != '\r' && cp != 0xA0 && cp != 0x2009 && cp != 0x202F && g >= 0)
            {
                var rec = f.Recs[g];
                var src = new RlRectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new RlRectangle(
                    x + (f.OffsetX[g] - pad) * scale,
                    y + (f.OffsetY[g] - pad) * scale,
                    src.Width * scale,
                    src.Height * scale);
                Raylib.DrawTexturePro(f.Font.Texture, src, dst, Vector2.Zero, 0, color);
            }
            x += f.Advance(cp) * scale + spacing;
        }
    }

    /// <summary>
    /// Draws laid-out lines from <paramref name="topLeft"/>, each aligned within <paramref name="boxWidth"/>
    /// (0 left, 1 centre, 2 right), with an outline when <paramref name="thickness"/> is positive.
    /// </summary>
    public void Draw(string text, TextLayout layout, Vector2 topLeft, float boxWidth, int align, float size, Color color, Color outline, float thickness)
    {
        bool outlined = thickness > 0 && outline.A > 0;
        var fill = color.ToRaylib();
        if (IsBuiltIn)
        {
            // The built-in font has no distance data: its outline is made of shifted copies.
            if (outlined)
            {
                var oc = outline.ToRaylib();
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4;
                    DrawLines(text, layout, topLeft + new Vector2(MathF.Cos(a), MathF.Sin(a)) * thickness, boxWidth, align, size, oc);
                }
            }
            DrawLines(text, layout, topLeft, boxWidth, align, size, fill);
            return;
        }
        var f = Pick(size);
        float texelsPerPixel = f.Font.BaseSize / size;
        float radius = outlined ? Math.Min(thickness * texelsPerPixel, f.Font.GlyphPadding - 1) : 0;
        Raylib.BeginShaderMode(_textShader);
        var oColor = outlined ? new Vector4(outline.R, outline.G, outline.B, outline.A) : Vector4.Zero;
        Raylib.SetShaderValue(_textShader, _locOutlineColor, oColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_textShader, _locOutline, new Vector3(radius, 1 / texelsPerPixel, f.Font.GlyphPadding), ShaderUniformDataType.Vec3);
        DrawLines(text, layout, topLeft, boxWidth, align, size, fill);
        Raylib.EndShaderMode();
    }

    private void DrawLines(string text, TextLayout layout, Vector2 topLeft, float boxWidth, int align, float size, RlColor color)
    {
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = align switch
            {
                1 => topLeft.X + (boxWidth - line.Width) / 2,
                2 => topLeft.X + boxWidth - line.Width,
                _ => topLeft.X,
            };
            DrawLine(text, line.Start, line.Length, new Vector2(x, topLeft.Y + i * layout.LineHeight), size, color);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_textShader);
        foreach (var f in _fonts)
        {
            if (f.Owned)
                Raylib.UnloadFont(f.Font);
        }
        _fonts.Clear();
    }

    // The built-in bitmap font has no side bearings; raylib spaces it one pixel per ten of height.
    private float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    /// <summary>
    /// Rasterises the glyphs at one size into an atlas with room round each glyph for outlines, with
    /// mipmaps so the atlas also scales down cleanly.
    /// </summary>
    internal readonly struct Rasterised(int size, int padding, nint glyphs, nint recs, Raylib_cs.Image atlas)
    {
        public int Size { get; } = size;
        public int Padding { get; } = padding;
        public GlyphInfo* Glyphs { get; } = (GlyphInfo*)glyphs;
        public RlRectangle* Recs { get; } = (RlRectangle*)recs;
        public Raylib_cs.Image Atlas { get; } = atlas;
    }

    private static Rasterised? Rasterise(byte[] data, int size)
    {
        int padding = Math.Max(6, size / 8);
        fixed (byte* d = data)
        fixed (int* cps = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, size, cps, Codepoints.Length, FontType.Default);
            if (glyphs == null)
                return null;
            RlRectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, padding, 0);
            StoreDistances(atlas, padding);
            return new Rasterised(size, padding, (nint)glyphs, (nint)recs, atlas);
        }
    }

    private bool TryUpload(in Rasterised r, out Font font)
    {
        font = default;
        var atlas = r.Atlas;
        var texture = atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha
            ? default
            : MipChain.Upload(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, atlas.Format);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(r.Glyphs, Codepoints.Length);
            Raylib.MemFree(r.Recs);
            return false;
        }
        font = new Font
        {
            BaseSize = r.Size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = r.Padding,
            Texture = texture,
            Recs = r.Recs,
            Glyphs = r.Glyphs,
        };
        return true;
    }

    /// <summary>
    /// The atlas is grey + alpha with the grey unused (white); it takes the distance to the glyph instead,
    /// 255 on the glyph falling to 0 at <paramref name="spread"/> pixels away.
    /// </summary>
    private static void StoreDistances(Raylib_cs.Image atlas, int spread)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null) return;
        int w = atlas.Width, h = atlas.Height;
        var bytes = new Span<byte>(atlas.Data, w * h * 2);
        var coverage = new byte[w * h];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = bytes[i * 2 + 1];
        var distance = DistanceField.Outside(coverage, w, h);
        for (int i = 0; i < distance.Length; i++)
            bytes[i * 2] = RaylibConvert.ToByte(1 - distance[i] / spread);
    }

    private BakedFont Pick(float size)
    {
        foreach (var f in _fonts)
        {
            if (f.Font.BaseSize >= size * 0.95f)
                return f;
        }
        return _fonts[^1];
    }

    /// <summary>
    /// Latin letters with their accents (all of Latin-1, which holds German's, French's and Spanish's ä ß é ç ñ
    /// ¿ ¡ º, and French's œ, Œ and Ÿ beside it), the quotation marks and spaces these languages set (German „“,
    /// French « » with no-break spaces), common punctuation and a few symbols the menus use.
    /// </summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x0152, 0x0153, 0x0178, 0x1E9E, 0x2009, 0x202F, 0x2039, 0x203A, 0x201A, 0x201E });
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 });
        return list.Distinct().ToArray();
    }

    /// <summary>Every letter and sign the font is rasterised with; any other draws as "?".</summary>
    internal static IReadOnlyList<int> LoadedCodepoints => Codepoints;

    /// <summary>A raylib font and managed copies of its glyph metrics, for drawing without native look-ups.</summary>
    private sealed class BakedFont
    {
        private readonly int[] _ascii = new int[256];
        private readonly Dictionary<int, int> _others = new();
        private readonly int _fallback;

        public BakedFont(Font font, bool owned)
        {
            Font = font;
            Owned = owned;
            int count = font.GlyphCount;
            Recs = new RlRectangle[count];
            OffsetX = new float[count];
            OffsetY = new float[count];
            Advances = new float[count];
            Array.Fill(_ascii, -1);
            for (int i = 0; i < count; i++)
            {
                var glyph = font.Glyphs[i];
                Recs[i] = font.Recs[i];
                OffsetX[i] = glyph.OffsetX;
                OffsetY[i] = glyph.OffsetY;
                Advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
                if ((uint)glyph.Value < 256u) _ascii[glyph.Value] = i;
                else _others.TryAdd(glyph.Value, i);
            }
            _fallback = _ascii['?'];
        }

        public Font Font { get; }
        public bool Owned { get; }
        public RlRectangle[] Recs { get; }
        public float[] OffsetX { get; }
        public float[] OffsetY { get; }
        public float[] Advances { get; }

        public int Index(int codepoint)
        {
            if ((uint)codepoint < 256u)
            {
                int i = _ascii[codepoint];
                return i >= 0 ? i : _fallback;
            }
            return _others.TryGetValue(codepoint, out int j) ? j : _fallback;
        }

        public float Advance(int codepoint)
        {
            if (codepoint == '\r' || codepoint == '\n') return 0;
            if (codepoint == '\t') return 4 * Advance(' ');
            // No-break spaces (French sets them before ! ? : and inside « ») are as wide as a space, or half of one
            // for the narrow kind, whatever the font's own glyph says: some fonts give them no width at all.
            if (codepoint == 0xA0 || codepoint == 0x2009) return Advance(' ');
            if (codepoint == 0x202F) return Advance(' ') * 0.5f;
            int i = Index(codepoint);
            return i >= 0 ? Advances[i] : 0;
        }
    }
}
