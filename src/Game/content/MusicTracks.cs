using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The two looping tunes. Every note is written with wrap-round, so a tail that runs past the end of the loop
/// sounds at its start instead and the loop joins without a seam.
/// </summary>
internal static class MusicTracks
{
    private static readonly Envelope Lead = new(0.01f, 0.18f, 0.55f, 0.1f);
    private static readonly Envelope Bass = new(0.008f, 0.2f, 0.6f, 0.06f);
    private static readonly Envelope Stab = new(0.004f, 0.12f, 0.2f, 0.08f);

    /// <summary>Relaxed and sunny: C major, 100 beats a minute, eight bars (19.2 s).</summary>
    public static float[] Menu(int sampleRate)
    {
        const float step = 0.3f; // one eighth note at 100 beats a minute
        string[] chords = { "C4 E4 G4", "B3 D4 G4", "C4 E4 A4", "C4 F4 A4", "C4 E4 G4", "C4 F4 A4", "B3 D4 G4", "B3 F4 G4" };
        string[] roots = { "C3", "G2", "A2", "F2", "C3", "F2", "G2", "G2" };
        const string melody =
            "E5 . G5 . C6 - B5 C6  D6 - B5 . G5 - . .  C6 . A5 . E5 - A5 B5  C6 - A5 . F5 - . . " +
            "E5 G5 C6 G5 E5 G5 C6 E6  D6 - C6 . A5 - C6 .  B5 - D6 - G6 - F6 D6  D6 - B5 . G5 A5 B5 .";
        return Render(sampleRate, step, chords, roots, melody, leadWave: Waveform.Triangle, busy: false);
    }

    /// <summary>Bouncy and quick: G major, 147 beats a minute, sixteen bars (about 26 s).</summary>
    public static float[] Race(int sampleRate)
    {
        const float step = 60f / 147f / 2f;
        string[] half = { "G3 B3 D4", "G3 B3 E4", "G3 C4 E4", "F#3 A3 D4" };
        string[] chords = [.. half, .. half, .. half, .. half];
        string[] halfRoots = { "G2", "E2", "C3", "D3" };
        string[] roots = [.. halfRoots, .. halfRoots, .. halfRoots, .. halfRoots];
        const string theme =
            "D6 . B5 D6 . B5 G5 A5  B5 - G5 - E5 . . G5  E6 . C6 E6 . C6 G5 A5  F#5 - A5 - D6 - C6 B5 ";
        const string melody = theme +
            "D6 . B5 D6 . B5 G5 B5  E6 - D6 - B5 . G5 .  C6 - E6 - G6 - E6 C6  D6 - - . F#6 - A6 . " +
            theme +
            "G6 - D6 - B5 - G5 B5  E6 - B5 - G5 - E5 G5  C6 - E6 - D6 - C6 A5  D6 - - . A5 - C6 - ";
        return Render(sampleRate, step, chords, roots, melody, leadWave: Waveform.Square, busy: true);
    }

    // Eight eighth-note steps a bar: the melody on top, off-beat chord stabs, a bouncing bass and light drums.
    // The melody and the band render side by side, since start-up waits for the slowest clip.
    private static float[] Render(int sampleRate, float step, string[] chords, string[] roots, string melody,
        Waveform leadWave, bool busy)
    {
        if (Score.Steps(melody) != chords.Length * 8 || roots.Length != chords.Length)
            throw new InvalidOperationException("The melody, chords and bass roots must cover the same bars.");
        float bar = step * 8f;
        int bars = RepeatLength(chords, roots);
        int blockFrames = Synth.Frames(bar * bars, sampleRate);
        float[] mix = new float[blockFrames * (chords.Length / bars)];
        float[] edge = new float[mix.Length];
        float[] band = new float[blockFrames];
        Parallel.Invoke(
            () => Score.AddLine(mix, sampleRate, melody, step, 0f, Waveform.Sine, Lead, 0.25f),
            () =>
            {
                // Only the bright layer of the melody needs its edge taken off.
                Score.AddLine(edge, sampleRate, melody, step, 0f, leadWave, Lead, leadWave == Waveform.Square ? 0.16f : 0.5f);
                Synth.LowPass(edge, sampleRate, busy ? 3200f : 4500f, wrap: true);
            },
            () => Band(band, sampleRate, step, bars, chords, roots, busy));
        Synth.Mix(mix, edge, 0, 1f);
        // The band part repeats whenever the chords do, so it is rendered once and laid down again.
        for (int offset = 0; offset < mix.Length; offset += band.Length)
            Synth.Mix(mix, band, offset, 1f);
        Synth.Normalize(mix, 0.7f);
        return mix;
    }

    private static void Band(float[] mix, int sampleRate, float step, int bars, string[] chords, string[] roots, bool busy)
    {
        float bar = step * 8f;
        for (int b = 0; b < bars; b++)
        {
            float t0 = b * bar;
            float root = Synth.Note(roots[b]);
            float fifth = Synth.Transpose(root, 7f);
            float octave = root * 2f;
            float[] bassLine = busy
                ? new[] { root, octave, root, octave, root, octave, fifth, octave }
                : new[] { root, 0f, root, fifth, 0f, fifth, root, octave };
            for (int s = 0; s < 8; s++)
            {
                if (bassLine[s] > 0f)
                    Synth.AddNote(mix, sampleRate, t0 + s * step, step * 0.7f, bassLine[s], Waveform.Triangle, Bass, 0.42f, wrap: true);
            }

            foreach (string note in chords[b].Split(' '))
            {
                float hz = Synth.Note(note);
                for (int s = 1; s < 8; s += 2)
                    Synth.AddNote(mix, sampleRate, t0 + s * step, step * 0.35f, hz, Waveform.Sine, Stab, 0.09f, wrap: true);
            }

            for (int s = 0; s < 8; s++)
            {
                float t = t0 + s * step;
                if (s % 4 == 0 || (busy && s % 2 == 0))
                    Instruments.Kick(mix, sampleRate, t, 0.5f, wrap: true);
                if (s % 4 == 2)
                    Instruments.Snare(mix, sampleRate, t, 0.22f, wrap: true);
                Instruments.Hat(mix, sampleRate, t, s % 2 == 0 ? 0.05f : 0.09f, wrap: true);
                if (busy)
                    Instruments.Hat(mix, sampleRate, t + step * 0.5f, 0.045f, wrap: true);
            }
        }
    }

    // The fewest bars after which the chords and bass roots start over (the whole tune when they never do).
    private static int RepeatLength(string[] chords, string[] roots)
    {
        for (int period = 1; period < chords.Length; period++)
        {
            if (chords.Length % period != 0)
                continue;
            bool repeats = true;
            for (int b = period; b < chords.Length && repeats; b++)
                repeats = chords[b] == chords[b - period] && roots[b] == roots[b - period];
            if (repeats)
                return period;
        }
        return chords.Length;
    }
}
