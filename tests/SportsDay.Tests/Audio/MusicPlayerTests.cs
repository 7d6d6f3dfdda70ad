/*
 * Checks the music player on its own, with made-up clips in place of the game's tunes. A headless
 * host steps the engine, so each test calls the player, runs some seconds of frames and then reads
 * what reached the audio device. The first test reads the volumes and the played and stopped
 * records of NullAudioBackend. The second passes in its own CountingDevice, because it needs a
 * device that reports itself available and keeps track of live voices.
 */
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Audio;

public sealed class MusicPlayerTests
{
    [Fact]
    public void A_tune_asked_back_while_it_fades_out_rises_again_on_its_voice_and_silence_stops_it()
    {
        using var host = new HeadlessHost(new SceneTable());
        var player = MusicPlayer.Of(host.Engine);
        var device = (NullAudioBackend)host.Engine.AudioBackend;
        var first = TestClips.Make("first");
        player.Play(first);
        host.Seconds(1f);
        var voice = player.Voice;
        Assert.Equal(player.Volume, device.VoiceVolumes[voice], 1e-4f);

        player.Play(TestClips.Make("second"));
        host.Seconds(MusicPlayer.FadeOutSeconds / 2);
        // Halfway through the fade the old voice must still be audible yet clearly below full.
        // That shows the return below starts from a partly faded voice, not from silence or from
        // full volume.
        var low = device.VoiceVolumes[voice];
        Assert.InRange(low, 0.01f, player.Volume * 0.9f);
        player.Play(first);
        host.Seconds(MusicPlayer.FadeInSeconds);
        Assert.Equal((voice, player.Volume), (player.Voice, device.VoiceVolumes[voice]));
        // The second tune was asked for but had not started, since the first was still fading out.
        // One entry therefore covers all three Play calls.
        Assert.Single(device.Played);

        player.Stop();
        host.Seconds(MusicPlayer.FadeOutSeconds + 0.05f);
        Assert.Equal((0, (string?)null), (player.Voice, player.Playing?.Name));
        Assert.Contains(voice, device.Stopped);
    }

    /// <summary>
    /// Each new tune costs two starts here: one voice begun and stopped within Play itself, then
    /// the one that is heard. Counts run 1 after Play, 2 once frames have run, and 4 after the
    /// second tune.
    /// </summary>
    [Fact]
    public void On_a_device_a_new_tune_is_taken_in_when_asked_for_and_let_go_again_so_only_one_voice_plays()
    {
        var device = new CountingDevice();
        using var host = new HeadlessHost(new SceneTable(), new EngineServices { Audio = device });
        var player = MusicPlayer.Of(host.Engine);
        var tune = TestClips.Make("tune");

        player.Play(tune);
        Assert.Equal((1, 0), (device.Started, device.Playing.Count));
        host.Seconds(0.1f);
        Assert.Equal(2, device.Started);
        Assert.Equal(new[] { player.Voice }, device.Playing);

        player.Play(tune); // the same tune again: nothing new to take in
        player.Play(TestClips.Make("next"));
        // Waits out the whole fade, as the next tune takes its voice after the old one ends.
        host.Seconds(MusicPlayer.FadeOutSeconds + 0.1f);
        Assert.Equal(4, device.Started);
        Assert.Equal(new[] { player.Voice }, device.Playing);
    }

    // A device that is there, counting the voices it starts and those still playing.
    private sealed class CountingDevice : IAudioBackend
    {
        private int _next;

        public int Started { get; private set; }
        public List<int> Playing { get; } = new();
        public bool IsAvailable => true;
        public float MasterVolume { get; set; } = 1f;

        public int Play(SoundClip clip, float volume, float pan, bool loop)
        {
            Started++;
            // Voice numbers start at 1, because the player uses 0 to mean that no voice is
            // sounding.
            Playing.Add(++_next);
            return _next;
        }

        public void SetVoice(int voice, float volume, float pan)
        {
        }

        public void Stop(int voice) => Playing.Remove(voice);
        public bool IsPlaying(int voice) => Playing.Contains(voice);

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }
}
