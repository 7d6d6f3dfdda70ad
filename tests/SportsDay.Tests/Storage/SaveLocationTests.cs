/*
 * Runs the rules for the data folder through a table of cases, with the environment, the platform
 * flag and both base folders passed in, so the result does not hang on the machine.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests;

public class SaveLocationTests
{
    /// <summary>
    /// An empty override counts as none, and a relative XDG path gives way to the home default. The
    /// override is used as it stands, without SportsDay added.
    /// </summary>
    [Theory]
    // override, XDG_DATA_HOME, Windows or macOS, expected
    [InlineData("/data/override", "/xdg", false, "/data/override")]
    [InlineData("/data/override", null, true, "/data/override")]
    [InlineData(null, "/xdg", false, "/xdg/SportsDay")]
    [InlineData("", "/xdg", false, "/xdg/SportsDay")]
    [InlineData(null, "relative/xdg", false, "/home/kid/.local/share/SportsDay")]
    [InlineData(null, null, false, "/home/kid/.local/share/SportsDay")]
    [InlineData(null, "/xdg", true, "/appdata/SportsDay")]
    public void Data_folder_follows_the_override_then_the_platform_rules(
        string? overridden, string? xdg, bool usesAppDataFolder, string expected)
    {
        string? Environment(string name) => name switch
        {
            "SPORTSDAY_DATA_DIR" => overridden,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };

        var folder = SaveLocation.Resolve(SavedProgress.Folder, Environment, usesAppDataFolder, "/appdata", "/home/kid");

        Assert.Equal(Path.GetFullPath(expected), folder);
    }
}
