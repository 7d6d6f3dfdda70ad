using System.Collections;

namespace SportsDay.Platform;

/// <summary>Keeps the running timed sequences and resumes each when its wait is over.</summary>
public sealed class SequenceScheduler
{
    private readonly Engine _engine;
    private readonly List<Sequence> _running = new();

    internal SequenceScheduler(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            // A switched-off object cannot run sequences; the request is dropped, as the object would stop it anyway.
            seq.Stop();
            return seq;
        }
        seq.Advance(_engine);
        if (!seq.IsDone) _running.Add(seq);
        return seq;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var s in _running)
            if (s.Owner.Object == obj) s.Stop();
    }

    /// <summary>Resumes sequences whose wait is over (step 3 of the frame).</summary>
    internal void RunDue()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsDone || s.WaitsForEndOfFrame) continue;
            if (s.IsDue(_engine)) s.Advance(_engine);
        }
        _running.RemoveAll(s => s.IsDone);
    }

    /// <summary>Resumes sequences that wait for the end of the frame (step 6).</summary>
    internal void RunEndOfFrame()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsDone && s.WaitsForEndOfFrame) s.Advance(_engine);
        }
        _running.RemoveAll(s => s.IsDone);
    }
}
