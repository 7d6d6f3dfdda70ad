/*
 * Shows that an open interstitial card keeps clicks from the button beneath it until its close
 * button is clicked.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class AdCardInputTests
{
    [Fact]
    public void An_open_advert_card_takes_every_press_until_the_player_closes_it()
    {
        var log = new List<string>();
        using var host = UiFixture.Host((_, canvas) => UiFixture.Button(canvas, "Play", Vector2.Zero, new Vector2(300, 120), log));
        var network = BannerAdNetwork.Of(host.Engine);
        var ad = network.CreateInterstitial("unit");
        ad.Load(AdRequest.Empty);
        // Runs the host on so that the advert can finish loading, as Show must succeed next.
        host.Seconds(3f);
        Assert.True(ad.Show());
        var display = AdDisplay.Of(host.Engine);
        Assert.True(display.IsInterstitialOpen);

        host.ClickAt(new Vector2(640, 360)); // the button lies under the card
        Assert.Empty(log);
        Assert.True(display.IsInterstitialOpen);

        host.ClickAt(AdCardLayout.CloseButtonCentre(1280, 720));
        Assert.False(display.IsInterstitialOpen);
        host.ClickAt(new Vector2(640, 360));
        // Exactly one press: neither the click on the card nor the one that closed it reached
        // Play.
        Assert.Single(log);
    }
}
