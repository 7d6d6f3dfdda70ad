/*
 * Presses the main menu's two link buttons faster than links may open, and checks that the surplus
 * presses still count as clicks but open nothing.
 */
using SportsDay.Game;
using SportsDay.Tests.Menus;

namespace SportsDay.Tests.Robustness;

public sealed class LinkDebounceTests : IDisposable
{
    private readonly MenuGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_burst_of_link_presses_opens_one_link_per_second_and_every_press_still_clicks()
    {
        _game.Open(GameScenes.MainMenu);
        _game.Seconds(MainMenuScene.AdsDelay + 0.8f);
        var clicksBefore = _game.Clicks;

        // 22 presses, two frames each: well under a second.
        for (var i = 0; i < 11; i++)
        {
            _game.Click("MainMenu/Footer/RateButton");
            _game.Click("MainMenu/Footer/MoreGamesButton");
        }
        // The first Rate press opens its page, and the interval it starts holds back both buttons.
        Assert.Single(_game.Platform.OpenedLinks);
        Assert.Equal(22, _game.Clicks - clicksBefore);

        // Once the interval is over the next press opens a link and the one right after it does
        // not.
        _game.Seconds((float)MainMenuScene.LinkInterval);
        _game.Click("MainMenu/Footer/MoreGamesButton");
        _game.Click("MainMenu/Footer/MoreGamesButton");
        Assert.Equal(new[] { MenuLinks.RatePage(_game.Platform), MenuLinks.MoreGamesPage() }, _game.Platform.OpenedLinks);
    }
}
