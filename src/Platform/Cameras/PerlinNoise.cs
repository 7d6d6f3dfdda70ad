namespace SportsDay.Platform;

/// <summary>One-dimensional gradient (Perlin) noise: smooth, repeatable, roughly in -1..1.</summary>
internal static class PerlinNoise
{
    public static float Sample(float x, int seed)
    {
        var i0 = (int)MathF.Floor(x);
        var f = x - i0;
        var g0 = Gradient(i0, seed);
        var g1 = Gradient(i0 + 1, seed);
        var u = f * f * f * (f * (f * 6f - 15f) + 10f);
        // The factor brings the peaks of 1D gradient noise (about ±0.5) up to about ±1.
        return 2f * (g0 * f + (g1 * (f - 1f) - g0 * f) * u);
    }

    private static float Gradient(int i, int seed)
    {
        unchecked
        {
            var h = (uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
