using System.Runtime.InteropServices;

namespace SportsDay.Platform;

/// <summary>The part of the Windows desktop that the taskbar leaves free for windows.</summary>
internal static partial class WindowsDesktop
{
    private const uint GetWorkArea = 0x0030;

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    /// <summary>The primary monitor's work area, or null where it cannot be asked.</summary>
    public static PixelRect? WorkArea()
    {
        if (!OperatingSystem.IsWindows()) return null;
        try
        {
            var r = default(Rect);
            if (!SystemParametersInfo(GetWorkArea, 0, ref r, 0)) return null;
            var area = new PixelRect(r.Left, r.Top, r.Right - r.Left, r.Bottom - r.Top);
            return area.Width > 0 && area.Height > 0 ? area : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint param, ref Rect value, uint winIni);
}
