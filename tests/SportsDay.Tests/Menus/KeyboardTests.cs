using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Menus;

public sealed class KeyboardTests : IDisposable
{
    private readonly MenuGame _game = new(levelCount: 2);

    public void Dispose() => _game.Dispose();

    private void Key(Key key) => _game.Host.PressKey(key);

    /// <summary>Focuses the named button with Tab alone and presses it with Enter.</summary>
    private void TabTo(string name)
    {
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
        Key(Platform.Key.Tab);
        Assert.Equal("PlayButton", _game.Ui.Focused?.Name); // the first key lands on play
        Key(Platform.Key.Enter);
        _game.Host.Frame();
        Assert.Equal(GameScenes.LevelSelection, _game.Scene);

        // Page to the second level with the arrow button, then come back to select.
        Key(Platform.Key.Tab);
        Key(Platform.Key.Right);
        Assert.Equal("RightButton", _game.Ui.Focused?.Name);
        Key(Platform.Key.Enter);
        _game.Seconds(0.6f);
        Assert.Equal(1, _game.Get<LevelSelection>("LevelSelection").CurrentLevel);
        Key(Platform.Key.Down);
        Assert.Equal("SelectButton", _game.Ui.Focused?.Name);
        Key(Platform.Key.Enter); // locked: stays
        _game.Host.Frame();
        Assert.Equal((GameScenes.LevelSelection, 1), (_game.Scene, _game.Progress.CurrentLevel));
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
        TabTo("SelectButton");
        TabTo("SelectButton");
        _game.Seconds(2f);
        Assert.Equal(GameScenes.FirstLevel, _game.Scene);

        // The interstitial asked for by the confirmation takes the first Esc; the next goes back to the menu.
        Assert.True(AdDisplay.Of(_game.Engine).IsInterstitialOpen);
        Key(Platform.Key.Escape);
        Assert.False(AdDisplay.Of(_game.Engine).IsInterstitialOpen);
        Assert.Equal(GameScenes.FirstLevel, _game.Scene);
        Key(Platform.Key.Escape);
        _game.Host.Frame();
        Assert.Equal(GameScenes.MainMenu, _game.Scene);
    }

    [Fact]
    public void The_exit_question_can_be_answered_with_the_keyboard()
    {
        _game.Open(GameScenes.MainMenu);
        _game.Seconds(4.8f);
        Key(Platform.Key.Escape);
        Key(Platform.Key.Tab);
        Assert.Equal("NoButton", _game.Ui.Focused?.Name); // the safe answer comes first
        Key(Platform.Key.Right);
        Assert.Equal("YesButton", _game.Ui.Focused?.Name);
        Key(Platform.Key.Enter);
        Assert.True(_game.Platform.QuitRequested);
    }
}
