using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests;

public sealed class GameSoundsTests
{
    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Clips = new(() => GameSounds.CreateAll());

    [Fact]
    public void Every_named_path_has_its_own_clip_and_lookups_are_case_sensitive()
    {
        IReadOnlyDictionary<string, SoundClip> clips = Clips.Value;

        Assert.Equal(SoundPaths.All.OrderBy(p => p, StringComparer.Ordinal), clips.Keys.OrderBy(p => p, StringComparer.Ordinal));
        foreach (string path in new[] { "Sounds/win", "Sounds/ButtonClick", "sounds/win", "sounds/CoinGrab", "sounds/ButtonClick" })
            Assert.True(clips.ContainsKey(path), path);
        Assert.False(clips.ContainsKey("sounds/Win"));
        Assert.False(clips.ContainsKey("SOUNDS/BUTTONCLICK"));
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
    public void Music_loops_without_a_step_at_the_seam(string path, float shortest, float longest)
    {
        SoundClip clip = Clips.Value[path];
        float[] s = clip.Samples;

        Assert.InRange(clip.Length, shortest, longest);
        float seam = MathF.Abs(s[^1] - s[0]);
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam < 0.05f && seam <= largestStep, $"{path}: step of {seam} at the loop point");
    }

    [Fact]
    public void Rendering_follows_the_sample_rate_and_repeats_exactly()
    {
        IReadOnlyDictionary<string, SoundClip> low = GameSounds.CreateAll(22050);

        foreach ((string path, SoundClip clip) in Clips.Value)
        {
            Assert.Equal(22050, low[path].SampleRate);
            Assert.Equal(clip.Length, low[path].Length, 0.01f);
        }
        Assert.Equal(Clips.Value[SoundPaths.RaceMusic].Samples, GameSounds.CreateAll()[SoundPaths.RaceMusic].Samples);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.CreateAll(0));
    }
}
