/*
 * Plays the menus with key and pad presses through a MenuGame and checks focus, scene and
 * progress. A press that changes the scene is followed by one more frame before the scene is
 * checked, and slides and panels get some game time first. xUnit makes a new instance of the class
 * for each test case, so no case sees another's progress, and Dispose ends that instance's game.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Menus;

public sealed class KeyboardTests : IDisposable
{
    private readonly MenuGame _game = new(levelCount: 2);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// In this class the simple name Key in an expression means this method, so the enum's values
    /// are written Platform.Key.
    /// </summary>
    private void Key(Key key) => _game.Host.PressKey(key);

    /// <summary>Focuses the named button with Tab alone and presses it with Enter.</summary>
    private void TabTo(string name)
    {
        // The name is compared before the first Tab, so a button that already has the focus gets
        // none. Twelve presses are the limit for a button Tab does not reach; the assertion below
        // then shows where the focus stopped.
        for (var i = 0; i < 12 && _game.Ui.Focused?.Name != name; i++) Key(Platform.Key.Tab);
        Assert.Equal(name, _game.Ui.Focused?.Name);
        Key(Platform.Key.Enter);
        _game.Host.Frame();
    }

    [Fact]
    public void The_whole_road_from_the_menu_into_a_level_and_back_works_with_the_keyboard_alone()
    {
        _game.Open(GameScenes.MainMenu);
        _game.Seconds(5.5f);
        Assert.Equal("PlayButton", _game.Ui.Focused?.Name); // focused from the start
        Key(Platform.Key.Enter);
        _game.Host.Frame();
        Assert.Equal(GameScenes.LevelSelection, _game.Scene);

        // Right pages to the second level wherever the focus is; Enter still presses select.
        Assert.Equal("SelectButton", _game.Ui.Focused?.Name);
        Key(Platform.Key.Right);
        _game.Seconds(0.6f);
        Assert.Equal(1, _game.Get<LevelSelection>("LevelSelection").CurrentLevel);
        Assert.Equal("SelectButton", _game.Ui.Focused?.Name);
        Key(Platform.Key.Enter); // locked: stays
        _game.Host.Frame();
        // Progress holds the level paged to, 1, even though it is locked and the scene stayed.
        // Paging back to 0 before leaving is what makes the later choice give 0.
        Assert.Equal((GameScenes.LevelSelection, 1), (_game.Scene, _game.Progress.CurrentLevel));
        Key(Platform.Key.Left);
        _game.Seconds(0.6f);
        Assert.Equal(0, _game.Get<LevelSelection>("LevelSelection").CurrentLevel);
        Key(Platform.Key.Escape);
        _game.Host.Frame();
        Assert.Equal(GameScenes.MainMenu, _game.Scene);

        _game.Seconds(5.5f);
        TabTo("PlayButton");
        TabTo("SelectButton"); // level 0 this time
        Assert.Equal((GameScenes.CharacterSelection, 0), (_game.Scene, _game.Progress.CurrentLevel));
        Key(Platform.Key.Escape);
        _game.Host.Frame();
        Assert.Equal(GameScenes.LevelSelection, _game.Scene);
        // Both screens call their button SelectButton: the first call goes from the level to the
        // character selection, the second confirms the kid.
        TabTo("SelectButton");
        TabTo("SelectButton");
        _game.Seconds(2f);
        Assert.Equal(GameScenes.FirstLevel, _game.Scene);

        // The interstitial asked for by the confirmation takes the first Esc; the next goes back to the menu.
        Assert.True(AdDisplay.Of(_game.Engine).IsInterstitialOpen);
        Key(Platform.Key.Escape);
        Assert.False(AdDisplay.Of(_game.Engine).IsInterstitialOpen);
        Assert.Equal(GameScenes.FirstLevel, _game.Scene);
        // CalmAfterCard has to pass before the second Esc, so that this press is not taken as
        // still belonging to the closed card.
        _game.Seconds(UserInterface.CalmAfterCard);
        Key(Platform.Key.Escape);
        _game.Host.Frame();
        Assert.Equal(GameScenes.MainMenu, _game.Scene);
    }

    /// <summary>
    /// An empty opener means the screen is tested as it opens; otherwise that button is clicked
    /// first to bring up its panel. The last column is the scene one frame after the Enter. Two
    /// rows expect to stay where they are, and for those the click count is the proof that the
    /// press was heard.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.MainMenu, "", "PlayButton", GameScenes.LevelSelection)]
    [InlineData(GameScenes.LevelSelection, "", "SelectButton", GameScenes.CharacterSelection)]
    [InlineData(GameScenes.LevelSelection, "LevelSelection/FreePlayButton", "Mode0", GameScenes.LevelSelection)]
    [InlineData(GameScenes.CharacterSelection, "", "SelectButton", GameScenes.CharacterSelection)]
    public void The_main_button_of_each_screen_is_focused_from_the_start_and_the_first_enter_presses_it(int scene,
        string opener, string main, int after)
    {
        _game.Progress.PlayerName = "Player1"; // a kid of one's own brings the Free Play button
        _game.Progress.UnlockPlayer(1);
        _game.Open(scene);
        _game.Seconds(5.5f); // the main menu's loading panel slides away first
        if (opener != "")
        {
            _game.Click(opener);
            _game.Host.Frame();
        }
        Assert.Equal(main, _game.Ui.Focused?.Name);
        // Read after the opener's own click, so that click cannot pass for the Enter.
        var clicks = _game.Clicks;
        Key(Platform.Key.Enter);
        _game.Host.Frame();
        Assert.True(_game.Clicks > clicks, "The first Enter was not heard.");
        Assert.Equal(after, _game.Scene);
    }

    [Fact]
    public void On_the_character_selection_left_and_right_change_the_kid_and_enter_still_selects()
    {
        _game.Open(GameScenes.CharacterSelection);
        var selection = _game.Get<CharacterSelection>("CharacterSelection");
        Assert.Equal("SelectButton", _game.Ui.Focused?.Name);
        // Two steps right lead from 0 to 2, one left to 1 and the pad's left to 0, so keys and pad
        // move the same index.
        Key(Platform.Key.Right);
        Key(Platform.Key.Right);
        Assert.Equal(2, selection.CurrentIndex);
        Key(Platform.Key.Left);
        Assert.Equal(1, selection.CurrentIndex);
        _game.Host.PressPad(PadButton.DPadLeft);
        Assert.Equal(0, selection.CurrentIndex);
        Assert.Equal("SelectButton", _game.Ui.Focused?.Name);
        Assert.Equal("Player1", _game.Progress.PlayerName);
    }

    [Fact]
    public void The_exit_question_can_be_answered_with_the_keyboard()
    {
        _game.Open(GameScenes.MainMenu);
        _game.Seconds(4.8f);
        Key(Platform.Key.Escape);
        _game.Host.Frame();
        Assert.Equal("NoButton", _game.Ui.Focused?.Name); // the safe answer is focused as the question opens
        Key(Platform.Key.Right);
        Assert.Equal("YesButton", _game.Ui.Focused?.Name);
        Key(Platform.Key.Enter);
        // Quitting shows as a flag on the test's platform, so the answer can be checked while the
        // process goes on.
        Assert.True(_game.Platform.QuitRequested);
    }
}
