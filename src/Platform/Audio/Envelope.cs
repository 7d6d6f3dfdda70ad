namespace SportsDay.Platform;

/// <summary>
/// Attack-decay-sustain-release loudness curve, in seconds (sustain is a level 0..1).
/// The release starts when the note's held time is over, so a note sounds for its held time plus the release.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked or struck note: fast attack, falls away, short tail.</summary>
    public static Envelope Pluck { get; } = new(0.005f, 0.25f, 0.25f, 0.12f);

    /// <summary>A held note that starts and ends without a click.</summary>
    public static Envelope Soft { get; } = new(0.02f, 0.1f, 0.8f, 0.08f);

    /// <summary>A very short percussive blip.</summary>
    public static Envelope Blip { get; } = new(0.002f, 0.04f, 0f, 0.02f);

    /// <summary>How long a note held for <paramref name="held"/> seconds sounds in total.</summary>
    public float Length(float held) => held + Release;

    /// <summary>Gain at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Gain(float t, float held)
    {
        if (t < 0f)
            return 0f;
        if (t < held)
            return Level(t);
        if (Release <= 0f)
            return 0f;
        float r = (t - held) / Release;
        return r >= 1f ? 0f : Level(held) * (1f - r) * (1f - r);
    }

    private float Level(float t)
    {
        if (t < Attack)
            return t / Attack;
        t -= Attack;
        if (t < Decay)
            return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
