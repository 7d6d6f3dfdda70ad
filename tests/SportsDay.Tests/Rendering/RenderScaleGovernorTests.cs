using SportsDay.Platform;

namespace SportsDay.Tests.Rendering;

public sealed class RenderScaleGovernorTests
{
    private const double Period = 1.0 / 60;

    private static float Feed(RenderScaleGovernor governor, double work, int frames)
    {
        for (var i = 0; i < frames; i++) governor.Observe(work, Period);
        return governor.Scale;
    }

    [Fact]
    public void Frames_that_miss_the_cap_lower_the_scale_a_step_at_a_time_and_quick_ones_raise_it_again()
    {
        var governor = new RenderScaleGovernor();
        // A few slow frames are not enough: the scale waits for the average to settle.
        Assert.Equal(1f, Feed(governor, 0.020, 10));
        Assert.Equal(0.85f, Feed(governor, 0.020, 40));
        Assert.Equal(0.75f, Feed(governor, 0.020, 60));
        // At the lowest step it stays, however slow.
        Assert.Equal(0.5f, Feed(governor, 0.040, 1000));

        // Frames that would still fit a step up, with its extra pixels, go back up.
        Assert.Equal(1f, Feed(governor, 0.004, 1000));
        // A frame that fits but would not fit at the step above stays where it is.
        var held = new RenderScaleGovernor();
        Feed(held, 0.020, 50);
        Assert.Equal(0.85f, Feed(held, 0.011, 1000));
    }

    [Fact]
    public void Quick_frames_that_keep_too_many_cores_busy_lower_the_scale_and_wait_for_the_new_figure()
    {
        var governor = new RenderScaleGovernor();
        governor.ObserveCores(1.8);
        Assert.Equal(0.85f, Feed(governor, 0.004, 50));
        // No figure for the new scale yet: it holds, however long.
        Assert.Equal(0.85f, Feed(governor, 0.004, 500));
        governor.ObserveCores(1.3);
        // Under the budget, but a step up would be over it again.
        Assert.Equal(0.85f, Feed(governor, 0.004, 500));
        governor.ObserveCores(0.6);
        Assert.Equal(1f, Feed(governor, 0.004, 50));

        // However many cores, the processor alone takes the view no lower than three quarters.
        for (var i = 0; i < 6; i++)
        {
            governor.ObserveCores(3);
            Feed(governor, 0.004, 50);
        }
        Assert.Equal(0.75f, governor.Scale);
    }
}
