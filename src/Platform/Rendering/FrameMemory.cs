namespace SportsDay.Platform;

/// <summary>
/// What one list of a frame's draws held the frame before: told this frame's, it says whether they are the same
/// and keeps them for the next. Allocation-free once its array has grown.
/// </summary>
internal sealed class FrameMemory<T> where T : IEquatable<T>
{
    private T[] _last = new T[64];
    private int _count = -1;

    /// <summary>True when <paramref name="items"/> are the items remembered, in the same order.</summary>
    public bool Remember(ReadOnlySpan<T> items)
    {
        var same = items.Length == _count;
        if (_last.Length < items.Length) Array.Resize(ref _last, Math.Max(items.Length, _last.Length * 2));
        for (var i = 0; i < items.Length; i++)
        {
            if (same && !_last[i].Equals(items[i])) same = false;
            _last[i] = items[i];
        }
        if (items.Length < _count) Array.Clear(_last, items.Length, _count - items.Length);
        _count = items.Length;
        return same;
    }

    /// <summary>The next frame is taken as new whatever it holds.</summary>
    public void Forget() => _count = -1;
}
