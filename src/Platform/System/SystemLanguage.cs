using System.Runtime.InteropServices;

namespace SportsDay.Platform;

/// <summary>
/// The language the person at the computer reads, as a lower-case two-letter code ("de"), or null when the
/// system does not say. On Linux and other Unix desktops the locale variables say it, LC_ALL over LC_MESSAGES
/// over LANG, as every program there reads them; on Windows and macOS the user's interface language does (the
/// program runs with invariant culture data, so it is asked of the system itself).
/// </summary>
public static partial class SystemLanguage
{
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The system's language, asked of this machine.</summary>
    public static string? Detect()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return FromWindowsLanguageId(GetUserDefaultUILanguage());
            if (OperatingSystem.IsMacOS()) return FromLocaleName(MacPreferredLanguage()) ?? FromEnvironment(Environment.GetEnvironmentVariable);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // A system without the call answers as one that does not say.
            return null;
        }
        return FromEnvironment(Environment.GetEnvironmentVariable);
    }

    /// <summary>
    /// The language of the locale variables: the first one set to something other than empty wins, as in the C
    /// library, and a locale that names no language ("C", "POSIX") means none.
    /// </summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in LocaleVariables)
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return FromLocaleName(value);
        }
        return null;
    }

    /// <summary>"de_AT.UTF-8", "fr-CA", "es_ES@euro", "en" and the like to their language; null for "C", "POSIX" or garbage.</summary>
    public static string? FromLocaleName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var s = locale.Trim();
        var end = 0;
        while (end < s.Length && char.IsAsciiLetter(s[end])) end++;
        if (end is < 2 or > 3) return null;
        if (end < s.Length && s[end] is not ('_' or '-' or '.' or '@')) return null;
        var code = s[..end].ToLowerInvariant();
        return code == "c" ? null : code;
    }

    /// <summary>A Windows language id's primary language (its low ten bits) as a two-letter code.</summary>
    public static string? FromWindowsLanguageId(int languageId) => (languageId & 0x3FF) switch
    {
        0x07 => "de",
        0x09 => "en",
        0x0A => "es",
        0x0C => "fr",
        0x10 => "it",
        0x13 => "nl",
        0x16 => "pt",
        _ => null,
    };

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool CFStringGetCString(nint text, Span<byte> buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);

    /// <summary>The first of the user's preferred languages ("de-DE"), or null.</summary>
    private static string? MacPreferredLanguage()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == 0) return null;
        try
        {
            if (CFArrayGetCount(languages) < 1) return null;
            Span<byte> buffer = stackalloc byte[64];
            if (!CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, buffer.Length, Utf8)) return null;
            var length = buffer.IndexOf((byte)0);
            return System.Text.Encoding.UTF8.GetString(buffer[..(length < 0 ? buffer.Length : length)]);
        }
        finally
        {
            CFRelease(languages);
        }
    }
}
