/*
 * Checks the ground textures that Paint generates by reading their pixels: opacity, seamless
 * tiling and the lane pattern of the track. Seams are judged relative to the texture itself,
 * comparing the step across the joining edge with the largest step between neighbours inside, so
 * rough and smooth surfaces can share one test. Diff measures two pixels and RowStep averages it
 * over two rows.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Content;

public sealed class PaintTests
{
    public static TheoryData<string> Surfaces => new() { "grass", "path", "sand", "wood", "track", "water" };

    /// <summary>
    /// A new surface needs its own arm as well as an entry in Surfaces, because any other name
    /// yields the water texture.
    /// </summary>
    private static Texture Surface(string name) => name switch
    {
        "grass" => Paint.Grass(),
        "path" => Paint.Path(),
        "sand" => Paint.Sand(),
        "wood" => Paint.Wood(),
        "track" => Paint.RunningTrack(),
        _ => Paint.Water(),
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_is_opaque_and_meets_itself_without_a_seam_along_its_length(string name)
    {
        var t = Surface(name);
        foreach (var c in t.Pixels) Assert.Equal(1f, c.A);
        // The step from the top row to the bottom row (where two tiles meet) is no bigger than the steps inside.
        float seam = RowStep(t, t.Height - 1, 0);
        float inside = 0;
        for (int y = 0; y + 1 < t.Height; y++) inside = MathF.Max(inside, RowStep(t, y, y + 1));
        // The 5 percent allows for noise, and the extra 0.001 keeps a nearly flat texture from
        // failing on rounding.
        Assert.True(seam <= inside * 1.05f + 1e-3f, $"{name}: seam {seam:0.000}, largest step inside {inside:0.000}");
    }

    [Fact]
    public void The_lawn_also_tiles_across_and_the_track_shows_white_lane_lines_between_red_lanes()
    {
        var grass = Paint.Grass(64);
        float seam = 0, inside = 0;
        for (int y = 0; y < grass.Height; y++)
        {
            seam = MathF.Max(seam, Diff(grass.GetPixel(grass.Width - 1, y), grass.GetPixel(0, y)));
            for (int x = 0; x + 1 < grass.Width; x++) inside = MathF.Max(inside, Diff(grass.GetPixel(x, y), grass.GetPixel(x + 1, y)));
        }
        Assert.True(seam <= inside * 1.05f, $"seam {seam:0.000}, inside {inside:0.000}");

        const int lanes = 6, px = 32;
        var track = Paint.RunningTrack(lanes, px);
        Assert.Equal(lanes * px, track.Width);
        for (int lane = 0; lane <= lanes; lane++)
        {
            // The last line would fall at 6 * 32 = 192, one past the final column, so it is
            // clamped to 191.
            int x = Math.Clamp(lane * px, 0, track.Width - 1);
            Assert.True(IsWhite(track.GetPixel(x, 10)), $"line {lane}");
        }
        for (int lane = 0; lane < lanes; lane++)
        {
            var mid = track.GetPixel(lane * px + px / 2, 20);
            Assert.True(mid.R > 0.6f && mid.G < 0.45f, $"lane {lane} is not red: {mid}");
        }
    }

    private static bool IsWhite(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;

    /// <summary>
    /// Sums the three colour channels and leaves out alpha, so black against white gives 3.
    /// </summary>
    private static float Diff(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// The mean difference per pixel between two rows, which keeps the result independent of the
    /// texture's width.
    /// </summary>
    private static float RowStep(Texture t, int y0, int y1)
    {
        float sum = 0;
        for (int x = 0; x < t.Width; x++) sum += Diff(t.GetPixel(x, y0), t.GetPixel(x, y1));
        return sum / t.Width;
    }

    private static float MeanDiff(Texture a, Texture b)
    {
        float sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++) sum += Diff(a.Pixels[i], b.Pixels[i]);
        return sum / a.Pixels.Length / 3;
    }

    private static int Quantise(Color c) => (int)(c.R * 15) * 256 + (int)(c.G * 15) * 16 + (int)(c.B * 15);
}
