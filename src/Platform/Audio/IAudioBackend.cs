namespace SportsDay.Platform;

/// <summary>
/// Where sound sources send their sound: a real device in the window, or nothing at all headless.
/// Voices are numbered; a voice that has ended is silently ignored by every call.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no audio device; every call then does nothing.</summary>
    bool IsAvailable { get; }

    float MasterVolume { get; set; }

    /// <summary>Starts the clip; volume 0..1, pan -1 (left) .. 1 (right). Returns the voice number.</summary>
    int Play(SoundClip clip, float volume, float pan, bool loop);

    void SetVoice(int voice, float volume, float pan);
    void Stop(int voice);
    bool IsPlaying(int voice);

    /// <summary>Called once per displayed frame (keeps looping voices going).</summary>
    void Update();
}
