using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SportsDay.Tests.Robustness;

/// <summary>
/// The real game executable started as a player starts it, in a child process with its own data folder and
/// display, so that what it prints, writes and returns can be watched from outside.
/// </summary>
internal sealed partial class GameProcess : IDisposable
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigTerm = 15;

    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    /// <summary>
    /// Starts the game; <paramref name="environment"/> sets variables of its own (a null value takes the variable
    /// away, so the test machine's own setting never leaks in).
    /// </summary>
    public GameProcess(string? display, string dataFolder, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SportsDay.dll"));
        start.Environment["SPORTSDAY_DATA_DIR"] = dataFolder;
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        _process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        _stdout = _process.StandardOutput.ReadToEndAsync();
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the game to end by itself; fails the test when it does not within the time.</summary>
    public async Task<(int ExitCode, string Stdout, string Stderr)> ExitAsync(TimeSpan within)
    {
        using var limit = new CancellationTokenSource(within);
        try
        {
            await _process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {within.TotalSeconds} s");
        }
        return (_process.ExitCode, await _stdout, await _stderr);
    }

    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0)
            throw new InvalidOperationException($"could not send signal {signal} to the game");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    internal static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Whether this process ignores SIGINT, as every program a script starts in the background does; a game
    /// started from here inherits that and rightly goes on ignoring Ctrl+C.
    /// </summary>
    public static bool IgnoresInterrupt =>
        File.Exists("/proc/self/status")
        && File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal)) is { } line
        && (ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture)
            & (1UL << (SigInt - 1))) != 0;

    /// <summary>Sends a signal to any process; false when it could not be sent.</summary>
    public static bool SendSignal(int pid, int signal) => Kill(pid, signal) == 0;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
