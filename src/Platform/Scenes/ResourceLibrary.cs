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

    /// <summary>A library holding the same resources and recipes, for another engine to read on its own thread.</summary>
    internal ResourceLibrary Copy()
    {
        var copy = new ResourceLibrary();
        copy.AddAll(this);
        return copy;
    }

    internal void AddAll(ResourceLibrary other)
    {
        foreach (var (path, item) in other._items) _items[path] = item;
        foreach (var (path, factory) in other._factories) _factories[path] = factory;
    }

    /// <summary>The resources made here that <paramref name="before"/> had neither made nor knew how to make.</summary>
    internal List<KeyValuePair<string, object>> MadeSince(ResourceLibrary before) =>
        _items.Where(i => !before.Contains(i.Key)).ToList();

    /// <summary>Takes those resources that this library has no resource or recipe for.</summary>
    internal void AddMissing(IEnumerable<KeyValuePair<string, object>> resources)
    {
        foreach (var (path, item) in resources)
            if (!Contains(path)) _items[path] = item;
    }

    public bool Contains(string path) => _items.ContainsKey(path) || _factories.ContainsKey(path);
}
