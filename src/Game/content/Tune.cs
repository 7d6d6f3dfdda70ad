using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A looping tune being written: whole bars at a tempo, in two layers, the band (softened by a low-pass at the
/// end) and the drum kit (left crisp, since its hats are quiet). Everything is written with wrap-round, so a
/// tail that runs past the end sounds at the start and the loop joins without a seam.
/// </summary>
internal sealed class Tune
{
    /// <summary>A pitched instrument: adds one note at a time, in seconds and hertz.</summary>
    public delegate void Voice(float[] buffer, int sampleRate, float start, float held, float hz, float volume);

    /// <summary>A drum: adds one hit.</summary>
    public delegate void Drum(float[] buffer, int sampleRate, float time, float volume);

    private readonly float[] _band;
    private readonly float[] _kit;

    public Tune(int sampleRate, float beatsPerMinute, int bars, int stepsPerBar = 8)
    {
        SampleRate = sampleRate;
        Bars = bars;
        StepsPerBar = stepsPerBar;
        Step = 240f / beatsPerMinute / stepsPerBar;
        // The buffer holds exactly the bars, so the loop keeps the beat when it comes round.
        int frames = Synth.Frames(Bars * StepsPerBar * Step, sampleRate);
        _band = new float[frames];
        _kit = new float[frames];
    }

    public int SampleRate { get; }
    public int Bars { get; }
    public int StepsPerBar { get; }

    /// <summary>Seconds per step.</summary>
    public float Step { get; }

    /// <summary>How far every odd step is pushed late, as a share of a step: the lilt of a swung beat.</summary>
    public float Swing { get; init; }

    /// <summary>
    /// A line of music from the first bar on, in <see cref="Score"/>'s tokens (a note, "-" to hold, "." to rest),
    /// each token lasting <paramref name="stepsPerToken"/> steps.
    /// </summary>
    public void Line(string line, Voice voice, float volume, int stepsPerToken = 1, float gate = 0.85f)
    {
        foreach (var (step, steps, hz) in Score.Notes(line))
            voice(_band, SampleRate, At(step * stepsPerToken), steps * stepsPerToken * Step * gate, hz, volume);
    }

    /// <summary>
    /// A figure over each bar's chord: <paramref name="pattern"/> has one token per step, the index into the
    /// chord's notes (0 is the lowest; past the top it climbs on by octaves) or "." for nothing.
    /// </summary>
    public void Figure(string[] chords, string pattern, Voice voice, float volume, float heldSteps)
    {
        string[] tokens = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int bar = 0; bar < Bars; bar++)
        {
            float[] notes = Notes(chords[bar % chords.Length]);
            for (int s = 0; s < tokens.Length; s++)
            {
                if (tokens[s] == ".")
                    continue;
                int index = int.Parse(tokens[s], System.Globalization.CultureInfo.InvariantCulture);
                float hz = notes[index % notes.Length] * (1 << (index / notes.Length));
                voice(_band, SampleRate, At(bar * StepsPerBar + s), heldSteps * Step, hz, volume);
            }
        }
    }

    /// <summary>Every note of each bar's chord struck together on the steps marked "x" in <paramref name="pattern"/>.</summary>
    public void Chords(string[] chords, string pattern, Voice voice, float volume, float heldSteps)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            float[] notes = Notes(chords[bar % chords.Length]);
            for (int s = 0; s < pattern.Length; s++)
            {
                if (pattern[s] != 'x')
                    continue;
                foreach (float hz in notes)
                    voice(_band, SampleRate, At(bar * StepsPerBar + s), heldSteps * Step, hz, volume);
            }
        }
    }

    /// <summary>
    /// A bass line on each bar's root: one token per step, semitones above the root, or "." for a rest; a note
    /// sounds for <paramref name="heldSteps"/> steps.
    /// </summary>
    public void Bass(string[] roots, string pattern, Voice voice, float volume, float heldSteps)
    {
        string[] tokens = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int bar = 0; bar < Bars; bar++)
        {
            float root = Synth.Note(roots[bar % roots.Length]);
            for (int s = 0; s < tokens.Length; s++)
            {
                if (tokens[s] == ".")
                    continue;
                float semitones = int.Parse(tokens[s], System.Globalization.CultureInfo.InvariantCulture);
                voice(_band, SampleRate, At(bar * StepsPerBar + s), heldSteps * Step, Synth.Transpose(root, semitones), volume);
            }
        }
    }

    /// <summary>A drum on every bar: one character per step, "X" a full hit, "x" a soft one, anything else nothing.</summary>
    public void Beat(string pattern, Drum drum, float volume)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            for (int s = 0; s < pattern.Length; s++)
            {
                float level = pattern[s] switch { 'X' => 1f, 'x' => 0.55f, _ => 0f };
                if (level > 0f)
                    drum(_kit, SampleRate, At(bar * StepsPerBar + s), volume * level);
            }
        }
    }

    /// <summary>Adds one sound of the band by hand, at a step from the start.</summary>
    public void Extra(float step, Voice voice, float hz, float heldSteps, float volume) =>
        voice(_band, SampleRate, At(step), heldSteps * Step, hz, volume);

    /// <summary>
    /// The finished loop: the band softened, the kit laid over it, and the whole brought to a steady loudness
    /// (a root-mean-square level) so every tune sits at the same level under the effects, its peak held under
    /// <paramref name="peak"/>.
    /// </summary>
    public float[] Finish(float bandCutoffHz, float loudness = 0.13f, float peak = 0.7f)
    {
        Synth.LowPass(_band, SampleRate, bandCutoffHz, wrap: true);
        Synth.Mix(_band, _kit, 0, 1f);
        float rms = Synth.Rms(_band);
        float top = Synth.Peak(_band);
        if (rms > 1e-6f)
        {
            float scale = MathF.Min(loudness / rms, MathF.Min(peak, Synth.PeakLimit) / top);
            for (int i = 0; i < _band.Length; i++)
                _band[i] *= scale;
        }
        return _band;
    }

    private float At(float step)
    {
        int whole = (int)step;
        float late = whole % 2 == 1 ? Swing : 0f;
        return (step + late) * Step;
    }

    private static float[] Notes(string chord) =>
        chord.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Synth.Note).ToArray();
}
