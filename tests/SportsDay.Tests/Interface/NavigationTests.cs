/*
 * Drives menus by keyboard and pad through the headless host and checks which button has the focus
 * and which were pressed. The tests share a grid of buttons whose presses append their names to a
 * log, so the log gives both the count and the order of presses. Focus moves by arrows or Tab, can
 * be claimed by a main button when it is shown, and gives way to the game while an on-screen
 * control is visible. Back keys take a separate path, through BackAction components ranked by
 * their canvas.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class NavigationTests
{
    // A 2x2 grid:  tl tr
    //              bl br      and a disabled button far right that navigation skips.
    private static HeadlessHost Grid(List<string> log, Action<SceneObject>? more = null) =>
        UiFixture.Host((_, canvas) =>
        {
            UiFixture.Button(canvas, "tl", new(-150, 100), new(200, 80), log);
            UiFixture.Button(canvas, "tr", new(150, 100), new(200, 80), log);
            UiFixture.Button(canvas, "bl", new(-150, -100), new(200, 80), log);
            UiFixture.Button(canvas, "br", new(150, -100), new(200, 80), log);
            // It sits in the same row as "tr", so Right from "tr" would land here if disabled
            // buttons were not skipped.
            UiFixture.Button(canvas, "off", new(450, 100), new(200, 80), log).Interactable = false;
            // Extra elements are added after the grid, so they come later in the hierarchy and lie
            // on top of it.
            more?.Invoke(canvas);
        });

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_and_Enter_presses_it()
    {
        var log = new List<string>();
        using var host = Grid(log);
        var ui = host.Ui();

        host.PressKey(Key.Right);
        Assert.Equal("tl", ui.Focused?.Name); // the first key only shows the focus
        Assert.True(ui.Focused!.IsFocused);
        host.PressKey(Key.Right);
        Assert.Equal("tr", ui.Focused?.Name);
        host.PressKey(Key.Right); // nothing pressable further right
        Assert.Equal("tr", ui.Focused?.Name);
        host.PressKey(Key.Down);
        Assert.Equal("br", ui.Focused?.Name);
        host.PressPad(PadButton.DPadLeft);
        Assert.Equal("bl", ui.Focused?.Name);

        host.PressKey(Key.Enter);
        host.PressPad(PadButton.A);
        // One entry comes from Enter and one from pad A: both press the focused button, and
        // neither moves the focus.
        Assert.Equal(new[] { "bl", "bl" }, log);
        // A press from the keyboard or pad also shrinks the button visibly, as feedback.
        Assert.True(host.Get<Button>("Canvas/bl").VisualScale < 1f);

        // A pointer press hides the focus again.
        host.ClickAt(new(10, 10));
        Assert.Null(ui.Focused);
    }

    [Fact]
    public void A_main_button_takes_the_focus_once_uncovered_so_the_first_Enter_presses_it_and_again_when_shown_anew()
    {
        var log = new List<string>();
        using var host = Grid(log, canvas =>
        {
            UiFixture.Panel(canvas, "cover", Vector2.Zero, new(1280, 720));
            var dialog = UiFixture.Element(canvas, "dialog", Vector2.Zero, new(600, 400)).Object;
            UiFixture.Button(dialog, "ok", new(-100, 0), new(160, 80), log).TakesFirstFocus = true;
            UiFixture.Button(dialog, "also", new(100, 0), new(160, 80), log).TakesFirstFocus = true;
            dialog.SetActive(false);
        });
        var ui = host.Ui();
        var br = host.Get<Button>("Canvas/br");
        br.TakesFirstFocus = true;
        // The flag was set while the button was already on screen. Hiding and showing it makes it
        // count as newly shown, which is when a main button asks for the focus.
        br.Object.SetActive(false);
        br.Object.SetActive(true);
        host.Frame();
        Assert.Null(ui.Focused); // under the cover nothing can take it

        // The request made under the cover is still waiting: "br" gets the focus when the cover
        // goes, without being shown again.
        host.Engine.Scenes.Find("Canvas")!.Find("cover")!.SetActive(false);
        host.Frame();
        Assert.Same(br, ui.Focused);
        host.PressKey(Key.Enter);
        Assert.Equal(["br"], log);

        // A dialog's first main button wins over the one offered with it, each time the dialog opens.
        var dialog = host.Engine.Scenes.Find("Canvas")!.Find("dialog")!;
        // The second pass proves that the focus starts at "ok" anew and is not remembered as
        // "also", where the first pass left it.
        for (var open = 0; open < 2; open++)
        {
            dialog.SetActive(true);
            host.Frame();
            Assert.Equal("ok", ui.Focused?.Name);
            host.PressKey(Key.Right);
            Assert.Equal("also", ui.Focused?.Name);
            dialog.SetActive(false);
            host.Frame();
        }
    }

    [Fact]
    public void Tab_walks_the_buttons_in_hierarchy_order_and_skips_covered_ones()
    {
        var log = new List<string>();
        // The panel is centred on "br" and slightly larger (220x100 over 200x80), so only "tl",
        // "tr" and "bl" can be reached.
        using var host = Grid(log, canvas => UiFixture.Panel(canvas, "cover", new(150, -100), new(220, 100)));
        var ui = host.Ui();
        host.PressKey(Key.Tab);
        var order = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            // The focus is read before the next Tab, so the first entry is where the opening Tab
            // put it. The fourth is "tl" again, which shows the wrap past "br" and "off", and the
            // last Tab of the loop leaves the focus on "tr".
            order.Add(ui.Focused?.Name);
            host.PressKey(Key.Tab);
        }
        Assert.Equal(new[] { "tl", "tr", "bl", "tl" }, order);
        Assert.Equal("tr", ui.Focused?.Name);
        // Back from "tr" to "tl", then round the start to "bl", the last button that can be
        // reached.
        host.PressKeyWithShift(Key.Tab);
        host.PressKeyWithShift(Key.Tab); // wraps round to the last
        Assert.Equal("bl", ui.Focused?.Name);
    }

    [Fact]
    public void While_an_on_screen_control_is_shown_the_arrows_and_Space_belong_to_the_game()
    {
        var log = new List<string>();
        using var host = Grid(log, canvas =>
            UiFixture.Element(canvas, "stick", new(-500, -250), new(150, 150)).Object.AddComponent<OnScreenJoystick>());
        var ui = host.Ui();
        Assert.True(ui.GameplayControlsShown);

        // Held over a frame and not tapped, so that the axis can be read while the key is down: it
        // reaches the game's input and leaves the focus alone.
        host.Device.Hold(Key.Right);
        host.Frame();
        Assert.Null(ui.Focused);
        Assert.Equal(1f, host.Input.GetAxis("Horizontal"));
        host.Device.Release(Key.Right);
        host.PressKey(Key.Space);
        // With nothing focused, Enter has no button to press; the log checked below holds no entry
        // from it.
        host.PressKey(Key.Enter);
        Assert.Null(ui.Focused);

        // Tab still enters the menu while the stick is shown, and once a button has the focus
        // Enter presses it.
        host.PressKey(Key.Tab);
        Assert.Equal("tl", ui.Focused?.Name);
        host.PressKey(Key.Enter);
        Assert.Equal(new[] { "tl" }, log);

        // Covering the stick (a pause panel over the whole screen) gives the keys back to the menu.
        host.Engine.Scenes.Find("Canvas")!.AddChild("pause").AddComponent<UiRect>().Stretch();
        host.Engine.Scenes.Find("pause")!.AddComponent<Image>();
        UiFixture.Button(host.Engine.Scenes.Find("pause")!, "resume", Vector2.Zero, new(200, 80), log);
        // Whether controls are shown is checked after a frame, so that the new panel has taken
        // effect.
        host.Frame();
        Assert.False(ui.GameplayControlsShown);
        // "tl" had the focus but is now covered. Down moves to "resume", the one button left
        // uncovered, and Space presses again.
        host.PressKey(Key.Down);
        host.PressKey(Key.Space);
        Assert.Equal(new[] { "tl", "resume" }, log);
    }

    [Fact]
    public void Escape_presses_the_back_button_of_the_topmost_screen()
    {
        var log = new List<string>();
        using var host = UiFixture.Host((e, canvas) =>
        {
            var pause = UiFixture.Button(canvas, "pause", new(500, 300), new(80, 80), log);
            canvas.AddComponent<BackAction>().Button = pause;

            var popup = e.CreateObject("Popup");
            // The higher sort order puts the popup above the main canvas, so its back action is
            // asked first.
            popup.AddComponent<Canvas>().SortOrder = 10;
            var close = UiFixture.Button(popup, "close", Vector2.Zero, new(80, 80), log);
            popup.AddComponent<BackAction>().Button = close;

            // A back action outside any canvas ranks below both.
            e.CreateObject("Manager").AddComponent<BackAction>().OnBack.AddListener(() => log.Add("manager"));
        });
        host.PressKey(Key.Escape);
        Assert.Equal(new[] { "close" }, log);

        // The button only logs and does not close its popup, so the test hides it by hand to make
        // the main canvas topmost. Pad Start acts as Escape does.
        host.Engine.Scenes.Find("Popup")!.SetActive(false);
        host.PressPad(PadButton.Start);
        Assert.Equal(new[] { "close", "pause" }, log);

        // The topmost one alone acts: a disabled back button does not let Esc fall through.
        host.Get<Button>("Canvas/pause").Interactable = false;
        host.PressKey(Key.Escape);
        Assert.Equal(new[] { "close", "pause" }, log);

        // Hiding the canvas, unlike disabling its button, takes its back action out of the
        // ranking, so the manager's turn comes.
        host.Engine.Scenes.Find("Canvas")!.SetActive(false);
        host.PressKey(Key.Escape);
        Assert.Equal(new[] { "close", "pause", "manager" }, log);
    }
}
