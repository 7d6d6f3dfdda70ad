namespace SportsDay.Platform;

/// <summary>
/// Where an animator is. <see cref="NormalizedTime"/> is time in the state divided by its length; it keeps
/// growing past 1, for looping states (the whole part counts passes) and for non-looping ones (which
/// hold their last pose), as common animators report it.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float Time, float Length, float NormalizedTime, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
