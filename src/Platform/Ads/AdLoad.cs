namespace SportsDay.Platform;

/// <summary>One load or start-up of an advert network: not asked, on its way, or done.</summary>
internal sealed class AdLoad
{
    public bool IsDone { get; private set; }
    public bool IsPending { get; private set; }

    /// <summary>Starts the load unless it is on its way or done; returns whether it started.</summary>
    public bool Start(AdClock clock, float delay, Action? done = null)
    {
        if (IsDone || IsPending) return false;
        IsPending = true;
        clock.After(delay, () =>
        {
            IsPending = false;
            IsDone = true;
            done?.Invoke();
        });
        return true;
    }

    /// <summary>The loaded advert was used up; the next start fetches another.</summary>
    public void Consume() => IsDone = false;
}
