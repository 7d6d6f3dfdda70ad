using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

/// <summary>
/// A mouse button read from the window's per-frame state and the window system's own events, which come a
/// little before or after it: every press shows once, the ones the state missed included.
/// </summary>
public sealed class MissedPressCatcherTests
{
    /// <summary>
    /// Each frame is "events:state": the events read at the frame's start (p a press on the window, x a press
    /// elsewhere, r a release) and the state's button (1 down); the answer is whether the button reads down, frame by frame.
    /// </summary>
    [Theory]
    [InlineData("held, its event first", "p:0 :1 :1 r:1 :0", "01110")]
    [InlineData("held, the state first", ":1 p:1 r:1 :0", "1110")]
    [InlineData("down and up between two frames", "pr:0 :0 :0", "100")]
    [InlineData("down before a frame, up after it, the state never down", "p:0 r:0 :0 :0", "0100")]
    [InlineData("down before the state was read, up after", "pr:1 :0 :0", "100")]
    [InlineData("two instant clicks between two frames", "prpr:0 :0 :0 :0 :0", "10100")]
    [InlineData("an instant click just after a held one", "p:0 :1 rpr:1 :0 :0 :0", "011010")]
    [InlineData("an instant click elsewhere on the screen", "xr:0 :0 :0", "000")]
    public void Every_press_shows_down_once(string why, string frames, string expected)
    {
        var button = new MissedPressCatcher();
        var answer = "";
        foreach (var frame in frames.Split(' '))
        {
            var (events, state) = (frame[..frame.IndexOf(':')], frame[^1] == '1');
            foreach (var e in events)
            {
                if (e == 'r') button.Release();
                else button.Press(counts: e == 'p', new Vector2(10, 20));
            }
            answer += button.Step(state) ? '1' : '0';
        }
        Assert.True(expected == answer, $"{why}: {answer}, expected {expected}");
    }

    [Fact]
    public void A_missed_press_shows_where_it_landed_while_it_goes_down_and_up()
    {
        var button = new MissedPressCatcher();
        button.Press(counts: true, new Vector2(300, 200));
        button.Release();
        Assert.True(button.Step(false));
        Assert.Equal((true, new Vector2(300, 200)), (button.ShowsMissedPress, button.MissedPressPosition));
        Assert.False(button.Step(false));
        Assert.True(button.ShowsMissedPress);
        button.Step(false);
        Assert.False(button.ShowsMissedPress);
    }
}

/// <summary>The window systems' own button events, as the game reads them.</summary>
public sealed class WindowSystemButtonEventsTests
{
    /// <summary>Where the X server cannot give the mouse's own events, the game reads the window's state alone and says nothing.</summary>
    [Theory]
    [InlineData(":987")]
    [InlineData("garbage!!")]
    [InlineData("")]
    public void A_display_that_cannot_give_button_events_opens_nothing_and_throws_nothing(string display)
    {
        if (display == ":987") Assert.False(File.Exists("/tmp/.X11-unix/X987"), "display :987 is live on this machine");
        Assert.Null(X11ButtonEvents.TryOpen(display));
    }

    /// <summary>On Windows the button messages carry the button, its way and the point in the window, corners beyond the screen included.</summary>
    [Theory]
    [InlineData(0x0201u, 200, 100, 1, true)]
    [InlineData(0x0202u, 200, 100, 1, false)]
    [InlineData(0x0203u, 5, 6, 1, true)]
    [InlineData(0x0204u, -3, 719, 3, true)]
    [InlineData(0x0205u, 1279, -1, 3, false)]
    public void A_windows_button_message_reads_as_its_button_way_and_point(uint message, int x, int y, int button, bool pressed)
    {
        var lParam = (nint)(((y & 0xFFFF) << 16) | (x & 0xFFFF));
        Assert.True(WindowsButtonMessages.Read(message, lParam, out var e));
        Assert.Equal(new ButtonEvent(button, pressed, new Vector2(x, y)), e);
    }

    [Theory]
    [InlineData(0x0200u)] // a move
    [InlineData(0x020Au)] // the wheel
    [InlineData(0x0100u)] // a key
    public void Other_windows_messages_are_no_button_events(uint message) =>
        Assert.False(WindowsButtonMessages.Read(message, 0x00100010, out _));
}
