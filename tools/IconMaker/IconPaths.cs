namespace SportsDay.IconMaker;

/// <summary>Where the icon's files live in the repository.</summary>
public static class IconPaths
{
    /// <summary>The name the desktop entry, the icons and the metainfo share.</summary>
    public const string AppId = "com.sportsday.kids";

    public static string Ico(string root) => Path.Combine(root, "src", "Desktop", "SportsDay.ico");

    public static string Png(string root, int size) =>
        Path.Combine(root, "packaging", "linux", "share", "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png");

    /// <summary>The folder holding SportsDay.sln, from <paramref name="start"/> upward; null outside the repository.</summary>
    public static string? FindRoot(string start)
    {
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SportsDay.sln"))) return d.FullName;
        return null;
    }
}
