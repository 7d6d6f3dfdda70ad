/*
 * Checks layout by comparing the screen rectangles that the user interface reports for objects in
 * the running menus. One test forces the save notice to appear by giving the game a store that
 * cannot be created on disk, then tests it against the menu parts it must not cover. The other
 * sets a coin balance before the scene opens and checks the text, font size and box that result.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Menus;

/// <summary>What the menus show stays inside its place: the save notice off the title, a big balance in its pill.</summary>
public sealed class MenuFitTests : IDisposable
{
    /// <summary>
    /// Disposed after the test method has returned, and so after the game declared there with using
    /// has been disposed.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    [Fact]
    public void The_save_notice_leaves_the_main_menus_title_and_play_button_in_view()
    {
        // A plain file takes the place of a parent folder, so the database path below it cannot be
        // created. Opening the store must still give the game something to run on, and the notice
        // must show.
        var notAFolder = _folder.File("not-a-folder");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        using var game = new MenuGame(store: SqliteKeyValueStore.Open(Path.Combine(notAFolder, "SportsDay", "progress.db"), TextWriter.Null));
        game.Open(GameScenes.MainMenu);
        // Waits past the loading delay and slide, so the notice is measured against the menu as
        // the player finally sees it.
        game.Seconds(MainMenuScene.AdsDelay + 1.5f);
        var card = game.Object("SaveNotice/Card");
        Assert.True(card.ActiveInHierarchy);
        var notice = game.Ui.RectOf(card);
        foreach (var covered in new[] { "MainMenu/Title", "MainMenu/PlayButton", "MainMenu/SettingsButton" })
            Assert.False(Overlap(notice, game.Ui.RectOf(game.Object(covered))), $"The save notice covers {covered}.");
        // Its OK button still puts it away, and the play button answers.
        game.Click("SaveNotice/Card/OkButton");
        game.Click("MainMenu/PlayButton");
    }

    /// <summary>
    /// 9,999,999 is the largest balance written in full; from 10,000,000 up the text stays at
    /// 9999999 with a plus sign, which bounds its length even for int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1_300, "1300")]
    [InlineData(9_999_999, "9999999")]
    [InlineData(10_000_000, "9999999+")]
    [InlineData(int.MaxValue, "9999999+")]
    public void The_coin_balance_fits_its_pill_at_any_size(int coins, string shown)
    {
        using var game = new MenuGame();
        // Set before the scene opens, so the label has the balance to show from the start.
        game.Progress.Reward = coins;
        game.Open(GameScenes.CharacterSelection);
        var label = game.Get<TextLabel>("CharacterSelection/CoinBalance/CoinText");
        Assert.Equal(shown, label.Text);
        Assert.False(label.Wrap);
        // Big and readable while it fits; never wider than its box.
        Assert.InRange(label.FontSize, 30f, CharacterSelection.BalanceFontSize);
        var pill = game.Ui.RectOf(game.Object("CharacterSelection/CoinBalance"));
        var box = game.Ui.RectOf(label.Object);
        Assert.True(box.Left >= pill.Left && box.Right <= pill.Right, "The balance's box sticks out of its pill.");
    }
}
