using Raylib_cs;

namespace SportsDay.Platform;

/// <summary>
/// Mipmaps made on the CPU and uploaded with the picture in one go. The driver's own mipmap generation runs
/// a shader that a software rasteriser compiles on first use, which alone cost a tenth of a second at start-up.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Every level from <paramref name="width"/> x <paramref name="height"/> down to 1 x 1, each a 2 x 2 box average of the one above.</summary>
    public static byte[] Build(ReadOnlySpan<byte> top, int width, int height, int bytesPerPixel, out int levels)
    {
        levels = 1;
        long total = (long)width * height * bytesPerPixel;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * bytesPerPixel;
        }
        var chain = new byte[total];
        top[..(width * height * bytesPerPixel)].CopyTo(chain);
        int from = 0, to = width * height * bytesPerPixel;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    for (int c = 0; c < bytesPerPixel; c++)
                    {
                        int sum = chain[from + (y0 * w + x0) * bytesPerPixel + c] + chain[from + (y0 * w + x1) * bytesPerPixel + c]
                                  + chain[from + (y1 * w + x0) * bytesPerPixel + c] + chain[from + (y1 * w + x1) * bytesPerPixel + c];
                        chain[to + (y * nw + x) * bytesPerPixel + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            from = to;
            to += nw * nh * bytesPerPixel;
            w = nw;
            h = nh;
        }
        return chain;
    }

    /// <summary>Uploads a picture with its whole mip chain, sampled trilinearly.</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> top, int width, int height, PixelFormat format)
    {
        int bytesPerPixel = format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var chain = Build(top, width, height, bytesPerPixel, out int levels);
        Texture2D tex;
        fixed (byte* p = chain)
        {
            tex = new Texture2D
            {
                Id = Rlgl.LoadTexture(p, width, height, format, levels),
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = format,
            };
        }
        if (tex.Id != 0) Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }
}
