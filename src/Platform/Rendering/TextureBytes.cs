namespace SportsDay.Platform;

/// <summary>A picture's pixels as 8-bit RGBA with the top row first, the way image files and window icons keep them.</summary>
public static class TextureBytes
{
    public static byte[] RgbaTopDown(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        var bytes = new byte[w * h * 4];
        var pixels = texture.Pixels;
        for (var y = 0; y < h; y++)
        {
            // Our rows go up from the bottom.
            var from = (h - 1 - y) * w;
            for (var x = 0; x < w; x++)
            {
                var c = pixels[from + x];
                var i = (y * w + x) * 4;
                bytes[i] = RaylibConvert.ToByte(c.R);
                bytes[i + 1] = RaylibConvert.ToByte(c.G);
                bytes[i + 2] = RaylibConvert.ToByte(c.B);
                bytes[i + 3] = RaylibConvert.ToByte(c.A);
            }
        }
        return bytes;
    }
}
