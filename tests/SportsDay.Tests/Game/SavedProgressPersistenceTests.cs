using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Game;

/// <summary>
/// The saved progress over a store that is closed and opened again. Each store kind derives from this and
/// says how a store is opened on the same data.
/// </summary>
public abstract class SavedProgressPersistenceTests
{
    /// <summary>Opens the store on the same data every time it is called.</summary>
    protected abstract IKeyValueStore OpenStore();

    [Fact]
    public void A_fresh_store_reads_every_key_as_its_default()
    {
        using var store = OpenStore();
        var progress = new SavedProgress(store);

        Assert.Equal(1, progress.Levels);
        Assert.Equal(0, progress.CurrentLevel);
        Assert.Equal(0, progress.Reward);
        Assert.Equal(0, progress.TotalReward);
        Assert.Equal("", progress.PlayerName);
        Assert.Equal(0, progress.Positions);
        Assert.Equal(0, progress.AdvertToggle);
        Assert.Equal(0, progress.Balance);
        for (var n = 1; n <= ProgressKeys.CharacterCount; n++) Assert.False(progress.IsPlayerUnlocked(n));
        for (var k = 0; k < ProgressKeys.StarLevelCount; k++) Assert.Equal(0, progress.GetStars(k));
        Assert.True(progress.IsLevelUnlocked(0));
        Assert.False(progress.IsLevelUnlocked(1));
    }

    [Fact]
    public void Every_value_survives_closing_and_reopening_the_store_under_its_exact_key()
    {
        using (var store = OpenStore())
        {
            var progress = new SavedProgress(store);
            progress.UnlockAfterWin(3);
            progress.CurrentLevel = 2;
            progress.AddReward(120);
            progress.AddTotalReward(35);
            progress.PlayerName = ProgressKeys.PlayerObjectName(4);
            progress.UnlockPlayer(4);
            progress.Positions = 2;
            progress.AdvertToggle = 1;
            progress.SetStars(4, 3);
        }

        using var reopened = OpenStore();
        Assert.Equal(2, reopened.GetInt("levels"));
        Assert.Equal(2, reopened.GetInt("CurrentLevel"));
        Assert.Equal(120, reopened.GetInt("Reward"));
        Assert.Equal(35, reopened.GetInt("TotalReward"));
        Assert.Equal("Player4", reopened.GetString("PlayerName"));
        Assert.Equal(1, reopened.GetInt("Player4"));
        Assert.Equal(2, reopened.GetInt("Positions"));
        Assert.Equal(1, reopened.GetInt("TG"));
        Assert.Equal(3, reopened.GetInt("Stars4"));
        Assert.True(new SavedProgress(reopened).IsPlayerUnlocked(4));
    }
}

public sealed class MemorySavedProgressPersistenceTests : SavedProgressPersistenceTests
{
    private readonly MemoryKeyValueStore _store = new();

    // The memory store keeps its data while the process runs, so opening again is the same store.
    protected override IKeyValueStore OpenStore() => _store;
}

public sealed class SqliteSavedProgressPersistenceTests : SavedProgressPersistenceTests, IDisposable
{
    private readonly TempFolder _folder = new();

    // A real database file, closed and opened again between the steps of each test.
    protected override IKeyValueStore OpenStore() => SqliteKeyValueStore.Open(_folder.File("progress.db"));

    public void Dispose() => _folder.Dispose();
}
