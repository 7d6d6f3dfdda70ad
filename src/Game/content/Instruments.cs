using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The few voices the game's sounds are made of: light drums, bells and a soft brass.</summary>
internal static class Instruments
{
    private static readonly Envelope KickEnvelope = new(0.002f, 0.12f, 0f, 0.05f);
    private static readonly Envelope SnareEnvelope = new(0.001f, 0.09f, 0f, 0.04f);
    private static readonly Envelope HatEnvelope = new(0.001f, 0.03f, 0f, 0.015f);
    private static readonly Envelope BellEnvelope = new(0.003f, 0.5f, 0.15f, 0.35f);
    private static readonly Envelope BrassEnvelope = new(0.025f, 0.15f, 0.75f, 0.12f);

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
}
