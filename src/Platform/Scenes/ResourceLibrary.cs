namespace SportsDay.Platform;

/// <summary>The game's resources by path (case-sensitive): sound clips, text files, textures.</summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    public void Add(string path, object resource) => _items[path] = resource;

    /// <summary>Registers a resource made on first use.</summary>
    public void AddLazy(string path, Func<object> factory) => _factories[path] = factory;

    /// <summary>The resource at <paramref name="path"/> when it is a T; none when missing.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_items.TryGetValue(path, out var item)) return item as T;
        if (_factories.Remove(path, out var factory))
        {
            var made = factory();
            _items[path] = made;
            return made as T;
        }
        return null;
    }

    public bool Contains(string path) => _items.ContainsKey(path) || _factories.ContainsKey(path);
}
