/*
 * Measures the generated clips as sample arrays, so sound quality is checked without a device or a
 * listener. Most tests read one shared set rendered at 44100 Hz; the last renders fresh sets to
 * compare with it. Effects are held to quiet ends and short lengths, and music to a smooth loop, a
 * soft tone and a level below the effects.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Rendered on first use and then shared by the tests, so none of them may change the samples.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    [Fact]
    public void Every_named_path_has_its_own_clip_and_lookups_are_case_sensitive()
    {
        IReadOnlyDictionary<string, SoundClip> clips = Clips.Value;

        // Both sides are sorted by ordinal so that only the set of names counts; a clip without a
        // path fails as well as a path without a clip.
        Assert.Equal(SoundPaths.All.OrderBy(p => p, StringComparer.Ordinal), clips.Keys.OrderBy(p => p, StringComparer.Ordinal));
        foreach (string path in new[] { "Sounds/win", "Sounds/ButtonClick", "sounds/win", "sounds/CoinGrab", "sounds/ButtonClick" })
            Assert.True(clips.ContainsKey(path), path);
        Assert.False(clips.ContainsKey("sounds/Win"));
        Assert.False(clips.ContainsKey("SOUNDS/BUTTONCLICK"));
        // These names differ only in the case of one letter yet stand for different sounds, so a
        // lookup that ignored case would merge them.
        Assert.NotEqual(clips["Sounds/win"].Samples, clips["sounds/win"].Samples);
        Assert.NotEqual(clips["Sounds/ButtonClick"].Samples, clips["sounds/ButtonClick"].Samples);
        Assert.All(clips, pair => Assert.Equal(pair.Key, pair.Value.Name));
    }

    [Fact]
    public void Clips_are_audible_unclipped_and_effects_start_and_end_in_silence()
    {
        foreach ((string path, SoundClip clip) in Clips.Value)
        {
            float[] s = clip.Samples;
            Assert.True(s.Length > 0, path);
            Assert.Equal(44100, clip.SampleRate);
            Assert.DoesNotContain(s, float.IsNaN);
            float peak = Synth.Peak(s);
            Assert.InRange(peak, 0.3f, Synth.PeakLimit + 1e-4f);
            // Music is exempt because it loops and need not begin or end in silence; its seam has
            // a test of its own.
            if (!SoundPaths.IsMusic(path))
            {
                // A tail cut off by too short a buffer would click at the end.
                Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{path} starts or ends abruptly");
                Assert.True(clip.Length < 4f, $"{path} is {clip.Length} s long");
            }
        }
    }

    [Theory]
    [InlineData(SoundPaths.MenuMusic, 16f, 24f)]
    [InlineData(SoundPaths.RaceMusic, 12f, 30f)]
    [InlineData(SoundPaths.ArcheryMusic, 12f, 30f)]
    [InlineData(SoundPaths.HurdleMusic, 12f, 30f)]
    [InlineData(SoundPaths.BasketballMusic, 12f, 30f)]
    [InlineData(SoundPaths.CycleMusic, 12f, 30f)]
    [InlineData(SoundPaths.RingMusic, 12f, 30f)]
    public void Music_loops_without_a_step_at_the_seam(string path, float shortest, float longest)
    {
        SoundClip clip = Clips.Value[path];
        float[] s = clip.Samples;

        Assert.InRange(clip.Length, shortest, longest);
        // When the clip loops, the last sample is followed by the first, so their difference is
        // the jump heard there. It may not exceed the largest step found inside the tune.
        float seam = MathF.Abs(s[^1] - s[0]);
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam < 0.05f && seam <= largestStep, $"{path}: step of {seam} at the loop point");
    }

    [Fact]
    public void Every_tune_as_played_sits_under_the_effects_at_an_even_level_and_is_never_harsh()
    {
        // What the ear takes for how loud a sound is: its loudest 50 ms stretch.
        static float Loudness(float[] s)
        {
            float loudest = 0f;
            // 2205 samples are 50 ms at 44100 Hz, and moving on by 1102 overlaps the stretches by
            // half, so a short burst is not split and missed. A clip shorter than one stretch
            // would come out as 0.
            for (int at = 0; at + 2205 <= s.Length; at += 1102)
                loudest = MathF.Max(loudest, Synth.Rms(s.AsSpan(at, 2205)));
            return loudest;
        }
        string[] feedback = { SoundPaths.ButtonClick, SoundPaths.CoinGrab, SoundPaths.CountdownBeep, SoundPaths.Jump, SoundPaths.Point, SoundPaths.Win };
        // The quietest of the feedback sounds sets the limit, so a tune below it is below them
        // all.
        float quietestEffect = feedback.Min(p => Loudness(Clips.Value[p].Samples));
        var tunes = GameSounds.MusicPaths.Select(p => (Path: p, Samples: Clips.Value[p].Samples)).ToList();

        Assert.Equal(7, tunes.Count);
        foreach (var (path, s) in tunes)
        {
            Assert.True(Synth.Peak(s) <= 0.7f + 1e-4f, $"{path} peaks at {Synth.Peak(s)}");
            // The tune is scaled by the volume scenes play it at, while the effects count at full
            // level.
            Assert.True(Loudness(s) * SceneMusic.Volume < quietestEffect,
                $"{path} is as loud as the effects: {Loudness(s) * SceneMusic.Volume} against {quietestEffect}");
            // A buzzing or hissing mix has far more energy in its quick changes than these soft ones.
            Assert.True(Synth.Brightness(s) < 0.15f, $"{path} is harsh: brightness {Synth.Brightness(s)}");
        }
        // Going from one scene to the next never jumps in loudness.
        float[] levels = tunes.Select(t => Synth.Rms(t.Samples)).ToArray();
        // Compares the average level over whole tunes: 0.10 beside 0.14 passes, 0.10 beside 0.16
        // does not.
        Assert.True(levels.Max() < levels.Min() * 1.5f, string.Join(", ", levels));
    }

    [Fact]
    public void Rendering_follows_the_sample_rate_and_repeats_exactly()
    {
        // Half the rate means about half the samples for the same seconds, so a length counted in
        // samples somewhere would show up as a clip twice as long.
        IReadOnlyDictionary<string, SoundClip> low = GameSounds.CreateAll(22050);

        foreach ((string path, SoundClip clip) in Clips.Value)
        {
            Assert.Equal(22050, low[path].SampleRate);
            Assert.Equal(clip.Length, low[path].Length, 0.01f);
        }
        // A second rendering must match sample for sample, so any noise in a tune has to come from
        // a repeatable source.
        Assert.Equal(Clips.Value[SoundPaths.RaceMusic].Samples, GameSounds.CreateAll()[SoundPaths.RaceMusic].Samples);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.CreateAll(0));
    }
}
