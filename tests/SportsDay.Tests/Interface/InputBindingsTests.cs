/*
 * Tests how keys and pads feed named axes and buttons, with one player and with two sharing a
 * keyboard. The tests change the simulated device, run a frame so the bindings read it, then check
 * the host's input by name. Bound input counts only while the matching on-screen control is shown
 * and uncovered, so the fixture builds a stick and a button for each name. Two-player tests swap
 * the binding tables through InputBindings.Use, which can also happen in mid-game with keys still
 * held.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class InputBindingsTests
{
    /// <summary>
    /// These names double as object names under the canvas and as the virtual buttons they stand
    /// for, so Hide can find them by the same strings.
    /// </summary>
    private static readonly string[] ButtonNames = ["Jump", "Fire", "Kick", "Reverse", "View"];

    /// <summary>A play screen with a stick and one on-screen button for every bound button, all shown, bound as the game binds one player unless told.</summary>
    private static HeadlessHost Host(params BindingTable[] players)
    {
        // With no tables given, Use is not called, so the test runs on the bindings the engine
        // starts with.
        var host = StickAndButtons();
        if (players.Length > 0) InputBindings.Of(host.Engine).Use(players);
        return host;
    }

    /// <summary>
    /// Offsets run from the screen centre with y up, so the stick sits near the bottom left corner.
    /// </summary>
    private static HeadlessHost StickAndButtons() => UiFixture.Host((_, canvas) =>
    {
        UiFixture.Element(canvas, "stick", new(-500, -250), new(150, 150)).Object.AddComponent<OnScreenJoystick>();
        // Centres run from x -200 to 280 in steps of 120; at 100 wide the buttons leave gaps of
        // 20, so none covers another and hides its input.
        for (var i = 0; i < ButtonNames.Length; i++)
        {
            var button = UiFixture.Element(canvas, ButtonNames[i], new(-200 + i * 120, -250), new(100, 100)).Object
                .AddComponent<OnScreenButton>();
            button.ButtonName = ButtonNames[i];
        }
        // A dialog that covers the whole screen when switched on.
        UiFixture.Panel(canvas, "dialog", Vector2.Zero, new(1280, 720)).Object.SetActive(false);
    });

    [Theory]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.Right, "Horizontal", 1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    public void Keys_drive_the_axes(Key key, string axis, float value)
    {
        using var host = Host();
        // A held key stays down over later frames until Release, and the axis follows only when a
        // frame runs.
        host.Device.Hold(key);
        host.Frame();
        Assert.Equal(value, host.Input.GetAxis(axis));
        host.Device.Release(key);
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis(axis));
    }

    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.F, "Fire")]
    [InlineData(Key.R, "Reverse")]
    public void A_key_pressed_and_let_go_between_two_frames_still_presses_its_button_once(Key key, string button)
    {
        using var host = Host();
        // Flick presses and releases before any frame runs, so reading only the key's current
        // state would miss it. The press must be stretched over two frames: the down edge in the
        // first, the up edge in the second.
        host.Device.Flick(key);
        host.Frame();
        Assert.True(host.Input.GetButtonDown(button));
        host.Frame();
        Assert.True(host.Input.GetButtonUp(button));
        Assert.False(host.Input.GetButton(button));
    }

    /// <summary>
    /// F stands in two rows because one key holds both Fire and Kick.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.F, "Fire")]
    [InlineData(Key.F, "Kick")]
    [InlineData(Key.R, "Reverse")]
    [InlineData(Key.V, "View")]
    public void Keys_hold_the_buttons_with_the_down_edge_in_the_frame_of_the_press(Key key, string button)
    {
        using var host = Host();
        host.Device.Hold(key);
        host.Frame();
        Assert.True(host.Input.GetButtonDown(button));
        // The key is still held here, so the button stays true while its down edge lasts for the
        // one frame only.
        host.Frame();
        Assert.True(host.Input.GetButton(button));
        Assert.False(host.Input.GetButtonDown(button));
        host.Device.Release(key);
        host.Frame();
        Assert.True(host.Input.GetButtonUp(button));
        Assert.False(host.Input.GetButton(button));
    }

    [Theory]
    [InlineData(PadButton.A, "Jump")]
    [InlineData(PadButton.X, "Fire")]
    [InlineData(PadButton.B, "Reverse")]
    [InlineData(PadButton.Y, "View")]
    public void Pad_buttons_hold_the_buttons(PadButton pad, string button)
    {
        using var host = Host();
        host.Device.HoldPad(pad);
        host.Frame();
        Assert.True(host.Input.GetButtonDown(button));
    }

    [Fact]
    public void The_pad_stick_has_a_dead_zone_reads_up_as_positive_and_adds_to_the_keys_within_one()
    {
        using var host = Host();
        // Axis 0 is sideways and axis 1 is up and down, where the raw value is negative for up;
        // the sign is turned so that -1 reads as +1. The sideways 0.1 falls inside the dead zone
        // and reads as 0.
        host.Device.SetPadAxis(0, 0.1f);
        host.Device.SetPadAxis(1, -1f);
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
        Assert.Equal(1f, host.Input.GetAxis("Vertical"));

        // What lies beyond the dead zone is stretched to the full range rather than passed on raw:
        // with a zone of 0.2, (0.6 - 0.2) / (1 - 0.2) = 0.5.
        host.Device.SetPadAxis(0, 0.6f);
        host.Frame();
        Assert.Equal(0.5f, host.Input.GetAxis("Horizontal"), 4);
        // The key adds 1 to the stick's 0.5, and the sum of 1.5 is held to 1.
        host.Device.Hold(Key.D);
        host.Frame();
        Assert.Equal(1f, host.Input.GetAxis("Horizontal"));

        // D and the pad stick are both still held, so the zero can come only from switching the
        // bindings off.
        InputBindings.Of(host.Engine).Enabled = false;
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Three ways for controls to be out of reach: inactive themselves, under an inactive canvas,
    /// or active but covered by a blocking panel. The last leaves the stick and buttons switched
    /// on, so a check of their active state alone would not pass.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>> HiddenControls => new()
    {
        { "stick and button switched off", h => { h.Get<UiRect>("Canvas/stick").Object.SetActive(false); Hide(h); } },
        { "canvas hidden", h => h.Engine.Scenes.Find("Canvas")!.SetActive(false) },
        { "covered by a dialog", h => h.Engine.Scenes.Find("Canvas")!.Find("dialog")!.SetActive(true) },
    };

    /// <summary>
    /// Switches off the buttons only; a caller that wants the stick gone too must do that itself.
    /// </summary>
    private static void Hide(HeadlessHost host)
    {
        foreach (var name in ButtonNames) host.Engine.Scenes.Find("Canvas")!.Find(name)!.SetActive(false);
    }

    [Theory]
    [MemberData(nameof(HiddenControls))]
    public void Keys_and_pad_feed_nothing_while_the_on_screen_controls_for_them_are_not_shown(string why,
        Action<HeadlessHost> hide)
    {
        using var host = Host();
        host.Device.Hold(Key.W);
        host.Device.Hold(Key.Space);
        host.Device.SetPadAxis(0, 1f);
        // This first frame proves that the input gets through while the controls are shown, so the
        // zeros below mean something.
        host.Frame();
        Assert.Equal(1f, host.Input.GetAxis("Vertical"));
        Assert.True(host.Input.GetButton("Jump"));

        hide(host);
        host.Frame();
        Assert.True(host.Input.GetAxis("Vertical") == 0f, why);
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
        Assert.False(host.Input.GetButton("Jump"));
        // Hiding the controls counts as letting go: the up edge comes in that frame although Space
        // is still physically down, so game code waiting for a release is not left hanging.
        Assert.True(host.Input.GetButtonUp("Jump"));
        // A fresh press while hidden must not give a down edge either.
        host.Device.Release(Key.Space);
        host.Device.Hold(Key.Space);
        host.Frame();
        Assert.False(host.Input.GetButtonDown("Jump"));
    }

    [Fact]
    public void A_shown_jump_button_does_not_let_the_keys_steer_without_a_stick()
    {
        using var host = Host();
        // Each control opens only its own names: the missing stick silences the axes, while the
        // Jump button still on screen lets Space through.
        host.Get<UiRect>("Canvas/stick").Object.SetActive(false);
        host.Device.Hold(Key.D);
        host.Device.Hold(Key.Space);
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
        Assert.True(host.Input.GetButton("Jump"));
    }

    // Each side of the keyboard drives its own player's names and nothing of the other's.
    [Theory]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    [InlineData(Key.Space, "Jump", 1f)]
    [InlineData(Key.E, "Fire", 1f)]
    [InlineData(Key.Left, "Horizontal2", -1f)]
    [InlineData(Key.Right, "Horizontal2", 1f)]
    [InlineData(Key.Up, "Vertical2", 1f)]
    [InlineData(Key.Down, "Vertical2", -1f)]
    [InlineData(Key.RightControl, "Jump2", 1f)]
    [InlineData(Key.RightShift, "Jump2", 1f)]
    [InlineData(Key.Enter, "Fire2", 1f)]
    public void Two_players_share_the_keyboard_each_on_their_own_side(Key key, string name, float value)
    {
        using var host = Host(GameBindings.TwoPlayers);
        host.Device.Hold(key);
        host.Frame();
        // All eight names are checked for each key, so a key that leaks into the other player's
        // names fails. Key.Left, for example, must give Horizontal2 = -1, three axes at 0 and no
        // button. In the button rows no axis matches the name, so the value is not used.
        string[] everything = ["Horizontal", "Vertical", "Horizontal2", "Vertical2"];
        foreach (var axis in everything) Assert.Equal(axis == name ? value : 0f, host.Input.GetAxis(axis));
        string[] buttons = ["Jump", "Fire", "Jump2", "Fire2"];
        foreach (var button in buttons) Assert.Equal(button == name, host.Input.GetButton(button));
    }

    [Fact]
    public void Both_players_run_and_jump_at_once_and_their_keys_stop_with_the_first_players_controls()
    {
        using var host = Host(GameBindings.TwoPlayers);
        // Six keys are held together, three for each player, to show that neither side blocks or
        // cancels the other.
        foreach (var key in new[] { Key.W, Key.D, Key.Space, Key.Up, Key.Left, Key.RightControl }) host.Device.Hold(key);
        host.Frame();
        Assert.Equal((1f, 1f, true), (host.Input.GetAxis("Vertical"), host.Input.GetAxis("Horizontal"), host.Input.GetButton("Jump")));
        Assert.Equal((1f, -1f, true), (host.Input.GetAxis("Vertical2"), host.Input.GetAxis("Horizontal2"), host.Input.GetButton("Jump2")));

        // The fixture has no controls for the second player's names, so those depend on the first
        // player's stick and buttons and fall silent with them while the keys stay held.
        host.Get<UiRect>("Canvas/stick").Object.SetActive(false);
        Hide(host);
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis("Vertical2"));
        Assert.False(host.Input.GetButton("Jump2"));
    }

    [Fact]
    public void A_pad_belongs_to_the_first_player_without_one_from_its_first_press_and_a_second_pad_to_the_other()
    {
        using var host = Host(GameBindings.TwoPlayers);
        var bindings = InputBindings.Of(host.Engine);
        host.Frame();
        // A value of -1 means the player has no pad; a connected pad is not handed out until it is
        // used.
        Assert.Equal((-1, -1), (bindings.PadOf(0), bindings.PadOf(1)));

        // The pad with index 1 is pressed first and so goes to player 0, which shows that the
        // order of presses decides and not the pad's index. The claiming press also acts in the
        // same frame: Jump is already held.
        host.Device.HoldSecondPad(PadButton.A);
        host.Frame();
        Assert.True(host.Input.GetButton("Jump"));
        Assert.False(host.Input.GetButton("Jump2"));
        host.Device.HoldPad(PadButton.A);
        host.Frame();
        // Read as player 0 holding pad 1 and player 1 holding pad 0.
        Assert.Equal((1, 0), (bindings.PadOf(0), bindings.PadOf(1)));
        Assert.True(host.Input.GetButton("Jump2"));

        // Letting go on one pad ends only its owner's Jump; the other pad is still held and keeps
        // Jump2 down.
        host.Device.ReleaseSecondPad(PadButton.A);
        host.Frame();
        Assert.False(host.Input.GetButton("Jump"));
        Assert.True(host.Input.GetButton("Jump2"));
    }

    [Fact]
    public void Going_back_to_one_player_lets_go_of_the_second_players_names_and_gives_the_arrows_back()
    {
        using var host = Host(GameBindings.TwoPlayers);
        host.Device.Hold(Key.Up);
        host.Device.Hold(Key.RightShift);
        host.Frame();
        Assert.Equal(1f, host.Input.GetAxis("Vertical2"));

        // The tables change while Up and RightShift are held. The old names must drop to rest
        // instead of sticking at their last value, and Up must drive Vertical from the next frame
        // without being pressed again.
        InputBindings.Of(host.Engine).Use(GameBindings.OnePlayer);
        host.Frame();
        Assert.Equal(0f, host.Input.GetAxis("Vertical2"));
        Assert.False(host.Input.GetButton("Jump2"));
        Assert.Equal(1f, host.Input.GetAxis("Vertical"));
    }
}
