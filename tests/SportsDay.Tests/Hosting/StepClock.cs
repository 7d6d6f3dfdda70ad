using SportsDay.Platform;

namespace SportsDay.Tests.Hosting;

/// <summary>A clock that moves only when it is waited on (or told to), and keeps what was asked of it.</summary>
internal sealed class StepClock : IFrameClock
{
    public const double SpinStep = 0.0001;

    public double Now { get; private set; } = 100;
    public List<double> Sleeps { get; } = new();
    public int Spins { get; private set; }

    /// <summary>How much later than asked each sleep wakes.</summary>
    public double Oversleep { get; set; }

    public void Advance(double seconds) => Now += seconds;

    public void Sleep(double seconds)
    {
        Sleeps.Add(seconds);
        Now += seconds + Oversleep;
    }

    public void Spin()
    {
        Spins++;
        Now += SpinStep;
    }
}
