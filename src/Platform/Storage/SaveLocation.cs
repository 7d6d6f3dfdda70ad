namespace SportsDay.Platform;

/// <summary>Where the player's progress lives on this machine.</summary>
public static class SaveLocation
{
    /// <summary>Environment variable that, when set, names the data folder outright (tests and tools).</summary>
    public const string DataDirVariable = "SPORTSDAY_DATA_DIR";

    /// <summary>File name of the progress database inside the data folder.</summary>
    public const string DatabaseFileName = "progress.db";

    private const string FolderName = "SportsDay";

    /// <summary>
    /// The data folder: <c>SPORTSDAY_DATA_DIR</c> when set; else <c>$XDG_DATA_HOME/SportsDay</c> or
    /// <c>~/.local/share/SportsDay</c> on Linux and other Unix systems, and the local application data
    /// folder on Windows and macOS. The folder may not exist yet.
    /// </summary>
    public static string DataDirectory() =>
        Resolve(
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The full path of the progress database: <see cref="DataDirectory"/> / <c>progress.db</c>.</summary>
    public static string DefaultDatabasePath() => Path.Combine(DataDirectory(), DatabaseFileName);

    internal static string Resolve(Func<string, string?> environment, bool usesAppDataFolder, string appData, string home)
    {
        var overridden = environment(DataDirVariable);
        if (!string.IsNullOrEmpty(overridden))
            return Path.GetFullPath(overridden);

        if (usesAppDataFolder && !string.IsNullOrEmpty(appData))
            return Path.Combine(appData, FolderName);

        // The XDG rules say a relative value is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, FolderName);

        if (string.IsNullOrEmpty(home))
            home = environment("HOME") ?? string.Empty;
        if (string.IsNullOrEmpty(home))
            // No home at all (a bare service account): keep the progress beside the game rather than nowhere.
            return Path.Combine(AppContext.BaseDirectory, FolderName);
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
