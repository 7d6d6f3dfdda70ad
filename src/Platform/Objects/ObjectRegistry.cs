using System.Collections.Concurrent;
using System.Reflection;

namespace SportsDay.Platform;

/// <summary>
/// Every live object and component, in creation order, plus the shorter lists of components that have a
/// physics, frame or late frame step of their own, so a frame only visits those.
/// </summary>
internal sealed class ObjectRegistry
{
    private static readonly ConcurrentDictionary<Type, StepKinds> Kinds = new();
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component?> _components = new();
    private bool _needsCompaction;

    [Flags]
    private enum StepKinds
    {
        None = 0,
        Physics = 1,
        Frame = 2,
        Late = 4,
        ContactEnter = 8,
        ContactStay = 16,
        ContactExit = 32,
    }

    public List<SceneObject> Objects => _objects;

    /// <summary>Components by creation order; destroyed slots are null until the end of the frame.</summary>
    public List<Component?> Components => _components;

    public List<Component?> PhysicsSteppers { get; } = new();
    public List<Component?> FrameSteppers { get; } = new();
    public List<Component?> LateSteppers { get; } = new();

    public void AddObject(SceneObject o) => _objects.Add(o);

    public void AddComponent(Component c)
    {
        c.RegistryIndex = _components.Count;
        _components.Add(c);
        var kinds = Kinds.GetOrAdd(c.GetType(), KindsOf);
        if ((kinds & StepKinds.Physics) != 0) PhysicsSteppers.Add(c);
        if ((kinds & StepKinds.Frame) != 0) FrameSteppers.Add(c);
        if ((kinds & StepKinds.Late) != 0) LateSteppers.Add(c);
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
        PhysicsSteppers.RemoveAll(static c => c == null || c.IsDestroyed);
        FrameSteppers.RemoveAll(static c => c == null || c.IsDestroyed);
        LateSteppers.RemoveAll(static c => c == null || c.IsDestroyed);
    }

    // Looked up once per component type: which of the step hooks it overrides.
    private static StepKinds KindsOf(Type type)
    {
        var kinds = StepKinds.None;
        if (Overrides(type, "OnPhysicsStep")) kinds |= StepKinds.Physics;
        if (Overrides(type, "OnFrame")) kinds |= StepKinds.Frame;
        if (Overrides(type, "OnLateFrame")) kinds |= StepKinds.Late;
        if (Overrides(type, "OnContactEnter")) kinds |= StepKinds.ContactEnter;
        if (Overrides(type, "OnContactStay")) kinds |= StepKinds.ContactStay;
        if (Overrides(type, "OnContactExit")) kinds |= StepKinds.ContactExit;
        return kinds;
    }

    /// <summary>Whether any component of <paramref name="o"/> has a step of its own for contacts of this kind.</summary>
    public static bool HearsContact(SceneObject o, PhysicsEventKind kind)
    {
        var wanted = kind switch
        {
            PhysicsEventKind.ContactBegan => StepKinds.ContactEnter,
            PhysicsEventKind.ContactStayed => StepKinds.ContactStay,
            PhysicsEventKind.ContactEnded => StepKinds.ContactExit,
            _ => StepKinds.None,
        };
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if ((Kinds.GetOrAdd(comps[i].GetType(), KindsOf) & wanted) != 0) return true;
        return false;
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
