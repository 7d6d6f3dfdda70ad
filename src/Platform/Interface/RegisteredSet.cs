namespace SportsDay.Platform;

/// <summary>Components that registered themselves with the interface while enabled, each once, in the order they came.</summary>
internal abstract class RegisteredSet<T> where T : class
{
    protected List<T> Items { get; } = new();

    public void Add(T item)
    {
        if (!Items.Contains(item)) Items.Add(item);
    }

    public void Remove(T item) => Items.Remove(item);
}
