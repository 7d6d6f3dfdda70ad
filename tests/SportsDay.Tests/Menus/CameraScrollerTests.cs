/*
 * Tests how CameraScroller turns a drag by finger or mouse into its inputcontrol value. The
 * constructor builds a scene with the scroller, its touch area and a sensitivity slider, and runs
 * one frame. Finger and Lift change the simulated touches and then run a frame, so inputcontrol
 * holds the movement of that one frame when a test reads it.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Menus;

public sealed class CameraScrollerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private CameraScroller _scroller = null!;

    public CameraScrollerTests()
    {
        // A drag area over the whole screen whose touch area is its left half; the slider halves the movement.
        var table = new SceneTable().Add("look", e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var area = canvas.AddChild("DragArea").AddComponent<UiRect>();
            area.Stretch();
            var left = canvas.AddChild("LeftHalf").AddComponent<UiRect>();
            left.AnchorMin = Vector2.Zero;
            left.AnchorMax = new Vector2(0.5f, 1f);
            left.Size = Vector2.Zero;
            // The slider sits on an inactive object, yet its value of 2 still divides the movement
            // in the tests below.
            var slider = canvas.AddChild("Sensitivity", active: false).AddComponent<Slider>();
            slider.MinValue = 1f;
            slider.MaxValue = 10f;
            slider.Value = 2f;
            // The scene builder runs inside Load, so _scroller is null until the constructor has
            // loaded the scene.
            _scroller = area.Object.AddComponent<CameraScroller>();
            _scroller.toucharea = left;
            _scroller.touchSenstivityslider = slider;
        });
        _host = new HeadlessHost(table);
        _host.Load(0);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Serves for putting a finger down and for moving it: a second call with the same id moves the
    /// finger that is already down.
    /// </summary>
    private void Finger(int id, float x, float y)
    {
        _host.Device.TouchDown(id, new Vector2(x, y));
        _host.Frame();
    }

    private void Lift(int id)
    {
        _host.Device.TouchUp(id);
        _host.Frame();
    }

    [Fact]
    public void The_first_finger_drives_the_drag_and_a_second_one_neither_takes_over_nor_ends_it()
    {
        Finger(5, 100, 300);
        Assert.Equal((true, 5), (_scroller.IsDragging, _scroller.FingerId));
        // The finger moves by (20, -10) in y-up terms of the result: 20 / 2 = 10 to the right, and
        // y falling from 300 to 290 on screen becomes +5.
        Finger(5, 120, 290);
        Assert.Equal(new Vector2(10f, 5f), _scroller.inputcontrol); // y grows upward

        Finger(9, 200, 400);
        Assert.Equal(5, _scroller.FingerId);
        Assert.Equal(Vector2.Zero, _scroller.inputcontrol); // finger 5 stood still
        Finger(9, 300, 500);
        Assert.Equal(Vector2.Zero, _scroller.inputcontrol);
        Lift(9);
        Assert.True(_scroller.IsDragging);

        Finger(5, 100, 290);
        Assert.Equal(new Vector2(-10f, 0f), _scroller.inputcontrol);
        Lift(5);
        // An id of -1 stands for no finger, and it comes back as soon as the dragging finger
        // lifts.
        Assert.Equal((false, -1), (_scroller.IsDragging, _scroller.FingerId));
        _host.Frame();
        Assert.Equal(Vector2.Zero, _scroller.inputcontrol);
    }

    [Fact]
    public void The_drag_follows_its_finger_by_id_after_an_earlier_finger_lifts()
    {
        Finger(2, 900, 300); // outside the touch area: no drag
        Assert.False(_scroller.IsDragging);
        Finger(7, 100, 300);
        Assert.Equal(7, _scroller.FingerId);
        Lift(2); // finger 7 is now first in the touch list
        // A move of 40 is halved to 20. Following a position in the touch list instead of the id
        // would lose finger 7 here, as its place has changed.
        Finger(7, 140, 300);
        Assert.Equal(new Vector2(20f, 0f), _scroller.inputcontrol);
    }

    [Fact]
    public void The_mouse_drags_without_the_area_test_and_switching_off_clears_the_input()
    {
        // The same spot starts no drag for a finger in the test above, because it lies outside the
        // left half.
        _host.PointerDown(new Vector2(900, 300));
        _host.Frame();
        Assert.True(_scroller.IsDragging);
        _host.PointerDown(new Vector2(950, 300));
        _host.Frame();
        Assert.Equal(new Vector2(25f, 0f), _scroller.inputcontrol);

        _scroller.Enabled = false;
        // Read without running a frame, so the value must be cleared by the switching off itself
        // and not by the next update.
        Assert.Equal(Vector2.Zero, _scroller.inputcontrol);
        _scroller.Enabled = true;
        _host.PointerUp(new Vector2(950, 300));
        _host.Frame();
        Assert.False(_scroller.IsDragging);
    }
}
