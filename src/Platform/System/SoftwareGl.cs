using System.Runtime.InteropServices;

namespace SportsDay.Platform;

/// <summary>Asks the OpenGL driver who it is, to spot software rasterisers.</summary>
internal static partial class SoftwareGl
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    private static partial void GlDisable(uint cap);

    /// <summary>The driver's renderer string, or null where it cannot be asked.</summary>
    public static string? RendererName()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var p = GlGetString(GlRenderer);
            return p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Whether a Linux machine will draw in software before any window exists: the driver is forced to
    /// software by the usual variables, or there is no graphics device node at all.
    /// </summary>
    public static bool ExpectedBeforeOpening(bool isLinux, Func<string, bool> pathExists, Func<string, string?> environment)
    {
        if (!isLinux) return false;
        if (environment("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        var gallium = environment("GALLIUM_DRIVER");
        if (gallium is not null && (gallium.Contains("llvmpipe") || gallium.Contains("softpipe"))) return true;
        return !pathExists("/dev/dri") && !pathExists("/dev/nvidia0");
    }

    /// <summary>Rasterises single-sampled even on a multisampled surface.</summary>
    public static void DisableMultisample()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            GlDisable(GlMultisample);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Nothing to gain where the library cannot be reached.
        }
    }
}
