using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Fixtures;

/// <summary>
/// A game in a real window that reads the real devices, pressed through the X server: every click an instant
/// one (press and release between two frames), every key tap down and up at once, and the pilots' held keys and
/// stick sent there as well. What is sent between two frames is read off the window's queue at the end of the
/// next, so the frame after that is the first to act on it.
/// </summary>
public sealed class WindowSystemGameHand : IGameHand
{
    // The frame that reads the window's events, the one that acts on them, and one to spare.
    private const int FramesToTake = 3;
    // How long a click may take to press its button under a loaded machine, in frames.
    private const int MostFramesForAClick = 30;

    private readonly DesktopHost host;
    private readonly float frameTime;

    public WindowSystemGameHand(DesktopHost host, WindowSystemInput input)
    {
        this.host = host;
        Input = input;
        frameTime = host.FixedFrameTime ?? throw new ArgumentException("The window must step frames of a fixed length.", nameof(host));
        HandDevice.Use(host.Engine, input);
    }

    public WindowSystemInput Input { get; }
    public SportsDay.Platform.Engine Engine => host.Engine;
    public HeadlessHost? Headless => null;
    public float ShortestFrameTime => frameTime;

    public void Frame() => host.Frame();

    public void Seconds(float seconds) => host.Frames((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    public void PressKey(Key key)
    {
        ((IHandDevice)Input).Tap(key);
        host.Frames(FramesToTake);
    }

    public void ClickAt(Vector2 point)
    {
        Input.ClickAt(point);
        host.Frames(FramesToTake);
    }

    public void Click(Button button)
    {
        var ui = UserInterface.Of(Engine);
        Assert.True(button.CanPress && ui.IsShown(button.Object), $"'{button.Object.Name}' cannot be pressed now.");
        var centre = ui.RectOf(button.Object).Center;
        var reached = ui.ButtonAt(centre);
        Assert.True(reached == button, $"'{button.Object.Name}' is covered at {centre} by '{reached?.Object.Name ?? "nothing"}'.");
        var clicks = 0;
        void Count() => clicks++;
        button.OnClick.AddListener(Count);
        try
        {
            Input.ClickAt(centre);
            for (var i = 0; i < MostFramesForAClick && clicks == 0; i++) host.Frame();
            host.Frame();
        }
        finally
        {
            button.OnClick.RemoveListener(Count);
        }
        Assert.True(clicks == 1, $"An instant click on '{button.Object.Name}' pressed it {clicks} times.");
    }
}
