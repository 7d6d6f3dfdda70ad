namespace SportsDay.Platform;

/// <summary>
/// A named state of an animator graph: how long one pass lasts, whether it repeats and how fast it
/// plays. The pose shown for it is the character rig's business.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Transitions = new();

    internal AnimatorState(string name, float length, bool loop, float speed)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1; 0 or less makes a state that is done as soon as it is entered.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }
    public float Speed { get; set; }

    public IReadOnlyList<AnimatorTransition> OutgoingTransitions => Transitions;
}
