namespace SportsDay.Platform;

/// <summary>Items of one frame with a sort key each, kept in arrays that only grow, so a frame allocates nothing.</summary>
internal sealed class DrawList<T>
{
    private T[] _items;
    private float[] _keys;

    public DrawList(int capacity)
    {
        _items = new T[capacity];
        _keys = new float[capacity];
    }

    public int Count { get; private set; }

    public ref readonly T this[int index] => ref _items[index];

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    public void Add(in T item, float key)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }
        _items[Count] = item;
        _keys[Count++] = key;
    }

    /// <summary>Smallest key first.</summary>
    public void Sort() => Array.Sort(_keys, _items, 0, Count);

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
