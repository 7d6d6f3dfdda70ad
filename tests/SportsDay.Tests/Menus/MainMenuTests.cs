/*
 * Checks the main menu over time: the loading panel that covers it, the start of the adverts, the
 * exit question and the links in the footer. The constructor opens the menu, so the clock of each
 * test starts there, and a test that uses the footer first lets 4.8 seconds pass to get the
 * loading panel out of the way. Scene objects are looked up by path through MenuGame, and the
 * headless platform records links and the wish to quit, so nothing leaves the test. The last two
 * tests check the link texts without touching the menu.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuGame _game = new();

    public MainMenuTests() => _game.Open(GameScenes.MainMenu);

    public void Dispose() => _game.Dispose();

    private UiRect Loading => _game.Get<UiRect>("MainMenu/LoadingPanel");
    private SceneObject ExitPanel => _game.Object("MainMenu/ExitPanel");
    private BannerAdNetwork Banner => BannerAdNetwork.Of(_game.Engine);

    /// <summary>
    /// The steps add up to 3.9, 4.1 and 5.7 seconds: just before the delay ends, just after it, and
    /// once the slides are over.
    /// </summary>
    [Fact]
    public void Four_seconds_in_the_loading_panel_slides_away_the_footer_slides_in_and_the_adverts_start()
    {
        var play = _game.Get<Button>("MainMenu/PlayButton");
        var footer = new[] { "RateButton", "MoreGamesButton", "ExitButton" }
            .Select(n => _game.Get<UiRect>("MainMenu/Footer/" + n)).ToArray();
        // The places before the slide, kept to show later that the footer moves up and not
        // sideways.
        var rested = footer.Select(f => f.AnchoredPosition).ToArray();

        _game.Seconds(3.9f);
        Assert.Equal(Vector2.Zero, Loading.AnchoredPosition);
        // Asks the interface what lies at the centre of Play. While the loading panel covers it,
        // the answer must not be Play.
        Assert.NotEqual(play, _game.Ui.ButtonAt(_game.Ui.RectOf(play.Object).Center)); // still covered
        // Y grows downwards and 720 is the lower edge of the screen, so a top of 720 or more is
        // out of sight.
        Assert.All(footer, f => Assert.True(_game.Ui.RectOf(f.Object).Top >= 720, "footer button already on screen"));
        Assert.Equal("", Banner.AppId);
        Assert.Equal(0, Banner.BannerLoadsStarted);

        _game.Seconds(0.2f);
        Assert.Equal(AddIds.AdsAppId, Banner.AppId);
        Assert.Equal(1, Banner.BannerLoadsStarted);
        Assert.Equal(1, Banner.InterstitialLoadsStarted);
        // The delayed call has run and must not be waiting a second time.
        Assert.False(_game.Engine.Scenes.FindComponent<MainMenuScene>()!.IsCallPending(nameof(MainMenuScene.LoadADS)));

        _game.Seconds(1.6f);
        Assert.Equal(MainMenuScene.LoadingAwayPosition, Loading.AnchoredPosition);
        Assert.All(footer, f => Assert.Equal(0f, f.AnchoredPosition.Y));
        Assert.All(footer, f => Assert.True(_game.Ui.RectOf(f.Object).Bottom <= 720, "footer button still off screen"));
        Assert.Equal(rested.Select(r => r.X), footer.Select(f => f.AnchoredPosition.X));
        Assert.True(VideoAdNetwork.Of(_game.Engine).IsInitialized);
        Assert.True(SecondInterstitialNetwork.Of(_game.Engine).HasInterstitial(SecondInterstitialNetwork.DefaultLocation));
        Assert.True(AdDisplay.Of(_game.Engine).IsBannerVisible);

        // Coming back runs the delay and the start-up again, with the one ad service kept.
        _game.Click("MainMenu/PlayButton");
        _game.Seconds(0.1f);
        Assert.Equal(GameScenes.LevelSelection, _game.Scene);
        _game.Click("LevelSelection/BackButton");
        // The delay starts anew with the scene: 3.8 seconds in, the count is still 1, and 0.3
        // seconds later it is 2.
        _game.Seconds(3.8f);
        Assert.Equal(1, Banner.InterstitialLoadsStarted);
        _game.Seconds(0.3f);
        Assert.Equal(2, Banner.InterstitialLoadsStarted);
        Assert.Equal(1, Banner.BannerLoadsStarted); // the shown banner is kept
        // Inactive objects are counted too, so a second copy that was merely switched off would be
        // found.
        Assert.Single(_game.Engine.Scenes.FindComponents<adstest>(includeInactive: true));
        Assert.Single(_game.Engine.Scenes.FindComponents<SoundManager>(includeInactive: true));
    }

    [Fact]
    public void Exit_asks_first_no_keeps_the_game_running_and_yes_quits()
    {
        _game.Seconds(4.8f);
        var clicks = _game.Clicks;

        _game.Click("MainMenu/Footer/ExitButton");
        Assert.True(ExitPanel.ActiveSelf);
        _game.Click("MainMenu/ExitPanel/Card/NoButton");
        Assert.False(ExitPanel.ActiveSelf);
        // Time passes after No, so that a quit that came late would be noticed.
        _game.Seconds(1f);
        Assert.False(_game.Platform.QuitRequested);

        _game.Click("MainMenu/Footer/ExitButton");
        _game.Click("MainMenu/ExitPanel/Card/YesButton");
        Assert.True(_game.Platform.QuitRequested);
        // Exit, No, Exit and Yes make four clicks, counted from the number read at the start.
        Assert.Equal(clicks + 4, _game.Clicks);
    }

    [Fact]
    public void Esc_opens_the_exit_question_and_a_second_Esc_answers_no()
    {
        _game.Seconds(4.8f);
        _game.Host.PressKey(Key.Escape);
        Assert.True(ExitPanel.ActiveSelf);
        Assert.True(_game.Engine.Scenes.FindComponent<MainMenuScene>()!.IsExitAsked);

        _game.Host.PressKey(Key.Escape);
        Assert.False(ExitPanel.ActiveSelf);
        Assert.False(_game.Engine.Scenes.FindComponent<MainMenuScene>()!.IsExitAsked);
        Assert.False(_game.Platform.QuitRequested);

        // The focus is back on Play, where it was: the next Enter plays.
        _game.Host.Frame();
        Assert.Equal("PlayButton", _game.Ui.Focused?.Name);
        _game.Host.PressKey(Key.Enter);
        Assert.Equal(GameScenes.LevelSelection, _game.Scene);
    }

    [Fact]
    public void No_on_the_exit_question_puts_the_focus_back_on_Exit_when_the_keys_went_there()
    {
        _game.Seconds(4.8f);
        // Tabs until Exit has the focus, without relying on how many stops lie before it. The
        // limit of 8 ends the loop if it is not reached.
        for (var i = 0; i < 8 && _game.Ui.Focused?.Name != "ExitButton"; i++) _game.Host.PressKey(Key.Tab);
        _game.Host.PressKey(Key.Enter);
        Assert.True(ExitPanel.ActiveSelf);
        // The frame lets the focus move to the button of the panel just opened; the same wait
        // follows when it closes.
        _game.Host.Frame();
        Assert.Equal("NoButton", _game.Ui.Focused?.Name);
        _game.Host.PressKey(Key.Enter);
        Assert.False(ExitPanel.ActiveSelf);
        _game.Host.Frame();
        Assert.Equal("ExitButton", _game.Ui.Focused?.Name);
    }

    [Fact]
    public void Rate_opens_the_games_store_page_and_more_games_the_makers_page()
    {
        _game.Seconds(4.8f);
        _game.Click("MainMenu/Footer/RateButton");
        _game.Seconds((float)MainMenuScene.LinkInterval);
        _game.Click("MainMenu/Footer/MoreGamesButton");

        Assert.Equal(new[] { "market://details?id=com.sportsday.kids", MenuLinks.MoreGamesPage() }, _game.Platform.OpenedLinks);
        Assert.Equal(GameScenes.MainMenu, _game.Scene);
    }

    /// <summary>
    /// Missing and empty settings, other schemes and an address without a scheme give the default
    /// page. Spaces around a good address are trimmed.
    /// </summary>
    [Theory]
    [InlineData(null, MenuLinks.DefaultMoreGamesUrl)]
    [InlineData("", MenuLinks.DefaultMoreGamesUrl)]
    [InlineData("https://makers.example/our-games", "https://makers.example/our-games")]
    [InlineData("  http://makers.example/  ", "http://makers.example/")]
    [InlineData("file:///etc/passwd", MenuLinks.DefaultMoreGamesUrl)]
    [InlineData("javascript:alert(1)", MenuLinks.DefaultMoreGamesUrl)]
    [InlineData("makers.example/games", MenuLinks.DefaultMoreGamesUrl)]
    public void The_more_games_setting_is_used_only_when_it_is_a_web_address(string? setting, string expected) =>
        Assert.Equal(expected, MenuLinks.MoreGamesPage(setting));

    /// <summary>
    /// Unescaped, the &amp; would end the id and start another parameter. In "a&amp;b=c d" the
    /// &amp; becomes %26, the = becomes %3D and the space %20.
    /// </summary>
    [Fact]
    public void The_rate_link_escapes_an_odd_package_identifier() =>
        Assert.Equal("market://details?id=a%26b%3Dc%20d",
            MenuLinks.RatePage(new HeadlessPlatformServices { PackageIdentifier = "a&b=c d" }));
}
