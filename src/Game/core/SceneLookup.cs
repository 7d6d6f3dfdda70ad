using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>The one-per-scene accessors' shared rule for when a cached component still counts.</summary>
internal static class SceneLookup
{
    /// <summary>
    /// True for a component that has not been destroyed and belongs to the running game (a component left
    /// behind by an earlier engine, as in tests, counts as none).
    /// </summary>
    public static bool IsLive(Component? c) => c != null && !c.IsDestroyed && c.Engine == Engine.Current;

    /// <summary>
    /// The running engine's cached component while it lives; otherwise the first one in the loaded scene,
    /// cached.
    /// </summary>
    public static T? Find<T>(EngineLocal<T> cache) where T : Component
    {
        if (Engine.Current is not { } engine) return null;
        ref var cached = ref cache.In(engine);
        if (!IsLive(cached)) cached = engine.Scenes.FindComponent<T>();
        return cached;
    }

    /// <summary>
    /// Makes <paramref name="candidate"/> the one component kept alive across scene loads, unless one lives
    /// already: then the candidate's object is switched off at once, so it takes no step and starts no sound,
    /// and removed at the end of the frame. Returns whether the candidate was kept.
    /// </summary>
    public static bool KeepFirst<T>(EngineLocal<T> registered, T candidate) where T : Component
    {
        ref var kept = ref registered.In(candidate.Engine);
        if (IsLive(kept) && kept != candidate)
        {
            candidate.Object.SetActive(false);
            candidate.Engine.Destroy(candidate.Object);
            return false;
        }
        kept = candidate;
        candidate.Scenes.KeepAlive(candidate.Object);
        return true;
    }
}
