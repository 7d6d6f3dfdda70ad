using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SportsDay.Platform;

/// <summary>
/// The mouse buttons' own messages on Windows, seen as the window layer takes them off the game thread's queue:
/// a hook on this thread alone (WH_GETMESSAGE) copies each button message before the window layer turns it into
/// a per-frame state, so a press and release between two frames is still there to read. The messages go to our
/// windows only, with the point in the window's own pixels, so every press read here landed in the game.
/// </summary>
/// <remarks>
/// The hook runs inside the window layer's message loop on the game thread, the one that reads it: no locks. It
/// copies two numbers and calls the next hook; it never throws and never allocates. Where the hook cannot be
/// set, <see cref="TryOpen"/> says null and the window's state alone is read.
/// </remarks>
internal sealed unsafe partial class WindowsButtonMessages : IButtonEventSource
{
    private const int WhGetMessage = 3;
    private const int PmRemove = 1;

    private const uint WmLButtonDown = 0x0201;
    private const uint WmLButtonUp = 0x0202;
    private const uint WmLButtonDblClk = 0x0203;
    private const uint WmRButtonDown = 0x0204;
    private const uint WmRButtonUp = 0x0205;
    private const uint WmRButtonDblClk = 0x0206;

    private const int Capacity = 64;

    // One window, one thread, one hook: the hook procedure is static (it is called from native code), and so is
    // what it fills.
    private static readonly ButtonEvent[] s_events = new ButtonEvent[Capacity];
    private static int s_count;
    private static IntPtr s_hook;

    private bool _disposed;

    private WindowsButtonMessages()
    {
    }

    public static WindowsButtonMessages? TryOpen()
    {
        if (!OperatingSystem.IsWindows() || s_hook != IntPtr.Zero) return null;
        try
        {
            s_count = 0;
            s_hook = SetWindowsHookExW(WhGetMessage, &OnMessage, IntPtr.Zero, GetCurrentThreadId());
            return s_hook == IntPtr.Zero ? null : new WindowsButtonMessages();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_hook = IntPtr.Zero;
            return null;
        }
    }

    /// <summary>The button messages taken off the queue since the last call, oldest first (beyond its length they are dropped).</summary>
    public int Drain(Span<ButtonEvent> into)
    {
        if (_disposed) return 0;
        var count = Math.Min(s_count, into.Length);
        s_events.AsSpan(0, count).CopyTo(into);
        s_count = 0;
        return count;
    }

    /// <summary>What a button message means: the button (1 left, 3 right), whether it went down and where; false for any other message.</summary>
    internal static bool Read(uint message, nint lParam, out ButtonEvent e)
    {
        // The point comes as two signed 16-bit numbers (a window beside the screen's corner gives negative ones).
        var at = new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));
        (int Button, bool Pressed)? what = message switch
        {
            WmLButtonDown or WmLButtonDblClk => (1, true),
            WmLButtonUp => (1, false),
            WmRButtonDown or WmRButtonDblClk => (3, true),
            WmRButtonUp => (3, false),
            _ => null,
        };
        e = what is { } w ? new ButtonEvent(w.Button, w.Pressed, at) : default;
        return what != null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint OnMessage(int code, nint wParam, nint lParam)
    {
        // Only a message taken off the queue counts: one that is only looked at comes again when it is taken.
        if (code >= 0 && (wParam & PmRemove) != 0 && lParam != 0)
        {
            var msg = (Msg*)lParam;
            if (Read(msg->Message, msg->LParam, out var e) && s_count < Capacity) s_events[s_count++] = e;
        }
        return CallNextHookEx(IntPtr.Zero, code, wParam, lParam);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (s_hook != IntPtr.Zero) UnhookWindowsHookEx(s_hook);
        s_hook = IntPtr.Zero;
        s_count = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Msg
    {
        public IntPtr Window;
        public uint Message;
        public nint WParam;
        public nint LParam;
        public uint Time;
        public int X;
        public int Y;
    }

    [LibraryImport("user32.dll")]
    private static partial IntPtr SetWindowsHookExW(int idHook, delegate* unmanaged[Stdcall]<int, nint, nint, nint> proc, IntPtr module,
        uint threadId);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool UnhookWindowsHookEx(IntPtr hook);

    [LibraryImport("user32.dll")]
    private static partial nint CallNextHookEx(IntPtr hook, int code, nint wParam, nint lParam);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();
}
