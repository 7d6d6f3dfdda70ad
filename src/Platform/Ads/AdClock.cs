namespace SportsDay.Platform;

/// <summary>
/// Completes the advert networks' loads on the main thread after a delay in real time, so that they also
/// arrive while the game clock is stopped (pause and game-over dialogs).
/// </summary>
internal sealed class AdClock
{
    private readonly Engine _engine;
    private readonly List<(double Due, Action Run)> _pending = new();
    private readonly List<Action> _due = new();

    private AdClock(Engine engine)
    {
        _engine = engine;
        engine.AddFrameSystem(Tick);
    }

    public static AdClock Of(Engine engine) => engine.GetOrAddService(e => new AdClock(e));

    public void After(float seconds, Action run) =>
        _pending.Add((_engine.Time.UnscaledTime + Math.Max(0f, seconds), run));

    private void Tick()
    {
        if (_pending.Count == 0) return;
        var now = _engine.Time.UnscaledTime;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (now + 1e-6 < _pending[i].Due) continue;
            _due.Add(_pending[i].Run);
            _pending.RemoveAt(i--);
        }
        // Run after the list is settled: a completion may ask for another load.
        foreach (var run in _due) run();
        _due.Clear();
    }
}
