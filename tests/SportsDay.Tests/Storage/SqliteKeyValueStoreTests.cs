/*
 * Opens SqliteKeyValueStore on real files in a temporary folder: sound, damaged, locked, or on a
 * disk that refuses writes. The outcome shows in the type of store that Open returns (SQLite or in
 * memory), the lines written to the report, the store's Problem, and whether a "corrupt-" copy
 * lies beside the file. MakeDamagedFile prepares the damaged files and returns their bytes, so the
 * copy set aside can be compared with them. Stores are disposed before the file is read or opened
 * again, which shows what really reached the disk.
 */
using Microsoft.Data.Sqlite;
using SportsDay.Platform;

namespace SportsDay.Tests;

public class SqliteKeyValueStoreTests
{
    /// <summary>
    /// Used both as key and as value. It holds an accented letter, an emoji outside the 16-bit
    /// range and a quote that would end an SQL literal, so it reads back only if text is passed to
    /// SQLite as data and in full Unicode.
    /// </summary>
    private const string Tricky = "Zoë 🏅 '); DROP TABLE kv; --";

    [Fact]
    public void Values_read_back_the_same_before_and_after_a_reopen()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        var report = new StringWriter();

        var store = SqliteKeyValueStore.Open(path, report);
        Assert.IsType<SqliteKeyValueStore>(store);
        // A missing key gives the caller's default, or zero or empty text when none is passed, and
        // reading it does not create it.
        Assert.Equal(1, store.GetInt("levels", 1));
        Assert.Equal(0, store.GetInt("Reward"));
        Assert.Equal(string.Empty, store.GetString("PlayerName"));
        Assert.False(store.HasKey("levels"));

        store.SetInt("levels", 3);
        store.SetInt("TG", 1);
        // The last write wins, and a stored zero still counts as a present key.
        store.SetInt("TG", 0);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("PlayerName", "Player4");
        store.SetString("empty", string.Empty);
        store.SetString("numeric text", "12");
        store.SetString(Tricky, Tricky);
        // These two keys change type, one each way; afterwards only the newer type may be
        // readable.
        store.SetInt("became string", 7);
        store.SetString("became string", "seven");
        store.SetString("became int", "nine");
        store.SetInt("became int", 9);
        AssertWritten(store);
        store.Dispose();
        // Closing twice must do no harm.
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(path, report);
        Assert.IsType<SqliteKeyValueStore>(reopened);
        AssertWritten(reopened);
        // A sound file is opened without a word in the report, even the second time.
        Assert.Equal(string.Empty, report.ToString());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// Runs once on the open store and once after the reopen, so a value that was right only in
    /// memory fails the second time. The defaults passed differ from the stored values, so a lost
    /// key cannot pass for a kept one.
    /// </summary>
    private static void AssertWritten(IKeyValueStore store)
    {
        Assert.Equal(3, store.GetInt("levels", 1));
        Assert.Equal(0, store.GetInt("TG"));
        Assert.True(store.HasKey("TG"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        Assert.Equal("Player4", store.GetString("PlayerName"));
        Assert.True(store.HasKey("empty"));
        Assert.Equal(string.Empty, store.GetString("empty"));
        Assert.Equal("12", store.GetString("numeric text"));
        // Types are not converted: the text "12" read as a number gives the default, and a number
        // read as text gives empty text.
        Assert.Equal(-1, store.GetInt("numeric text", -1));
        Assert.Equal(Tricky, store.GetString(Tricky));
        Assert.Equal("seven", store.GetString("became string"));
        Assert.Equal(-1, store.GetInt("became string", -1));
        Assert.Equal(9, store.GetInt("became int"));
        Assert.Equal(string.Empty, store.GetString("became int"));
        // Keys are case-sensitive: "levels" was written, "Levels" was not.
        Assert.False(store.HasKey("Levels"));
    }

    /// <summary>
    /// The first two spoil the bytes of the file. The other three are valid databases whose tables
    /// do not fit the store, so they can only be recognised by looking at the schema.
    /// </summary>
    public enum Damage
    {
        Garbage,
        Truncated,
        OtherDatabase,
        WrongColumns,
        KeyNotUnique,
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.OtherDatabase)]
    [InlineData(Damage.WrongColumns)]
    [InlineData(Damage.KeyNotUnique)]
    public void An_unreadable_file_is_kept_aside_and_a_fresh_store_starts(Damage damage)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        // Taken before the store opens the path, since the file there is replaced afterwards.
        var original = MakeDamagedFile(path, damage);
        var report = new StringWriter();

        using (var store = SqliteKeyValueStore.Open(path, report))
        {
            Assert.IsType<SqliteKeyValueStore>(store);
            Assert.False(store.HasKey("levels"));
            Assert.Equal(1, store.GetInt("levels", 1));
            store.SetInt("levels", 2);
        }

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "progress.db.corrupt-*"));
        // The damaged file is moved aside byte for byte, so nothing in it is lost.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Single(report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        using var reopened = SqliteKeyValueStore.Open(path, report);
        Assert.Equal(2, reopened.GetInt("levels", 1));
        // Still one copy: the fresh file is accepted on the next start and not set aside in its
        // turn.
        Assert.Single(Directory.GetFiles(folder.Path, "progress.db.corrupt-*"));
    }

    // What a full disk does to a sound save: the log's shared index beside the file cannot be made (here its
    // place is taken by the system's always-full device, which SQLite refuses to open). The progress is read
    // all the same, the file stays where it is, and once the disk takes writes again what was won meanwhile
    // is written back beside what the file held.
    [Fact]
    public void A_sound_file_the_disk_refuses_to_write_is_played_from_memory_and_written_back_once_it_takes_writes()
    {
        // On a system without this device the test ends here and passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using (var seed = SqliteKeyValueStore.Open(path))
        {
            seed.SetInt("levels", 4);
            seed.SetInt("TotalReward", 5000);
        }
        // The seeding store is closed by now, so these bytes are the file at rest.
        var before = File.ReadAllBytes(path);
        File.CreateSymbolicLink(path + "-shm", "/dev/full");
        var report = new StringWriter();

        using (var store = SqliteKeyValueStore.Open(path, report))
        {
            Assert.Equal((4, 5000), (store.GetInt("levels", 1), store.GetInt("TotalReward")));
            Assert.NotNull(store.Problem);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
            Assert.Equal(before, File.ReadAllBytes(path));

            store.SetInt("Reward", 300);
            // The write fails on disk yet the value can be read at once, because it is kept in
            // memory while the problem lasts.
            Assert.NotNull(store.Problem);
            Assert.Equal(300, store.GetInt("Reward"));

            // With the link gone the disk takes writes again. The next SetInt clears the problem
            // and also brings the earlier Reward of 300 into the file.
            File.Delete(path + "-shm");
            store.SetInt("Player2", 1);
            Assert.Null(store.Problem);
        }

        // One line for the whole spell, although more than one operation ran into the trouble.
        Assert.Single(report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var reopened = SqliteKeyValueStore.Open(path, report);
        Assert.Null(reopened.Problem);
        // 4 and 5000 come from the file, 300 was won while writes were refused, and 1 was written
        // after they worked again.
        Assert.Equal((4, 5000, 300, 1), (reopened.GetInt("levels", 1), reopened.GetInt("TotalReward"), reopened.GetInt("Reward"),
            reopened.GetInt("Player2")));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    // A fresh install on a full disk: the file can be made but not a page of it written (the file is held to
    // one page here). Nothing is moved aside, however often the game starts, and the cause is the full disk.
    [Fact]
    public void A_full_disk_is_told_as_such_and_leaves_no_file_aside()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        // Handed to Open, which applies it to its connection. SQLite does not store this limit in
        // the file, so the later open without it has room.
        static void Full(SqliteConnection c)
        {
            using var command = c.CreateCommand();
            command.CommandText = "PRAGMA max_page_count = 1";
            command.ExecuteNonQuery();
        }

        for (var start = 0; start < 3; start++)
        {
            using var store = SqliteKeyValueStore.Open(path, TextWriter.Null, SqliteKeyValueStore.DefaultBusySeconds, Full);
            Assert.Equal(SaveProblemKind.DiskFull, store.Problem?.Kind);
            store.SetInt("levels", 2);
            Assert.Equal(SaveProblemKind.DiskFull, store.Problem?.Kind);
            Assert.Equal(2, store.GetInt("levels", 1));
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        // The file left by three failed starts is still usable once there is room.
        using var roomy = SqliteKeyValueStore.Open(path, TextWriter.Null);
        Assert.Null(roomy.Problem);
        Assert.IsType<SqliteKeyValueStore>(roomy);
    }

    [Fact]
    public void A_place_where_no_file_can_be_made_gives_a_working_store_in_memory()
    {
        using var folder = new TempFolder();
        // A regular file stands where a parent folder is needed, so neither the folders nor the
        // database can be created.
        var notAFolder = folder.File("not-a-folder");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        var report = new StringWriter();

        using var store = SqliteKeyValueStore.Open(Path.Combine(notAFolder, "SportsDay", "progress.db"), report);

        Assert.IsType<MemoryKeyValueStore>(store);
        store.SetInt("levels", 2);
        Assert.Equal(2, store.GetInt("levels", 1));
        Assert.Single(report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_healthy_file_locked_by_another_process_is_left_in_place()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using (var first = SqliteKeyValueStore.Open(path))
            first.SetInt("levels", 4);
        // Without pooling, Close really closes the file and gives up its lock; a pooled connection
        // would go on holding it.
        using var holder = new SqliteConnection($"Data Source={path};Pooling=False");
        holder.Open();
        // In exclusive locking mode SQLite keeps the lock after COMMIT, so this empty transaction
        // is enough and the command can be disposed.
        using (var command = holder.CreateCommand())
        {
            // Held until the connection closes, the way another copy of the game could hold it.
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT";
            command.ExecuteNonQuery();
        }

        var report = new StringWriter();
        using (var store = SqliteKeyValueStore.Open(path, report))
        {
            Assert.IsType<MemoryKeyValueStore>(store);
            // A lock is no damage: the report says the file is in use, and the game plays from
            // memory for this run.
            Assert.Contains("in use", Assert.Single(report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }

        holder.Close();
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        using var reopened = SqliteKeyValueStore.Open(path);
        Assert.Equal(4, reopened.GetInt("levels", 1));
    }

    /// <summary>
    /// Leaves a file of the asked kind at the path, closed, and returns exactly the bytes on disk.
    /// </summary>
    private static byte[] MakeDamagedFile(string path, Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                // A fixed pattern, the same on every run: 0, 37, 74 and so on, with 7 * 37 = 259
                // wrapping to 8. It lacks the header text every SQLite file begins with.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251))]);
                break;
            case Damage.Truncated:
                using (var store = SqliteKeyValueStore.Open(path))
                {
                    // 200 values of 200 characters make at least 40,000 bytes, many pages, so
                    // cutting the file in half keeps a proper header but loses pages it refers to.
                    for (var i = 0; i < 200; i++)
                        store.SetString("key " + i, new string((char)('a' + i % 26), 200));
                }

                var whole = File.ReadAllBytes(path);
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case Damage.OtherDatabase:
                Execute(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case Damage.WrongColumns:
                Execute(path, "CREATE TABLE kv (name TEXT PRIMARY KEY, number INTEGER)");
                break;
            case Damage.KeyNotUnique:
                Execute(path, "CREATE TABLE kv (key TEXT, value)");
                break;
        }

        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Pooling is off so that the file is closed on return and can be read and moved.
    /// </summary>
    private static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
