using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The game's sound clips by resource path: those made before the start, and those still being made.</summary>
public sealed class SoundSet
{
    public SoundSet(IReadOnlyDictionary<string, SoundClip> ready, IReadOnlyDictionary<string, Task<SoundClip>> later)
    {
        Ready = ready;
        Later = later;
    }

    public IReadOnlyDictionary<string, SoundClip> Ready { get; }

    /// <summary>Clips rendering on worker threads; the first use of one waits for it.</summary>
    public IReadOnlyDictionary<string, Task<SoundClip>> Later { get; }
}
