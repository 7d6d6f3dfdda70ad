using System.ComponentModel;
using System.Diagnostics;

namespace SportsDay.Platform;

/// <summary>
/// Finds a scalable font file for the interface: what fontconfig answers for the wanted family first, then
/// well-known install paths; none means raylib's built-in font.
/// </summary>
internal static class FontLocator
{
    public const string Pattern = "DejaVu Sans:bold";

    public static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    /// <summary>The first usable file: fontconfig's answer, then <paramref name="knownPaths"/> in order; null for none.</summary>
    public static string? Locate(Func<string?> askFontconfig, Func<string, bool> fileExists, IEnumerable<string> knownPaths)
    {
        string? answer = null;
        try
        {
            answer = askFontconfig()?.Trim();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or Win32Exception or UnauthorizedAccessException)
        {
            // No fontconfig on this system: the known paths still apply.
        }
        if (!string.IsNullOrEmpty(answer) && IsScalable(answer) && fileExists(answer))
            return answer;
        foreach (var path in knownPaths)
        {
            if (IsScalable(path) && fileExists(path))
                return path;
        }
        return null;
    }

    public static string? Locate() => Locate(() => AskFontconfig(Pattern), File.Exists, KnownPaths);

    /// <summary>Only outline fonts stay sharp when scaled; bitmap formats fontconfig may offer are passed over.</summary>
    public static bool IsScalable(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Runs fc-match directly (no shell) and returns the file it names, or null.</summary>
    public static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                try { process.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            return null;
        }
    }
}
