using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Rendering;

public sealed class RenderBatchTests
{
    // The driver treats a texture whose chain stops short of 1 x 1 as incomplete and samples black.
    [Theory]
    [InlineData(256, 128, 9)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    public void A_mip_chain_runs_down_to_one_pixel(int width, int height, int levels)
    {
        var top = new byte[width * height * 4];
        var chain = MipChain.Build(top, width, height, 4, out int made);
        Assert.Equal(levels, made);
        long expected = 0;
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            expected += (long)w * h * 4;
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_four_pixels_above_it()
    {
        // A 2 x 2 grey-and-alpha picture: one white opaque pixel, three clear black ones.
        var top = new byte[] { 255, 255, 0, 0, 0, 0, 0, 0 };
        var chain = MipChain.Build(top, 2, 2, 2, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(new byte[] { 64, 64 }, chain[8..]);
    }

    // Particles go out as boxes written triangle by triangle; a side wound the wrong way is culled away.
    [Fact]
    public void Every_side_of_a_particle_box_faces_outwards()
    {
        var centres = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.Up, -Vector3.Up, Vector3.UnitZ, -Vector3.UnitZ };
        for (int side = 0; side < 6; side++)
            Assert.True(Vector3.Dot(ParticleBox.SideNormal(side), centres[side]) > 0.99f, $"side {side}");
    }
}
