/*
 * Checks the decisions made before a game window opens: whether there is a display to open on, and
 * whether drawing will probably be done in software. The environment and the device lookup are
 * passed in as functions, so those cases give the same result on any machine. Only the TryOpen
 * test reads the real environment, and it returns early where a display may exist.
 */
using SportsDay.Platform;

namespace SportsDay.Tests;

public sealed class WindowChecksTests
{
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(true, "", true)]
    [InlineData(true, "  ", true)]
    [InlineData(true, ":99", false)]
    [InlineData(false, null, false)]
    public void A_window_is_only_tried_where_there_is_a_display(bool linux, string? display, bool refused)
    {
        // A non-null problem is the refusal. Blank values of DISPLAY count as missing on Linux,
        // and other systems are not asked for one.
        var problem = GameWindow.DisplayProblem(linux, name => name == "DISPLAY" ? display : null);
        Assert.Equal(refused, problem is not null);
        if (refused) Assert.Contains("DISPLAY", problem);
    }

    [Fact]
    public void Opening_without_a_display_returns_null_instead_of_ending_the_process()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return; // Only meaningful without a display; the window tests cover the other case.
        Assert.Null(GameWindow.TryOpen(out var message));
        Assert.Contains("DISPLAY", message);
    }

    [Theory]
    [InlineData(false, "", null, null, false)]
    [InlineData(true, "/dev/dri", null, null, false)]
    [InlineData(true, "/dev/nvidia0", null, null, false)]
    [InlineData(true, "", null, null, true)]
    [InlineData(true, "/dev/dri", "1", null, true)]
    [InlineData(true, "/dev/dri", null, "llvmpipe", true)]
    [InlineData(true, "/dev/dri", null, "iris", false)]
    public void Software_drawing_is_expected_without_a_graphics_device(bool linux, string device, string? forceSoftware, string? gallium, bool expected)
    {
        // Only the path named by the row exists. Either kind of device node is enough to expect
        // hardware, unless a variable forces software or names a software driver such as llvmpipe.
        bool result = SoftwareGl.ExpectedBeforeOpening(linux, p => p == device,
            name => name switch { "LIBGL_ALWAYS_SOFTWARE" => forceSoftware, "GALLIUM_DRIVER" => gallium, _ => null });
        Assert.Equal(expected, result);
        Assert.True(SoftwareGl.IsSoftware("llvmpipe (LLVM 15.0.6, 256 bits)"));
        Assert.False(SoftwareGl.IsSoftware("NVIDIA GeForce RTX 3060/PCIe/SSE2"));
    }
}
