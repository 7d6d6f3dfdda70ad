/*
 * Checks that opening a menu sets a time scale left at 0 back to 1, and that character selection
 * can then load the first level.
 */
using SportsDay.Game;

namespace SportsDay.Tests.Menus;

public sealed class MenuTimeTests
{
    [Theory]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.LevelSelection)]
    [InlineData(GameScenes.CharacterSelection)]
    public void A_menu_opened_while_game_time_stands_still_runs_again(int scene)
    {
        using var game = new MenuGame(levelCount: 2);
        game.Engine.Time.TimeScale = 0f; // as a paused level leaves it
        game.Open(scene);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // Only character selection leads straight into a level, so the other two cases end here.
        if (scene != GameScenes.CharacterSelection) return;

        // The loading panel gets to the level.
        game.Click("CharacterSelection/SelectButton");
        Assert.True(game.Host.RunUntil(() => game.Scene == GameScenes.FirstLevel, 5f));
    }
}
