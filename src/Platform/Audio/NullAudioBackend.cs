namespace SportsDay.Platform;

/// <summary>Plays nothing; remembers what it was asked to play, so tests can see it.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private int _nextVoice;

    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every clip started, in order.</summary>
    public List<SoundClip> Played { get; } = new();

    /// <summary>The volume each recent voice was last given.</summary>
    public Dictionary<int, float> VoiceVolumes { get; } = new();

    public int Play(SoundClip clip, float volume, float pan, bool loop)
    {
        Played.Add(clip);
        // A long headless run plays thousands of steps and clicks: only the recent voices are remembered.
        if (VoiceVolumes.Count >= 1024) VoiceVolumes.Clear();
        VoiceVolumes[++_nextVoice] = volume;
        return _nextVoice;
    }

    public void SetVoice(int voice, float volume, float pan) => VoiceVolumes[voice] = volume;

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
