/*
 * Checks the painted game icon at each size in GameIcon.Sizes, then that the icon files on disk
 * hold the same pixels. The first test samples a fresh painting at fractions of its side, so one
 * set of expectations serves each size. The second paints again and compares the bytes with the
 * .ico and the PNGs under the root that IconPaths finds, so a changed painting fails until the
 * files are written again.
 */
using SportsDay.Game;
using SportsDay.IconMaker;
using SportsDay.Platform;

namespace SportsDay.Tests.Content;

public sealed class GameIconTests
{
    public static TheoryData<int> Sizes => new(GameIcon.Sizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_size_is_a_square_picture_opaque_in_its_middle_with_see_through_rounded_corners(int size)
    {
        var icon = GameIcon.Paint(size);
        Assert.Equal(size, icon.Width);
        Assert.Equal(size, icon.Height);
        var centre = icon.GetPixel(size / 2, size / 2);
        Assert.Equal(1f, centre.A);
        // The middle is the gold medal, warm and bright, not the sky or a dark outline.
        Assert.True(centre.R > 0.8f && centre.G > 0.6f, $"centre {centre}");
        Assert.True(icon.GetPixel(0, 0).A < 0.5f && icon.GetPixel(size - 1, size - 1).A < 0.5f, "corners");
        var colours = icon.Pixels.ToArray().Distinct().Count();
        Assert.True(colours >= 24, $"only {colours} colours at {size} px");
        // Written out top row first, the ribbon hangs from the top: red on the left, blue on the right.
        var rgba = TextureBytes.RgbaTopDown(icon);
        // Fractions become a byte offset, row times size plus column, times 4 for RGBA: at 32 px,
        // (0.34, 0.1) is column 10 of row 3, so byte 424.
        byte[] At(float x, float y) => rgba.AsSpan(((int)(y * size) * size + (int)(x * size)) * 4, 4).ToArray();
        Assert.True(At(0.34f, 0.1f) is [> 200, < 140, < 140, 255], $"top left at {size} px is not the red strap");
        Assert.True(At(0.66f, 0.1f) is [< 120, _, > 200, 255], $"top right at {size} px is not the blue strap");
    }

    [Fact]
    public void The_icon_files_kept_for_the_builds_hold_the_painted_icon()
    {
        var root = IconPaths.FindRoot(AppContext.BaseDirectory)!;
        var painted = GameIcon.PaintAll().Select(IconMaker.Program.Picture).ToArray();
        var ico = IconFiles.ReadIco(File.ReadAllBytes(IconPaths.Ico(root)));
        // Equal widths in the same order also prove equal counts, so the loop can pair painted[i]
        // with ico[i] by index.
        Assert.Equal(painted.Select(p => p.Width), ico.Select(p => p.Width));
        const string again = "the icon's painting changed: run `dotnet run --project tools/IconMaker` and commit its files";
        for (var i = 0; i < painted.Length; i++)
        {
            Assert.True(painted[i].Rgba.AsSpan().SequenceEqual(ico[i].Rgba), $"{painted[i].Width} px in the .ico: {again}");
            var png = IconFiles.ReadPng(File.ReadAllBytes(IconPaths.Png(root, painted[i].Width)));
            Assert.True(painted[i].Rgba.AsSpan().SequenceEqual(png.Rgba), $"{painted[i].Width} px PNG: {again}");
        }
    }
}
