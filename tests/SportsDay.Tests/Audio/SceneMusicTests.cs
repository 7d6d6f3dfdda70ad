/*
 * Runs the real scenes without a sound device and follows the music through what the player and
 * the null backend record. Listen steps the host frame by frame and notes the tune, its voice and
 * its volume; AssertSteady then checks that such a stretch moves one way without jumps. The voice
 * number tells a tune that plays on from the same tune started again, which the name alone cannot,
 * and the mixer's history counts the starts. The last two tests look at the tunes themselves:
 * which scene gets which, and what happens when one is made late or fails.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Audio;

/// <summary>The music a player hears on the real scenes: which tune, how its fades run, pause, restart and music off.</summary>
public sealed class SceneMusicTests : IDisposable
{
    private const float Full = SceneMusic.Volume;
    /// <summary>
    /// Listen counts one host frame as this long, and the tests turn frame counts back into seconds
    /// with it.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost _host;

    /// <summary>
    /// Runs anew before each test, as xUnit makes a new instance for it. With the levels open, the
    /// selection lets a test into a later level without playing the earlier ones.
    /// </summary>
    public SceneMusicTests()
    {
        (_host, _) = FreshInstall.Open();
        SavedProgress.Of(_host.Engine).Levels = GameScenes.BuiltLevels.Count;
        // A player who knows every level: no controls card stops the level, and so ducks its tune, on the way in.
        Fixtures.ControlsCards.MarkAllSeen(_host.Engine.Store);
    }

    public void Dispose() => _host.Dispose();

    private MusicPlayer Player => MusicPlayer.Of(_host.Engine);
    private NullAudioBackend Device => (NullAudioBackend)_host.Engine.AudioBackend;
    private List<string> History => AudioMixer.Of(_host.Engine).History;
    /// <summary>
    /// A voice the device holds no volume for reads as 0, so silence before the first tune is a
    /// value and not an error.
    /// </summary>
    private float Heard => Device.VoiceVolumes.GetValueOrDefault(Player.Voice);

    /// <summary>The tune sounding and its volume on the device, frame by frame, for that many seconds.</summary>
    private List<(string? Tune, int Voice, float Volume)> Listen(float seconds)
    {
        var heard = new List<(string?, int, float)>();
        for (var t = 0f; t < seconds; t += Frame)
        {
            // The frame runs first, so the first entry is the state after one frame, not before
            // it.
            _host.Frame();
            heard.Add((Player.Playing?.Name, Player.Voice, Heard));
        }
        return heard;
    }

    private void DismissAdvert()
    {
        FreshInstall.CloseAdvertWithKeys(_host);
    }

    [Fact]
    public void The_menus_share_one_unbroken_tune_and_a_level_fades_it_out_before_its_own_fades_in()
    {
        _host.Load(GameScenes.MainMenu);
        var rise = Listen(1.2f);
        Assert.All(rise, f => Assert.Equal(SoundPaths.MenuMusic, f.Tune));
        AssertSteady(rise, rising: true);
        // The fade has to begin near silence; a tune that came in at full volume would also pass
        // the steady check.
        Assert.InRange(rise[0].Volume, 0f, 0.05f);
        // If full volume is never reached the index is -1, which gives a negative time and fails
        // the range below.
        var fullAt = rise.FindIndex(f => f.Volume >= Full - 1e-4f) * Frame;
        Assert.InRange(fullAt, MusicPlayer.FadeInSeconds - 2 * Frame, MusicPlayer.FadeInSeconds + 2 * Frame);
        var menuVoice = Player.Voice;

        // Through the level selection (paged on to the archery range) and the character selection, the tune plays on.
        _host.Seconds(4.5f);
        FreshInstall.TabTo(_host, "PlayButton");
        Assert.Equal(GameScenes.LevelSelection, _host.Engine.Scenes.ActiveIndex);
        var selection = _host.Engine.Scenes.FindComponent<LevelSelection>()!;
        FreshInstall.TabTo(_host, "RightButton");
        Assert.True(_host.RunUntil(() => selection.CurrentLevel == 1 && !selection.IsSwapping, 2));
        FreshInstall.TabTo(_host, "SelectButton");
        Assert.Equal(GameScenes.CharacterSelection, _host.Engine.Scenes.ActiveIndex);
        // The same voice at full volume shows that the tune neither restarted nor dipped on its
        // way through three scenes.
        Assert.Equal((menuVoice, Full), (Player.Voice, Heard));
        Assert.Single(History, SoundPaths.MenuMusic);

        FreshInstall.TabTo(_host, "SelectButton");
        Assert.True(_host.RunUntil(() => _host.Engine.Scenes.ActiveIndex == GameScenes.FirstLevel + 1, 5));
        var change = Listen(2f);
        // The old tune keeps the player's voice until its fade is over, so the change of voice
        // splits the recording in two, and the number of frames before it is the length of the
        // fade.
        var outro = change.TakeWhile(f => f.Voice == menuVoice).ToList();
        var intro = change.SkipWhile(f => f.Voice == menuVoice).ToList();
        AssertSteady(outro, rising: false);
        Assert.InRange(outro.Count * Frame, MusicPlayer.FadeOutSeconds - 2 * Frame, MusicPlayer.FadeOutSeconds + 2 * Frame);
        // Reaching zero volume is not enough: the old voice must also be stopped on the device.
        Assert.Contains(menuVoice, Device.Stopped);
        Assert.All(intro, f => Assert.Equal(SoundPaths.ArcheryMusic, f.Tune));
        AssertSteady(intro, rising: true);
        Assert.Equal(Full, intro[^1].Volume, 1e-4f);

        // Back in the menus their tune comes back.
        DismissAdvert();
        _host.PressKey(Key.Escape);
        Assert.True(SceneObjectOn("PauseDialoge"));
        _host.Click(ButtonOn("PauseDialoge/MainMenuButton"));
        Assert.True(_host.RunUntil(() => _host.Engine.Scenes.ActiveIndex == GameScenes.MainMenu, 2));
        Listen(1.6f);
        Assert.Equal((SoundPaths.MenuMusic, Full), (Player.Playing?.Name, Heard));
        // One start when the game opened and one on the return; the menu scenes in between added
        // none.
        Assert.Equal(2, History.Count(n => n == SoundPaths.MenuMusic));
    }

    [Fact]
    public void Pause_lowers_the_level_tune_until_resume_and_restart_starts_it_again_from_the_top()
    {
        _host.Load(GameScenes.MainMenu);
        _host.Frame();
        _host.Load(GameScenes.FirstLevel + 3);
        Listen(1.6f);
        DismissAdvert();
        Assert.Equal((SoundPaths.BasketballMusic, Full), (Player.Playing?.Name, Heard));
        var voice = Player.Voice;

        // Game time stands still under the dialog; the music's fade runs on regardless.
        _host.PressKey(Key.Escape);
        Assert.True(SceneObjectOn("PauseDialoge"));
        var duck = Listen(MusicPlayer.DuckSeconds + 0.1f);
        // With game time at 0, a fade driven by it would not have moved at all.
        Assert.Equal(0f, _host.Engine.Time.TimeScale);
        AssertSteady(duck, rising: false);
        Assert.Equal(Full * MusicPlayer.DuckedShare, Heard, 1e-4f);
        // The voice is unchanged, so the tune plays on quietly and is not paused or started again.
        Assert.Equal(voice, Player.Voice);

        _host.PressKey(Key.Escape);
        Assert.False(SceneObjectOn("PauseDialoge"));
        Listen(MusicPlayer.DuckSeconds + 0.1f);
        Assert.Equal((voice, Full), (Player.Voice, Heard));

        _host.PressKey(Key.Escape);
        _host.Click(ButtonOn("PauseDialoge/RestartButton"));
        var restart = Listen(2f);
        // Restart first takes the old voice down to near silence from its lowered volume, and a
        // new one follows.
        Assert.Contains(restart, f => f.Voice == voice && f.Volume < 0.01f);
        // The tune has the same name as before, so a new voice is the proof that it began again
        // from the top.
        Assert.NotEqual(voice, Player.Voice);
        Assert.Equal((SoundPaths.BasketballMusic, Full), (Player.Playing?.Name, Heard));
        Assert.Equal(2, History.Count(n => n == SoundPaths.BasketballMusic));
        Assert.Contains(voice, Device.Stopped);
    }

    [Fact]
    public void Music_off_fades_to_silence_stays_silent_across_scenes_and_comes_back_when_on()
    {
        var mixer = AudioMixer.Of(_host.Engine);
        _host.Load(GameScenes.MainMenu);
        Listen(1f);
        mixer.MusicEnabled = false;
        var fall = Listen(MusicPlayer.FadeOutSeconds + 2 * Frame);
        AssertSteady(fall, rising: false);
        Assert.Equal(0f, Heard);

        _host.Load(GameScenes.FirstLevel + 4);
        Listen(2f);
        // With music off the level still gets its own tune, running at volume 0. Switching music
        // on then needs a fade in and no wait for another tune to leave.
        Assert.Equal((SoundPaths.CycleMusic, 0f), (Player.Playing?.Name, Heard));

        mixer.MusicEnabled = true;
        var back = Listen(MusicPlayer.FadeInSeconds + 2 * Frame);
        AssertSteady(back, rising: true);
        Assert.Equal(Full, Heard, 1e-4f);
    }

    [Fact]
    public void Every_scene_names_a_tune_the_game_makes_and_every_level_has_its_own()
    {
        var table = GameScenes.CreateTable();
        // One tune per scene, in scene order: indexes below FirstLevel are menus, the rest are
        // levels.
        var tunes = Enumerable.Range(0, table.Count).Select(SceneMusic.TrackOf).ToList();

        Assert.All(tunes, t => Assert.Contains(t, GameSounds.MusicPaths));
        Assert.All(tunes.Take(GameScenes.FirstLevel), t => Assert.Equal(SoundPaths.MenuMusic, t));
        var levels = tunes.Skip(GameScenes.FirstLevel).ToList();
        Assert.Equal(levels.Count, levels.Distinct().Count());
        Assert.DoesNotContain(SoundPaths.MenuMusic, levels);
    }

    [Fact]
    public void Level_tunes_made_after_the_start_play_when_ready_and_a_failed_one_plays_as_silence()
    {
        var sounds = GameSounds.CreateForStart(8000);
        Assert.Contains(SoundPaths.MenuMusic, sounds.Ready.Keys);
        // Sorted and joined, the two groups must match the full list, so a sound missing from both
        // or present in both fails.
        Assert.Equal(SoundPaths.All.Order(StringComparer.Ordinal),
            sounds.Ready.Keys.Concat(sounds.Later.Keys).Order(StringComparer.Ordinal));
        var later = sounds.Later.ToDictionary(p => p.Key, p => p.Value);
        // Replaces the tune by a task that has already failed, as if making it had thrown.
        later[SoundPaths.CycleMusic] = Task.FromException<SoundClip>(new InvalidOperationException("test"));

        // Uses a host of its own because the sounds are handed over when the game is configured,
        // and the shared host is already set up.
        using var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
        GameSetup.Configure(host.Engine, new SoundSet(sounds.Ready, later));
        var player = MusicPlayer.Of(host.Engine);
        host.Load(GameScenes.FirstLevel + 5);
        host.Seconds(0.1f);
        Assert.Equal(SoundPaths.RingMusic, player.Playing?.Name);
        // The name would not be enough, since a failed tune keeps its name too; the length shows
        // that real music arrived.
        Assert.True(player.Playing!.Length > 10f);

        host.Load(GameScenes.FirstLevel + 4);
        host.Seconds(1f);
        Assert.Equal(SoundPaths.CycleMusic, player.Playing?.Name);
        // The failure is not thrown into the scene: the tune counts as playing but has no samples.
        Assert.Empty(player.Playing!.Samples);
    }

    /// <summary>
    /// Asks for the whole chain of parents to be active, so a dialog under a hidden parent counts
    /// as closed.
    /// </summary>
    private bool SceneObjectOn(string path) => _host.Engine.Scenes.Find(LevelHud.DialogsName)!.Find(path)!.ActiveInHierarchy;

    private Button ButtonOn(string path) => _host.Engine.Scenes.Find(LevelHud.DialogsName)!.Find(path)!.GetComponent<Button>()!;

    /// <summary>
    /// Passes if no frame goes against the given direction; equal volumes pass both ways, so a
    /// stretch may end in a held level. A step must also stay under a tenth of full volume, so a
    /// full fade needs more than ten frames.
    /// </summary>
    private static void AssertSteady(List<(string? Tune, int Voice, float Volume)> frames, bool rising)
    {
        Assert.NotEmpty(frames);
        for (var i = 1; i < frames.Count; i++)
        {
            var step = frames[i].Volume - frames[i - 1].Volume;
            Assert.True(rising ? step >= -1e-6f : step <= 1e-6f, $"the volume turned back at frame {i}: {frames[i - 1].Volume} to {frames[i].Volume}");
            // No jump: a fade spreads over its frames.
            Assert.True(MathF.Abs(step) < Full * 0.1f, $"the volume jumped by {step} at frame {i}");
        }
    }
}
