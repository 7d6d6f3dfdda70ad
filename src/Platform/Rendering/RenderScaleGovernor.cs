namespace SportsDay.Platform;

/// <summary>
/// Chooses the render scale of the 3D view from how long frames take: when the frames that draw the world take
/// nearly all of the frame cap's period (a big screen on a slow graphics device), the view is drawn at a step
/// lower, and when they would fit comfortably at the step above, it goes back up. Each change is followed by a
/// settling stretch, so the scale does not flicker between two steps. The processor's share counts too: where the
/// drawing is done by the processor (software GL) and keeps more than <see cref="CoreBudget"/> cores busy at the cap,
/// the view also goes a step lower, so that a laptop left on a level does not run its fan for pixels.
/// </summary>
public sealed class RenderScaleGovernor
{
    public static readonly float[] Steps = [1f, 0.85f, 0.75f, 0.625f, 0.5f];

    // Frames measured after a change before the next is considered.
    private const int SettleFrames = 45;
    // Lower the scale when the frame's work takes more than this share of the period...
    private const double TooSlow = 0.9;
    // ...and raise it when the work, grown by the step's extra pixels, would still take at most this share.
    private const double RoomAbove = 0.7;

    private const double StallPeriods = 4;
    private const float MinScaleForCores = 0.75f;

    private int _step;
    private int _frames;
    private double _average;
    private double _cores = double.NaN;

    /// <summary>Cores the whole game may keep busy while it plays at the cap.</summary>
    public double CoreBudget { get; set; } = 1.4;

    /// <summary>
    /// The cores the process kept busy over the last stretch of frames (every thread's processor time over the wall
    /// time), or 0 where it is not known.
    /// </summary>
    public void ObserveCores(double cores)
    {
        _cores = cores;
        _coresSeen = true;
    }

    private bool _coresSeen;

    public float Scale => Steps[_step];

    /// <summary>
    /// Takes one frame that drew the world, its work in seconds (everything but the cap's wait), and the period
    /// of the cap; returns the scale for the next frames.
    /// </summary>
    public float Observe(double workSeconds, double period)
    {
        // A stall (a scene loading, the machine busy elsewhere for a moment) says nothing of the drawing's cost.
        if (workSeconds > period * StallPeriods) return Scale;
        _average = _frames == 0 ? workSeconds : _average * 0.9 + workSeconds * 0.1;
        // After a change, the next decision waits for the cores of the new scale too (where they are measured at all).
        if (++_frames < SettleFrames || (_coresSeen && double.IsNaN(_cores))) return Scale;
        var cores = double.IsNaN(_cores) ? 0 : _cores;
        if (_average > period * TooSlow && _step < Steps.Length - 1) Change(+1);
        // For the processor's sake alone the view is not drawn coarser than this: below it the fixed costs of a frame
        // (the interface, the stretch onto the screen) are most of what is left, and the world would only blur.
        else if (cores > CoreBudget && Steps[_step] > MinScaleForCores) Change(+1);
        else if (_step > 0)
        {
            float now = Steps[_step], up = Steps[_step - 1];
            // Only the drawing grows with the pixels; taking all the work as drawing errs on the careful side.
            var grow = (up * up) / (now * now);
            if (_average * grow < period * RoomAbove && cores * grow < CoreBudget * RoomAbove / TooSlow) Change(-1);
        }
        return Scale;
    }

    private void Change(int by)
    {
        _step += by;
        _frames = 0;
        // The cores measured were the old scale's.
        _cores = double.NaN;
    }
}
