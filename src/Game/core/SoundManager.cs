using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Keeps its object, and the sound sources on it, alive across scene changes, so the music plays on. The
/// first one wins; a later one removes its own object.
/// </summary>
public sealed class SoundManager : Component
{
    private static readonly EngineLocal<SoundManager> soundManager = new();

    /// <summary>The one kept alive, for tests.</summary>
    internal static SoundManager? Registered => SceneLookup.IsLive(soundManager.Value) ? soundManager.Value : null;

    // A later copy is switched off at once, so that its sources do not start the music a second time.
    protected override void OnStart() => SceneLookup.KeepFirst(soundManager, this);
}
