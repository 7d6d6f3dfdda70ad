using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SportsDay.Platform;

/// <summary>
/// The one desktop window and its drawing context. Opened with <see cref="TryOpen"/>, which refuses (instead
/// of letting the native layer abort the process) when there is no display to open it on.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const int MinWidth = 320;
    private const int MinHeight = 200;

    // The native layer keeps one window per process; a second open would tear down the first one's context.
    private static GameWindow? s_open;

    private string? _pendingScreenshot;

    private GameWindow(WindowOptions options)
    {
        Options = options;
    }

    public WindowOptions Options { get; }
    public bool IsOpen { get; private set; } = true;

    /// <summary>Between the renderer's begin and end of a frame.</summary>
    internal bool InFrame { get; private set; }

    public int Width => IsOpen ? Raylib.GetScreenWidth() : 0;
    public int Height => IsOpen ? Raylib.GetScreenHeight() : 0;

    /// <summary>True once the player closed the window (or after <see cref="Close"/>).</summary>
    public bool ShouldClose => !IsOpen || Raylib.WindowShouldClose();

    public bool IsFullscreen { get; private set; }

    /// <summary>The refresh rate of the monitor the window is on, 0 where the system does not say.</summary>
    public int RefreshRate => IsOpen ? Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) : 0;

    /// <summary>The graphics driver's name for itself, where it could be asked.</summary>
    public string? RendererName { get; private set; }

    /// <summary>Whether the window was opened with multisampling.</summary>
    public bool Antialiased { get; private set; }

    /// <summary>Opens the window, or returns null and says why (no display, or the driver refused).</summary>
    public static GameWindow? TryOpen(WindowOptions? options, out string message)
    {
        options ??= new WindowOptions();
        var missing = DisplayProblem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);
        if (missing is not null)
        {
            message = missing;
            return null;
        }
        if (s_open is not null)
        {
            message = "The game window is already open.";
            return null;
        }
        PixelRect? desktop = null;
        var framed = true;
        if (OperatingSystem.IsLinux())
        {
            var answer = X11Display.Ask();
            if (!answer.Reachable)
            {
                message = UnreachableDisplay(Environment.GetEnvironmentVariable("DISPLAY"), answer.LibraryMissing);
                return null;
            }
            // Only a window manager publishes a work area, and only a window manager draws frames.
            framed = answer.WorkArea is not null;
            desktop = answer.WorkArea ?? new PixelRect(0, 0, answer.Screen.Width, answer.Screen.Height);
        }
        else desktop = WindowsDesktop.WorkArea();
        var size = new PixelSize(options.Width, options.Height);
        if (desktop is { } known) size = WindowFit.Fit(size, WindowFit.Room(known.Size, framed));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        // Multisampling on a software rasteriser costs about half the frame rate, so it is not asked for
        // where the machine plainly has no graphics device.
        bool antialias = options.Antialias && (options.AntialiasOnSoftwareGl
            || !SoftwareGl.ExpectedBeforeOpening(OperatingSystem.IsLinux(), p => Directory.Exists(p) || File.Exists(p), Environment.GetEnvironmentVariable));
        if (!Init(options.Title, size, flags, antialias) && antialias)
        {
            // Some drivers have no multisampled formats at all; a plain window is better than none.
            antialias = false;
            Init(options.Title, size, flags, antialias);
        }
        if (!Raylib.IsWindowReady())
        {
            message = "The window could not be opened (no usable OpenGL 3.3 driver?).";
            return null;
        }
        var renderer = SoftwareGl.RendererName();
        if (antialias && !options.AntialiasOnSoftwareGl && SoftwareGl.IsSoftware(renderer))
        {
            // Found out only now (a virtual screen on a machine with a graphics card): rasterising
            // single-sampled wins back part of the cost (reopening the window proved slower still).
            SoftwareGl.DisableMultisample();
            antialias = false;
        }
        // Escape belongs to the game (back, pause), not to an instant quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        size = FitToMonitor(size, desktop, framed);
        var least = WindowFit.MinimumFor(size);
        Raylib.SetWindowMinSize(Math.Max(MinWidth, least.Width), Math.Max(MinHeight, least.Height));
        s_open = new GameWindow(options);
        s_open.RendererName = renderer;
        s_open.Antialiased = antialias;
        if (OperatingSystem.IsLinux()) WatchConnection();
        message = "";
        return s_open;
    }

    public static GameWindow? TryOpen(out string message) => TryOpen(null, out message);

    private static unsafe bool Init(string title, PixelSize size, ConfigFlags flags, bool antialias)
    {
        Raylib.SetConfigFlags(antialias ? flags | ConfigFlags.Msaa4xHint : flags);
        s_opening = new Opening(title);
        Raylib.SetTraceLogCallback(&WatchOpening);
        try
        {
            Raylib.InitWindow(Math.Max(MinWidth, size.Width), Math.Max(MinHeight, size.Height), title);
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
        }
        s_opening.Release();
        s_opening = null;
        return Raylib.IsWindowReady();
    }

    /// <summary>The words of the native layer while the window opens: held back, and said only once it is open.</summary>
    private sealed class Opening(string title)
    {
        private readonly List<string> _held = [];

        public string Title { get; } = title;

        /// <summary>What the windowing library last reported as its error, for our own line.</summary>
        public string? LastError { get; private set; }

        public void Hold(TraceLogLevel level, string message)
        {
            // "GLFW: Error: <number> Description: <what>"
            if (message.StartsWith("GLFW: Error:", StringComparison.Ordinal))
            {
                var at = message.IndexOf("Description:", StringComparison.Ordinal);
                LastError = (at >= 0 ? message[(at + "Description:".Length)..] : message["GLFW: Error:".Length..]).Trim();
            }
            if (level >= TraceLogLevel.Warning) _held.Add($"{level.ToString().ToUpperInvariant()}: {message}");
        }

        public void Release()
        {
            foreach (var line in _held) Console.WriteLine(line);
        }
    }

    private static Opening? s_opening;

    // This raylib goes straight on from a platform that failed to start (no display connection, no window)
    // into setting up OpenGL through pointers that were never loaded, and the process dies of a segfault
    // before InitWindow returns: nothing after it could look. Its own report of the failure is the last
    // moment the game still runs, so the game ends there, in its own words, before raylib goes on.
    private static readonly string[] PlatformFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
    ];

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void WatchOpening(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var opening = s_opening;
        opening?.Hold((TraceLogLevel)level, message);
        // A fatal report would end the process in raylib's words (and it does not, once a callback takes them).
        if (level < (int)TraceLogLevel.Fatal && !PlatformFailures.Any(f => message.StartsWith(f, StringComparison.Ordinal))) return;
        var why = opening?.LastError is { } error ? $" ({Shown(error)})" : "";
        Console.Error.WriteLine($"{opening?.Title ?? "The game"} cannot start: the window could not be opened on this display{why}.");
        Console.Error.Flush();
        Environment.Exit(1);
    }

    /// <summary>A text from outside on one line, without control characters, and not at any length.</summary>
    private static string Shown(string text, int length = 160) => new(text.Select(c => char.IsControl(c) ? '?' : c).Take(length).ToArray());

    // The monitor the window landed on is only known once it is open; where the desktop's work area
    // was not known before, the monitor's size stands in for it.
    private static PixelSize FitToMonitor(PixelSize size, PixelRect? desktop, bool framed)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var area = new PixelRect(0, 0, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (area.Width <= 0 || area.Height <= 0) return size;
        if (desktop is { } d && d.Width <= area.Width && d.Height <= area.Height) area = d;
        else
        {
            var corner = Raylib.GetMonitorPosition(monitor);
            area = area with { X = (int)corner.X, Y = (int)corner.Y };
        }
        var fitted = WindowFit.Fit(size, WindowFit.Room(area.Size, framed));
        if (fitted != size) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        var (x, y) = WindowFit.Centre(fitted, area, framed);
        Raylib.SetWindowPosition(x, y);
        return fitted;
    }

    /// <summary>The one line said when DISPLAY names a display that does not answer.</summary>
    internal static string UnreachableDisplay(string? display, bool libraryMissing)
    {
        if (libraryMissing)
            return "No display: the X11 library (libX11.so.6) is missing, so no window can be opened.";
        var shown = Shown(display ?? "", 80);
        return $"The display \"{shown}\" cannot be opened: no X server answers there (check DISPLAY, or run under xvfb-run for a virtual screen).";
    }

    /// <summary>
    /// Null when a window can be tried, otherwise why not. On Linux the window needs an X display; without
    /// one the native layer ends the process, so the check comes first.
    /// </summary>
    internal static string? DisplayProblem(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux)
            return null;
        return string.IsNullOrWhiteSpace(environment("DISPLAY"))
            ? "No display: DISPLAY is not set, so no window can be opened (run under xvfb-run for a virtual screen)."
            : null;
    }

    /// <summary>Switches between the window and borderless full screen (the game goes through <see cref="WindowMode"/>).</summary>
    public void ToggleFullscreen()
    {
        if (!IsOpen) return;
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    /// <summary>The window's icon, in several sizes of one picture so that the desktop picks the one it shows best.</summary>
    public void SetIcon(IReadOnlyList<Texture> pictures)
    {
        if (IsOpen) WindowIcon.Set(pictures);
    }

    /// <summary>
    /// Saves the picture of a frame as PNG, creating the folders on the way. Asked during a frame, it is
    /// the frame being drawn, taken just before it is shown; asked between frames, the next frame.
    /// False when the path cannot be used.
    /// </summary>
    public bool TakeScreenshot(string path)
    {
        if (!IsOpen || string.IsNullOrWhiteSpace(path))
            return false;
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            _pendingScreenshot = full;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    public bool HasPendingScreenshot => _pendingScreenshot is not null;

    /// <summary>The file written by the last screenshot, or null when it failed.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Reads the window system's events, for a frame that shows nothing new (and so swaps no buffer).</summary>
    internal void PollEvents()
    {
        if (IsOpen) Raylib.PollInputEvents();
    }

    internal void BeginFrame()
    {
        Raylib.BeginDrawing();
        InFrame = true;
    }

    /// <summary>Ends a frame without showing it (nothing in it changed): the window's events are read all the same.</summary>
    internal void AbandonFrame()
    {
        if (_pendingScreenshot is not null)
        {
            EndFrame();
            return;
        }
        InFrame = false;
        Raylib.PollInputEvents();
    }

    internal void EndFrame()
    {
        if (_pendingScreenshot is not null)
        {
            var path = _pendingScreenshot;
            _pendingScreenshot = null;
            LastScreenshot = SaveBackBuffer(path) ? path : null;
        }
        Raylib.EndDrawing();
        InFrame = false;
    }

    private static bool SaveBackBuffer(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Close()
    {
        if (!IsOpen) return;
        Closing?.Invoke();
        IsOpen = false;
        Raylib.CloseWindow();
        if (ReferenceEquals(s_open, this))
            s_open = null;
    }

    /// <summary>Raised just before the drawing context goes away, so GPU resources can be released in time.</summary>
    internal event Action? Closing;

    /// <summary>
    /// Raised when the display has gone away under the open window, just before the game ends: what must be
    /// kept (the progress) is closed here. Nothing may draw or touch the window any more.
    /// </summary>
    public event Action? DisplayLost;

    private static unsafe void WatchConnection() => X11Display.OnConnectionLost(&ConnectionLost);

    // Xlib's own answer to a lost server is a line of its own and exit(1), with nothing closed. The game
    // closes its progress, says it in its words and ends with the same code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int ConnectionLost(IntPtr display)
    {
        var window = s_open;
        try
        {
            window?.DisplayLost?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Closing after the display went away failed: {e.Message}");
        }
        Console.Error.WriteLine($"{window?.Options.Title ?? "The game"} ends: the display has gone away (its X server closed, or the connection to it broke).");
        Console.Error.Flush();
        Environment.Exit(1);
        return 0;
    }

    public void Dispose() => Close();
}
