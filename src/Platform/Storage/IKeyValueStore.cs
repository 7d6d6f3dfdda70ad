namespace SportsDay.Platform;

/// <summary>
/// The persistent store of the player's progress: string keys, each holding one integer or one string.
/// A write that has returned is durable, or <see cref="Problem"/> says why it is not.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>Null while every write reaches the disk; otherwise why progress is not being kept.</summary>
    SaveProblem? Problem { get; }
}
