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
        if (Stopped.Count >= 1024) Stopped.Clear();
        Stopped.Add(voice);
    }

    public bool IsPlaying(int voice) => false;

    /// <summary>The recent voices that were stopped, so tests can see a sound cut off or a tune let go.</summary>
    public HashSet<int> Stopped { get; } = new();

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
