namespace SportsDay.Platform;

/// <summary>
/// Plays nothing; remembers what it was asked to play, and how loud each voice was last set, so tests can
/// follow what a listener would have heard.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, float> _volumes = new();
    private readonly HashSet<int> _looping = new();
    private int _nextVoice;

    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every clip started, in order.</summary>
    public List<SoundClip> Played { get; } = new();

    public int Play(SoundClip clip, float volume, float pan, bool loop)
    {
        Played.Add(clip);
        var voice = ++_nextVoice;
        // Only looping voices are followed: one-shots come and go too often to keep, and nothing steers them.
        if (loop)
        {
            _looping.Add(voice);
            _volumes[voice] = volume;
        }
        return voice;
    }

    public void SetVoice(int voice, float volume, float pan)
    {
        if (_looping.Contains(voice)) _volumes[voice] = volume;
    }

    public void Stop(int voice)
    {
        _looping.Remove(voice);
        _volumes.Remove(voice);
    }

    public bool IsPlaying(int voice) => false;

    /// <summary>True while a looping voice has been started and not stopped.</summary>
    public bool IsLooping(int voice) => _looping.Contains(voice);

    /// <summary>The volume a looping voice was last given; 0 once it is stopped.</summary>
    public float VolumeOf(int voice) => _volumes.TryGetValue(voice, out var v) ? v : 0f;

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
