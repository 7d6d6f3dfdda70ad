namespace SportsDay.Platform;

/// <summary>
/// The engine's debug log: lines a game writes for its developers. They go to the debugger's output and the
/// last ones are kept, so a tool or a test can read what was written; players never see them.
/// </summary>
public sealed class DebugLog
{
    /// <summary>How many of the latest lines are kept.</summary>
    public const int Kept = 200;

    private readonly Queue<string> _lines = new();

    public static DebugLog Of(Engine engine) => engine.GetOrAddService(_ => new DebugLog());

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    public void Write(string line)
    {
        System.Diagnostics.Debug.WriteLine(line);
        if (_lines.Count == Kept) _lines.Dequeue();
        _lines.Enqueue(line);
    }
}
