/*
 * Tests that a full-screen advert card keeps presses from the game beneath it, both while it is
 * open and for a short calm after it closes. A shared helper puts a logging button under the card,
 * so an empty log proves that nothing leaked through. Time matters: presses reach the button again
 * only after UserInterface.CalmAfterCard seconds have been run. A last test checks the card's
 * layout arithmetic without a host.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class AdCardInputTests
{
    /// <summary>
    /// The three simulated seconds between Load and Show give the advert time to become ready, and
    /// both asserts stop a test that would otherwise pass with no card open. The caller must
    /// dispose the returned host.
    /// </summary>
    private static (HeadlessHost Host, AdDisplay Display, List<string> Log) OpenCardOverButton()
    {
        var log = new List<string>();
        var host = UiFixture.Host((_, canvas) =>
        {
            var b = UiFixture.Button(canvas, "Play", Vector2.Zero, new Vector2(300, 120), log);
            b.TakesFirstFocus = true;
        });
        var ad = BannerAdNetwork.Of(host.Engine).CreateInterstitial("unit");
        ad.Load(AdRequest.Empty);
        host.Seconds(3f);
        Assert.True(ad.Show());
        var display = AdDisplay.Of(host.Engine);
        Assert.True(display.IsInterstitialOpen);
        return (host, display, log);
    }

    [Fact]
    public void An_open_advert_card_takes_every_press_until_the_player_closes_it()
    {
        var (host, display, log) = OpenCardOverButton();
        using var _ = host;
        host.ClickAt(new Vector2(640, 360)); // the button lies under the card
        host.PressKey(Key.Space);
        Assert.Empty(log);
        Assert.True(display.IsInterstitialOpen);

        host.ClickAt(AdCardLayout.CloseButtonCentre(1280, 720));
        Assert.False(display.IsInterstitialOpen);
        // Without this wait the next click would fall in the calm after closing and the log would
        // stay empty.
        host.Seconds(UserInterface.CalmAfterCard);
        host.ClickAt(new Vector2(640, 360));
        Assert.Single(log);
    }

    public static TheoryData<string> Closers => new() { "x key", "enter", "escape", "click on the x" };

    [Theory]
    [MemberData(nameof(Closers))]
    public void The_press_that_closes_the_card_and_a_second_one_right_after_press_nothing_beneath(string closer)
    {
        var (host, display, log) = OpenCardOverButton();
        using var _ = host;
        var close = AdCardLayout.CloseButtonCentre(1280, 720);
        switch (closer)
        {
            case "x key": host.PressKey(Key.X); break;
            case "enter": host.PressKey(Key.Enter); break;
            case "escape": host.PressKey(Key.Escape); break;
            default: host.ClickAt(close); break;
        }
        Assert.False(display.IsInterstitialOpen);

        // An impatient second press at once: a click where the X was, a click on the button, Enter on its focus.
        host.ClickAt(close);
        host.ClickAt(new Vector2(640, 360));
        host.PressKey(Key.Enter);
        Assert.Empty(log);

        // A moment later the game answers again.
        host.Seconds(UserInterface.CalmAfterCard);
        host.ClickAt(new Vector2(640, 360));
        Assert.Single(log);
    }

    [Fact]
    public void The_close_button_lies_inside_the_card_and_clear_of_the_top_right_corner_buttons()
    {
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (800, 450) })
        {
            // The band scales with height: 160 pixels at 720, 240 at 1080 and 100 at 450, and the
            // X must start more than 8 pixels below it.
            var card = AdCardLayout.Card(w, h);
            var x = AdCardLayout.CloseButton(w, h);
            Assert.True(x.X >= card.X && x.Right <= card.Right && x.Y >= card.Y && x.Bottom <= card.Bottom, $"{w}x{h}");
            // The corner band of Settings, Free Play and pause reaches 160 of 720 reference pixels down.
            Assert.True(x.Y - 8 > h * 160f / 720f, $"{w}x{h}: the X begins at {x.Y}");
        }
    }
}
