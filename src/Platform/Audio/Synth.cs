using System.Runtime.CompilerServices;

namespace SportsDay.Platform;

/// <summary>
/// Small building blocks for rendering sounds into mono float buffers (-1..1): oscillators, envelopes,
/// pitch slides, filters, mixing and note names. Everything is deterministic so the same code makes the same
/// sound on every run; noise comes from a seeded generator.
/// Times are in seconds; a note placed partly past the end of its buffer is cut off, or wrapped round to the
/// start when <c>wrap</c> is set (that is how loops stay seamless).
/// </summary>
public static class Synth
{
    /// <summary>The loudest peak a finished sound should reach, leaving headroom when sounds overlap.</summary>
    public const float PeakLimit = 0.9f;

    private static readonly int[] NoteOffsets = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G from C

    /// <summary>Number of samples in <paramref name="seconds"/>.</summary>
    public static int Frames(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>A silent buffer of the given length.</summary>
    public static float[] Silence(float seconds, int sampleRate) => new float[Frames(seconds, sampleRate)];

    /// <summary>Frequency of a MIDI note number (A4 = 69 = 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>MIDI number of a note name such as "C5", "F#4", "Bb3" (C4 is middle C).</summary>
    public static int MidiNumber(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length < 2)
            throw new FormatException($"Not a note name: '{name}'.");
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G')
            throw new FormatException($"Not a note name: '{name}'.");
        int semitone = NoteOffsets[letter - 'A'];
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave < -1 || octave > 9)
            throw new FormatException($"Not a note name: '{name}'.");
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>Frequency of a note name such as "C5" (523.25 Hz) or "A4" (440 Hz).</summary>
    public static float Note(string name) => Midi(MidiNumber(name));

    /// <summary>The frequency <paramref name="semitones"/> above (or below, when negative) <paramref name="hz"/>.</summary>
    public static float Transpose(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);

    /// <summary>One oscillator value for a phase in cycles (0..1).</summary>
    public static float Oscillate(Waveform wave, float phase, ref uint noiseState) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        _ => NextNoise(ref noiseState),
    };

    /// <summary>Adds a note of steady pitch.</summary>
    public static void AddNote(float[] target, int sampleRate, float start, float held, float hz, Waveform wave,
        Envelope envelope, float volume, bool wrap = false) =>
        AddTone(target, sampleRate, start, held, hz, hz, wave, envelope, volume, wrap);

    /// <summary>
    /// Adds a note whose pitch slides smoothly (evenly in musical steps) from <paramref name="startHz"/> to
    /// <paramref name="endHz"/> over its whole sounding length. Square and saw edges are smoothed so high
    /// notes do not turn gritty.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTone(float[] target, int sampleRate, float start, float held, float startHz, float endHz,
        Waveform wave, Envelope envelope, float volume, bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int count = Frames(envelope.Length(held), sampleRate);
        if (count == 0 || target.Length == 0)
            return;
        int first = Frames(start, sampleRate);
        double step = Math.Max(1f, startHz) / sampleRate;
        double ratio = Math.Pow(Math.Max(1f, endHz) / Math.Max(1f, startHz), 1.0 / count);
        uint noise = Seed(first, count, startHz);
        // Hard-edged waves start at a scattered phase, so the notes of a chord do not line their edges up
        // into one loud spike on the first sample.
        double phase = wave is Waveform.Square or Waveform.Saw ? (NextNoise(ref noise) + 1f) * 0.5f % 1f : 0;
        var gain = new EnvelopeCursor(envelope, held, sampleRate, volume);
        for (int n = 0; n < count; n++)
        {
            int index = Place(first + n, target.Length, wrap);
            if (index < 0)
                break;
            float p = (float)phase;
            float value = Oscillate(wave, p, ref noise);
            if (wave == Waveform.Square)
                value += PolyBlep(p, (float)step) - PolyBlep(Fraction(p + 0.5f), (float)step);
            else if (wave == Waveform.Saw)
                value -= PolyBlep(p, (float)step);
            target[index] += value * gain.Next();
            phase += step;
            if (phase >= 1)
                phase -= 1;
            step *= ratio;
        }
    }

    /// <summary>
    /// Adds a burst of noise, optionally shaped by a low-pass (muffled: thumps, rustles) and a high-pass
    /// (thin: hats, sparkle) filter; a cutoff of 0 leaves that side open.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNoise(float[] target, int sampleRate, float start, float held, Envelope envelope,
        float volume, float lowPassHz = 0f, float highPassHz = 0f, bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int count = Frames(envelope.Length(held), sampleRate);
        if (count == 0 || target.Length == 0)
            return;
        int first = Frames(start, sampleRate);
        uint noise = Seed(first, count, lowPassHz + highPassHz);
        float low = lowPassHz > 0f ? OnePoleCoefficient(lowPassHz, sampleRate) : 1f;
        float high = highPassHz > 0f ? OnePoleCoefficient(highPassHz, sampleRate) : 0f;
        float lowState = 0f, highState = 0f;
        var gain = new EnvelopeCursor(envelope, held, sampleRate, volume);
        for (int n = 0; n < count; n++)
        {
            int index = Place(first + n, target.Length, wrap);
            if (index < 0)
                break;
            lowState += low * (NextNoise(ref noise) - lowState);
            highState += high * (lowState - highState);
            target[index] += (lowState - highState) * gain.Next();
        }
    }

    /// <summary>
    /// Softens a buffer in place with a one-pole low-pass filter (higher cutoff = brighter). With
    /// <paramref name="wrap"/> the buffer is treated as a loop, so the filter leaves no step at the seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(float[] buffer, int sampleRate, float cutoffHz, bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        float a = OnePoleCoefficient(cutoffHz, sampleRate);
        float state = 0f;
        if (wrap)
        {
            // One dry pass settles the filter into the state it has at the end of the loop.
            foreach (float s in buffer)
                state += a * (s - state);
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            state += a * (buffer[i] - state);
            buffer[i] = state;
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> at a sample offset, scaled by gain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(float[] target, float[] source, int offset, float gain, bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        if (target.Length == 0)
            return;
        for (int n = 0; n < source.Length; n++)
        {
            if (offset + n < 0)
                continue;
            int index = Place(offset + n, target.Length, wrap);
            if (index < 0)
                break;
            target[index] += source[n] * gain;
        }
    }

    /// <summary>The largest absolute sample value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(float[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        float peak = 0f;
        foreach (float s in buffer)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>The root-mean-square level: how loud a sound is on average, where the peak is its loudest instant.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(ReadOnlySpan<float> buffer)
    {
        double sum = 0;
        foreach (float s in buffer)
            sum += s * s;
        return buffer.Length == 0 ? 0f : (float)Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>
    /// How much of a sound's energy lies in its quick changes: the level of its sample-to-sample steps over its
    /// own level. A pure sine at f hertz gives about 2 pi f / sample rate; harsh, buzzing sounds give far more.
    /// A loop is measured round its seam as well.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Brightness(float[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        float level = Rms(buffer);
        if (level <= 1e-9f)
            return 0f;
        double sum = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float step = buffer[i] - buffer[i == 0 ? buffer.Length - 1 : i - 1];
            sum += step * step;
        }
        return (float)Math.Sqrt(sum / buffer.Length) / level;
    }

    /// <summary>
    /// Scales the buffer so its loudest peak sits at <paramref name="peak"/>, which is held at or under
    /// <see cref="PeakLimit"/>; silence stays silent.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(float[] buffer, float peak = PeakLimit)
    {
        float current = Peak(buffer);
        if (current <= 1e-6f || float.IsNaN(current))
            return;
        float scale = Math.Clamp(peak, 0f, PeakLimit) / current;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= scale;
    }

    // Walks an envelope sample by sample, working out the curve only every few samples and drawing straight
    // lines between: far cheaper, and the shortest attack still spans dozens of samples.
    private struct EnvelopeCursor
    {
        private const int Stride = 16;
        private readonly Envelope _envelope;
        private readonly float _held;
        private readonly float _dt;
        private readonly float _volume;
        private int _n;
        private float _value;
        private float _slope;

        public EnvelopeCursor(Envelope envelope, float held, int sampleRate, float volume)
        {
            _envelope = envelope;
            _held = held;
            _dt = 1f / sampleRate;
            _volume = volume;
            _n = 0;
            _value = 0f;
            _slope = 0f;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next()
        {
            if (_n % Stride == 0)
            {
                _value = _envelope.Gain(_n * _dt, _held) * _volume;
                float end = _envelope.Gain((_n + Stride) * _dt, _held) * _volume;
                _slope = (end - _value) / Stride;
            }
            else
            {
                _value += _slope;
            }
            _n++;
            return _value;
        }
    }

    private static float OnePoleCoefficient(float cutoffHz, int sampleRate) =>
        1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, sampleRate * 0.45f) / sampleRate);

    // Smooths the jump of a hard edge over one sample either side, which removes most of the harsh aliasing.
    private static float PolyBlep(float phase, float step)
    {
        if (step <= 0f)
            return 0f;
        if (phase < step)
        {
            float t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            float t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    // Where a sample past the end of a buffer goes: round to the start of a loop, or nowhere (-1).
    private static int Place(int index, int length, bool wrap) => index < length ? index : wrap ? index % length : -1;

    private static float Fraction(float x) => x - MathF.Floor(x);

    // Mixes where and how long a sound is (and its pitch) into a well-spread, never-zero noise seed.
    private static uint Seed(int first, int count, float hz)
    {
        uint h = (uint)first * 0x9E3779B1u ^ (uint)count * 0x85EBCA77u ^ (uint)BitConverter.SingleToInt32Bits(hz);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h | 1u;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / 8388607.5f - 1f;
    }
}
