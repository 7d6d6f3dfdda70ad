namespace SportsDay.Platform;

/// <summary>The clock the window's frame cap reads and waits on; tests give one that only counts what is asked of it.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since some fixed moment.</summary>
    double Now { get; }

    /// <summary>Gives the processor away for about this long (the system may wake the thread a little late).</summary>
    void Sleep(double seconds);

    /// <summary>Busy-waits a very short moment: the last stretch before a frame is due.</summary>
    void Spin();
}
