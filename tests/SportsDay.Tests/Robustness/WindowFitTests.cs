/*
 * Checks the arithmetic that sizes the game window for a screen, with no window opened. Room turns
 * the work area into usable space, Fit shrinks the wanted 1280x720 into it, and MinimumFor gives
 * the smallest size allowed.
 */
using SportsDay.Platform;

namespace SportsDay.Tests.Robustness;

public sealed class WindowFitTests
{
    [Theory]
    // work area, framed? -> window opened, smallest size the player may drag it to
    [InlineData(1920, 1080, false, 1280, 720, 800, 450)]
    [InlineData(1920, 1040, true, 1280, 720, 800, 450)]
    [InlineData(1366, 728, true, 1208, 680, 800, 450)]
    [InlineData(1280, 720, true, 1194, 672, 800, 450)]
    [InlineData(640, 480, false, 640, 360, 640, 360)]
    [InlineData(640, 480, true, 624, 351, 624, 351)]
    [InlineData(800, 600, false, 800, 450, 800, 450)]
    [InlineData(0, 0, true, 1280, 720, 800, 450)]
    public void The_window_keeps_its_16_to_9_shape_and_fits_the_work_area(
        int areaWidth, int areaHeight, bool framed, int width, int height, int leastWidth, int leastHeight)
    {
        // A work area of zero skips Room and passes an empty size, for which Fit must keep the
        // full 1280x720.
        var room = areaWidth > 0 ? WindowFit.Room(new PixelSize(areaWidth, areaHeight), framed) : new PixelSize(0, 0);
        var opened = WindowFit.Fit(new PixelSize(1280, 720), room);
        Assert.Equal(new PixelSize(width, height), opened);
        // The minimum is 800x450 unless the opened window is smaller, when it is that window's own
        // size, as with 624x351.
        Assert.Equal(new PixelSize(leastWidth, leastHeight), WindowFit.MinimumFor(opened));
    }
}
