using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Which tune each scene of the table plays, and the hook that hands it to the music player when the scene
/// opens. The three menus share theirs, so it plays on from one menu to the next; each level has its own, and
/// opening a level again (its Restart) starts its tune again from the top. While game time stands still (a pause
/// or a game-over dialog is up) the music goes quieter.
/// </summary>
public static class SceneMusic
{
    /// <summary>How loud the music plays under the effects.</summary>
    public const float Volume = 0.45f;

    // By level number: level k is the scene at k + 3.
    private static readonly string[] LevelTracks =
    {
        SoundPaths.RaceMusic,
        SoundPaths.ArcheryMusic,
        SoundPaths.HurdleMusic,
        SoundPaths.BasketballMusic,
        SoundPaths.CycleMusic,
        SoundPaths.RingMusic,
    };

    private static readonly EngineLocal<bool> attached = new();

    /// <summary>The resource path of the tune of the scene at <paramref name="sceneIndex"/>.</summary>
    public static string TrackOf(int sceneIndex)
    {
        if (sceneIndex < GameScenes.FirstLevel) return SoundPaths.MenuMusic;
        var level = sceneIndex - GameScenes.FirstLevel;
        return level < LevelTracks.Length ? LevelTracks[level] : SoundPaths.RaceMusic;
    }

    /// <summary>Plays each scene's tune from now on, on this engine; once is enough.</summary>
    public static void Attach(Engine engine)
    {
        ref var done = ref attached.In(engine);
        if (done) return;
        done = true;
        var player = MusicPlayer.Of(engine);
        player.Volume = Volume;
        var last = -1;
        engine.Scenes.SceneLoaded += index =>
        {
            var clip = engine.Resources.Load<SoundClip>(TrackOf(index));
            player.Play(clip, restart: index == last && index >= GameScenes.FirstLevel);
            last = index;
        };
        engine.AddFrameSystem(() => player.Ducked = engine.Time.TimeScale <= 0f);
    }
}
