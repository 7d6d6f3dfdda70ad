namespace SportsDay.Children;

/// <summary>What a child sees of a changing value: the value as it was a reaction ago.</summary>
public sealed class Sight
{
    private readonly Queue<(double Time, float Value)> seen = new();

    public Sight(float nothing = float.MaxValue)
    {
        Nothing = nothing;
        Value = nothing;
    }

    /// <summary>What is seen before anything has been: a value that looks good to nobody.</summary>
    public float Nothing { get; }

    public float Value { get; private set; }

    /// <summary>Looks at <paramref name="value"/> now; returns the value seen <paramref name="delay"/> seconds ago.</summary>
    public float Look(double now, float value, double delay)
    {
        seen.Enqueue((now, value));
        while (seen.Count > 0 && seen.Peek().Time <= now - delay) Value = seen.Dequeue().Value;
        return Value;
    }

    public void Forget()
    {
        seen.Clear();
        Value = Nothing;
    }
}
