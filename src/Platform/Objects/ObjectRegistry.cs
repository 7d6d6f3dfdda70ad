namespace SportsDay.Platform;

/// <summary>Every live object and component, in creation order.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component?> _components = new();
    private bool _needsCompaction;

    public List<SceneObject> Objects => _objects;

    /// <summary>Components by creation order; destroyed slots are null until the end of the frame.</summary>
    public List<Component?> Components => _components;

    public void AddObject(SceneObject o) => _objects.Add(o);

    public void AddComponent(Component c)
    {
        c.RegistryIndex = _components.Count;
        _components.Add(c);
    }

    public void RemoveComponent(Component c)
    {
        if (c.RegistryIndex >= 0 && c.RegistryIndex < _components.Count && _components[c.RegistryIndex] == c)
            _components[c.RegistryIndex] = null;
        c.RegistryIndex = -1;
        _needsCompaction = true;
    }

    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        var w = 0;
        for (var r = 0; r < _components.Count; r++)
        {
            var c = _components[r];
            if (c == null) continue;
            c.RegistryIndex = w;
            _components[w++] = c;
        }
        _components.RemoveRange(w, _components.Count - w);
        _objects.RemoveAll(o => o.IsDestroyed);
    }
}
