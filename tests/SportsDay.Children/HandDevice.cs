using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>
/// What a player's hands press: keys held, let go and tapped, the pointer moved, held and tapped, and its right
/// button. Headless and most window tests press the scripted device; a test that plays through the window
/// system registers its own on the engine (<see cref="Use"/>), and every pilot's <see cref="Hands"/> then presses
/// that instead.
/// </summary>
public interface IHandDevice
{
    void Hold(Key key);
    void Release(Key key);

    /// <summary>A press and release the next frame sees as one press.</summary>
    void Tap(Key key);

    /// <summary>Whether these hands hold the pointer's button down.</summary>
    bool IsPointerDown { get; }

    void PointerTo(Vector2 point);
    void PointerHold(bool held);

    /// <summary>A quick click at a point, press and release.</summary>
    void PointerTap(Vector2 point);

    bool IsSecondaryPointerDown { get; set; }
}

public static class HandDevice
{
    /// <summary>The device the hands on <paramref name="engine"/> press: the one registered, else its scripted device.</summary>
    public static IHandDevice Of(SportsDay.Platform.Engine engine) =>
        engine.GetOrAddService<IHandDevice>(e => e.Device is ScriptedInputDevice scripted
            ? new ScriptedHands(scripted)
            : throw new InvalidOperationException("The game reads the real devices and no hands were registered to press them."));

    /// <summary>Whether the engine's hands can press anything: a scripted device, or registered hands.</summary>
    public static bool IsThere(SportsDay.Platform.Engine engine) =>
        engine.GetService<IHandDevice>() != null || engine.Device is ScriptedInputDevice;

    /// <summary>From now on the pilots' hands on <paramref name="engine"/> press <paramref name="device"/>.</summary>
    public static void Use(SportsDay.Platform.Engine engine, IHandDevice device) => engine.Services[typeof(IHandDevice)] = device;

    private sealed class ScriptedHands(ScriptedInputDevice device) : IHandDevice
    {
        public void Hold(Key key) => device.Hold(key);
        public void Release(Key key) => device.Release(key);
        public void Tap(Key key) => device.Tap(key);
        public bool IsPointerDown => device.IsPointerDown;
        public void PointerTo(Vector2 point) => device.PointerTo(point);
        public void PointerHold(bool held) => device.PointerHold(held);
        public void PointerTap(Vector2 point) => device.PointerTap(point);

        public bool IsSecondaryPointerDown
        {
            get => device.IsSecondaryPointerDown;
            set => device.IsSecondaryPointerDown = value;
        }
    }
}
