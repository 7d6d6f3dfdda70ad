/*
 * Checks the rules the saved progress keeps when it writes numbers and names into a key-value
 * store. The tests put raw values under the literal keys, call one operation through `Progress`,
 * then read the result back from the store or from the progress object. The in-memory store is the
 * only state shared between those steps, so a renamed key fails here as surely as changed
 * arithmetic does.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Game;

public sealed class SavedProgressTests
{
    private readonly MemoryKeyValueStore _store = new();
    /// <summary>
    /// Builds a new SavedProgress on each read, so two uses in one test share nothing but the
    /// store.
    /// </summary>
    private SavedProgress Progress => new(_store);

    [Theory]
    [InlineData(3, null, 2)]
    [InlineData(3, 4, 4)]
    [InlineData(4, 1, 3)]
    [InlineData(4, 3, 3)]
    [InlineData(8, 2, 7)]
    public void A_win_raises_the_unlocked_levels_but_never_lowers_them(int scene, int? stored, int expected)
    {
        // A null row leaves the key unwritten, which covers a first win on a fresh store.
        if (stored is int s) _store.SetInt("levels", s);
        Progress.UnlockAfterWin(scene);
        Assert.Equal(expected, _store.GetInt("levels"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Only_exactly_one_unlocks_a_character(int stored, bool unlocked)
    {
        _store.SetInt("Player3", stored);
        Assert.Equal(unlocked, Progress.IsPlayerUnlocked(3));
    }

    [Theory]
    [InlineData("Player3", 3)]
    [InlineData("Player8", 8)]
    [InlineData("Player9", 1)]
    [InlineData("player3", 1)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    public void The_chosen_kid_is_the_stored_character_or_else_the_first(string? stored, int kid)
    {
        if (stored != null) _store.SetString("PlayerName", stored);
        Assert.Equal(kid, Progress.ChosenKid);
    }

    [Theory]
    // reward, total reward, price -> paid?, reward after, total after
    [InlineData(300, 200, 150, true, 300, 50)]
    [InlineData(300, 200, 450, true, 50, 0)]
    [InlineData(300, 200, 500, true, 0, 0)]
    [InlineData(300, 200, 501, false, 300, 200)]
    [InlineData(0, 0, 0, true, 0, 0)]
    [InlineData(100, -40, 50, true, 50, -40)]
    [InlineData(100, 0, -10, false, 100, 0)]
    public void A_purchase_takes_the_star_coins_first_then_the_points(
        int reward, int total, int price, bool paid, int rewardAfter, int totalAfter)
    {
        _store.SetInt("Reward", reward);
        _store.SetInt("TotalReward", total);
        // Row 300, 200, 450: the balance is 500, the 200 in TotalReward goes first, and the
        // remaining 250 leaves Reward at 50. A refused price, 501 or -10, must leave both numbers
        // untouched.
        var progress = Progress;
        // A negative stored total counts as no coins.
        Assert.Equal(Math.Max(0, reward) + Math.Max(0, total), progress.Balance);
        Assert.Equal(paid, progress.CanAfford(price));

        Assert.Equal(paid, progress.Spend(price));
        Assert.Equal(rewardAfter, _store.GetInt("Reward"));
        Assert.Equal(totalAfter, _store.GetInt("TotalReward"));
        Assert.Equal(Math.Max(0, rewardAfter) + Math.Max(0, totalAfter), progress.Balance);
    }

    [Fact]
    public void Totals_stop_at_the_largest_number_instead_of_wrapping_round()
    {
        // Five below the limit plus 10 would wrap to a negative number; both the stored sum and
        // the balance, which adds another 100, must stop at int.MaxValue.
        _store.SetInt("Reward", int.MaxValue - 5);
        _store.SetInt("TotalReward", 100);
        Progress.AddReward(10);
        Assert.Equal(int.MaxValue, _store.GetInt("Reward"));
        Assert.Equal(int.MaxValue, Progress.Balance);
    }
}
