using System.Diagnostics;

namespace SportsDay.Platform;

/// <summary>Links open with the system's opener, started directly (never through a shell).</summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    private static readonly string[] AllowedSchemes = { "http", "https", "market" };

    /// <summary>The identifier the game is known by in the stores; a setting, overridable by SPORTSDAY_PACKAGE_ID.</summary>
    public string PackageIdentifier { get; init; } =
        Environment.GetEnvironmentVariable("SPORTSDAY_PACKAGE_ID") is { Length: > 0 } id ? id : "com.sportsday.kids";

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Without a window there is nothing to lose the focus to, so the game counts as focused.</summary>
    public bool IsWindowFocused => !Raylib_cs.Raylib.IsWindowReady() || Raylib_cs.Raylib.IsWindowFocused();

    /// <summary>Asked once: the locale does not change under a running game.</summary>
    public string? SystemLanguage => _systemLanguage.Value;

    private readonly Lazy<string?> _systemLanguage = new(SportsDay.Platform.SystemLanguage.Detect);

    public bool OpenLink(string url)
    {
        if (!IsSafeLink(url)) return false;
        var start = Opener(url);
        if (start == null) return false;
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No opener on this machine (a bare desktop, a virtual screen): the game goes on.
            Console.Error.WriteLine($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>Only well-formed links of the schemes the game uses are handed to the system.</summary>
    public static bool IsSafeLink(string? url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase) && !url.Any(char.IsControl);

    private static ProcessStartInfo? Opener(string url)
    {
        string program;
        if (OperatingSystem.IsWindows()) program = "explorer.exe";
        else if (OperatingSystem.IsMacOS()) program = "open";
        else program = "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
