namespace SportsDay.Platform;

/// <summary>
/// Plays nothing; remembers the latest clips it was asked to play, so tests can see them. It also stands in for
/// a machine without a sound device, so what it remembers is bounded: a long session must not grow with it.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>How many of the latest clips are kept.</summary>
    public const int Kept = 256;

    private int _nextVoice;

    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The latest clips started (at most <see cref="Kept"/>), oldest first.</summary>
    public List<SoundClip> Played { get; } = new();

    /// <summary>The volume each recent voice was last given.</summary>
    public Dictionary<int, float> VoiceVolumes { get; } = new();

    public int Play(SoundClip clip, float volume, float pan, bool loop)
    {
        if (Played.Count == Kept) Played.RemoveRange(0, Kept / 2);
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
