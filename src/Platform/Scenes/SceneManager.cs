using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Loads scenes from the table (deferred to the end of the frame), finds objects and components of the
/// loaded scene and the kept-alive ones, copies templates and destroys objects.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private int _nextSceneId = 1;
    private int? _pendingLoad;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        BuildingSceneId = _nextSceneId++;
    }

    public SceneTable Table { get; set; } = new();

    /// <summary>Index of the open scene in the table; -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => ActiveIndex >= 0 && ActiveIndex < Table.Count ? Table.NameOf(ActiveIndex) : "";

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Raised when the old scene is gone and before the new one is built.</summary>
    public event Action<int>? SceneBuilding;

    internal int BuildingSceneId { get; private set; }

    public bool LoadPending => _pendingLoad.HasValue;

    /// <summary>The scene being built ahead, or built ahead and not yet opened; null when there is none.</summary>
    internal ScenePrebuild? Prebuilt { get; set; }

    /// <summary>
    /// Builds the scene at <paramref name="index"/> ahead, away from the open scene, while it goes on: when
    /// that scene is loaded later, its build and its first frames are quick. Nothing changes in the open
    /// scene, and the scene loaded later is built as always, only with the pictures the build ahead painted
    /// and its meshes already on the graphics card. <paramref name="prepare"/> runs first on the
    /// private engine of the build ahead, on its worker thread, to give it what the build reads (saved
    /// choices): it must only use values taken beforehand, never the open engine. A build ahead of the same
    /// scene that is under way already is kept.
    /// </summary>
    public void Prebuild(int index, Action<Engine>? prepare = null)
    {
        if (index < 0 || index >= Table.Count || Prebuilt?.Index == index) return;
        Prebuilt?.Cancel();
        Prebuilt = ScenePrebuild.Start(_engine, index, prepare);
    }

    /// <summary>
    /// Seconds of real time a caller may hold what it shows (a loading panel) for a build ahead that is still
    /// under way; 0, the default, never waits.
    /// </summary>
    public float PrebuildWaitSeconds { get; set; }

    private double? _prebuildWaitSince;

    /// <summary>
    /// True while the scene at <paramref name="index"/> is being built ahead and has been waited for less than
    /// <see cref="PrebuildWaitSeconds"/>: on a fast machine a loading panel can be in before the build ahead
    /// is done, and a moment more of the panel is better than a cold build and hitching first frames.
    /// </summary>
    public bool IsWorthWaitingFor(int index)
    {
        if (PrebuildWaitSeconds <= 0f || Prebuilt is not { } ahead || ahead.Index != index || ahead.Task.IsCompleted)
        {
            _prebuildWaitSince = null;
            return false;
        }
        // On the wall clock: the worker's build takes real time, whatever the game's clock does meanwhile.
        var now = System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        _prebuildWaitSince ??= now;
        if (now - _prebuildWaitSince.Value < PrebuildWaitSeconds) return true;
        _prebuildWaitSince = null;
        return false;
    }

    /// <summary>Stops a build ahead that has not finished; a load or the engine's end calls it.</summary>
    internal void DropPrebuild()
    {
        Prebuilt?.Cancel();
        Prebuilt = null;
    }

    /// <summary>Asks for the scene at <paramref name="index"/>; it is built at the end of this frame.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= Table.Count)
        {
            Console.Error.WriteLine($"There is no scene {index}; staying in the open scene.");
            return;
        }
        _pendingLoad = index;
    }

    public void Load(string name)
    {
        var index = Table.IndexOf(name);
        if (index < 0)
        {
            Console.Error.WriteLine($"There is no scene named '{name}'; staying in the open scene.");
            return;
        }
        _pendingLoad = index;
    }

    /// <summary>Loads at once (used by hosts to open the first scene).</summary>
    public void LoadNow(int index)
    {
        _engine.MakeCurrent();
        _pendingLoad = index;
        CarryOutPendingLoad();
    }

    internal void CarryOutPendingLoad()
    {
        if (_pendingLoad is not int index) return;
        _pendingLoad = null;
        // Its work is done or, unfinished, too late to help: either way this load builds the scene itself,
        // with the pictures the build ahead has made for it.
        if (Prebuilt is { } prebuilt && prebuilt.Index == index) _engine.Resources.AddMissing(prebuilt.Made);
        DropPrebuild();
        foreach (var o in _engine.Registry.Objects.ToArray())
            if (!o.KeptAlive && !o.IsDestroyed && o.Parent == null) _engine.DestroyNow(o);
        _engine.Registry.Compact();
        ActiveIndex = index;
        BuildingSceneId = _nextSceneId++;
        SceneBuilding?.Invoke(index);
        _engine.Lifecycle.BeginBatch();
        try
        {
            Table.BuilderOf(index)(_engine);
        }
        finally
        {
            _engine.Lifecycle.EndBatch();
        }
        SceneLoaded?.Invoke(index);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAlive(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        MarkKept(root);
    }

    private static void MarkKept(SceneObject o)
    {
        o.SceneId = 0;
        foreach (var c in o.Transform.Children) MarkKept(c.Object);
    }

    /// <summary>The first active object with this name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _engine.Registry.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _engine.Registry.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        return list;
    }

    /// <summary>The first component of type T on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _engine.Registry.Components)
            if (c is T t && !c.IsDestroyed && c.Object.ActiveInHierarchy) return t;
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _engine.Registry.Components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    /// <summary>Copies a template with its whole hierarchy at a position and rotation.</summary>
    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        TemplateCopier.Copy(_engine, template, position, rotation, parent);

    public SceneObject Copy(SceneObject template, SceneObject? parent = null) =>
        TemplateCopier.Copy(_engine, template, template.Transform.Position, template.Transform.Rotation, parent);
}
