using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The looping tunes: the menus', the race's and one for each level after it, each with a character of its own.
/// Every note is written with wrap-round, so a tail that runs past the end of the loop sounds at its start
/// instead and the loop joins without a seam.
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

    // Drums of the levels' tunes, all written with wrap-round.
    private static readonly Tune.Drum Kick = (b, sr, t, v) => Instruments.Kick(b, sr, t, v, wrap: true);
    private static readonly Tune.Drum Snare = (b, sr, t, v) => Instruments.Snare(b, sr, t, v, wrap: true);
    private static readonly Tune.Drum Hat = (b, sr, t, v) => Instruments.Hat(b, sr, t, v, wrap: true);

    /// <summary>
    /// Calm and focused, for the archery range: D major at 80 beats a minute, eight bars (24 s). A slow pad, a
    /// harp rippling through the chords, a few bell notes with room between them, and only a heartbeat of drums.
    /// </summary>
    public static float[] Archery(int sampleRate)
    {
        var tune = new Tune(sampleRate, 80f, 8);
        string[] chords = { "D4 F#4 A4", "B3 D4 F#4", "G3 B3 D4", "A3 C#4 E4", "D4 F#4 A4", "B3 D4 F#4", "E4 G4 B4", "A3 C#4 E4" };
        string[] roots = { "D2", "B1", "G2", "A2", "D2", "B1", "E2", "A2" };
        tune.Chords(chords, "x.......", Instruments.Pad, 0.22f, 7.5f);
        tune.Figure(chords, "0 1 2 3 4 3 2 1", Instruments.Harp, 0.17f, 1.2f);
        tune.Bass(roots, "0 . . . 7 . . .", Instruments.Bass, 0.5f, 3.5f);
        tune.Line(
            "F#5 - A5 - D6 - - -  B5 - A5 - F#5 - - -  G5 - B5 - D6 - B5 -  A5 - - - E5 - - -  " +
            "F#5 - A5 - D6 - E6 -  F#6 - E6 - D6 - B5 -  G5 - B5 - E6 - D6 -  C#6 - - - A5 - - -",
            (b, sr, t, held, hz, v) => Instruments.Bell(b, sr, t, hz, held, v, wrap: true), 0.3f);
        tune.Beat("x.......", Kick, 0.35f);
        tune.Beat("..x...x.", Instruments.Shaker, 0.06f);
        return tune.Finish(3000f);
    }

    /// <summary>
    /// Bouncy, for the hurdle race: F major at 132 beats a minute, sixteen bars (about 29 s), a tune and its answer.
    /// An oom-pah bass and off-beat chords under a hopping lead, with a little spring at the end of every other bar.
    /// </summary>
    public static float[] Hurdles(int sampleRate)
    {
        var tune = new Tune(sampleRate, 132f, 16);
        string[] chords =
        {
            "F4 A4 C5", "E4 G4 C5", "F4 A4 D5", "F4 Bb4 D5", "F4 A4 C5", "E4 G4 C5", "F4 Bb4 D5", "E4 G4 C5",
            "F4 Bb4 D5", "F4 A4 C5", "G4 Bb4 D5", "E4 G4 C5", "F4 Bb4 D5", "F4 A4 C5", "G4 Bb4 D5", "E4 G4 C5",
        };
        string[] roots = { "F2", "C2", "D2", "Bb1", "F2", "C2", "Bb1", "C2", "Bb1", "F2", "G2", "C2", "Bb1", "F2", "G2", "C2" };
        tune.Bass(roots, "0 . 7 . 0 . 7 .", Instruments.Bass, 0.55f, 0.8f);
        tune.Chords(chords, "..x...x.", Instruments.Harp, 0.12f, 0.6f);
        tune.Line(
            "C5 . F5 . A5 . F5 A5  G5 . E5 . C5 . E5 G5  A5 . F5 . D5 . F5 A5  Bb5 - A5 . G5 . F5 .  " +
            "C5 . F5 . A5 . C6 .  E6 . D6 C6 G5 . C6 .  D6 . Bb5 . G5 . Bb5 D6  C6 - - . G5 . E5 .  " +
            "D6 . C6 . Bb5 . C6 D6  C6 . A5 . F5 . A5 C6  Bb5 . G5 . D5 . G5 Bb5  C6 - - . E5 . G5 .  " +
            "F5 . Bb5 . D6 . F6 .  F6 . C6 . A5 . C6 .  D6 . Bb5 . G5 . A5 Bb5  C6 - - . E5 F5 G5 .",
            Instruments.Chip, 0.3f, gate: 0.6f);
        for (int bar = 1; bar < tune.Bars; bar += 2)
            tune.Extra(bar * tune.StepsPerBar + 7f, Instruments.Boing, Synth.Note("C5"), 0.6f, 0.12f);
        tune.Beat("X...X...", Kick, 0.55f);
        tune.Beat("..X...X.", Snare, 0.2f);
        tune.Beat(".x.x.x.x", Hat, 0.08f);
        return tune.Finish(3600f);
    }

    /// <summary>
    /// Funky, for the basketball court: G at 104 beats a minute in swung sixteenths, eight bars (about 18.5 s). A
    /// bass that jumps octaves, springy keyboard stabs on the off-beats, claps, and a bluesy lead.
    /// </summary>
    public static float[] Basketball(int sampleRate)
    {
        var tune = new Tune(sampleRate, 104f, 8, stepsPerBar: 16) { Swing = 0.18f };
        string[] chords = { "F4 B4 D5", "E4 Bb4 C5", "F4 B4 D5", "E4 Bb4 C5", "E4 G4 C5", "F#4 C5 D5", "F4 B4 D5", "F#4 C5 D5" };
        string[] roots = { "G2", "C2", "G2", "C2", "A2", "D2", "G2", "D2" };
        tune.Bass(roots, "0 . . 0 . . 12 . 0 . 10 . 7 . 12 .", Instruments.Bass, 0.55f, 0.8f);
        tune.Chords(chords, "..x..x....x.x...", Instruments.Clav, 0.07f, 0.5f);
        tune.Line(
            "D5 . . E5 . G5 . . A5 . G5 . E5 . . .  G5 . . . E5 . G5 . Bb5 - A5 . G5 . . .  " +
            "D5 . . E5 . G5 . . B5 . A5 . G5 . E5 .  G5 - - - . . . . E5 . G5 . . . . .  " +
            "A5 . . C6 . A5 . . G5 . E5 . G5 . . .  F#5 . . A5 . D6 . . C6 . A5 . F#5 . . .  " +
            "G5 . B5 . D6 . B5 . A5 . G5 . E5 . D5 .  F#5 - - - A5 - - - C6 - - - . . . .",
            Instruments.Flute, 0.32f, gate: 0.7f);
        tune.Beat("X.....X...X.....", Kick, 0.6f);
        tune.Beat("....X.......X...", Instruments.Clap, 0.3f);
        tune.Beat("xXxXxXxXxXxXxXxX", Hat, 0.05f);
        return tune.Finish(3400f);
    }

    /// <summary>
    /// Fast and rolling, for the cycle race: A major at 160 beats a minute, sixteen bars (24 s), a tune and its
    /// climb. Sixteenth-note arpeggios turn like wheels under a driving bass, a kick on every beat and a long,
    /// soaring tune.
    /// </summary>
    public static float[] Cycle(int sampleRate)
    {
        var tune = new Tune(sampleRate, 160f, 16, stepsPerBar: 16);
        string[] chords =
        {
            "A3 C#4 E4", "F#3 A3 C#4", "D4 F#4 A4", "E4 G#4 B4", "A3 C#4 E4", "F#3 A3 C#4", "D4 F#4 A4", "E4 G#4 B4",
            "D4 F#4 A4", "E4 G#4 B4", "C#4 E4 G#4", "F#3 A3 C#4", "D4 F#4 A4", "E4 G#4 B4", "A3 C#4 E4", "E4 G#4 B4",
        };
        string[] roots = { "A2", "F#2", "D2", "E2", "A2", "F#2", "D2", "E2", "D2", "E2", "C#2", "F#2", "D2", "E2", "A2", "E2" };
        tune.Figure(chords, "0 1 2 3 4 5 4 3 2 1 0 1 2 3 4 3", Instruments.Harp, 0.12f, 0.9f);
        tune.Bass(roots, "0 . 12 . 0 . 12 . 0 . 12 . 7 . 12 .", Instruments.Bass, 0.5f, 1.4f);
        tune.Line(
            "E5 - A5 - C#6 - B5 A5  C#6 - - - A5 - F#5 -  F#5 - A5 - D6 - C#6 B5  B5 - - - G#5 - E5 -  " +
            "E5 - A5 - C#6 - E6 -  F#6 - E6 - C#6 - A5 -  D6 - F#6 - E6 - D6 -  E6 - - - B5 - G#5 -  " +
            "A5 - F#5 - A5 - D6 -  B5 - G#5 - B5 - E6 -  C#6 - B5 - G#5 - E5 -  F#5 - - - A5 - C#6 -  " +
            "D6 - C#6 - D6 - F#6 -  E6 - B5 - E6 - G#6 -  A6 - - - E6 - C#6 -  B5 - - - G#5 - B5 -",
            Instruments.Flute, 0.3f, stepsPerToken: 2);
        tune.Beat("X...X...X...X...", Kick, 0.55f);
        tune.Beat("....X.......X...", Snare, 0.2f);
        tune.Beat("..x...x...x...x.", Hat, 0.09f);
        return tune.Finish(3600f);
    }

    /// <summary>
    /// Watery and light, for the ring course: E major at 96 beats a minute, eight bars (20 s). Rippling bells and
    /// wooden mallets over a soft pad, with drops of water here and there, a shaker and no heavy drums.
    /// </summary>
    public static float[] Rings(int sampleRate)
    {
        var tune = new Tune(sampleRate, 96f, 8);
        string[] chords = { "E4 G#4 B4", "C#4 E4 G#4", "A3 C#4 E4", "B3 D#4 F#4", "E4 G#4 B4", "D#4 G#4 B4", "A3 C#4 E4", "B3 D#4 F#4" };
        string[] roots = { "E2", "C#2", "A2", "B2", "E2", "G#2", "A2", "B2" };
        tune.Chords(chords, "x.......", Instruments.Pad, 0.18f, 7.5f);
        tune.Figure(chords, "0 2 3 4 5 4 3 2", Instruments.Mallet, 0.16f, 0.8f);
        tune.Bass(roots, "0 . . . . . 7 .", Instruments.Bass, 0.42f, 3f);
        tune.Line(
            "B5 - G#5 - E5 - G#5 B5  C#6 - - - B5 - G#5 -  A5 - C#6 - E6 - C#6 -  D#6 - - - B5 - - -  " +
            "E6 - B5 - G#5 - B5 E6  D#6 - B5 - G#5 - D#5 -  C#6 - E6 - A5 - C#6 -  B5 - - - F#5 - D#6 -",
            (b, sr, t, held, hz, v) => Instruments.Bell(b, sr, t, hz, held, v, wrap: true), 0.26f);
        // Drops fall at uneven places, as water does, but the same every run.
        float[] drops = { 3.5f, 10.5f, 13f, 21.5f, 27f, 34.5f, 41f, 45.5f, 52.5f, 59f };
        string[] dropNotes = { "B5", "E6", "G#5", "C#6", "B5", "F#6", "E6", "G#5", "C#6", "D#6" };
        for (int i = 0; i < drops.Length; i++)
            tune.Extra(drops[i], Instruments.Drop, Synth.Note(dropNotes[i]), 0.2f, 0.12f);
        tune.Beat("x.xxx.xx", Instruments.Shaker, 0.05f);
        tune.Beat("x.......", Kick, 0.2f);
        return tune.Finish(4200f);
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
