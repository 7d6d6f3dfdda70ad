/*
 * Checks the sound synthesizer by measuring the samples it writes. Most tests make a buffer of
 * zeros, let Synth add a note, tone or noise to it, and then read a peak, a loudness or a count of
 * cycles. Pitch is measured by the Cycles helper, which counts upward zero crossings in a stretch
 * of time. Ranges are used where the exact count depends on where the stretch falls within a wave.
 */
using SportsDay.Platform;

namespace SportsDay.Tests;

public sealed class SynthTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The cases cover naturals, a sharp, a flat and a lower-case letter. Each octave doubles the
    /// frequency: C5 at 523.25 Hz is twice C4, and c6 at 1046.50 Hz is twice C5.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C5", 523.25f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#4", 369.99f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("c6", 1046.50f)]
    public void Note_names_give_equal_tempered_frequencies(string name, float hz) =>
        Assert.Equal(hz, Synth.Note(name), 0.01f);

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("Cx4")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Synth.Note(name));

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Tones_sound_at_their_pitch_and_slides_reach_the_end_pitch(Waveform wave)
    {
        float[] steady = new float[Rate];
        Synth.AddNote(steady, Rate, 0f, 0.95f, 440f, wave, Envelope.Soft, 0.5f);
        // 440 Hz over 0.2 s is 88 cycles, and the range allows two either way.
        Assert.InRange(Cycles(steady, 0.3f, 0.5f), 86, 90); // 440 Hz over 0.2 s

        float[] slide = new float[Rate];
        Synth.AddTone(slide, Rate, 0f, 0.95f, 200f, 800f, wave, Envelope.Soft, 0.5f);
        // The pitch rises by equal ratios, not by equal steps in hertz. An even climb from 200 to
        // 800 Hz over 0.95 s would be near 263 Hz at 0.1 s, giving 26 cycles and missing this
        // range.
        Assert.InRange(Cycles(slide, 0.05f, 0.15f), 21, 25); // about 230 Hz, early in the slide
        Assert.InRange(Cycles(slide, 0.8f, 0.9f), 60, 66); // about 630 Hz, late in it
    }

    [Fact]
    public void Envelope_starts_and_ends_silent_and_holds_its_sustain()
    {
        // Attack 0.01 s, decay 0.05 s, sustain level 0.5, release 0.1 s. For a note held 1 s the
        // gain peaks at 0.01 s, rests at 0.5, is partway through its release at 1.05 s and reaches
        // zero at 1.1 s, which is also the full length.
        var env = new Envelope(0.01f, 0.05f, 0.5f, 0.1f);

        Assert.Equal(0f, env.Gain(0f, 1f));
        Assert.Equal(1f, env.Gain(0.01f, 1f), 0.01f);
        Assert.Equal(0.5f, env.Gain(0.5f, 1f), 0.001f);
        Assert.InRange(env.Gain(1.05f, 1f), 0.01f, 0.49f);
        Assert.Equal(0f, env.Gain(1.1f, 1f));
        Assert.Equal(1.1f, env.Length(1f), 0.0001f);
    }

    [Fact]
    public void Notes_past_the_end_wrap_round_only_when_asked()
    {
        // The buffer lasts 0.5 s and the note runs from 0.4 s for 0.3 s, so at least 0.2 s falls
        // past the end. That part is dropped, or with wrap lands at the start, which is why the
        // first 0.1 s is examined.
        float[] cut = new float[Rate / 2];
        float[] wrapped = new float[Rate / 2];
        Synth.AddNote(cut, Rate, 0.4f, 0.3f, 440f, Waveform.Sine, Envelope.Soft, 0.5f);
        Synth.AddNote(wrapped, Rate, 0.4f, 0.3f, 440f, Waveform.Sine, Envelope.Soft, 0.5f, wrap: true);

        Assert.Equal(0f, Synth.Peak(cut[..(Rate / 10)]));
        Assert.True(Synth.Peak(wrapped[..(Rate / 10)]) > 0.3f);
    }

    [Fact]
    public void Low_pass_takes_off_high_frequencies_and_keeps_low_ones()
    {
        float[] high = new float[Rate / 4];
        float[] low = new float[Rate / 4];
        Synth.AddNote(high, Rate, 0f, 0.2f, 8000f, Waveform.Sine, Envelope.Soft, 0.5f);
        Synth.AddNote(low, Rate, 0f, 0.2f, 100f, Waveform.Sine, Envelope.Soft, 0.5f);
        // The cutoff of 400 Hz lies far below one note and well above the other. From a level of
        // 0.5, the high one must lose over nine tenths and the low one keep over four fifths.
        Synth.LowPass(high, Rate, 400f);
        Synth.LowPass(low, Rate, 400f);

        Assert.True(Synth.Peak(high) < 0.05f);
        Assert.True(Synth.Peak(low) > 0.4f);
    }

    [Fact]
    public void Normalize_holds_peaks_at_the_limit_and_leaves_silence_alone()
    {
        float[] loud = { 0f, 2.5f, -3f, 1f };
        // The asked peak of 1.5 is above the limit, so the limit wins. The largest sample by size
        // is the negative one, and it keeps its sign.
        Synth.Normalize(loud, 1.5f);
        Assert.Equal(Synth.PeakLimit, Synth.Peak(loud), 0.0001f);
        Assert.Equal(-Synth.PeakLimit, loud[2], 0.0001f);

        float[] quiet = { 0.1f, -0.05f };
        Synth.Normalize(quiet, 0.5f);
        Assert.Equal(0.5f, Synth.Peak(quiet), 0.0001f);

        float[] silent = new float[8];
        // Silence has a peak of 0, so scaling by target over peak would divide by zero and fill
        // the buffer with NaN.
        Synth.Normalize(silent);
        Assert.All(silent, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Noise_is_repeatable_and_filters_shape_it()
    {
        float[] a = new float[Rate / 10], b = new float[Rate / 10], dull = new float[Rate / 10];
        Synth.AddNoise(a, Rate, 0f, 0.08f, Envelope.Soft, 0.5f);
        Synth.AddNoise(b, Rate, 0f, 0.08f, Envelope.Soft, 0.5f);
        Synth.AddNoise(dull, Rate, 0f, 0.08f, Envelope.Soft, 0.5f, lowPassHz: 300f);

        Assert.Equal(a, b);
        Assert.True(Synth.Peak(a) > 0.3f);
        // Filtered noise changes sign far less often, so crossings serve as a rough measure of how
        // much high frequency is left.
        Assert.True(Cycles(dull, 0f, 0.1f) < Cycles(a, 0f, 0.1f) / 4);
    }

    [Fact]
    public void Loudness_and_brightness_tell_a_soft_tone_from_a_buzz()
    {
        float[] sine = Synth.Silence(0.5f, Rate);
        float[] buzz = Synth.Silence(0.5f, Rate);
        // No attack, decay or release and a sustain of 1 keep the level constant, so the textbook
        // figures hold over the whole buffer: a sine of height 0.5 has a loudness of about 0.354.
        Synth.AddNote(sine, Rate, 0f, 0.5f, 440f, Waveform.Sine, new Envelope(0f, 0f, 1f, 0f), 0.5f);
        Synth.AddNote(buzz, Rate, 0f, 0.5f, 440f, Waveform.Saw, new Envelope(0f, 0f, 1f, 0f), 0.5f);

        Assert.Equal(0.5f / MathF.Sqrt(2f), Synth.Rms(sine), 0.01f);
        // For a pure sine, brightness comes out as the phase step per sample in radians, here
        // about 0.063. A saw's overtones change faster between samples and push it higher.
        Assert.Equal(MathF.Tau * 440f / Rate, Synth.Brightness(sine), 0.005f);
        Assert.True(Synth.Brightness(buzz) > 3f * Synth.Brightness(sine));
        Assert.Equal(0f, Synth.Brightness(new float[100]));
    }

    // Upward zero crossings between two times: the number of cycles of a plain tone.
    private static int Cycles(float[] s, float from, float to)
    {
        int count = 0;
        // Starts at 1 at the earliest because each step reads the sample before. Below zero then
        // at or above zero counts a sample of exactly 0 once, and silence gives no cycles.
        for (int i = Math.Max(1, (int)(from * Rate)); i < (int)(to * Rate); i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
                count++;
        }
        return count;
    }
}
