/*
 * Tests that the font search takes a scalable file that exists, asks fontconfig first and then
 * goes through a list of known paths in order. The first two tests pass in a made-up fontconfig
 * answer, an existence check and the Known list, so they don't depend on the machine. The last two
 * run against the real system.
 */
using System.ComponentModel;
using SportsDay.Platform;

namespace SportsDay.Tests;

public sealed class FontLocatorTests
{
    private static readonly string[] Known = { "/fonts/a/First.ttf", "/fonts/b/Second.otf", "/fonts/c/Third.ttf" };

    [Theory]
    [InlineData("/sys/DejaVuSans-Bold.ttf", "/sys/DejaVuSans-Bold.ttf|/fonts/a/First.ttf", "/sys/DejaVuSans-Bold.ttf")]
    [InlineData("/sys/Missing.ttf", "/fonts/b/Second.otf|/fonts/c/Third.ttf", "/fonts/b/Second.otf")]
    [InlineData("/sys/bitmap.pcf.gz", "/sys/bitmap.pcf.gz|/fonts/c/Third.ttf", "/fonts/c/Third.ttf")]
    [InlineData("  /sys/Padded.TTF\n", "/sys/Padded.TTF", "/sys/Padded.TTF")]
    [InlineData("", "/fonts/a/First.ttf", "/fonts/a/First.ttf")]
    [InlineData(null, "/fonts/c/Third.ttf", "/fonts/c/Third.ttf")]
    [InlineData(null, "", null)]
    public void Fontconfig_answer_first_then_known_paths_in_order(string? fontconfig, string existing, string? expected)
    {
        // The pipe-separated list stands in for the disk. An empty string gives an empty set, so
        // no path exists and the last row expects null.
        var files = existing.Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Assert.Equal(expected, FontLocator.Locate(() => fontconfig, files.Contains, Known));
    }

    [Fact]
    public void A_missing_fontconfig_falls_back_to_known_paths()
    {
        // Process.Start throws Win32Exception when a program can't be started; Locate must swallow
        // it and go on.
        var found = FontLocator.Locate(() => throw new Win32Exception("fc-match not found"), p => p == Known[1], Known);
        Assert.Equal(Known[1], found);
    }

    [Fact]
    public void This_machine_offers_a_scalable_font_or_none()
    {
        // Whatever the machine has, the answer is a real outline font file or nothing (the built-in font).
        var path = FontLocator.Locate();
        if (path is not null)
        {
            Assert.True(File.Exists(path), path);
            Assert.True(FontLocator.IsScalable(path), path);
        }
    }

    [Fact]
    public void Fontconfig_is_asked_without_a_shell_and_survives_odd_patterns()
    {
        // The pattern goes to fc-match as one argument: shell characters in it are not run.
        var marker = Path.Combine(Path.GetTempPath(), $"sd-font-{Guid.NewGuid():N}");
        // A shell would end the command at the semicolon and run touch, creating the marker.
        FontLocator.AskFontconfig($"DejaVu Sans; touch {marker}");
        Assert.False(File.Exists(marker));
    }
}
