/*
 * Puts impossible numbers straight into the saved progress of a three-level menu game and checks
 * that the menus still come up playable. Each test stores its values first and only then opens the
 * scene, so the scene starts on the damage, and drives it by clicks from there. The 0.6 second
 * waits let a page change finish before anything is read or pressed.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Menus;

namespace SportsDay.Tests.Robustness;

/// <summary>Stored values no version of the game writes, as a damaged or hand-edited file holds them.</summary>
public sealed class DamagedProgressTests : IDisposable
{
    private readonly MenuGame _game = new(levelCount: 3);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_levels_count_below_1_still_opens_level_0_and_locks_the_others_with_their_padlock(int stored)
    {
        _game.Progress.Store.SetInt(ProgressKeys.Levels, stored);
        _game.Open(GameScenes.LevelSelection);
        var selection = _game.Get<LevelSelection>("LevelSelection");
        var padlock = _game.Object("LevelSelection/LevelPanel/Content/Lock");
        Assert.Equal((0, false, false), (selection.CurrentLevel, selection.IsLocked, padlock.ActiveSelf));

        // Paging left from level 0 wraps to the last of the three, level 2; paging right wraps
        // back to 0, which must still lead on to the character selection.
        _game.Click("LevelSelection/LeftButton");
        _game.Seconds(0.6f);
        Assert.Equal((2, true, true), (selection.CurrentLevel, selection.IsLocked, padlock.ActiveSelf));

        _game.Click("LevelSelection/RightButton");
        _game.Seconds(0.6f);
        _game.Click("LevelSelection/SelectButton");
        _game.Host.Frame();
        Assert.Equal(GameScenes.CharacterSelection, _game.Scene);
    }

    [Theory]
    // stored points, stored star coins -> balance shown, whether character 5 (1300) can be bought, left after
    [InlineData(int.MinValue, 0, 0, false, 0)]
    [InlineData(-2_000, -5, 0, false, 0)]
    [InlineData(-100, 1_300, 1_300, true, 0)]
    [InlineData(1_400, int.MinValue, 1_400, true, 100)]
    public void Negative_stored_coins_count_as_none_in_the_balance_shown_and_spent(
        int points, int starCoins, int shown, bool bought, int left)
    {
        // Each negative amount counts as 0 by itself instead of lowering the other: -100 points
        // with 1300 star coins show 1300, not 1200, so character 5 can just be bought and 0 is
        // left.
        _game.Progress.Store.SetInt(ProgressKeys.Reward, points);
        _game.Progress.Store.SetInt(ProgressKeys.TotalReward, starCoins);
        _game.Open(GameScenes.CharacterSelection);
        var coins = _game.Get<TextLabel>("CharacterSelection/CoinBalance/CoinText");
        Assert.Equal(shown.ToString(), coins.Text);
        Assert.False(coins.Wrap);

        for (var i = 0; i < 4; i++) _game.Click("CharacterSelection/RightButton");
        _game.Seconds(0.6f);
        _game.Click("CharacterSelection/SelectButton");
        Assert.Equal(bought, _game.Progress.IsPlayerUnlocked(5));
        Assert.Equal(left.ToString(), coins.Text);
        Assert.Equal(left, _game.Progress.Balance);
    }
}
