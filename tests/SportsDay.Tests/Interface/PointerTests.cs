/*
 * Tests how pointer input finds its target and what the target makes of it: hit testing, button
 * clicks, raw press, drag and release events, sliders and a stick that appears under a held
 * pointer. Most tests build a small canvas, move a pointer over some frames and compare a log or a
 * control's value. The screen is 1280 by 720 with y down, while elements are placed from its
 * centre with y up. Each step needs a frame before its effect is checked; the host's drag and
 * click helpers are called without one.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class PointerTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Hit_test_picks_the_topmost_blocker_and_skips_inactive_and_see_through_elements()
    {
        using var host = UiFixture.Host((e, canvas) =>
        {
            // All three elements share one place, and later siblings lie on top. The hit must
            // therefore pass the hidden button and the see-through panel to reach this one.
            UiFixture.Button(canvas, "under", Vector2.Zero, new(300, 300));
            UiFixture.Panel(canvas, "glass", Vector2.Zero, new(300, 300)).BlocksPointer = false;
            UiFixture.Button(canvas, "hidden", Vector2.Zero, new(300, 300)).Object.SetActive(false);
            // A label on the button lets presses through to it.
            var label = canvas.Find("under")!.AddChild("label");
            label.AddComponent<UiRect>().Stretch();
            label.AddComponent<TextLabel>().Text = "Go";

            // A later canvas with a lower sort order is still drawn (and hit) below.
            var low = e.CreateObject("Low");
            low.AddComponent<Canvas>().SortOrder = -1;
            UiFixture.Button(low, "low", Vector2.Zero, new(600, 600));
        });
        var ui = host.Ui();
        // The name must be the button's own and not that of the label, which covers the whole of
        // it.
        Assert.Equal("under", ui.HitTest(Centre)?.Name);
        // At y 600 the point is below the first button, which ends at 510, but inside the 600
        // pixel one, which ends at 660.
        Assert.Equal("low", ui.HitTest(new(640, 600))?.Name);
        Assert.Null(ui.HitTest(new(10, 10)));

        // Raising the sort order above the first canvas turns the result round at the same point,
        // with no change to the objects.
        host.Engine.Scenes.Find("Low")!.GetComponent<Canvas>()!.SortOrder = 5;
        Assert.Equal("low", ui.HitTest(Centre)?.Name);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_over_the_same_pressable_button()
    {
        var log = new List<string>();
        using var host = UiFixture.Host((_, canvas) =>
        {
            UiFixture.Button(canvas, "a", new(-200, 0), new(100, 100), log);
            UiFixture.Button(canvas, "b", new(200, 0), new(100, 100), log);
        });
        var a = new Vector2(440, 360);
        var b = new Vector2(840, 360);

        // Pressed on one button and released on the other: neither may count it as a click.
        host.Drag(a, b, frames: 3);
        Assert.Empty(log);

        // Leaving the button and coming back before the release still clicks it, once.
        host.PointerDown(a);
        host.Frame();
        Assert.True(host.Get<Button>("Canvas/a").IsHeld);
        // This point is off both buttons. The button stops showing as held, yet it remembers the
        // press, so coming back before the release can still click it.
        host.PointerDown(new(640, 100));
        host.Frame();
        Assert.False(host.Get<Button>("Canvas/a").IsHeld);
        host.PointerDown(a);
        host.Frame();
        host.PointerUp(a);
        host.Frame();
        Assert.Equal(new[] { "a" }, log);

        host.ClickAt(b, fingerId: 3);
        Assert.Equal(new[] { "a", "b" }, log);

        // The click still lands on the button, but one that is not interactable must log nothing.
        host.Get<Button>("Canvas/b").Interactable = false;
        host.ClickAt(b);
        Assert.Equal(new[] { "a", "b" }, log);
    }

    [Fact]
    public void The_click_helper_fails_loudly_when_a_player_could_not_reach_the_button()
    {
        var log = new List<string>();
        using var host = UiFixture.Host((_, canvas) =>
        {
            // The popup comes later and is larger, so it covers this button; the third button's
            // centre, 2000 pixels right of the middle, is off the screen. These are the two ways
            // in which a player could not reach a button.
            UiFixture.Button(canvas, "play", Vector2.Zero, new(200, 80), log);
            UiFixture.Panel(canvas, "popup", Vector2.Zero, new(400, 400));
            UiFixture.Button(canvas, "gone", new(2000, 0), new(200, 80), log);
        });
        var covered = Assert.Throws<InvalidOperationException>(() => host.Click(host.Get<Button>("Canvas/play")));
        // The message names the path of the element in the way, so a failing test shows what
        // covered the button.
        Assert.Contains("Canvas/popup", covered.Message);
        Assert.Throws<InvalidOperationException>(() => host.Click(host.Get<Button>("Canvas/gone")));

        // With the popup gone the same helper call works, and the single log entry shows that the
        // refused click had pressed nothing.
        host.Engine.Scenes.Find("popup")!.SetActive(false);
        host.Click(host.Get<Button>("Canvas/play"));
        Assert.Equal(new[] { "play" }, log);
    }

    [Fact]
    public void Press_drag_and_release_reach_the_handler_that_was_pressed_with_the_pointer_id()
    {
        var events = new List<string>();
        using var host = UiFixture.Host((_, canvas) =>
        {
            var area = UiFixture.Element(canvas, "area", Vector2.Zero, new(400, 400)).Object.AddComponent<PointerLog>();
            area.Events = events;
        });
        // The drag covers 360 pixels in two frames, 180 each. It ends at x 1000, outside the area,
        // whose right edge is at 840, and the events still go to the handler that was pressed.
        host.Drag(new(640, 360), new(1000, 360), frames: 2, fingerId: 7);
        Assert.Equal(new[] { "press 7 (640, 360)", "drag 7 (180, 0)", "drag 7 (180, 0)", "release 7 (0, 0)" }, events);
    }

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_along_it()
    {
        using var host = UiFixture.Host((_, canvas) =>
        {
            var s = UiFixture.Element(canvas, "s", Vector2.Zero, new(400, 40)).Object.AddComponent<Slider>();
            s.MinValue = 1;
            s.MaxValue = 5;
        });
        var slider = host.Get<Slider>("Canvas/s");
        // The slider spans x 440 to 840 for values 1 to 5. The drag ends at 740, three quarters
        // along, so the value is 1 + 0.75 * 4 = 4; a click on the left end gives 1.
        host.Drag(new(540, 360), new(740, 360), frames: 2);
        Assert.Equal(4f, slider.Value, 4);
        host.ClickAt(new(440, 360));
        Assert.Equal(1f, slider.Value, 4);
    }

    // Where the pointer went down and where it is held when the stick shows (the stick's ring: 200 px round (440, 500)).
    [Theory]
    [InlineData(440, 500, 440, 530, true, -0.3f)] // held on the stick's place, a little down
    [InlineData(440, 500, 440, 300, true, 1f)] // pressed there and pushed on past the ring while waiting: full ahead
    [InlineData(900, 500, 440, 500, true, 0f)] // pressed elsewhere, then moved onto the stick's middle
    [InlineData(900, 500, 900, 300, false, 0f)] // pressed and held away from the stick
    public void A_pointer_held_before_the_stick_shows_takes_it_when_pressed_or_held_on_its_place(
        float downX, float downY, float heldX, float heldY, bool takes, float ahead)
    {
        using var host = UiFixture.Host((_, canvas) =>
        {
            // The offset (-200, -140) puts the centre at (440, 500). With a radius of 100, a
            // pointer held at y 530 gives -0.3, and one at y 300 is 200 pixels up and is held to
            // 1.
            var area = UiFixture.Element(canvas, "stick", new(-200, -140), new(200, 200)).Object;
            area.AddComponent<Image>();
            area.AddComponent<OnScreenJoystick>().Radius = 100f;
            // The stick starts switched off, so it cannot receive the press itself and must find
            // the pointer already down once it is shown.
            area.SetActive(false);
        });
        var stick = host.Engine.Scenes.Find("Canvas")!.Find("stick")!;
        host.PointerDown(new(downX, downY));
        host.Frame();
        host.PointerDown(new(heldX, heldY));
        host.Frame();
        stick.SetActive(true);
        host.Frame();
        host.Frame();
        var joystick = stick.GetComponent<OnScreenJoystick>()!;
        Assert.Equal(takes, joystick.IsHeld);
        // The wide tolerance of 0.15 still tells the expected values -0.3, 0 and 1 apart.
        Assert.InRange(joystick.Value.Y, ahead - 0.15f, ahead + 0.15f);
        host.PointerUp(new(heldX, heldY));
        host.Frame();
        Assert.False(joystick.IsHeld);
    }

    /// <summary>
    /// Writes each event as text, so one list comparison checks order, pointer id and numbers
    /// together. A press records its position, while a drag and a release record the movement,
    /// which is why a release without a last move reads (0, 0).
    /// </summary>
    private sealed class PointerLog : Component, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler
    {
        public List<string> Events { get; set; } = new();
        public void OnPointerPress(PointerEvent e) => Events.Add($"press {e.PointerId} ({e.Position.X}, {e.Position.Y})");
        public void OnPointerDrag(PointerEvent e) => Events.Add($"drag {e.PointerId} ({e.Delta.X}, {e.Delta.Y})");
        public void OnPointerRelease(PointerEvent e) => Events.Add($"release {e.PointerId} ({e.Delta.X}, {e.Delta.Y})");
    }
}
