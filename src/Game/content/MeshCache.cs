using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Meshes made in code, kept for the life of the process under a key that says what they look like. A
/// mesh never changes once built, so every scene and engine can share it (each renderer uploads its own copy).
/// </summary>
internal static class MeshCache
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Mesh> Meshes = new();

    public static Mesh Get(string key, Func<Mesh> build)
    {
        lock (Gate)
        {
            if (!Meshes.TryGetValue(key, out var mesh))
            {
                mesh = build();
                Meshes[key] = mesh;
            }
            return mesh;
        }
    }
}
