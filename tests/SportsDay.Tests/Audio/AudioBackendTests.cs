/*
 * Checks the sound output layer: the choice between a real device and silence, the voices of a
 * real device, the pan conversion and the WAV writer. The tests run on machines with or without a
 * sound card, so those that touch a device accept either case. Tone makes the short clips the
 * playback tests share, and the silent backend's list of played clips stands in for hearing them.
 */
using System.Buffers.Binary;
using SportsDay.Platform;

namespace SportsDay.Tests;

public sealed class AudioBackendTests
{
    [Fact]
    public void Without_a_device_the_game_falls_back_to_silence_with_one_line_of_explanation()
    {
        var errors = new StringWriter();
        using IAudioBackend backend = RaylibAudioBackend.CreateOrSilent(errors);

        // Which branch runs depends on the machine: a device must leave the error writer empty,
        // and silence must write exactly one line.
        if (backend is RaylibAudioBackend)
        {
            Assert.True(backend.IsAvailable);
            Assert.Equal("", errors.ToString());
        }
        else
        {
            Assert.IsType<NullAudioBackend>(backend);
            Assert.Equal(RaylibAudioBackend.SilentMessage + Environment.NewLine, errors.ToString());
            Assert.Equal("No audio device: the game runs silent.", RaylibAudioBackend.SilentMessage);
        }
    }

    [Fact]
    public void A_long_silent_session_remembers_only_its_latest_sounds()
    {
        using var host = new HeadlessHost(new SceneTable());
        var mixer = AudioMixer.Of(host.Engine);
        var silent = Assert.IsType<NullAudioBackend>(host.Engine.AudioBackend);
        SoundClip chime = Tone("chime", 0.05f);
        SoundClip plop = Tone("plop", 0.05f);
        var source = host.Engine.CreateObject("Speaker").AddComponent<SoundSource>();
        // Both ways of playing, as an hour of rings, hoops and clicks does.
        for (var i = 0; i < 10_000; i++)
        {
            source.PlayOneShot(chime);
            mixer.PlayAtPoint(plop, System.Numerics.Vector3.Zero);
        }
        // At least 2 must remain, as the next checks read the newest entries: old ones are dropped
        // from the front and the order is kept.
        Assert.InRange(mixer.History.Count, 2, AudioMixer.HistoryKept);
        Assert.InRange(silent.Played.Count, 2, NullAudioBackend.Kept);
        Assert.Equal(new[] { "chime", "plop" }, mixer.History.TakeLast(2));
        Assert.Same(plop, silent.Played[^1]);
    }

    [Fact]
    public void A_device_when_present_plays_loops_stops_and_ignores_unknown_voices()
    {
        SoundClip beep = Tone("beep", 0.2f);
        SoundClip loop = Tone("loop", 0.5f);
        // The block disposes the device before the test opens it a second time below.
        using (RaylibAudioBackend? backend = RaylibAudioBackend.TryCreate())
        {
            if (backend == null)
                return; // no sound card here: the fallback test covers this machine

            // A volume above the range is clamped to 1, not refused.
            backend.MasterVolume = 3f;
            Assert.Equal(1f, backend.MasterVolume);
            int looping = backend.Play(loop, 0.5f, -1f, loop: true);
            // Twelve overlapping plays of one clip must each get a voice number of their own, and
            // with the loop that makes 13 different ones.
            int[] shots = Enumerable.Range(0, 12).Select(_ => backend.Play(beep, 1f, 0.5f, loop: false)).ToArray();
            Assert.True(looping > 0);
            Assert.All(shots, v => Assert.True(v > 0));
            Assert.Equal(shots.Length + 1, shots.Append(looping).Distinct().Count());
            Assert.True(backend.IsPlaying(looping));

            // Steady state: playing known clips and keeping voices going allocates nothing.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Both clips have been played already, so their upload falls outside the measurement.
            // The loop itself plays 20 more beeps and moves the looping voice without a single
            // allocated byte on this thread.
            for (int frame = 0; frame < 200; frame++)
            {
                backend.Update();
                backend.SetVoice(looping, frame / 200f, 0f);
                if (frame % 10 == 0)
                    backend.Play(beep, 1f, 0f, loop: false);
            }
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
            Assert.True(backend.IsPlaying(looping));

            backend.Stop(looping);
            Assert.False(backend.IsPlaying(looping));
            // Covers zero, a negative number, a voice just stopped and one never handed out; none
            // may throw or count as playing.
            foreach (int unknown in new[] { 0, -3, looping, 123456 })
            {
                backend.SetVoice(unknown, 1f, 0f);
                backend.Stop(unknown);
                Assert.False(backend.IsPlaying(unknown));
            }
            // An empty clip gets voice 0, which is never a real voice since those are above 0.
            Assert.Equal(0, backend.Play(new SoundClip("empty", Array.Empty<float>()), 1f, 0f, false));
        }

        // The device can be opened again and the same clips upload afresh.
        using RaylibAudioBackend? again = RaylibAudioBackend.TryCreate();
        Assert.NotNull(again);
        Assert.True(again.Play(beep, 1f, 0f, loop: false) > 0);
    }

    /// <summary>
    /// The rows follow (1 - pan) / 2 after clamping pan to -1 to 1: 0.5 gives 0.25, and 4 counts as
    /// 1 and gives 0. NaN falls back to the centre, 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(4f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void Pan_maps_to_raylibs_left_is_one_convention(float pan, float raylibPan) =>
        Assert.Equal(raylibPan, RaylibAudioBackend.ToRaylibPan(pan), 0.0001f);

    [Fact]
    public void Wav_export_writes_a_mono_16_bit_file_with_clamped_samples()
    {
        var clip = new SoundClip("t", new[] { 0f, 0.5f, -1f, 2f, float.NaN }, 22050);
        // The random name keeps test runs at the same time from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"sportsday-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(path, clip);
            byte[] wav = File.ReadAllBytes(path);

            // A 44 byte header and five samples of two bytes make 54.
            Assert.Equal(44 + 2 * 5, wav.Length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
            Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
            short[] samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
            // Samples scale by 32767 with rounding, so 0.5 gives 16383.5 and then 16384. The 2 is
            // clamped to full scale, -1 gives -32767 and not -32768, and NaN is written as
            // silence.
            Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, samples);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The note fills the first 80 percent of the buffer, which leaves the rest for it to fade: a
    /// 0.05 s tone has a 0.04 s note.
    /// </summary>
    private static SoundClip Tone(string name, float seconds)
    {
        float[] s = Synth.Silence(seconds, 44100);
        Synth.AddNote(s, 44100, 0f, seconds * 0.8f, 660f, Waveform.Sine, Envelope.Soft, 0.3f);
        return new SoundClip(name, s);
    }
}
