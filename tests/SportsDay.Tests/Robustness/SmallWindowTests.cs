/*
 * Plays one path from the save notice through the main menu and level list to the character
 * selection in a real window, taking a picture at each stop and checking the expected button or
 * kid in it. The steps depend on each other: the notice must be closed before the menu can be
 * used, and each click leads to the next picture.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Window;

namespace SportsDay.Tests.Robustness;

/// <summary>The menus and the save notice in real windows down to the smallest sizes, with a picture of each.</summary>
[Collection(WindowCollection.Name)]
public sealed class SmallWindowTests
{
    [WindowTheory]
    [InlineData(640, 360)]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    public void The_save_notice_and_the_menus_read_well_at_small_sizes(int width, int height)
    {
        // The memory store is handed a ready-made problem, so the notice appears without any real
        // folder having to fail; the path is only text.
        var store = new MemoryKeyValueStore(new SaveProblem(SaveProblemKind.FolderNotWritable,
            "/home/sam/.local/share/SportsDay", "read-only"));
        using var game = new WindowGame(width, height, store);
        game.Seconds(5.5f);
        Assert.True(game.Object("SaveNotice/Card").ActiveInHierarchy);
        using (var shot = game.Shot("save-notice")) game.AssertButton(shot, "SaveNotice/Card/OkButton");

        game.Click("SaveNotice/Card/OkButton");
        game.Seconds(0.3f);
        using (var shot = game.Shot("menu-small")) game.AssertButton(shot, "MainMenu/PlayButton");
        game.Click("MainMenu/PlayButton");
        game.Seconds(0.5f);
        using (var shot = game.Shot("levels-small")) game.AssertButton(shot, "LevelSelection/SelectButton");
        game.Click("LevelSelection/SelectButton");
        game.Seconds(0.8f);
        Assert.Equal(GameScenes.CharacterSelection, game.Scene);
        using (var shot = game.Shot("kids-small")) KidOnScreen.AssertShown(shot, game.Engine, game.Object("Player1"), 1);
    }
}
