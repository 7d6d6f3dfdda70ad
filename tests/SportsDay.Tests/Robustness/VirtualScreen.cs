using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SportsDay.Tests.Robustness;

/// <summary>
/// A private X server of a chosen size (Xvfb), so that a test can watch the game open on a small screen
/// without touching the display the other window tests use.
/// </summary>
internal sealed partial class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>Why tests that need a private screen cannot run here, or null when they can.</summary>
    public static string? SkipReason =>
        !OperatingSystem.IsLinux() ? "Needs Linux and its X tools."
        : Find("Xvfb") is null || Find("xwininfo") is null ? "Needs Xvfb and xwininfo (apt-get install xvfb x11-utils)."
        : null;

    public static VirtualScreen Start(int width, int height)
    {
        var xvfb = Find("Xvfb") ?? throw new InvalidOperationException("no Xvfb");
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var number = Random.Shared.Next(400, 900);
            if (InUse(number)) continue;
            var start = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
                start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            _ = server.StandardError.ReadToEndAsync();
            _ = server.StandardOutput.ReadToEndAsync();
            var screen = new VirtualScreen(server, $":{number}");
            var until = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < until && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}") && screen.Query("-root") is not null) return screen;
                Thread.Sleep(50);
            }
            screen.Dispose();
        }
        throw new InvalidOperationException("could not start a virtual screen");
    }

    // A display is taken while a live server holds its lock file. A lock left by a server that was killed
    // outright names a process that is gone: the server replaces such a lock itself.
    private static bool InUse(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{number}");
        try
        {
            var pid = int.Parse(File.ReadAllText(lockFile).Trim(), CultureInfo.InvariantCulture);
            return GameProcess.SendSignal(pid, 0);
        }
        catch (Exception e) when (e is IOException or FormatException or OverflowException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The drawing area of the window with that title, once it is mapped; null while there is none.</summary>
    public (int Width, int Height, int X, int Y)? WindowGeometry(string title)
    {
        var tree = Query("-root", "-tree");
        if (tree is null) return null;
        foreach (var line in tree.Split('\n'))
        {
            if (!line.Contains($"\"{title}\"", StringComparison.Ordinal)) continue;
            var m = Geometry().Match(line);
            if (!m.Success) continue;
            int N(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            return (N(1), N(2), N(3), N(4));
        }
        return null;
    }

    private string? Query(params string[] args)
    {
        var start = new ProcessStartInfo(Find("xwininfo")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-display");
        start.ArgumentList.Add(Display);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? text : null;
    }

    private static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    [GeneratedRegex(@"\)\s+(\d+)x(\d+)\+(-?\d+)\+(-?\d+)")]
    private static partial Regex Geometry();

    public void Dispose()
    {
        // Asked to stop, the server removes its lock file and socket; killed outright it leaves them behind,
        // and enough of those runs would use up the display numbers the next run can pick from.
        if (!_server.HasExited && GameProcess.SendSignal(_server.Id, GameProcess.SigTerm)) _server.WaitForExit(5000);
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }
}
