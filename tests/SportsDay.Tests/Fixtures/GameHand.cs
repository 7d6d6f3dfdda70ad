using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Fixtures;

/// <summary>
/// A game and the one player's hand that reaches it: its frames, and the presses a player makes between them
/// (a key tapped, a click at a point or on a drawn button), each followed by the frames in which the game takes
/// it. Scripted on the headless host (<see cref="ScriptedGameHand"/>); through the X server in a real window
/// (<see cref="WindowSystemGameHand"/>). Level fixtures attached to a hand press through it, and the pilots'
/// held keys and stick go to the same place (<see cref="HandDevice"/>).
/// </summary>
public interface IGameHand
{
    SportsDay.Platform.Engine Engine { get; }

    /// <summary>The headless host under the hand, or null in a window.</summary>
    HeadlessHost? Headless { get; }

    /// <summary>The shortest frame the game runs: what a count of frames for a stretch of time must allow for.</summary>
    float ShortestFrameTime { get; }

    void Frame();

    /// <summary>Runs frames for that many seconds of frame time.</summary>
    void Seconds(float seconds);

    /// <summary>Taps a key and runs the frames until the game has taken the tap.</summary>
    void PressKey(Key key);

    /// <summary>Clicks at a point of the window and runs the frames until the game has taken the press and the release.</summary>
    void ClickAt(Vector2 point);

    /// <summary>Clicks a button where it is drawn; fails where a player could not reach it or the click did not press it once.</summary>
    void Click(Button button);
}

public static class GameHands
{
    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public static bool RunUntil(this IGameHand hand, Func<bool> done, float maxSeconds = 60f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / hand.ShortestFrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            hand.Frame();
        }
        return done();
    }

    public static ScreenInfo Screen(this IGameHand hand) => hand.Engine.GetOrAddService(_ => new ScreenInfo());
}

/// <summary>The scripted device of a headless host, pressed as its pointer and key helpers press it.</summary>
public sealed class ScriptedGameHand(HeadlessHost host) : IGameHand
{
    public SportsDay.Platform.Engine Engine => host.Engine;
    public HeadlessHost? Headless => host;
    public float ShortestFrameTime => host.ShortestFrameTime;
    public void Frame() => host.Frame();
    public void Seconds(float seconds) => host.Seconds(seconds);
    public void PressKey(Key key) => host.PressKey(key);
    public void ClickAt(Vector2 point) => host.ClickAt(point);
    public void Click(Button button) => host.Click(button);
}
