namespace SportsDay.Platform;

/// <summary>
/// A store that lives only as long as the process: for tests and tools, and for the game when its file
/// cannot be used, in which case <see cref="Problem"/> says why.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    public MemoryKeyValueStore(SaveProblem? problem = null) => Problem = problem;

    public SaveProblem? Problem { get; }

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public string GetString(string key) => _strings.TryGetValue(key, out var v) ? v : string.Empty;

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value ?? string.Empty;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>Nothing to hold back: memory takes every write whole.</summary>
    public IDisposable Batch() => NoBatch.Instance;

    public void Dispose()
    {
    }

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();

        public void Dispose()
        {
        }
    }
}
