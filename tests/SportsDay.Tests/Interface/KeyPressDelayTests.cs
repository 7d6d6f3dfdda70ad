using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class KeyPressDelayTests
{
    // A dialog that comes up in the middle of play takes no key for a moment after each time it is shown, by its
    // focus (Enter, Space, pad A) or by its own key; a click counts at once.
    [Fact]
    public void A_shown_button_with_a_key_delay_takes_keys_only_once_the_delay_is_over_and_clicks_at_once()
    {
        var log = new List<string>();
        using var host = UiFixture.Host((_, canvas) =>
        {
            var dialog = canvas.AddChild("Dialog", active: false);
            var b = UiFixture.Button(dialog, "Next", Vector2.Zero, new Vector2(200, 100), log);
            b.TakesFirstFocus = true;
            b.Shortcut = Key.R;
            b.KeyPressDelay = 0.5f;
        });
        var dialog = host.Engine.Scenes.Find("Canvas")!.Find("Dialog")!;
        var next = host.Get<Button>("Canvas/Dialog/Next");

        void Open()
        {
            dialog.SetActive(true);
            host.Frame();
            Assert.Equal(next, host.Ui().Focused);
        }

        Open();
        host.PressKey(Key.Space);
        host.PressKey(Key.Enter);
        host.PressPad(PadButton.A);
        host.PressKey(Key.R);
        host.Seconds(0.3f);
        host.PressKey(Key.Enter);
        Assert.Empty(log);
        host.Seconds(0.2f);
        host.PressKey(Key.Space);
        host.PressKey(Key.R);
        Assert.Equal(2, log.Count);

        // Each showing starts the delay again; a click is taken in the first frames.
        dialog.SetActive(false);
        host.Frame();
        Open();
        host.PressKey(Key.Enter);
        Assert.Equal(2, log.Count);
        host.Click(next);
        Assert.Equal(3, log.Count);
    }
}
