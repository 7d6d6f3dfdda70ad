namespace SportsDay.Platform;

/// <summary>
/// One running game: its clocks, scenes, objects, input, sound, store and the systems that hook into the
/// frame. A frame runs in this order: input, physics steps, starts and frame steps with due sequences and
/// delayed calls, late frame steps, drawing (by the host), end of frame.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<(SceneObject Target, double Due)> _timedDestroys = new();
    private readonly List<SceneObject> _pendingDestroys = new();
    private readonly List<Action> _inputSystems = new();
    private readonly List<Action<float>> _simulations = new();
    private readonly List<Action> _afterSimulation = new();
    private readonly List<Action> _frameSystems = new();
    private readonly List<Action> _lateSystems = new();
    private readonly Dictionary<object, object> _locals = new(ReferenceEqualityComparer.Instance);
    private double _physicsAccumulator;

    // One main thread per engine: the engine that thread last made, loaded or stepped is its current one.
    [ThreadStatic]
    private static Engine? s_current;

    public Engine(EngineServices? services = null)
    {
        services ??= new EngineServices();
        Store = services.Store ?? new MemoryKeyValueStore();
        AudioBackend = services.Audio ?? new NullAudioBackend();
        Device = services.Device ?? new ScriptedInputDevice();
        Platform = services.Platform ?? new HeadlessPlatformServices();
        Random = services.RandomSeed is int seed ? new Random(seed) : new Random();
        Registry = new ObjectRegistry();
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        Sequences = new SequenceScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        s_current = this;
    }

    /// <summary>
    /// The engine of the running game on the calling thread, for the game's static accessors. Each thread that
    /// runs an engine has its own, so engines on different threads never see each other.
    /// </summary>
    public static Engine? Current => s_current;

    public GameTime Time { get; } = new();
    public SceneManager Scenes { get; }
    public VirtualInput Input { get; } = new();
    public IInputDevice Device { get; }
    public IKeyValueStore Store { get; }
    public IAudioBackend AudioBackend { get; }
    public IPlatformServices Platform { get; }
    public ResourceLibrary Resources { get; } = new();
    public SequenceScheduler Sequences { get; }
    public DelayedCalls DelayedCalls { get; }

    /// <summary>
    /// The game's random numbers. One source per engine, drawn from in the fixed order of the frame, so that a
    /// seeded engine plays the same every run whatever else ran in the process.
    /// </summary>
    public Random Random { get; }

    /// <summary>Free slots for services that other layers attach (physics world, interface, audio mixer...).</summary>
    public Dictionary<Type, object> Services { get; } = new();

    internal ObjectRegistry Registry { get; }
    internal Lifecycle Lifecycle { get; }

    public int ObjectCount => Registry.Objects.Count;

    public T? GetService<T>() where T : class => Services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAddService<T>(Func<Engine, T> create) where T : class
    {
        if (Services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        Services[typeof(T)] = made;
        return made;
    }

    /// <summary>Runs right after the input is read.</summary>
    public void AddInputSystem(Action system) => _inputSystems.Add(system);

    /// <summary>Runs once per physics step after the components' physics steps, with the step length.</summary>
    public void AddSimulation(Action<float> step) => _simulations.Add(step);

    /// <summary>Runs after each simulation step (trigger and contact callbacks).</summary>
    public void AddAfterSimulation(Action callbacks) => _afterSimulation.Add(callbacks);

    /// <summary>Runs after the components' frame steps (tweens, cameras...).</summary>
    public void AddFrameSystem(Action system) => _frameSystems.Add(system);

    /// <summary>Runs after the components' late frame steps.</summary>
    public void AddLateSystem(Action system) => _lateSystems.Add(system);

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true) =>
        new(this, name, parent, active);

    /// <summary>Builds several objects as one batch: their creation steps run when the batch ends.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>Destroys an object (and its children) at the end of the frame, or after a delay in game time.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (delay > 0)
        {
            _timedDestroys.Add((target, Time.Time + delay));
            return;
        }
        if (target.DestroyPending) return;
        target.DestroyPending = true;
        _pendingDestroys.Add(target);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        DestroyComponentNow(component);
    }

    /// <summary>Destroys an object and everything below it at once.</summary>
    public void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        foreach (var child in target.Transform.Children.ToArray()) DestroyNow(child.Object);
        Sequences.StopAllOn(target);
        foreach (var c in target.Components.ToArray())
        {
            if (c.Live)
            {
                c.Live = false;
                c.RunDisabled();
            }
        }
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.Created) c.RunDestroyed();
            Registry.RemoveComponent(c);
        }
        target.IsDestroyed = true;
        target.Transform.SetParent(null, keepWorld: false);
        Registry.Compact();
    }

    private void DestroyComponentNow(Component c)
    {
        Sequences.StopAll(c);
        DelayedCalls.Cancel(c, null);
        if (c.Live)
        {
            c.Live = false;
            c.RunDisabled();
        }
        c.IsDestroyed = true;
        if (c.Created) c.RunDestroyed();
        c.Object.Detach(c);
        Registry.RemoveComponent(c);
    }

    /// <summary>Runs one whole frame of <paramref name="realDelta"/> seconds, except drawing.</summary>
    public void Update(float realDelta)
    {
        MakeCurrent();
        // 1. Input.
        Device.BeginFrame();
        Input.BeginFrame();
        for (var i = 0; i < _inputSystems.Count; i++) _inputSystems[i]();

        // 2. Physics steps.
        Time.BeginFrame(realDelta);
        Lifecycle.RunStarts();
        _physicsAccumulator += Time.FrameDelta;
        var frameStart = Time.Time - Time.FrameDelta;
        var step = Time.FixedStep;
        var stepIndex = 0;
        while (_physicsAccumulator >= step - 1e-7)
        {
            _physicsAccumulator -= step;
            Time.InPhysicsStep = true;
            Time.PhysicsTime = frameStart + step * stepIndex++;
            var comps = Registry.PhysicsSteppers;
            var count = comps.Count;
            for (var i = 0; i < count; i++)
            {
                var c = comps[i];
                if (c != null && c.Live && c.Started && !c.IsDestroyed) c.RunPhysicsStep();
            }
            for (var i = 0; i < _simulations.Count; i++) _simulations[i](step);
            for (var i = 0; i < _afterSimulation.Count; i++) _afterSimulation[i]();
            Time.InPhysicsStep = false;
        }
        Time.PhysicsTime = Time.Time;

        // 3. Starts, frame steps, sequences and delayed calls.
        Lifecycle.RunStarts();
        {
            var comps = Registry.FrameSteppers;
            var count = comps.Count;
            for (var i = 0; i < count; i++)
            {
                var c = comps[i];
                if (c != null && c.Live && c.Started && !c.IsDestroyed) c.RunFrame();
            }
        }
        for (var i = 0; i < _frameSystems.Count; i++) _frameSystems[i]();
        Sequences.RunDue();
        DelayedCalls.RunDue();
        RunTimedDestroys();

        // 4. Late frame steps.
        {
            var comps = Registry.LateSteppers;
            var count = comps.Count;
            for (var i = 0; i < count; i++)
            {
                var c = comps[i];
                if (c != null && c.Live && c.Started && !c.IsDestroyed) c.RunLateFrame();
            }
        }
        for (var i = 0; i < _lateSystems.Count; i++) _lateSystems[i]();
    }

    /// <summary>Step 6 of a frame, after drawing: end-of-frame waits, destructions and a requested scene load.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        Sequences.RunEndOfFrame();
        if (_pendingDestroys.Count > 0)
        {
            var batch = _pendingDestroys.ToArray();
            _pendingDestroys.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
        if (Scenes.LoadPending) Scenes.CarryOutPendingLoad();
        Registry.Compact();
        AudioBackend.Update();
    }

    /// <summary>Makes this the engine of the calling thread, before it runs anything of the game.</summary>
    internal void MakeCurrent() => s_current = this;

    internal EngineLocalSlot<T> Local<T>(EngineLocal<T> key)
    {
        if (_locals.TryGetValue(key, out var slot)) return (EngineLocalSlot<T>)slot;
        var made = new EngineLocalSlot<T>();
        _locals[key] = made;
        return made;
    }

    private void RunTimedDestroys()
    {
        if (_timedDestroys.Count == 0) return;
        var now = Time.Time;
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timedDestroys[i];
            if (target.IsDestroyed)
            {
                _timedDestroys.RemoveAt(i);
                continue;
            }
            if (now + 1e-6 < due) continue;
            _timedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    public void Dispose()
    {
        Scenes.DropPrebuild();
        Store.Dispose();
        AudioBackend.Dispose();
        if (s_current == this) s_current = null;
    }
}
