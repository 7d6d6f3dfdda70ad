namespace SportsDay.Tests.Window;

/// <summary>Where window tests leave their screenshots: artifacts/screenshots at the top of the checkout.</summary>
internal static class ArtifactPaths
{
    public static string Screenshots
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SportsDay.sln"))) dir = dir.Parent;
            var root = dir?.FullName ?? Directory.GetCurrentDirectory();
            return Path.Combine(root, "artifacts", "screenshots");
        }
    }
}
