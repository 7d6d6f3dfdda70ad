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
}
