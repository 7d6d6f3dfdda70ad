using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Surface pictures painted in code at start-up. Every one tiles without seams (the noise wraps at the
/// edges), and each call paints a fresh texture, so callers keep the ones they share.
/// </summary>
public static class Paint
{
    /// <summary>Short lawn: soft patches of three greens with little blades, for the park's ground.</summary>
    public static Texture Grass(int size = 128, int seed = 3)
    {
        size = Math.Clamp(size, 8, 1024);
        var t = new Texture(size, size, "grass");
        var dark = Color.FromHex(0x5EAE4A);
        var mid = Color.FromHex(0x74C25A);
        var light = Color.FromHex(0x8ED16A);
        var big = new WrapNoise(size, 4, seed);
        var small = new WrapNoise(size, 16, seed + 1);
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = big.At(x, y) * 0.65f + small.At(x, y) * 0.35f;
                px[y * size + x] = n < 0.5f ? Color.Lerp(dark, mid, Smooth(n / 0.5f)) : Color.Lerp(mid, light, Smooth((n - 0.5f) / 0.5f) * 0.7f);
            }
        }
        // Blades: short strokes a shade lighter or darker, leaning a little.
        var rng = new Random(seed);
        int blades = size * size / 24;
        for (int i = 0; i < blades; i++)
        {
            int x = rng.Next(size), y = rng.Next(size), len = 2 + rng.Next(3);
            int lean = rng.Next(3) - 1;
            bool lighter = rng.Next(2) == 0;
            for (int k = 0; k < len; k++)
            {
                int bx = Wrap(x + (k * lean) / 2, size), by = Wrap(y + k, size);
                ref var c = ref px[by * size + bx];
                c = Color.Lerp(c, lighter ? Color.FromHex(0xA6DE7E) : Color.FromHex(0x4F9A3E), 0.35f);
            }
        }
        Write(t, px);
        return t;
    }

    /// <summary>
    /// A sandy path across its width (u = 0 to 1, with darker, firmer edges) that repeats along its length (v).
    /// </summary>
    public static Texture Path(int size = 64, int seed = 5)
    {
        size = Math.Clamp(size, 8, 1024);
        var t = new Texture(size, size, "path");
        var sand = Color.FromHex(0xEED7A1);
        var edge = Color.FromHex(0xC9A86E);
        var noise = new WrapNoise(size, 8, seed);
        var speck = new Random(seed);
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size;
                float border = 1 - Smooth(Math.Clamp(MathF.Min(u, 1 - u) / 0.12f, 0, 1));
                var c = Color.Lerp(sand, Color.FromHex(0xE2C68C), noise.At(x, y) * 0.6f);
                px[y * size + x] = Color.Lerp(c, edge, border * 0.8f);
            }
        }
        Speckle(px, size, speck, size * size / 12, Color.FromHex(0xB8925A), Color.FromHex(0xFFF2CF));
        Write(t, px);
        return t;
    }

    /// <summary>Plain fine sand (pits, the pond's beach).</summary>
    public static Texture Sand(int size = 64, int seed = 7)
    {
        size = Math.Clamp(size, 8, 1024);
        var t = new Texture(size, size, "sand");
        var noise = new WrapNoise(size, 8, seed);
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                px[y * size + x] = Color.Lerp(Color.FromHex(0xF2DDAA), Color.FromHex(0xE0C58A), noise.At(x, y));
        Speckle(px, size, new Random(seed), size * size / 10, Color.FromHex(0xC4A06A), Color.FromHex(0xFFF6DA));
        Write(t, px);
        return t;
    }

    /// <summary>Warm planks running along u, with grain and dark seams between boards.</summary>
    public static Texture Wood(int size = 64, int planks = 4, int seed = 11)
    {
        size = Math.Clamp(size, 8, 1024);
        planks = Math.Clamp(planks, 1, size / 4);
        var t = new Texture(size, size, "wood");
        var rng = new Random(seed);
        var shades = new float[planks];
        for (int i = 0; i < planks; i++) shades[i] = (float)rng.NextDouble();
        var noise = new WrapNoise(size, 4, seed);
        var px = new Color[size * size];
        int plankHeight = size / planks;
        for (int y = 0; y < size; y++)
        {
            int plank = Math.Min(planks - 1, y / plankHeight);
            int inPlank = y - plank * plankHeight;
            for (int x = 0; x < size; x++)
            {
                float grain = 0.5f + 0.5f * MathF.Sin((y * 0.9f + noise.At(x, y) * 6f + shades[plank] * 20f) * 1.7f);
                var c = Color.Lerp(Color.FromHex(0xC98A4B), Color.FromHex(0xB0713A), grain * 0.55f + shades[plank] * 0.3f);
                if (inPlank == 0 || inPlank == plankHeight - 1) c = Color.Lerp(c, Color.FromHex(0x6E4322), 0.6f);
                px[y * size + x] = c;
            }
        }
        Write(t, px);
        return t;
    }

    /// <summary>
    /// A running track across its width (u): red-orange rubber split into <paramref name="lanes"/> lanes by
    /// white lines, with a white line on each edge; it repeats along its length (v).
    /// </summary>
    public static Texture RunningTrack(int lanes = 6, int pixelsPerLane = 32, int seed = 13)
    {
        lanes = Math.Clamp(lanes, 1, 12);
        pixelsPerLane = Math.Clamp(pixelsPerLane, 8, 128);
        int w = lanes * pixelsPerLane, h = 64;
        var t = new Texture(w, h, "running track");
        var noise = new WrapNoise(Math.Max(w, h), 16, seed);
        var px = new Color[w * h];
        float line = Math.Max(1.5f, pixelsPerLane / 14f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = Color.Lerp(Color.FromHex(0xD9553F), Color.FromHex(0xC44634), noise.At(x, y));
                // Distance to the nearest lane line, edges included.
                float lanePos = (x + 0.5f) / pixelsPerLane;
                float d = MathF.Abs(lanePos - MathF.Round(lanePos)) * pixelsPerLane;
                float cover = Math.Clamp(line / 2 + 0.5f - d, 0, 1);
                px[y * w + x] = Color.Lerp(c, Color.FromHex(0xFAFAF5), cover);
            }
        }
        Speckle(px, w, h, new Random(seed), w * h / 14, Color.FromHex(0xA83A2C), Color.FromHex(0xE8705A));
        // Speckles must not dirty the lines.
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float lanePos = (x + 0.5f) / pixelsPerLane;
                float d = MathF.Abs(lanePos - MathF.Round(lanePos)) * pixelsPerLane;
                if (d < line / 2) px[y * w + x] = Color.FromHex(0xFAFAF5);
            }
        }
        Write(t, px);
        return t;
    }

    /// <summary>Clear blue water with soft lighter ripples.</summary>
    public static Texture Water(int size = 64, int seed = 17)
    {
        size = Math.Clamp(size, 8, 1024);
        var t = new Texture(size, size, "water");
        var a = new WrapNoise(size, 4, seed);
        var b = new WrapNoise(size, 8, seed + 1);
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = a.At(x, y) * 0.6f + b.At(x, y) * 0.4f;
                // Thin bright bands where the noise crosses a few levels read as ripples.
                float ripple = MathF.Max(0, 1 - MathF.Abs(MathF.Sin(n * 18f)) * 4f);
                var c = Color.Lerp(Color.FromHex(0x3E9FE0), Color.FromHex(0x5BB8F0), n);
                px[y * size + x] = Color.Lerp(c, Color.FromHex(0xD6F1FF), ripple * 0.55f);
            }
        }
        Write(t, px);
        return t;
    }

    private static void Speckle(Color[] px, int size, Random rng, int count, Color dark, Color light) =>
        Speckle(px, size, size, rng, count, dark, light);

    private static void Speckle(Color[] px, int w, int h, Random rng, int count, Color dark, Color light)
    {
        for (int i = 0; i < count; i++)
        {
            int x = rng.Next(w), y = rng.Next(h);
            ref var c = ref px[y * w + x];
            c = Color.Lerp(c, rng.Next(2) == 0 ? dark : light, 0.25f + 0.3f * (float)rng.NextDouble());
        }
    }

    private static void Write(Texture t, Color[] px)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, px[y * t.Width + x]);
        t.Apply();
    }

    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>Value noise on a lattice that wraps around the picture's edges, so tiles meet without seams.</summary>
    private sealed class WrapNoise
    {
        private readonly float[] _lattice;
        private readonly int _cells;
        private readonly float _cell;

        public WrapNoise(int size, int cells, int seed)
        {
            _cells = Math.Max(1, cells);
            _cell = size / (float)_cells;
            var rng = new Random(seed * 7919 + cells);
            _lattice = new float[_cells * _cells];
            for (int i = 0; i < _lattice.Length; i++) _lattice[i] = (float)rng.NextDouble();
        }

        public float At(int x, int y)
        {
            float fx = x / _cell, fy = y / _cell;
            int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
            float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
            float a = V(x0, y0), b = V(x0 + 1, y0), c = V(x0, y0 + 1), d = V(x0 + 1, y0 + 1);
            return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
        }

        private float V(int x, int y) => _lattice[Wrap(y, _cells) * _cells + Wrap(x, _cells)];
    }
}
