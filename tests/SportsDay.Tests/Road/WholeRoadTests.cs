using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Road;

/// <summary>From a fresh install through all six levels, each won, with the keyboard alone: at the fixed step, and at a wandering frame rate.</summary>
public sealed class WholeRoadByKeyboardTests
{
    [Fact]
    public void A_fresh_install_wins_every_level_with_the_keyboard_alone() => WholeRoad.Play(keyboard: true);

    [Fact]
    public void A_fresh_install_wins_every_level_with_the_keyboard_alone_at_a_wandering_frame_rate() =>
        WholeRoad.Play(keyboard: true, varyingFrames: true);
}

/// <summary>From a fresh install through all six levels, each won, with the mouse alone: at the fixed step, and at a wandering frame rate.</summary>
public sealed class WholeRoadByMouseTests
{
    [Fact]
    public void A_fresh_install_wins_every_level_with_the_mouse_alone() => WholeRoad.Play(keyboard: false);

    [Fact]
    public void A_fresh_install_wins_every_level_with_the_mouse_alone_at_a_wandering_frame_rate() =>
        WholeRoad.Play(keyboard: false, varyingFrames: true);
}

internal static class WholeRoad
{
    public const int LevelCount = 6;

    /// <summary>
    /// Plays every level in turn from the main menu, checking after each win that it opened the next level and
    /// stored what its result paid, and at the end that the level selection shows every level won.
    /// </summary>
    public static void Play(bool keyboard, bool varyingFrames = false)
    {
        using var road = new GameRoad(keyboard, varyingFrames);
        Play(road);
    }

    /// <param name="atResult">Runs at each won level's result, with the level's number, while the player looks at it.</param>
    public static void Play(GameRoad road, Action<int>? atResult = null)
    {
        Assert.Equal(LevelCount, GameScenes.BuiltLevels.Count);
        road.Start();
        var points = 0;
        var coins = 0;
        for (var level = 0; level < LevelCount; level++)
        {
            road.EnterLevel(level);
            Assert.Equal(level + 1, road.CardsClosed); // each level shows its controls card on the first play
            var (paid, paidCoins) = road.WinLevel(level);
            points += paid;
            coins += paidCoins;
            Assert.Equal(level + 2, road.Store.GetInt(ProgressKeys.Levels, 1));
            Assert.Equal((points, coins), (road.Store.GetInt(ProgressKeys.Reward), road.Store.GetInt(ProgressKeys.TotalReward)));
            road.LeaveAfterWin(atResult == null ? null : () => atResult(level));
        }

        // Every level open, every one won, and the hurdle race's three stars shown with it.
        var selection = road.Engine.Scenes.FindComponent<LevelSelection>()!;
        for (var level = 0; level < LevelCount; level++)
        {
            Assert.True(road.Progress.IsLevelUnlocked(level));
            Assert.Equal((level, false, true), (selection.CurrentLevel, selection.IsLocked, selection.IsWon));
            Assert.Equal(level == 2 ? 3 : 0, selection.StarsShown);
            selection.RightButtonClick();
            road.Hand.Seconds(0.6f);
        }
        Assert.True(points > 0 && coins > 0, $"{points} points and {coins} coins");
        Assert.Equal(3, road.Store.GetInt(ProgressKeys.Stars(2)));
        Assert.Equal("Player1", road.Store.GetString(ProgressKeys.PlayerName));
    }
}

/// <summary>From a fresh install through all six levels with two kids chosen, each won: together where the level takes two, else alone.</summary>
public sealed class WholeRoadForTwoTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_install_with_two_kids_wins_every_level_on_the_keyboard(bool varyingFrames)
    {
        using var road = new GameRoad(keyboard: true, varyingFrames) { TwoKids = true };
        WholeRoad.Play(road);
        Assert.True(TwoPlayers.Of(road.Engine).IsOn, "The choice of two kids did not hold.");
        Assert.Equal(TwoPlayers.Levels.Count, road.PlayedTogether);
    }
}
