using System.Runtime.InteropServices;

namespace SportsDay.Platform;

/// <summary>
/// Asks the X server named by DISPLAY, before any window exists, whether it answers and how much room its
/// desktop leaves for windows. The window layer crashes the process outright on a display it cannot open,
/// so this is the one safe way to find out.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";
    private const nuint AnyPropertyType = 0;

    /// <summary>What the server told: whether it answered, the screen's size and the desktop's work area.</summary>
    internal readonly record struct Answer(bool Reachable, bool LibraryMissing, PixelSize Screen, PixelRect? WorkArea);

    public static Answer Ask()
    {
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Answer(false, true, default, null);
        }
        if (display == IntPtr.Zero)
            return new Answer(false, false, default, null);
        try
        {
            var screen = XDefaultScreen(display);
            var size = new PixelSize(XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            return new Answer(true, false, size, WorkArea(display, size));
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // The window manager publishes the part of the desktop not taken by panels and docks; a bare server
    // (a virtual screen) has no window manager and so no work area.
    private static PixelRect? WorkArea(IntPtr display, PixelSize screen)
    {
        var atom = XInternAtom(display, "_NET_WORKAREA", 1);
        if (atom == 0) return null;
        var status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, AnyPropertyType,
            out _, out var format, out var count, out _, out var data);
        if (data == IntPtr.Zero) return null;
        try
        {
            if (status != 0 || format != 32 || count < 4) return null;
            // Format 32 items come as C longs, whatever their width on this machine.
            var x = (int)Marshal.ReadIntPtr(data, 0 * IntPtr.Size);
            var y = (int)Marshal.ReadIntPtr(data, 1 * IntPtr.Size);
            var w = (int)Marshal.ReadIntPtr(data, 2 * IntPtr.Size);
            var h = (int)Marshal.ReadIntPtr(data, 3 * IntPtr.Size);
            if (w <= 0 || h <= 0 || w > screen.Width || h > screen.Height) return null;
            return new PixelRect(x, y, w, h);
        }
        finally
        {
            XFree(data);
        }
    }

    [LibraryImport(Library)]
    internal static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(Library)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(Library)]
    internal static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint itemCount,
        out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Library)]
    private static partial int XFree(IntPtr data);
}
