using SportsDay.Platform;

namespace SportsDay.Children;

/// <summary>
/// One child's hand and eye, drawn from a seed: how late it reacts to what it sees (0.3 to 0.6 s), how much
/// its hand wobbles and how hard it turns, how often it lets go or stops for a look, how far off its jumps
/// are timed (0.2 to 0.8 s early or late) and how often it forgets one (three in ten). It plays with the
/// keyboard or with the mouse, half the children each; the second of two children plays on the keyboard's
/// arrows, jumping with Right Ctrl or Right Shift, whichever its hand finds.
/// </summary>
public sealed class ChildHand
{
    public const float MissedJumps = 0.3f;

    private readonly Random random;

    /// <param name="keys">The side of the keyboard the child plays on; a child alone has the arrows, Space and F.</param>
    public ChildHand(int seed, ChildKeys? keys = null)
    {
        Seed = seed;
        random = new Random(seed * 7919 + 13);
        UsesKeys = random.Next(2) == 0;
        Reaction = Range(0.3f, 0.6f);
        OverSteer = Range(1.2f, 2f);
        Wobble = Range(0.15f, 0.4f);
        StopsPerMinute = Range(1f, 4f);
        FramesPerSecond = Range(30f, 144f);
        Keys = keys ?? ChildKeys.Alone;
        // The mouse and the on-screen controls are the first player's: the second of two always plays on keys.
        if (ReferenceEquals(Keys, ChildKeys.SecondOfTwo))
        {
            UsesKeys = true;
            if (Chance(0.5f)) Keys = Keys with { Jump = Key.RightShift };
        }
    }

    public int Seed { get; }

    /// <summary>The keys this child presses.</summary>
    public ChildKeys Keys { get; }

    /// <summary>Keys and Space, or the mouse on the on-screen stick and its right button.</summary>
    public bool UsesKeys { get; }

    /// <summary>Seconds between what the child sees and what its hand does.</summary>
    public float Reaction { get; }

    /// <summary>How much harder than needed the child turns for what it sees.</summary>
    public float OverSteer { get; }

    /// <summary>The largest random push of the stick to either side.</summary>
    public float Wobble { get; }

    /// <summary>How often the child lets go of forward, or brakes, for a moment.</summary>
    public float StopsPerMinute { get; }

    /// <summary>The frame rate of this child's machine; each frame jitters about it.</summary>
    public float FramesPerSecond { get; }

    public float Range(float from, float to) => from + (float)random.NextDouble() * (to - from);

    public bool Chance(float p) => random.NextDouble() < p;

    /// <summary>Seconds by which a jump is pressed late (positive) or early (negative).</summary>
    public float JumpError() => (random.Next(2) == 0 ? -1f : 1f) * Range(0.2f, 0.8f);

    /// <summary>Whether the child forgets the jump it meant to make.</summary>
    public bool MissesJump() => Chance(MissedJumps);

    /// <summary>The next frame's length: this machine's rate with a jitter, and now and then a hitch.</summary>
    public float NextFrameTime()
    {
        var dt = 1f / FramesPerSecond * Range(0.75f, 1.25f);
        if (Chance(0.01f)) dt *= 3f;
        return dt;
    }
}
