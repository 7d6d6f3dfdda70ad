namespace SportsDay.Platform;

/// <summary>
/// Holds the window's frames to a steady rate: after a frame it sleeps most of what is left of the frame's time
/// and spins the rest, because the system's sleep may wake a millisecond or more late and a frame shown late
/// is a visible stutter. Deadlines follow one another by whole periods, so a frame that ran long does not
/// shift all the later ones; one that ran more than a whole period late starts the count afresh rather than
/// rushing frames to catch up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The stretch before a deadline that is spun rather than slept.</summary>
    public const double SpinMargin = 0.0015;

    private readonly IFrameClock _clock;
    private double _deadline = double.NaN;
    private double _frameStart = double.NaN;

    public FramePacer(IFrameClock clock, double rate)
    {
        _clock = clock;
        Rate = rate;
    }

    public IFrameClock Clock => _clock;

    /// <summary>Frames per second the pacer holds to.</summary>
    public double Rate { get; set; }

    public double Period => 1.0 / Rate;

    /// <summary>The display's refresh rate when the system knows a sensible one, else 60.</summary>
    public static double RateFor(int refreshRate) => refreshRate is >= 24 and <= 500 ? refreshRate : 60;

    /// <summary>When the frame under way began, on <see cref="Clock"/>.</summary>
    public double FrameStart => _frameStart;

    /// <summary>Seconds since the previous frame began (one period for the first frame); marks this frame's start.</summary>
    public double BeginFrame()
    {
        var now = _clock.Now;
        var elapsed = double.IsNaN(_frameStart) ? Period : now - _frameStart;
        _frameStart = now;
        return elapsed;
    }

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        var now = _clock.Now;
        var period = Period;
        var from = !double.IsNaN(_deadline) ? _deadline : !double.IsNaN(_frameStart) ? _frameStart : now;
        _deadline = from + period;
        if (now - _deadline > period)
        {
            // Far behind: start the count again from now.
            _deadline = now;
            return;
        }
        var left = _deadline - now;
        if (left > SpinMargin) _clock.Sleep(left - SpinMargin);
        while (_clock.Now < _deadline) _clock.Spin();
    }
}
