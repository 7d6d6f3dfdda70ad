namespace SportsDay.Platform;

/// <summary>
/// The persistent store of the player's progress: string keys, each holding one integer or one string.
/// A write that has returned is durable (inside a <see cref="Batch"/>, once the batch ends), or
/// <see cref="Problem"/> says why it is not.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>
    /// Until the returned scope is disposed, writes are held and then reach the disk together, in one
    /// transaction: all of them or none, whatever cuts the game short. Batches nest.
    /// </summary>
    IDisposable Batch();

    /// <summary>Null while every write reaches the disk; otherwise why progress is not being kept.</summary>
    SaveProblem? Problem { get; }
}
