namespace SportsDay.Platform;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="To"/>: it fires on the first step on which
/// all its conditions hold and, with an exit time, once the state's normalized time has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }
    public List<AnimatorCondition> Conditions { get; } = new();

    /// <summary>
    /// Normalized time the source state must have reached; null for none. On a looping state an exit time
    /// below 1 is met on every pass from that fraction of the pass on.
    /// </summary>
    public float? ExitTime { get; set; }

    /// <summary>Seconds over which the pose cross-fades into the new state.</summary>
    public float Duration { get; set; } = 0.15f;

    /// <summary>Only for transitions from any state: whether it may re-enter the state already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(AnimatorCondition condition)
    {
        Conditions.Add(condition);
        return this;
    }

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
