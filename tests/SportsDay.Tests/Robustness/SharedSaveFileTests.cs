/*
 * Checks who may write the progress file and what becomes of writes that fail. The first store
 * opened on the path is the SQLite owner, and later ones get a memory store filled from the file.
 * Each test ends by closing the stores and opening the file afresh, because only that shows what
 * reached the disk and not just what a store remembers. The order of disposal therefore matters: a
 * store opened while the owner is still alive would be another memory copy.
 */
using Microsoft.Data.Sqlite;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Menus;

namespace SportsDay.Tests.Robustness;

/// <summary>Two copies of the game on one progress file, and writes that the disk refuses.</summary>
public sealed class SharedSaveFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Path => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_copy_plays_from_a_copy_of_the_progress_and_never_writes_the_file()
    {
        var report = new StringWriter();
        using (var owner = SqliteKeyValueStore.Open(Path, report))
        {
            Assert.IsType<SqliteKeyValueStore>(owner);
            Assert.Null(owner.Problem);
            owner.SetInt(ProgressKeys.Levels, 3);

            using (var second = SqliteKeyValueStore.Open(Path, report))
            using (var third = SqliteKeyValueStore.Open(Path, report))
            {
                // Two extra copies are tried, so that opening and using one does not open the way
                // for the next.
                foreach (var copy in new[] { second, third })
                {
                    Assert.IsType<MemoryKeyValueStore>(copy);
                    Assert.Equal(SaveProblemKind.InUseElsewhere, copy.Problem?.Kind);
                    Assert.Equal(_folder.Path, copy.Problem?.Folder);
                    // The fallback is 1, so reading 3 proves that the copy was filled from the
                    // owner's file.
                    Assert.Equal(3, copy.GetInt(ProgressKeys.Levels, 1));
                    copy.SetInt(ProgressKeys.Levels, 9);
                    copy.SetInt(ProgressKeys.Reward, 9_000);
                }
            }
            // Written after the copies have set 9 and 9000, so the final reading of (3, 100) shows
            // that neither value got through.
            owner.SetInt(ProgressKeys.Reward, 100);
            Assert.Equal(3, owner.GetInt(ProgressKeys.Levels, 1));
        }
        // Meeting a file in use must not be taken for damage, which would leave a set-aside file
        // with "corrupt" in its name.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));

        // Closed, the file has the owner's progress alone, and the next game to start owns it.
        using var next = SqliteKeyValueStore.Open(Path, report);
        Assert.IsType<SqliteKeyValueStore>(next);
        Assert.Equal((3, 100), (next.GetInt(ProgressKeys.Levels, 1), next.GetInt(ProgressKeys.Reward)));
    }

    [Fact]
    public void Two_copies_buying_at_once_never_spend_more_than_the_saved_coins()
    {
        // The setup store is closed before the games start, otherwise the first game would not
        // become the owner.
        using (var setup = SqliteKeyValueStore.Open(Path))
            setup.SetInt(ProgressKeys.TotalReward, 5_000);

        using (var first = new MenuGame(levelCount: 1, store: SqliteKeyValueStore.Open(Path)))
        using (var second = new MenuGame(levelCount: 1, store: SqliteKeyValueStore.Open(Path)))
        {
            BuyKid(first, 2); // 3000
            BuyKid(second, 3); // 4500, from a copy of 5000 that the first copy has already spent from
            Assert.True(first.Progress.IsPlayerUnlocked(2));
        }

        using var saved = SqliteKeyValueStore.Open(Path);
        var progress = new SavedProgress(saved);
        // 5000 less 3000 leaves 2000. The second game's purchase of kid 3 lived only in its memory
        // copy, so it is neither unlocked nor paid for in the file.
        Assert.Equal((true, false, 2_000), (progress.IsPlayerUnlocked(2), progress.IsPlayerUnlocked(3), progress.Balance));
    }

    [Fact]
    public void A_write_the_disk_refuses_is_reported_kept_in_memory_and_written_with_the_next_one()
    {
        var report = new StringWriter();
        // Each blocked write waits for the lock before failing, so a one-second limit keeps the
        // test short.
        using var store = SqliteKeyValueStore.Open(Path, report, busySeconds: 1);
        store.SetInt(ProgressKeys.Levels, 2);

        using (var other = new SqliteConnection($"Data Source={Path};Pooling=False"))
        {
            other.Open();
            using var hold = other.BeginTransaction(deferred: false);
            using (var command = other.CreateCommand())
            {
                command.Transaction = hold;
                command.CommandText = "INSERT OR REPLACE INTO kv (key, value) VALUES ('other', 1)";
                command.ExecuteNonQuery();
            }

            store.SetInt(ProgressKeys.Reward, 400);
            store.SetString(ProgressKeys.PlayerName, "Player4");
            Assert.Equal(SaveProblemKind.WriteFailed, store.Problem?.Kind);
            Assert.Equal((400, "Player4"), (store.GetInt(ProgressKeys.Reward), store.GetString(ProgressKeys.PlayerName)));
            // Two writes have failed by now but the report holds one line, so a run of failures is
            // reported once.
            Assert.Single(report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            hold.Rollback();
        }

        // The lock is gone, so this write succeeds. It must also carry the two values held in
        // memory and clear the problem.
        store.SetInt(ProgressKeys.TG, 1);
        Assert.Null(store.Problem);
        // Closed by hand before reopening, so that the next store reads the file as its owner. The
        // using declaration disposes it a second time at the end.
        store.Dispose();
        using var reopened = SqliteKeyValueStore.Open(Path);
        Assert.Equal((2, 400, "Player4", 1), (reopened.GetInt(ProgressKeys.Levels), reopened.GetInt(ProgressKeys.Reward),
            reopened.GetString(ProgressKeys.PlayerName), reopened.GetInt(ProgressKeys.TG)));
    }

    /// <summary>
    /// Presses Right kid - 1 times, so kid 3 takes two presses, then waits a little longer than the
    /// slide lasts before pressing Select.
    /// </summary>
    private static void BuyKid(MenuGame game, int kid)
    {
        game.Open(GameScenes.CharacterSelection);
        for (var i = 1; i < kid; i++) game.Click("CharacterSelection/RightButton");
        game.Seconds(CharacterSelection.MoveTime + 0.1f);
        game.Click("CharacterSelection/SelectButton");
    }
}
