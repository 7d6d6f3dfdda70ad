/*
 * Walks through the main menu, level selection and character selection by mouse and by keyboard,
 * at two window sizes for the mouse. Each test fills a memory store with coins or progress before
 * it opens the game, because those values decide what is locked, won or affordable. Clicks and key
 * presses are followed by a pause in game time so that a screen or page can settle before the
 * picture. Results are checked in the picture, in the scene and object states, and in the store.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Window;

/// <summary>The menus in the real window, clicked through as a player would, with a picture of every screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests
{
    [WindowFact]
    public void Click_through_the_menus_at_1280x720() => ClickThrough(1280, 720);

    [WindowFact]
    public void Click_through_the_menus_at_1920x1080() => ClickThrough(1920, 1080);

    /// <summary>The keyboard road: every screen opens with its main button in the focus ring, and Enter presses it.</summary>
    [WindowFact]
    public void The_keyboard_finds_each_screens_main_button_in_focus_from_the_start()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Reward, 1000); // too few coins for any kid but the first
        using var game = new WindowGame(1280, 720, store);
        var ui = UserInterface.Of(game.Engine);
        // Long enough to get past the loading panel, which ClickThrough still finds on screen
        // after 1 second.
        game.Seconds(5.5f);
        Assert.Equal("PlayButton", ui.Focused?.Name);
        using (var shot = game.Shot("focus-main")) game.AssertButton(shot, "MainMenu/PlayButton");
        game.Press(Key.Enter);
        game.Seconds(0.5f);
        Assert.Equal("SelectButton", ui.Focused?.Name);
        using (var shot = game.Shot("focus-levels")) game.AssertButton(shot, "LevelSelection/SelectButton");
        game.Press(Key.Enter);
        game.Seconds(1f);
        Assert.Equal(GameScenes.CharacterSelection, game.Scene);
        Assert.Equal("SelectButton", ui.Focused?.Name);
        using (var shot = game.Shot("focus-kids")) game.AssertButton(shot, "CharacterSelection/SelectButton");
        // Pages to the second kid; the pause lets the slide end before Enter is pressed on it.
        game.Press(Key.Right);
        game.Seconds(0.7f);
        game.Press(Key.Enter); // 3000 coins: too many
        game.Seconds(0.1f);
        // The second kid still stands there, so the refused purchase did not leave the screen.
        using (var shot = game.Shot("focus-kids-too-few-coins")) KidOnScreen.AssertShown(shot, game.Engine, game.Object("Player2"), 2);
        game.Press(Key.Left);
        game.Seconds(0.7f);
        game.Press(Key.Enter);
        // The loading panel is proof enough that the first kid was accepted, so the level itself
        // is not waited for.
        Assert.True(game.Engine.Scenes.Find("CharacterSelection")!.Find("LoadingPanel")!.ActiveSelf);
    }

    /// <summary>Three levels won, the hurdle race with two of its stars: the marks as a child sees them, page by page.</summary>
    [WindowFact]
    public void The_level_selection_marks_locked_won_and_starred_levels()
    {
        var store = new MemoryKeyValueStore();
        // Levels 0 to 3 are open: 0 to 2 count as won, 3 is open but not won, and 4 is locked. The
        // pages below visit 0, 2, 3 and 4 to see each mark.
        store.SetInt(ProgressKeys.Levels, 4);
        store.SetInt(ProgressKeys.Stars(2), 2);
        using var game = new WindowGame(1280, 720, store);
        game.Seconds(5.5f);
        game.Click("MainMenu/PlayButton");
        game.Seconds(0.5f);
        var gold = Color.FromHex(0xFFD93D);
        using (var shot = game.Shot("levels-won"))
        {
            shot.AssertShows(Middle(game.RectOf("LevelSelection/LevelPanel/Content/WonMark")), gold, "the rosette");
            game.AssertButton(shot, "LevelSelection/SelectButton");
        }
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.6f);
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.6f);
        using (var shot = game.Shot("levels-stars"))
        {
            shot.AssertShows(Middle(game.RectOf("LevelSelection/LevelPanel/Content/Stars/Star0")), gold, "the first star");
            shot.AssertShows(Middle(game.RectOf("LevelSelection/LevelPanel/Content/Stars/Star1")), gold, "the second star");
            var empty = Middle(game.RectOf("LevelSelection/LevelPanel/Content/Stars/Star2"));
            // Two checks on the unearned star: less than 5% of its middle may be near gold, and
            // then its pale colour must really be there, so that a missing star does not pass.
            Assert.True(shot.Share(empty, c => Shot.Distance(c, gold) < 0.15f) < 0.05f, "the third star is not earned");
            shot.AssertShows(empty, Color.FromHex(0xE4DCCB), "the empty third star", 0.2f);
        }
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.6f);
        // Level 3 is open but not yet won, so it must not carry the rosette.
        Assert.False(game.Object("LevelSelection/LevelPanel/Content/WonMark").ActiveInHierarchy);
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.6f);
        using (var shot = game.Shot("levels-locked"))
        {
            shot.AssertShows(Middle(game.RectOf("LevelSelection/LevelPanel/Content/Lock/Padlock")), MenuKit.Yellow, "the padlock");
            // Beside the padlock the picture shows no colour at all.
            var picture = game.RectOf("LevelSelection/LevelPanel/Content");
            // A strip from 5% to 25% of the width and 30% to 70% of the height, which leaves out
            // the padlock. On a 400 x 200 picture that is x 20 to 100 and y 60 to 140.
            var side = new ScreenRect(picture.X + picture.Width * 0.05f, picture.Y + picture.Height * 0.3f, picture.Width * 0.2f,
                picture.Height * 0.4f);
            // Each pixel is compared with a grey made from its own red. Equal channels give a
            // distance of 0, while a red such as (0.9, 0.2, 0.2) lies far off.
            Assert.True(shot.Share(side, c => Shot.Distance(c, new Color(c.R, c.R, c.R)) < 0.06f) > 0.9f, "the locked picture is greyed");
        }
    }

    /// <summary>
    /// Keeps the central 40% each way, so that edges and the background round a mark do not count.
    /// A 100 x 50 rectangle at the origin becomes (30, 15, 40, 20).
    /// </summary>
    private static ScreenRect Middle(ScreenRect r) => new(r.X + r.Width * 0.3f, r.Y + r.Height * 0.3f, r.Width * 0.4f, r.Height * 0.4f);

    /// <summary>
    /// One route for both window sizes, with a new store each time: loading, main menu, exit
    /// question, levels, buying a kid, and the start of level 0. The steps depend on each other, as
    /// the coins left after the first purchase decide the second.
    /// </summary>
    private static void ClickThrough(int width, int height)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Reward, 3500); // enough for the second kid (3000), not the third (4500) after it
        // At least two levels (a stand-in second one while only level 0 is built), so that paging shows a locked
        // level with its lock.
        var levels = GameScenes.BuiltLevels.Count > 1
            ? GameScenes.BuiltLevels.ToArray()
            : GameScenes.BuiltLevels.Append(LevelPlaceholderSceneBuilder.Level(1)).ToArray();
        using var game = new WindowGame(width, height, store, levels);
        game.Seconds(1f);
        using (var shot = game.Shot("menu-loading")) game.AssertLabel(shot, "MainMenu/LoadingPanel/LoadingText");
        game.Seconds(4.5f);
        using (var shot = game.Shot("menu-main"))
        {
            game.AssertLabel(shot, "MainMenu/Title");
            game.AssertButton(shot, "MainMenu/PlayButton");
            game.AssertButton(shot, "MainMenu/Footer/ExitButton");
        }

        game.Click("MainMenu/Footer/ExitButton");
        game.Seconds(0.5f);
        using (var shot = game.Shot("menu-exit"))
        {
            game.AssertButton(shot, "MainMenu/ExitPanel/Card/NoButton");
            game.AssertButton(shot, "MainMenu/ExitPanel/Card/YesButton");
        }
        // Only No is pressed, which keeps the game open for the rest of the route; Yes is just
        // checked to be there.
        game.Click("MainMenu/ExitPanel/Card/NoButton");

        game.Click("MainMenu/PlayButton");
        game.Seconds(0.5f);
        Assert.Equal(GameScenes.LevelSelection, game.Scene);
        using (var shot = game.Shot("levels-first")) game.AssertButton(shot, "LevelSelection/SelectButton");
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.6f);
        // The new store holds no won level, so the second one must show its lock.
        Assert.True(game.Object("LevelSelection/LevelPanel/Content/Lock").ActiveInHierarchy);
        using (game.Shot("levels-next"))
        {
        }
        // Back to the first level, as the second is locked and could not be entered.
        game.Click("LevelSelection/LeftButton");
        game.Seconds(0.6f);
        game.Click("LevelSelection/SelectButton");
        game.Seconds(0.5f);
        Assert.Equal(GameScenes.CharacterSelection, game.Scene);
        game.Seconds(0.5f);
        using (var shot = game.Shot("kids-first"))
        {
            game.AssertButton(shot, "CharacterSelection/SelectButton");
            KidOnScreen.AssertShown(shot, game.Engine, game.Object("Player1"), 1);
        }

        game.Click("CharacterSelection/RightButton");
        game.Seconds(0.7f);
        using (var shot = game.Shot("kids-second-locked")) KidOnScreen.AssertShown(shot, game.Engine, game.Object("Player2"), 2);
        game.Click("CharacterSelection/SelectButton"); // buys the second kid
        game.Seconds(0.3f);
        // A bought kid is stored as 1 under its object name. The price of 3000 leaves 500 of the
        // 3500 coins.
        Assert.Equal(1, store.GetInt("Player2"));
        game.Click("CharacterSelection/RightButton");
        game.Seconds(0.7f);
        game.Click("CharacterSelection/SelectButton"); // too few coins for the third
        game.Seconds(0.3f);
        // With 500 coins against 4500 the purchase must fail, so the third kid's entry must not
        // become 1.
        Assert.NotEqual(1, store.GetInt("Player3"));
        using (var shot = game.Shot("kids-too-few-coins")) game.AssertLabel(shot, "CharacterSelection/PriceTag/PriceText");
        game.Click("CharacterSelection/LeftButton");
        game.Seconds(0.7f);
        // The same button that bought this kid before now chooses it, since it is already owned.
        game.Click("CharacterSelection/SelectButton"); // the bought kid: off to the level
        game.Seconds(0.6f);
        using (game.Shot("kids-loading"))
        {
        }
        game.Seconds(3f);
        Assert.Equal(GameScenes.FirstLevel, game.Scene);
        // The level was entered with the chosen kid, whose name is kept in the store.
        Assert.Equal("Player2", store.GetString(ProgressKeys.PlayerName));
        game.Seconds(1f);
        using (game.Shot("level0-start"))
        {
        }
    }
}
