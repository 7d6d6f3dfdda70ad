namespace SportsDay.Platform;

/// <summary>The engine's live HUD markers, in the order they came on.</summary>
internal sealed class MarkerRegistry
{
    public LiveList<HudMarker> Markers { get; } = new();

    public static MarkerRegistry Of(Engine engine) => engine.GetOrAddService(static _ => new MarkerRegistry());
}
