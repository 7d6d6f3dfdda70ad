using System.Numerics;
using System.Runtime.InteropServices;

namespace SportsDay.Platform;

/// <summary>
/// The mouse buttons' own press and release events, read from the X server on a connection of our own. The
/// window layer keeps only each button's state at a frame's start, so a press and release that both come
/// between two frames (a touchpad's tap-to-click) leave no trace there; the server's raw button events keep
/// every one of them. Raw events come from the whole screen, without a position or a window: the caller asks
/// where the pointer is when one comes. Where there is no X server, no XInput2 or no 64-bit X library, nothing
/// opens and <see cref="TryOpen"/> says null.
/// </summary>
internal sealed partial class X11ButtonEvents : IButtonEventSource
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEvtype = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly nuint _root;
    private readonly int _opcode;
    private readonly byte[] _buttonMap = new byte[32];
    private readonly int _mappedButtons;

    // One XEvent (24 longs), kept for the connection's life so that reading allocates nothing.
    private readonly IntPtr _event = Marshal.AllocHGlobal(24 * 8);
    private bool _disposed;

    private X11ButtonEvents(IntPtr display, nuint root, int opcode)
    {
        _display = display;
        _root = root;
        _opcode = opcode;
        // A left-handed mouse swaps its buttons in the server's map; raw events name the button before it.
        _mappedButtons = Math.Min(XGetPointerMapping(display, _buttonMap, _buttonMap.Length), _buttonMap.Length);
    }

    /// <summary>
    /// Opens the connection to <paramref name="display"/> (null: the one DISPLAY names) and asks for raw button
    /// events; null (quietly) where that cannot be.
    /// </summary>
    public static X11ButtonEvents? TryOpen(string? display = null)
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 ||
            string.IsNullOrWhiteSpace(display ?? Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        if (!Exports(X11, "XOpenDisplay", "XCloseDisplay", "XFlush", "XDefaultRootWindow", "XQueryExtension", "XPending", "XNextEvent",
                "XGetEventData", "XFreeEventData", "XGetPointerMapping", "XQueryPointer") ||
            !Exports(Xi, "XIQueryVersion", "XISelectEvents"))
            return null;
        var connection = IntPtr.Zero;
        try
        {
            connection = OpenDisplay(display);
            if (connection == IntPtr.Zero) return null;
            // Each step is a request the server cannot refuse with an error (errors would end the process through
            // Xlib's default handler): the extension is looked for first, then its version, then the events.
            if (XQueryExtension(connection, "XInputExtension", out var opcode, out _, out _) == 0) return Fail(connection);
            // From version 2.1 on, raw events come while another client holds a grab too, as the window does from
            // each press to its release; a client that asks for 2.0 would see the press and never the release.
            int major = 2, minor = 2;
            if (XIQueryVersion(connection, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return Fail(connection);
            var root = X11Display.XDefaultRootWindow(connection);
            var mask = new byte[4];
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            unsafe
            {
                fixed (byte* m = mask)
                {
                    var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = mask.Length, Mask = (IntPtr)m };
                    if (XISelectEvents(connection, root, ref selection, 1) != 0) return Fail(connection);
                }
            }
            XFlush(connection);
            return new X11ButtonEvents(connection, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            if (connection != IntPtr.Zero) X11Display.XCloseDisplay(connection);
            return null;
        }
    }

    // Every function is looked for up front, so that an old or partial library fails here, quietly, and never
    // in the middle of a frame.
    private static bool Exports(string library, params string[] names)
    {
        if (!NativeLibrary.TryLoad(library, typeof(X11ButtonEvents).Assembly, null, out var handle)) return false;
        foreach (var name in names)
            if (!NativeLibrary.TryGetExport(handle, name, out _)) return false;
        return true;
    }

    private static IntPtr OpenDisplay(string? name)
    {
        if (name == null) return X11Display.XOpenDisplay(IntPtr.Zero);
        var text = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            return X11Display.XOpenDisplay(text);
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }
    }

    private static X11ButtonEvents? Fail(IntPtr display)
    {
        X11Display.XCloseDisplay(display);
        return null;
    }

    /// <summary>
    /// Reads every button event that has come since the last call into <paramref name="into"/>, oldest first,
    /// without waiting for more, and says how many there were (beyond its length they are dropped). Buttons are
    /// named as the player's mouse names them: 1 left, 3 right.
    /// </summary>
    public int Drain(Span<ButtonEvent> into)
    {
        if (_disposed) return 0;
        var count = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            var type = Marshal.ReadInt32(_event, CookieEvtype);
            if (type != XIRawButtonPress && type != XIRawButtonRelease) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            var data = Marshal.ReadIntPtr(_event, CookieData);
            var detail = data == IntPtr.Zero ? 0 : Marshal.ReadInt32(data, RawDetail);
            XFreeEventData(_display, _event);
            var button = detail >= 1 && detail <= _mappedButtons ? _buttonMap[detail - 1] : detail;
            if (button > 0 && count < into.Length) into[count++] = new ButtonEvent(button, type == XIRawButtonPress);
        }
        return count;
    }

    /// <summary>
    /// Where the pointer is on the screen now, and the top-level window it is over (0 for none); false when the
    /// server cannot say (the pointer is on another screen).
    /// </summary>
    public bool PointerOnScreen(out Vector2 position, out nuint topLevel)
    {
        position = default;
        topLevel = 0;
        if (_disposed) return false;
        if (XQueryPointer(_display, _root, out _, out topLevel, out var x, out var y, out _, out _, out _) == 0) return false;
        position = new Vector2(x, y);
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        X11Display.XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(IntPtr display, [Out] byte[] map, int count);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int winX, out int winY, out uint mask);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, ref XIEventMask masks, int count);
}

/// <summary>
/// One press or release of a mouse button, as the window system sent it: with the point in the window's pixels
/// where the system says it landed in our window, or none where that is still to be found out.
/// </summary>
internal readonly record struct ButtonEvent(int Button, bool Pressed, Vector2? At = null);

/// <summary>The window system's own mouse button events, read once a frame without waiting.</summary>
internal interface IButtonEventSource : IDisposable
{
    /// <summary>Reads the events that came since the last call into <paramref name="into"/>, oldest first; says how many.</summary>
    int Drain(Span<ButtonEvent> into);
}
