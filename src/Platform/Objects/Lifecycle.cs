namespace SportsDay.Platform;

/// <summary>
/// Runs the creation, enable and disable steps. While a scene or a copy is being built, waking is held
/// back until the building is done, so that every component sees its fields set when it is created.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Component> _held = new();
    private readonly List<Component> _unstarted = new();
    private int _batchDepth;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Components woken by a creation step join the same list and are handled in this loop.
        for (var i = 0; i < _held.Count; i++) WakeNow(_held[i]);
        _held.Clear();
    }

    public void Wake(Component c)
    {
        if (_batchDepth > 0) _held.Add(c);
        else WakeNow(c);
    }

    private void WakeNow(Component c)
    {
        if (c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            c.RunCreate();
            if (c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.Live)
        {
            c.Live = true;
            c.RunEnabled();
        }
        if (!c.Started && !_unstarted.Contains(c)) _unstarted.Add(c);
    }

    public void ObjectSwitchedOff(Component c)
    {
        c.Object.Engine.Sequences.StopAll(c);
        if (!c.Live) return;
        c.Live = false;
        c.RunDisabled();
    }

    public void EnabledChanged(Component c)
    {
        if (!c.Created || c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        if (c.Enabled && !c.Live)
        {
            c.Live = true;
            c.RunEnabled();
            if (!c.Started && !_unstarted.Contains(c)) _unstarted.Add(c);
        }
        else if (!c.Enabled && c.Live)
        {
            c.Live = false;
            c.RunDisabled();
        }
    }

    /// <summary>Starts every live component that has not started yet (before its first step).</summary>
    public void RunStarts()
    {
        if (_unstarted.Count == 0) return;
        var count = _unstarted.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _unstarted[i];
            if (c.Started || c.IsDestroyed || !c.Live) continue;
            c.Started = true;
            c.RunStart();
        }
        _unstarted.RemoveAll(c => c.Started || c.IsDestroyed);
    }
}
