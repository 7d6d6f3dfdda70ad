using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>
/// A player's hands, shared by the pilots that play a level: keys held and let go, and the mouse on the on-screen
/// stick, pressed at its centre and then leaned the way to go, with the right button for Jump. They press the
/// scripted device, or the window system's own keyboard and mouse where a test registered those
/// (<see cref="HandDevice"/>).
/// </summary>
public sealed class Hands(SportsDay.Platform.Engine engine, ChildKeys? keys = null)
{
    /// <summary>The keys a pilot alone may hold while it walks, runs or rides.</summary>
    public static readonly Key[] PlayKeys = ChildKeys.Alone.Held;

    /// <summary>The side of the keyboard these hands play on.</summary>
    public ChildKeys Keys { get; } = keys ?? ChildKeys.Alone;

    private IHandDevice Device => HandDevice.Of(engine);

    /// <summary>Whether the on-screen stick is shown: only then do the keys and the stick move the kid.</summary>
    public bool StickShown
    {
        get
        {
            var ui = UserInterface.Of(engine);
            foreach (var j in engine.Scenes.FindComponents<OnScreenJoystick>())
                if (ui.IsShown(j.Object)) return true;
            return false;
        }
    }

    /// <summary>Taps a shown button as its player would: its key, or a quick click where it is drawn.</summary>
    public void Tap(SceneObject button, Key key, bool useKeys)
    {
        if (useKeys && key != Key.None)
        {
            Device.Tap(key);
            return;
        }
        Device.PointerHold(false);
        Device.PointerTap(UserInterface.Of(engine).RectOf(button).Center);
    }

    public void Hold(Key key, bool held)
    {
        if (held) Device.Hold(key);
        else Device.Release(key);
    }

    /// <summary>Lets go of every key these hands may hold (<see cref="ChildKeys.Held"/>).</summary>
    public void LetGoOfKeys()
    {
        foreach (var key in Keys.Held) Device.Release(key);
    }

    /// <summary>
    /// Leans the shown on-screen stick with the mouse, each axis in −1 to 1 (vertical up is ahead), and holds the
    /// right button while <paramref name="jump"/>. With no stick shown, the mouse lets go.
    /// </summary>
    public void Stick(float horizontal, float vertical, bool jump = false)
    {
        var ui = UserInterface.Of(engine);
        var stick = engine.Scenes.FindComponents<OnScreenJoystick>().FirstOrDefault(j => ui.IsShown(j.Object));
        Device.IsSecondaryPointerDown = jump;
        if (stick == null)
        {
            Device.PointerHold(false);
            return;
        }
        var rect = ui.RectOf(stick.Object);
        // The press starts on the stick; from the next frame the pointer leans it, out to the rim and a little past
        // it, as a hand that wants full speed does.
        Device.PointerTo(Device.IsPointerDown ? rect.Center + new Vector2(horizontal, -vertical) * rect.Width * 0.6f : rect.Center);
        Device.PointerHold(true);
    }

    /// <summary>
    /// Runs ahead, turning by <paramref name="steer"/> (−1 to 1) and holding Jump while <paramref name="jump"/>: with
    /// the arrow keys and Space (a turn beyond <paramref name="keyTurn"/> holds its arrow), with the mouse on the
    /// on-screen stick, or else with the virtual stick and Jump button.
    /// </summary>
    public void RunAhead(float steer, bool jump, bool useKeys, bool useMouse, float keyTurn)
    {
        if (useKeys)
        {
            Hold(Key.Up, true);
            Hold(Key.Right, steer > keyTurn);
            Hold(Key.Left, steer < -keyTurn);
            Hold(Key.Space, jump);
            return;
        }
        if (useMouse)
        {
            Stick(steer, 1f, jump);
            return;
        }
        engine.Input.SetAxis("Vertical", 1f);
        engine.Input.SetAxis("Horizontal", steer);
        if (jump) engine.Input.PressButton("Jump");
        else engine.Input.ReleaseButton("Jump");
    }

    /// <summary>Lets go of the stick and the right button.</summary>
    public void LetGoOfMouse()
    {
        Device.PointerHold(false);
        Device.IsSecondaryPointerDown = false;
    }
}
