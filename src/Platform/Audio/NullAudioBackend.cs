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

    public int Play(SoundClip clip, float volume, float pan, bool loop)
    {
        if (Played.Count == Kept) Played.RemoveRange(0, Kept / 2);
        Played.Add(clip);
        return ++_nextVoice;
    }

    public void SetVoice(int voice, float volume, float pan)
    {
    }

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
