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
        var low = device.VoiceVolumes[voice];
        Assert.InRange(low, 0.01f, player.Volume * 0.9f);
        player.Play(first);
        host.Seconds(MusicPlayer.FadeInSeconds);
        Assert.Equal((voice, player.Volume), (player.Voice, device.VoiceVolumes[voice]));
        Assert.Single(device.Played);

        player.Stop();
        host.Seconds(MusicPlayer.FadeOutSeconds + 0.05f);
        Assert.Equal((0, (string?)null), (player.Voice, player.Playing?.Name));
        Assert.Contains(voice, device.Stopped);
    }
}
