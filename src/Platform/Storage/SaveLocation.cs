namespace SportsDay.Platform;

/// <summary>Where the player's progress lives on this machine.</summary>
public static class SaveLocation
{
    /// <summary>File name of the progress database inside the data folder.</summary>
    public const string DatabaseFileName = "progress.db";

    /// <summary>
    /// The data folder: the folder's override variable when set; else <c>$XDG_DATA_HOME/{name}</c> or
    /// <c>~/.local/share/{name}</c> on Linux and other Unix systems, and the local application data
    /// folder on Windows and macOS. The folder may not exist yet.
    /// </summary>
    public static string DataDirectory(SaveFolder folder) =>
        Resolve(
            folder,
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The full path of the progress database: <see cref="DataDirectory"/> / <c>progress.db</c>.</summary>
    public static string DatabasePath(SaveFolder folder) => Path.Combine(DataDirectory(folder), DatabaseFileName);

    internal static string Resolve(SaveFolder folder, Func<string, string?> environment, bool usesAppDataFolder, string appData,
        string home)
    {
        var overridden = environment(folder.OverrideVariable);
        if (!string.IsNullOrEmpty(overridden))
            return Path.GetFullPath(overridden);

        if (usesAppDataFolder && !string.IsNullOrEmpty(appData))
            return Path.Combine(appData, folder.Name);

        // The XDG rules say a relative value is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, folder.Name);

        if (string.IsNullOrEmpty(home))
            home = environment("HOME") ?? string.Empty;
        if (string.IsNullOrEmpty(home))
            // No home at all (a bare service account): keep the progress beside the game rather than nowhere.
            return Path.Combine(AppContext.BaseDirectory, folder.Name);
        return Path.Combine(home, ".local", "share", folder.Name);
    }
}
