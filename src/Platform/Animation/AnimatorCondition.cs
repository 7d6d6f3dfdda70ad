/*
 * Builds the tests that Animator.ConditionsHold runs against a parameter's current value, where a
 * parameter the animator does not hold counts as 0.
 */
namespace SportsDay.Platform;

/// <summary>One test of a transition on a parameter. Triggers use <see cref="AnimatorConditionMode.IsTrue"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition If(string parameter) => new(parameter, AnimatorConditionMode.IsTrue);
    public static AnimatorCondition IfNot(string parameter) => new(parameter, AnimatorConditionMode.IsFalse);
    /// <summary>
    /// Gives the same test as If; Animator.Step clears the flag on firing because the parameter's
    /// kind is Trigger, not because this method was used.
    /// </summary>
    public static AnimatorCondition Trigger(string parameter) => new(parameter, AnimatorConditionMode.IsTrue);
    public static AnimatorCondition Greater(string parameter, float value) => new(parameter, AnimatorConditionMode.Greater, value);
    public static AnimatorCondition Less(string parameter, float value) => new(parameter, AnimatorConditionMode.Less, value);
    /// <summary>
    /// The animator rounds both sides before comparing, so a float parameter at 2.8 equals 3.
    /// </summary>
    public static AnimatorCondition EqualTo(string parameter, int value) => new(parameter, AnimatorConditionMode.EqualTo, value);
    public static AnimatorCondition NotEqualTo(string parameter, int value) => new(parameter, AnimatorConditionMode.NotEqualTo, value);
}
