using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The store as the game's progress code sees it: the same key names as ever, each one kept under the active
/// profile's prefix in the one database, except the computer's own keys (sound, screen, adverts, the profile
/// list itself), which every profile shares. The first profile's prefix is empty, so a database from before
/// profiles is that profile's progress as it stands, and with one profile every key is where it always was.
/// </summary>
public sealed class ProfileStore : IKeyValueStore
{
    private readonly IKeyValueStore _inner;

    // The prefixed names of the active profile, made once per key and profile: reads happen every frame.
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private string _prefix = "";

    public ProfileStore(IKeyValueStore inner) => _inner = inner;

    /// <summary>The engine's store under this view, where every key has its full name.</summary>
    public IKeyValueStore Inner => _inner;

    /// <summary>What the active profile's keys begin with: empty for the first profile.</summary>
    public string Prefix
    {
        get => _prefix;
        set
        {
            if (value == _prefix) return;
            _prefix = value ?? "";
            _keys.Clear();
        }
    }

    public SaveProblem? Problem => _inner.Problem;

    /// <summary>The full name <paramref name="key"/> has in the database for the profile whose prefix is <paramref name="prefix"/>.</summary>
    public static string KeyFor(string prefix, string key) =>
        prefix.Length == 0 || ProfileKeys.IsShared(key) ? key : prefix + key;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(Map(key), defaultValue);

    public void SetInt(string key, int value) => _inner.SetInt(Map(key), value);

    public string GetString(string key) => _inner.GetString(Map(key));

    public void SetString(string key, string value) => _inner.SetString(Map(key), value);

    public bool HasKey(string key) => _inner.HasKey(Map(key));

    public IDisposable Batch() => _inner.Batch();

    /// <summary>The engine owns the store: the view has nothing of its own to close.</summary>
    public void Dispose()
    {
    }

    private string Map(string key)
    {
        if (_prefix.Length == 0) return key;
        if (_keys.TryGetValue(key, out var full)) return full;
        full = KeyFor(_prefix, key);
        _keys[key] = full;
        return full;
    }
}
