namespace SportsDay.Platform;

/// <summary>
/// Distance from every pixel to the nearest covered pixel, by two sweeps that pass each pixel's nearest
/// covered pixel on to its neighbours. Feeds text outlines: one texture read tells how far a pixel lies
/// outside its glyph, so outlines of any width up to the atlas padding cost a single sample.
/// </summary>
internal static class DistanceField
{
    /// <summary>
    /// Euclidean distances (in pixels) from each pixel to the nearest pixel whose coverage is at least
    /// half; <see cref="float.PositiveInfinity"/> where nothing is covered at all.
    /// </summary>
    public static float[] Outside(ReadOnlySpan<byte> coverage, int width, int height)
    {
        int n = width * height;
        var nearX = new int[n];
        var nearY = new int[n];
        var d2 = new long[n];
        for (int i = 0; i < n; i++)
        {
            if (coverage[i] >= 128)
            {
                nearX[i] = i % width;
                nearY[i] = i / width;
                d2[i] = 0;
            }
            else
            {
                nearX[i] = -1;
                d2[i] = long.MaxValue;
            }
        }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                Take(i, x, y, x - 1, y - 1);
                Take(i, x, y, x, y - 1);
                Take(i, x, y, x + 1, y - 1);
                Take(i, x, y, x - 1, y);
            }
        }
        for (int y = height - 1; y >= 0; y--)
        {
            for (int x = width - 1; x >= 0; x--)
            {
                int i = y * width + x;
                Take(i, x, y, x + 1, y);
                Take(i, x, y, x - 1, y + 1);
                Take(i, x, y, x, y + 1);
                Take(i, x, y, x + 1, y + 1);
            }
        }
        var result = new float[n];
        for (int i = 0; i < n; i++)
            result[i] = d2[i] == long.MaxValue ? float.PositiveInfinity : MathF.Sqrt(d2[i]);
        return result;

        void Take(int i, int x, int y, int qx, int qy)
        {
            if ((uint)qx >= (uint)width || (uint)qy >= (uint)height) return;
            int q = qy * width + qx;
            int sx = nearX[q];
            if (sx < 0) return;
            int sy = nearY[q];
            long dx = x - sx, dy = y - sy;
            long candidate = dx * dx + dy * dy;
            if (candidate < d2[i])
            {
                d2[i] = candidate;
                nearX[i] = sx;
                nearY[i] = sy;
            }
        }
    }
}
