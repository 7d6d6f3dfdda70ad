using System.Collections;

namespace SportsDay.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the steps below in the order of a frame:
/// creation, enable, start, physics step, frame step, late frame step, disable, destruction, and the
/// trigger and contact callbacks after each physics step.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is on; set when it is attached.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;
    public Engine Engine => Object.Engine;
    public GameTime Time => Object.Engine.Time;
    public SceneManager Scenes => Object.Engine.Scenes;
    public VirtualInput Input => Object.Engine.Input;
    public string Name => Object.Name;

    /// <summary>The component's own switch; the object must be active too for it to run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Object != null) Engine.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsDestroyed { get; internal set; }
    public bool IsActiveAndEnabled => Live;

    /// <summary>True when this reference points at a component that has not been destroyed.</summary>
    public static bool IsAlive(Component? c) => c != null && !c.IsDestroyed;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Live { get; set; }
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Runs once, the first time the object is active in the hierarchy.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Runs once before the component's first physics or frame step.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnContactEnter(Contact contact)
    {
    }

    protected virtual void OnContactStay(Contact contact)
    {
    }

    protected virtual void OnContactExit(Contact contact)
    {
    }

    internal void RunCreate() => OnCreate();
    internal void RunEnabled() => OnEnabled();
    internal void RunDisabled() => OnDisabled();
    internal void RunStart() => OnStart();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunFrame() => OnFrame();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunContactEnter(Contact contact) => OnContactEnter(contact);
    internal void RunContactStay(Contact contact) => OnContactStay(contact);
    internal void RunContactExit(Contact contact) => OnContactExit(contact);

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Calls this component's operation named <paramref name="method"/> after that many seconds of game time.</summary>
    public void CallLater(string method, float seconds) => Engine.DelayedCalls.Schedule(this, method, seconds);

    public void CancelCalls(string? method = null) => Engine.DelayedCalls.Cancel(this, method);

    public bool IsCallPending(string method) => Engine.DelayedCalls.IsPending(this, method);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentsInChildren<T>(includeInactive);

    public void SendMessage(string message, object? argument = null) => Object.SendMessage(message, argument);

    /// <summary>Destroys an object at the end of the frame, or after a delay in game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f) => Engine.Destroy(target, delay);

    /// <summary>
    /// Copies the public state of <paramref name="source"/> (a component of a template) into this fresh
    /// component. The default copies public fields and public settable properties; references into the
    /// template are remapped by <paramref name="remap"/>.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, Func<object?, object?> remap) =>
        TemplateCopier.CopyPublicState(source, this, remap);

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
