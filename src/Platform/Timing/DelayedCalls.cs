/*
 * Invokes component methods by name once scaled game time reaches their due time. Schedule appends
 * entries and RunDue invokes the due ones in list order. Cancel only marks entries done, and
 * RunDue removes them after its loop, so a called method may cancel others without shifting the
 * indexes.
 */
namespace SportsDay.Platform;

/// <summary>Operations of components called by name after a delay in game time.</summary>
public sealed class DelayedCalls
{
    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();

    internal DelayedCalls(Engine engine) => _engine = engine;

    private sealed class Entry(Component target, string method, double due)
    {
        public Component Target { get; } = target;
        public string Method { get; } = method;
        public double Due { get; } = due;
        public bool Done { get; set; }
    }

    internal void Schedule(Component target, string method, float seconds) =>
        _entries.Add(new Entry(target, method, _engine.Time.Time + Math.Max(0, seconds)));

    /// <summary>
    /// A null method matches all pending calls of the target.
    /// </summary>
    internal void Cancel(Component target, string? method)
    {
        foreach (var e in _entries)
            if (e.Target == target && (method == null || e.Method == method)) e.Done = true;
    }

    internal bool IsPending(Component target, string method)
    {
        foreach (var e in _entries)
            if (!e.Done && e.Target == target && e.Method == method) return true;
        return false;
    }

    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        var now = _engine.Time.Time;
        // Calls scheduled by an invoked method land beyond this count and wait for the next run.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Done) continue;
            if (e.Target.IsDestroyed)
            {
                e.Done = true;
                continue;
            }
            if (now + 1e-6 < e.Due) continue;
            // Marked before invoking, so the method sees itself as no longer pending.
            e.Done = true;
            Messages.Invoke(e.Target, e.Method, null);
        }
        _entries.RemoveAll(e => e.Done);
    }
}
