/*
 * Builds a graph by name: states come first, then the transitions joining them, since both
 * transition methods look their states up and throw when one is missing. An animator copies the
 * parameter defaults and enters DefaultState when it initialises, then on each step tries the
 * any-state transitions before those of its current state. States and transitions are shared
 * objects, so changing one affects every animator running the graph.
 */
namespace SportsDay.Platform;

/// <summary>
/// The graph an animator runs: parameters with their defaults, states, and transitions. One graph is
/// shared by every animator that uses it (the kids share one), so it holds no run-time state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _order = new();
    internal readonly List<AnimatorTransition> AnyStateTransitions = new();
    internal readonly Dictionary<string, (AnimatorParameterKind Kind, double Default)> Parameters = new(StringComparer.Ordinal);

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _order;

    public AnimatorController AddParameter(string name, AnimatorParameterKind kind, float defaultValue = 0f)
    {
        // A repeated name replaces the earlier kind and default; animators already initialised
        // keep the values they copied.
        Parameters[name] = (kind, defaultValue);
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterKind.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterKind.Int, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger);

    public AnimatorState AddState(string name, float length = 1f, bool loop = true, float speed = 1f)
    {
        if (_states.ContainsKey(name)) throw new ArgumentException($"The animator already has a state named '{name}'.", nameof(name));
        var state = new AnimatorState(name, length, loop, speed);
        _states[name] = state;
        _order.Add(state);
        // Fills only an empty default, so a state chosen earlier through the property stays.
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => _states.TryGetValue(name, out var s) ? s : null;

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = FindState(from) ?? throw new ArgumentException($"No state named '{from}'.", nameof(from));
        var target = FindState(to) ?? throw new ArgumentException($"No state named '{to}'.", nameof(to));
        var t = new AnimatorTransition(source, target);
        // List order is priority: the animator fires the first transition that is ready, even if
        // later ones are ready too.
        source.Transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var target = FindState(to) ?? throw new ArgumentException($"No state named '{to}'.", nameof(to));
        // The null source makes the animator check CanTransitionToSelf, which by default keeps a
        // condition that stays true from restarting the state on every step.
        var t = new AnimatorTransition(null, target);
        AnyStateTransitions.Add(t);
        return t;
    }
}
