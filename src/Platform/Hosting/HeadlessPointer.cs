using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// A player's hands for the headless host: clicks, taps, drags and key presses that go through the
/// device and the interface exactly as real input does, one frame per step. A finger id of null means
/// the mouse.
/// </summary>
public static class HeadlessPointer
{
    /// <summary>Presses at a screen point in one frame and releases there in the next.</summary>
    public static void ClickAt(this HeadlessHost host, Vector2 point, int? fingerId = null)
    {
        PointerDown(host, point, fingerId);
        host.Frame();
        PointerUp(host, point, fingerId);
        host.Frame();
    }

    /// <summary>
    /// Clicks a button at the centre of its screen rectangle. Throws when a player could not: the button
    /// cannot be pressed, is not on a showing canvas, lies off the screen or under something else, or the
    /// press and release did not click it.
    /// </summary>
    public static void Click(this HeadlessHost host, Button button, int? fingerId = null)
    {
        if (button.IsDestroyed) throw new InvalidOperationException($"The button '{Describe(button)}' is destroyed.");
        if (!button.CanPress)
            throw new InvalidOperationException(button.IsActiveAndEnabled
                ? $"The button '{Describe(button)}' is not interactable."
                : $"The button '{Describe(button)}' is switched off.");
        var ui = UserInterface.Of(host.Engine);
        if (!ui.IsShown(button.Object))
            throw new InvalidOperationException($"The button '{Describe(button)}' is not on a showing canvas.");
        var rect = ui.RectOf(button.Object);
        if (rect.IsEmpty) throw new InvalidOperationException($"The button '{Describe(button)}' has no area on the screen.");
        var centre = rect.Center;
        var reached = ui.ButtonAt(centre);
        if (reached != button)
        {
            var cover = ui.HitTest(centre);
            throw new InvalidOperationException(cover == null
                ? $"A press at {centre} would not reach the button '{Describe(button)}' (off the screen?)."
                : $"The button '{Describe(button)}' is covered at {centre} by '{Describe(cover)}'.");
        }
        var clicks = 0;
        void Count() => clicks++;
        button.OnClick.AddListener(Count);
        try
        {
            host.ClickAt(centre, fingerId);
        }
        finally
        {
            button.OnClick.RemoveListener(Count);
        }
        if (clicks != 1)
            throw new InvalidOperationException($"Pressing and releasing over '{Describe(button)}' clicked it {clicks} times.");
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over that many frames, and releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10, int? fingerId = null)
    {
        PointerDown(host, from, fingerId);
        host.Frame();
        var steps = Math.Max(1, frames);
        for (var i = 1; i <= steps; i++)
        {
            PointerDown(host, Vector2.Lerp(from, to, i / (float)steps), fingerId);
            host.Frame();
        }
        PointerUp(host, to, fingerId);
        host.Frame();
    }

    /// <summary>Puts the mouse button or a finger down at a point (or moves it there); the next frame sees it.</summary>
    public static void PointerDown(this HeadlessHost host, Vector2 point, int? fingerId = null)
    {
        if (fingerId is int id)
        {
            host.Device.TouchDown(id, point);
            return;
        }
        host.Device.PointerTo(point);
        host.Device.PointerHold(true);
    }

    public static void PointerUp(this HeadlessHost host, Vector2 point, int? fingerId = null)
    {
        if (fingerId is int id)
        {
            host.Device.TouchUp(id);
            return;
        }
        host.Device.PointerTo(point);
        host.Device.PointerHold(false);
    }

    /// <summary>Taps a key and runs the frame that sees it.</summary>
    public static void PressKey(this HeadlessHost host, Key key)
    {
        host.Device.Tap(key);
        host.Frame();
    }

    /// <summary>Taps a key while Shift is held (Shift+Tab) and runs the frame that sees it.</summary>
    public static void PressKeyWithShift(this HeadlessHost host, Key key)
    {
        host.Device.Hold(Key.LeftShift);
        host.Device.Tap(key);
        host.Frame();
        host.Device.Release(Key.LeftShift);
    }

    /// <summary>Taps a pad button and runs the frame that sees it.</summary>
    public static void PressPad(this HeadlessHost host, PadButton button)
    {
        host.Device.TapPad(button);
        host.Frame();
    }

    private static string Describe(Component c) => Describe(c.Object);

    private static string Describe(SceneObject o)
    {
        var path = o.Name;
        for (var p = o.Parent; p != null; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }
}
