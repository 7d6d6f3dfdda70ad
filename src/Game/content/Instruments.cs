using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The few voices the game's sounds are made of: light drums, bells, a soft brass, and the band of the levels'
/// tunes. The tunes' voices always write with wrap-round, since they only ever play in loops.
/// </summary>
internal static class Instruments
{
    private static readonly Envelope KickEnvelope = new(0.002f, 0.12f, 0f, 0.05f);
    private static readonly Envelope SnareEnvelope = new(0.001f, 0.09f, 0f, 0.04f);
    private static readonly Envelope HatEnvelope = new(0.001f, 0.03f, 0f, 0.015f);
    private static readonly Envelope BellEnvelope = new(0.003f, 0.5f, 0.15f, 0.35f);
    private static readonly Envelope BrassEnvelope = new(0.025f, 0.15f, 0.75f, 0.12f);
    private static readonly Envelope PadEnvelope = new(0.35f, 0.5f, 0.7f, 0.7f);
    private static readonly Envelope HarpEnvelope = new(0.004f, 0.4f, 0.12f, 0.3f);
    private static readonly Envelope MalletEnvelope = new(0.002f, 0.22f, 0f, 0.12f);
    private static readonly Envelope ClavEnvelope = new(0.002f, 0.07f, 0.3f, 0.05f);
    private static readonly Envelope BassEnvelope = new(0.006f, 0.2f, 0.55f, 0.07f);
    private static readonly Envelope LeadEnvelope = new(0.012f, 0.18f, 0.6f, 0.12f);
    private static readonly Envelope DropEnvelope = new(0.002f, 0.08f, 0f, 0.05f);
    private static readonly Envelope ShakerEnvelope = new(0.006f, 0.04f, 0f, 0.025f);
    private static readonly Envelope ClapEnvelope = new(0.001f, 0.012f, 0f, 0.006f);
    private static readonly Envelope ClapTailEnvelope = new(0.001f, 0.11f, 0f, 0.05f);

    public static void Kick(float[] buffer, int sampleRate, float time, float volume, bool wrap = false) =>
        Synth.AddTone(buffer, sampleRate, time, 0.12f, 150f, 45f, Waveform.Sine, KickEnvelope, volume, wrap);

    /// <summary>A soft clap-like snare: muffled noise over a short tone.</summary>
    public static void Snare(float[] buffer, int sampleRate, float time, float volume, bool wrap = false)
    {
        Synth.AddNoise(buffer, sampleRate, time, 0.09f, SnareEnvelope, volume, lowPassHz: 5000f, highPassHz: 700f, wrap: wrap);
        Synth.AddTone(buffer, sampleRate, time, 0.05f, 220f, 160f, Waveform.Triangle, KickEnvelope, volume * 0.3f, wrap);
    }

    public static void Hat(float[] buffer, int sampleRate, float time, float volume, bool wrap = false) =>
        Synth.AddNoise(buffer, sampleRate, time, 0.03f, HatEnvelope, volume, lowPassHz: 11000f, highPassHz: 6000f, wrap: wrap);

    /// <summary>A glockenspiel-like tone: a sine with a quieter octave and twelfth that fade faster.</summary>
    public static void Bell(float[] buffer, int sampleRate, float time, float hz, float held, float volume, bool wrap = false)
    {
        Synth.AddNote(buffer, sampleRate, time, held, hz, Waveform.Sine, BellEnvelope, volume, wrap);
        Synth.AddNote(buffer, sampleRate, time, held * 0.5f, hz * 2f, Waveform.Sine, BellEnvelope, volume * 0.35f, wrap);
        Synth.AddNote(buffer, sampleRate, time, held * 0.25f, hz * 3f, Waveform.Sine, BellEnvelope, volume * 0.12f, wrap);
    }

    /// <summary>A rounded brass note: saw and triangle together (the caller softens the mix with a low-pass).</summary>
    public static void Brass(float[] buffer, int sampleRate, float time, float hz, float held, float volume)
    {
        Synth.AddNote(buffer, sampleRate, time, held, hz, Waveform.Saw, BrassEnvelope, volume * 0.6f);
        Synth.AddNote(buffer, sampleRate, time, held, hz, Waveform.Triangle, BrassEnvelope, volume * 0.6f);
    }

    /// <summary>A slow-swelling held chord tone: a sine with a slightly sharp triangle beside it, for warmth.</summary>
    public static void Pad(float[] buffer, int sampleRate, float start, float held, float hz, float volume)
    {
        Synth.AddNote(buffer, sampleRate, start, held, hz, Waveform.Sine, PadEnvelope, volume * 0.7f, wrap: true);
        Synth.AddNote(buffer, sampleRate, start, held, hz * 1.003f, Waveform.Triangle, PadEnvelope, volume * 0.3f, wrap: true);
    }

    /// <summary>A harp-like pluck with a faint octave on top.</summary>
    public static void Harp(float[] buffer, int sampleRate, float start, float held, float hz, float volume)
    {
        Synth.AddNote(buffer, sampleRate, start, held, hz, Waveform.Triangle, HarpEnvelope, volume * 0.8f, wrap: true);
        Synth.AddNote(buffer, sampleRate, start, held * 0.5f, hz * 2f, Waveform.Sine, HarpEnvelope, volume * 0.2f, wrap: true);
    }

    /// <summary>A wooden mallet (marimba-like): a round sine and a quick, quiet overtone two octaves up.</summary>
    public static void Mallet(float[] buffer, int sampleRate, float start, float held, float hz, float volume)
    {
        Synth.AddNote(buffer, sampleRate, start, MathF.Min(held, 0.2f), hz, Waveform.Sine, MalletEnvelope, volume, wrap: true);
        Synth.AddNote(buffer, sampleRate, start, 0.03f, hz * 4f, Waveform.Sine, MalletEnvelope, volume * 0.15f, wrap: true);
    }

    /// <summary>A short, springy keyboard chord stab: a square, which the tune's low-pass rounds off.</summary>
    public static void Clav(float[] buffer, int sampleRate, float start, float held, float hz, float volume) =>
        Synth.AddNote(buffer, sampleRate, start, held, hz, Waveform.Square, ClavEnvelope, volume, wrap: true);

    /// <summary>A round bass note: triangle over a sine an octave below for the weight.</summary>
    public static void Bass(float[] buffer, int sampleRate, float start, float held, float hz, float volume)
    {
        Synth.AddNote(buffer, sampleRate, start, held, hz, Waveform.Triangle, BassEnvelope, volume * 0.7f, wrap: true);
        Synth.AddNote(buffer, sampleRate, start, held, hz * 0.5f, Waveform.Sine, BassEnvelope, volume * 0.4f, wrap: true);
    }

    /// <summary>A soft singing lead: a triangle over a sine.</summary>
    public static void Flute(float[] buffer, int sampleRate, float start, float held, float hz, float volume)
    {
        Synth.AddNote(buffer, sampleRate, start, held, hz, Waveform.Sine, LeadEnvelope, volume * 0.6f, wrap: true);
        Synth.AddNote(buffer, sampleRate, start, held, hz, Waveform.Triangle, LeadEnvelope, volume * 0.4f, wrap: true);
    }

    /// <summary>A chirpy lead for quick tunes: a little square for the edge over a sine body.</summary>
    public static void Chip(float[] buffer, int sampleRate, float start, float held, float hz, float volume)
    {
        Synth.AddNote(buffer, sampleRate, start, held, hz, Waveform.Square, LeadEnvelope, volume * 0.3f, wrap: true);
        Synth.AddNote(buffer, sampleRate, start, held, hz, Waveform.Sine, LeadEnvelope, volume * 0.7f, wrap: true);
    }

    /// <summary>A water drop: a short sine that springs up in pitch.</summary>
    public static void Drop(float[] buffer, int sampleRate, float start, float held, float hz, float volume) =>
        Synth.AddTone(buffer, sampleRate, start, 0.05f, hz, hz * 2.2f, Waveform.Sine, DropEnvelope, volume, wrap: true);

    /// <summary>A cartoon hop: a sine that bends up an octave.</summary>
    public static void Boing(float[] buffer, int sampleRate, float start, float held, float hz, float volume) =>
        Synth.AddTone(buffer, sampleRate, start, held, hz, hz * 2f, Waveform.Sine, LeadEnvelope, volume, wrap: true);

    public static void Shaker(float[] buffer, int sampleRate, float time, float volume) =>
        Synth.AddNoise(buffer, sampleRate, time, 0.04f, ShakerEnvelope, volume, lowPassHz: 9000f, highPassHz: 4500f, wrap: true);

    /// <summary>A hand clap: three quick bursts of noise and a short tail.</summary>
    public static void Clap(float[] buffer, int sampleRate, float time, float volume)
    {
        for (int i = 0; i < 3; i++)
            Synth.AddNoise(buffer, sampleRate, time + i * 0.011f, 0.012f, ClapEnvelope, volume * 0.8f, 4500f, 900f, wrap: true);
        Synth.AddNoise(buffer, sampleRate, time + 0.033f, 0.1f, ClapTailEnvelope, volume * 0.5f, 4000f, 1000f, wrap: true);
    }
}
