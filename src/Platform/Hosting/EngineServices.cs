namespace SportsDay.Platform;

/// <summary>The machine-facing services an engine is made with; any left empty gets its headless stand-in.</summary>
public sealed class EngineServices
{
    public IKeyValueStore? Store { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IInputDevice? Device { get; init; }
    public IPlatformServices? Platform { get; init; }

    /// <summary>
    /// Seed of the engine's random numbers: a fixed one makes a run repeatable, none draws a fresh one. The
    /// headless host fixes it unless told another.
    /// </summary>
    public int? RandomSeed { get; init; }

    internal EngineServices WithRandomSeed(int seed) => new()
    {
        Store = Store,
        Audio = Audio,
        Device = Device,
        Platform = Platform,
        RandomSeed = seed,
    };
}
