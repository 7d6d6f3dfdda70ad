using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Robustness;

/// <summary>The real game started by a desktop whose locale says the language: the first start speaks it, and keeps it.</summary>
public sealed class SystemLanguageProcessTests
{
    [VirtualScreenTheory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "es_ES.UTF-8", "fr")]
    [InlineData(null, "es_ES.UTF-8", "de_DE.UTF-8", "es")]
    [InlineData("C", null, "de_DE.UTF-8", "en")]
    [InlineData(null, null, "it_IT.UTF-8", "en")]
    public async Task The_first_start_stores_the_language_the_locale_variables_name(string? all, string? messages, string? lang,
        string stored)
    {
        using var screen = VirtualScreen.Start(1280, 720);
        using var folder = new TempFolder();
        var data = folder.File("data");
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        using (var game = new GameProcess(screen.Display, data, environment))
        {
            var log = Path.Combine(data, "progress.db-wal");
            for (var i = 0; i < 600 && !File.Exists(log) && !game.HasExited; i++) await Task.Delay(100);
            Assert.True(File.Exists(log), "the game never opened its store");
            // A moment for the first frames, then a close as the desktop's close does it.
            await Task.Delay(1500);
            game.Signal(GameProcess.SigTerm);
            var (code, _, stderr) = await game.ExitAsync(TimeSpan.FromSeconds(30));
            Assert.True(code == 0, $"exit code {code}: {stderr}");
        }
        using var store = SqliteKeyValueStore.Open(Path.Combine(data, "progress.db"), TextWriter.Null);
        Assert.Equal(stored, store.GetString(ProgressKeys.Language));
    }
}
