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

    /// <summary>The cached component while it lives; otherwise the first one in the loaded scene, cached.</summary>
    public static T? Find<T>(ref T? cache) where T : Component
    {
        if (!IsLive(cache)) cache = Engine.Current?.Scenes.FindComponent<T>();
        return cache;
    }

    /// <summary>
    /// Makes <paramref name="candidate"/> the one component kept alive across scene loads, unless one lives
    /// already: then the candidate's object is switched off at once, so it takes no step and starts no sound,
    /// and removed at the end of the frame. Returns whether the candidate was kept.
    /// </summary>
    public static bool KeepFirst<T>(ref T? registered, T candidate) where T : Component
    {
        if (IsLive(registered) && registered != candidate)
        {
            candidate.Object.SetActive(false);
            candidate.Engine.Destroy(candidate.Object);
            return false;
        }
        registered = candidate;
        candidate.Scenes.KeepAlive(candidate.Object);
        return true;
    }
}
