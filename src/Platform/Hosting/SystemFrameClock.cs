/*
 * Measures time in Stopwatch ticks turned to seconds, so changing the system's date does not shift
 * it.
 */
using System.Diagnostics;

namespace SportsDay.Platform;

/// <summary>The machine's high-resolution clock, with the system's sleep.</summary>
public sealed class SystemFrameClock : IFrameClock
{
    private static readonly double SecondsPerTick = 1.0 / Stopwatch.Frequency;

    public double Now => Stopwatch.GetTimestamp() * SecondsPerTick;

    public void Sleep(double seconds)
    {
        // A negative wait is skipped: -0.001 would make Thread.Sleep block forever.
        if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    public void Spin() => Thread.SpinWait(20);
}
