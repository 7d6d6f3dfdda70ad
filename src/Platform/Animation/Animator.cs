using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for one character: holds the parameter values, the current
/// state and its time, and fires transitions. It moves nothing itself; a rig's pose component reads it and
/// poses the body. Animators advance once a frame after all
/// frame steps, in scaled game time unless <see cref="UseUnscaledTime"/> is set.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _current;
    private AnimatorState? _previous;
    private float _time;
    private float _previousTime;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _initialised;

    /// <summary>The graph to run; shared between copies. Setting it starts the graph afresh.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _initialised = false;
            if (Object != null) EnsureInitialised();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised with the state's name whenever a state is entered (by a transition or by <see cref="Play"/>).</summary>
    public GameEvent<string> StateEntered { get; } = new();

    /// <summary>
    /// Raised after every step of the animator: the place for goal-setting code (a hand on a bow string)
    /// to set <see cref="RightHandGoal"/> and <see cref="RightHandWeight"/> for the rig to read.
    /// </summary>
    public event Action<Animator>? IkPass;

    /// <summary>World position the right hand reaches for, followed by the rig with <see cref="RightHandWeight"/>.</summary>
    public Vector3 RightHandGoal { get; set; }

    /// <summary>0: the animated arm alone; 1: the hand fully on <see cref="RightHandGoal"/>.</summary>
    public float RightHandWeight { get; set; }

    public AnimatorStateInfo CurrentState
    {
        get
        {
            EnsureInitialised();
            return Info(_current, _time);
        }
    }

    /// <summary>The state being faded out during a cross-fade, or null.</summary>
    public AnimatorStateInfo? PreviousState => IsInTransition ? Info(_previous, _previousTime) : null;

    public bool IsInTransition => _previous != null && _fadeElapsed < _fadeDuration;

    /// <summary>Weight of the current state in the cross-fade, 0 to 1 (1 when no fade runs).</summary>
    public float TransitionWeight => IsInTransition ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;

    public bool HasParameter(string name)
    {
        EnsureInitialised();
        return _parameters.ContainsKey(name);
    }

    public AnimatorParameterKind? GetParameterKind(string name)
    {
        EnsureInitialised();
        return _parameters.TryGetValue(name, out var p) ? p.Kind : null;
    }

    public void SetBool(string name, bool value) => Param(name, AnimatorParameterKind.Bool).Value = value ? 1 : 0;
    public bool GetBool(string name) => Get(name) != 0;

    public void SetInteger(string name, int value) => Param(name, AnimatorParameterKind.Int).Value = value;
    public int GetInteger(string name) => (int)Math.Round(Get(name));

    public void SetFloat(string name, float value)
    {
        var p = Param(name, AnimatorParameterKind.Float);
        p.Value = value;
        p.Velocity = 0f;
    }

    /// <summary>Moves the float towards <paramref name="value"/> with critically damped smoothing over about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f)
        {
            SetFloat(name, value);
            return;
        }
        var p = Param(name, AnimatorParameterKind.Float);
        p.Value = Damping.SmoothDamp((float)p.Value, value, ref p.Velocity, dampTime, deltaTime);
    }

    public float GetFloat(string name) => (float)Get(name);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or until reset.</summary>
    public void SetTrigger(string name) => Param(name, AnimatorParameterKind.Trigger).Value = 1;

    public void ResetTrigger(string name) => Param(name, AnimatorParameterKind.Trigger).Value = 0;

    public bool IsTriggerSet(string name) => Get(name) != 0;

    /// <summary>Jumps to a state at once, with no cross-fade; false when the graph has no such state.</summary>
    public bool Play(string state, float normalizedTime = 0f) => Enter(state, normalizedTime, 0f);

    /// <summary>Goes to a state with a cross-fade of <paramref name="duration"/> seconds.</summary>
    public bool CrossFade(string state, float duration) => Enter(state, 0f, duration);

    protected override void OnCreate() => EnsureInitialised();

    protected override void OnEnabled() => AnimationSystem.Of(Engine).Add(this);

    protected override void OnDisabled() => AnimationSystem.Of(Engine).Remove(this);

    /// <summary>Advances the current state, fires at most one transition, then runs the goal pass.</summary>
    internal void Step(float deltaTime)
    {
        EnsureInitialised();
        if (_current != null)
        {
            var before = Normalized(_current, _time);
            _time += deltaTime * _current.Speed * Speed;
            if (_previous != null)
            {
                _previousTime += deltaTime * _previous.Speed * Speed;
                _fadeElapsed += deltaTime;
                if (_fadeElapsed >= _fadeDuration) _previous = null;
            }
            var after = Normalized(_current, _time);
            var fired = FirstReady(_controller!.AnyStateTransitions, before, after) ??
                        FirstReady(_current.Transitions, before, after);
            if (fired != null)
            {
                foreach (var c in fired.Conditions)
                    if (_parameters.TryGetValue(c.Parameter, out var p) && p.Kind == AnimatorParameterKind.Trigger)
                        p.Value = 0;
                EnterState(fired.To, 0f, fired.Duration);
            }
        }
        IkPass?.Invoke(this);
    }

    private AnimatorTransition? FirstReady(List<AnimatorTransition> transitions, float before, float after)
    {
        foreach (var t in transitions)
        {
            if (t.From == null && t.To == _current && !t.CanTransitionToSelf) continue;
            if (t.ExitTime is float exit && !ExitTimeMet(exit, before, after)) continue;
            if (!ConditionsHold(t)) continue;
            return t;
        }
        return null;
    }

    private bool ExitTimeMet(float exit, float before, float after)
    {
        if (!_current!.Loop || exit >= 1f) return after >= exit;
        // A looping state meets a fractional exit time on every pass, including a pass skipped over in one step.
        var frac = after - MathF.Floor(after);
        return frac >= exit || MathF.Floor(after) > MathF.Floor(before);
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            var v = _parameters.TryGetValue(c.Parameter, out var p) ? p.Value : 0;
            var ok = c.Mode switch
            {
                AnimatorConditionMode.IsTrue => v != 0,
                AnimatorConditionMode.IsFalse => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.EqualTo => Math.Round(v) == Math.Round(c.Threshold),
                AnimatorConditionMode.NotEqualTo => Math.Round(v) != Math.Round(c.Threshold),
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private bool Enter(string name, float normalizedTime, float fade)
    {
        EnsureInitialised();
        var state = _controller?.FindState(name);
        if (state == null) return false;
        EnterState(state, normalizedTime * MathF.Max(state.Length, 0f), fade);
        return true;
    }

    private void EnterState(AnimatorState state, float time, float fade)
    {
        if (fade > 0f && _current != null)
        {
            _previous = _current;
            _previousTime = _time;
            _fadeElapsed = 0f;
            _fadeDuration = fade;
        }
        else
        {
            _previous = null;
        }
        _current = state;
        _time = time;
        StateEntered.Invoke(state.Name);
    }

    private void EnsureInitialised()
    {
        if (_initialised) return;
        _initialised = true;
        _previous = null;
        _current = null;
        _time = 0f;
        if (_controller == null) return;
        foreach (var (name, (kind, value)) in _controller.Parameters)
        {
            var p = Param(name, kind);
            p.Kind = kind;
            p.Value = value;
            p.Velocity = 0f;
        }
        if (_controller.DefaultState != null) EnterState(_controller.DefaultState, 0f, 0f);
    }

    private double Get(string name)
    {
        EnsureInitialised();
        return _parameters.TryGetValue(name, out var p) ? p.Value : 0;
    }

    // A parameter the graph does not declare is made on first use, so a typo in game code is harmless
    // (the graph simply never tests it) rather than a crash.
    private Parameter Param(string name, AnimatorParameterKind kind)
    {
        EnsureInitialised();
        if (!_parameters.TryGetValue(name, out var p))
        {
            p = new Parameter { Kind = kind };
            _parameters[name] = p;
        }
        return p;
    }

    private static float Normalized(AnimatorState state, float time) =>
        state.Length > 0f ? time / state.Length : 1f + MathF.Max(time, 0f);

    private static AnimatorStateInfo Info(AnimatorState? state, float time) => state == null
        ? new AnimatorStateInfo("", 0f, 0f, 0f, false)
        : new AnimatorStateInfo(state.Name, time, state.Length, Normalized(state, time), state.Loop);

    private sealed class Parameter
    {
        public AnimatorParameterKind Kind;
        public double Value;
        public float Velocity;
    }
}
