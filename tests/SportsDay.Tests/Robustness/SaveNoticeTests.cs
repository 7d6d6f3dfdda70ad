/*
 * Runs the menus over a real SQLite store that is made to fail in different ways, and reads the
 * notice the player then gets. Each test puts its database under a temporary folder, opens the
 * store, hands it to a MenuGame and opens a scene; Card and Said then look the notice up by its
 * object path. A store that fails on opening is expected to be announced on the main menu, a later
 * failed write in the scene play has reached. xUnit builds a new instance per test, so no two
 * tests share _folder.
 */
using Microsoft.Data.Sqlite;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Menus;

namespace SportsDay.Tests.Robustness;

/// <summary>Progress that cannot be saved is said on screen, once, in plain words and with the folder.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static SceneObject Card(MenuGame game) => game.Object("SaveNotice/Card");

    /// <summary>
    /// Title and message are joined so that an assertion finds its phrase in either one.
    /// </summary>
    private static string Said(MenuGame game) =>
        game.Get<TextLabel>("SaveNotice/Card/Title").Text + "\n" + game.Get<TextLabel>("SaveNotice/Card/Message").Text;

    [Fact]
    public void An_unwritable_data_folder_is_said_once_with_its_path_and_OK_puts_it_away()
    {
        // A regular file stands where a parent directory is needed, so the folder cannot be
        // created even when the tests run as root, whom permission bits would not stop.
        var notAFolder = _folder.File("not-a-folder");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        var dataFolder = Path.Combine(notAFolder, "SportsDay");
        using var game = new MenuGame(store: SqliteKeyValueStore.Open(Path.Combine(dataFolder, "progress.db"), TextWriter.Null));

        game.Open(GameScenes.MainMenu);
        Assert.True(Card(game).ActiveInHierarchy);
        Assert.Contains("cannot be saved", Said(game));
        Assert.Contains(dataFolder, Said(game));

        // Over the loading panel, and the menu's own buttons answer once it is away.
        var clicks = game.Clicks;
        game.Click("SaveNotice/Card/OkButton");
        Assert.False(Card(game).ActiveInHierarchy);
        Assert.Equal(clicks + 1, game.Clicks);
        game.Seconds(MainMenuScene.AdsDelay + 1f);
        // Going to the level selection and back enters the main menu a second time with the same
        // failed store, which is what shows that the notice is not repeated.
        game.Click("MainMenu/PlayButton");
        game.Host.Frame();
        game.Click("LevelSelection/BackButton");
        game.Seconds(1f);
        Assert.Equal(GameScenes.MainMenu, game.Scene);
        Assert.False(Card(game).ActiveInHierarchy);
    }

    [Fact]
    public void A_second_copy_says_the_game_is_already_open_and_Esc_puts_that_away_before_the_menu_below()
    {
        var path = _folder.File("progress.db");
        using var first = new MenuGame(store: SqliteKeyValueStore.Open(path, TextWriter.Null));
        first.Open(GameScenes.MainMenu);
        Assert.False(Card(first).ActiveInHierarchy);

        // The first game is still alive here, since using variables are disposed only at the end
        // of the method, so this opening meets a database already in use.
        using var game = new MenuGame(store: SqliteKeyValueStore.Open(path, TextWriter.Null));
        game.Open(GameScenes.MainMenu);
        Assert.True(Card(game).ActiveInHierarchy);
        Assert.Contains("already open", Said(game));

        game.Host.PressKey(Key.Escape);
        Assert.False(Card(game).ActiveInHierarchy);
        // The exit panel staying closed shows that the one key press was used up by the notice and
        // did not reach the menu as well.
        Assert.False(game.Object("MainMenu/ExitPanel").ActiveSelf);
    }

    [Fact]
    public void A_save_that_fails_during_play_is_said_where_it_happens()
    {
        var path = _folder.File("progress.db");
        using var game = new MenuGame(store: SqliteKeyValueStore.Open(path, TextWriter.Null, busySeconds: 1));
        game.Open(GameScenes.MainMenu);
        game.Open(GameScenes.LevelSelection);
        Assert.False(Card(game).ActiveInHierarchy);

        // Without pooling, disposing this connection really closes the database file instead of
        // keeping it open for reuse.
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's single write lock at once, so a
            // write by the game fails for as long as it is open.
            using var hold = other.BeginTransaction(deferred: false);
            using var command = other.CreateCommand();
            command.Transaction = hold;
            command.CommandText = "INSERT OR REPLACE INTO kv (key, value) VALUES ('other', 1)";
            command.ExecuteNonQuery();
            // The click and the frame have to run before the rollback, while the lock is still
            // held.
            game.Click("LevelSelection/SelectButton");
            game.Host.Frame();
            hold.Rollback();
        }

        // The failed save does not hold the player back: the scene changes and the notice appears
        // there.
        Assert.Equal(GameScenes.CharacterSelection, game.Scene);
        Assert.True(Card(game).ActiveInHierarchy);
        Assert.Contains("could not be saved", Said(game));
        Assert.Contains(_folder.Path, Said(game));
    }

    [Fact]
    public void A_full_disk_at_start_is_said_as_the_cause()
    {
        var path = _folder.File("progress.db");
        // The file can be made but not one page of it written, as on a disk with no room left.
        var store = SqliteKeyValueStore.Open(path, TextWriter.Null, busySeconds: 1, c =>
        {
            // The page limit belongs to a connection, so it is set on the store's own. A table
            // needs a root page besides the schema page, so with one page allowed SQLite reports
            // the database as full.
            using var command = c.CreateCommand();
            command.CommandText = "PRAGMA max_page_count = 1";
            command.ExecuteNonQuery();
        });
        using var game = new MenuGame(store: store);

        game.Open(GameScenes.MainMenu);

        Assert.True(Card(game).ActiveInHierarchy);
        Assert.Contains("the disk is full", Said(game), StringComparison.OrdinalIgnoreCase);
        Assert.Contains(_folder.Path, Said(game));
    }
}
