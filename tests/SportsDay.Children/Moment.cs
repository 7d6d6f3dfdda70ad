namespace SportsDay.Children;

/// <summary>
/// A child waiting for the right moment to press: it watches a value, as it saw it a reaction ago, and
/// presses once it looks good, or once it has waited longer than its patience.
/// </summary>
public sealed class Moment(ChildHand hand, float minPatience, float maxPatience)
{
    private readonly Sight sight = new();
    private double since = -1;
    private float patience;

    /// <summary>Not ready to press: the next wait starts afresh.</summary>
    public void Reset() => since = -1;

    /// <summary>Whether the child presses now, seeing <paramref name="value"/>, good when <paramref name="good"/> says so.</summary>
    public bool Now(double now, float value, Func<float, bool> good)
    {
        if (since < 0)
        {
            since = now;
            patience = hand.Range(minPatience, maxPatience);
            sight.Forget();
        }
        var seen = sight.Look(now, value, hand.Reaction);
        if (!good(seen) && now - since <= patience) return false;
        since = -1;
        return true;
    }
}
