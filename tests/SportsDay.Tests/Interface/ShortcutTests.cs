/*
 * Checks that a shortcut key presses its button without the focus, as long as a player could reach
 * that button. One button is put through three states, hidden, covered and uncovered, and a log
 * counts its presses.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class ShortcutTests
{
    [Fact]
    public void A_shortcut_key_presses_its_button_only_while_the_button_is_on_screen_and_uncovered()
    {
        var log = new List<string>();
        using var host = UiFixture.Host((_, canvas) =>
        {
            var b = UiFixture.Button(canvas, "Task", new Vector2(300, 0), new Vector2(200, 200), log);
            b.Shortcut = Key.Enter;
            // A visible stick keeps Enter from starting menu focus, yet the shortcut must still
            // work beside it.
            var stick = UiFixture.Element(canvas, "Stick", new Vector2(-400, -200), new Vector2(200, 200));
            stick.Object.AddComponent<OnScreenJoystick>();
        });
        host.PressKey(Key.Enter);
        Assert.Equal(new[] { "Task" }, log);

        var task = host.Engine.Scenes.Find("Task")!;
        task.SetActive(false);
        host.PressKey(Key.Enter);
        task.SetActive(true);
        var cover = UiFixture.Panel(host.Engine.Scenes.Find("Canvas")!, "Cover", Vector2.Zero, new Vector2(1280, 720));
        host.Frame();
        host.PressKey(Key.Enter);
        // One check for both failed attempts: the hidden button and the covered one added nothing
        // to the first press.
        Assert.Single(log);
        cover.Object.SetActive(false);
        host.PressKey(Key.Enter);
        Assert.Equal(2, log.Count);
    }
}
