namespace SportsDay.Platform;

/// <summary>The machine-facing services an engine is made with; any left empty gets its headless stand-in.</summary>
public sealed class EngineServices
{
    public IKeyValueStore? Store { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IInputDevice? Device { get; init; }
    public IPlatformServices? Platform { get; init; }
}
