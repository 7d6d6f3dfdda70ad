/*
 * Checks how frames are spaced in time and how fast a screen is drawn. The pacing tests drive a
 * FramePacer with a StepClock, whose time moves only through sleeps, spins and explicit advances,
 * so the results do not depend on the machine. The last test runs a headless host and asks
 * FrameRates for a rate at times it makes up itself.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Hosting;

public sealed class FramePacingTests
{
    /// <summary>
    /// One frame at 60 per second, about 16.67 ms; it must match the rate the pacers below are
    /// built with.
    /// </summary>
    private const double Period = 1.0 / 60;

    /// <summary>Frames of the given lengths, each followed by the pacer's wait; the times each frame began.</summary>
    private static List<double> Run(FramePacer pacer, StepClock clock, params double[] work)
    {
        var starts = new List<double>();
        foreach (var w in work)
        {
            pacer.BeginFrame();
            starts.Add(clock.Now);
            clock.Advance(w);
            pacer.Wait();
        }
        // Adds the moment the last wait ended, so the list holds one more entry than there are
        // work lengths.
        starts.Add(clock.Now);
        return starts;
    }

    [Fact]
    public void The_wait_sleeps_most_of_what_is_left_and_spins_the_rest_up_to_the_deadline()
    {
        var clock = new StepClock { Oversleep = 0.0004 };
        var pacer = new FramePacer(clock, 60);
        var starts = Run(pacer, clock, 0.004, 0.004, 0.004);

        Assert.Equal(3, clock.Sleeps.Count);
        // Of 16.67 ms, 4 go on work and the spin margin is held back, so the sleep is asked for
        // the rest. The 0.4 ms oversleep has to fit in that margin.
        Assert.All(clock.Sleeps, s => Assert.Equal(Period - 0.004 - FramePacer.SpinMargin, s, 6));
        Assert.True(clock.Spins > 0);
        // Each frame begins on its deadline, within one spin step: no drift from the late wake-ups.
        for (var i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[0] - i * Period, 0, StepClock.SpinStep * 1.01);
    }

    [Fact]
    public void A_long_frame_is_made_up_by_the_next_and_one_far_behind_starts_the_count_afresh()
    {
        var clock = new StepClock();
        var pacer = new FramePacer(clock, 60);
        // 20 ms, then 5 ms: the second frame still ends on the second deadline.
        var starts = Run(pacer, clock, 0.020, 0.005);
        // The 20 ms frame has already passed its 16.67 ms deadline and does not sleep. The next
        // ends its work at 25 ms and sleeps towards 33.33 ms, giving the single entry.
        Assert.Single(clock.Sleeps);
        Assert.InRange(starts[2] - starts[0] - 2 * Period, 0, StepClock.SpinStep * 1.01);

        // A stall of a tenth of a second is not followed by frames rushed to catch up.
        clock.Sleeps.Clear();
        // After 100 ms several deadlines have gone by. The next one is counted from the end of the
        // stall, so the 4 ms frame gets a full period.
        var after = Run(pacer, clock, 0.1, 0.004);
        Assert.Single(clock.Sleeps);
        Assert.Equal(Period - 0.004 - FramePacer.SpinMargin, clock.Sleeps[0], 6);
        Assert.InRange(after[2] - after[1] - Period, 0, StepClock.SpinStep * 1.01);
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    [InlineData(75, 75)]
    [InlineData(144, 144)]
    [InlineData(100000, 60)]
    public void The_cap_is_the_display_rate_or_60_when_it_is_not_known(int reported, double rate) =>
        Assert.Equal(rate, FramePacer.RateFor(reported));

    [Fact]
    public void A_calm_screen_rests_at_its_own_rate_until_the_pointer_moves_or_something_slides()
    {
        var table = new SceneTable()
            .Add("menu", e => e.CreateObject("Background").AddComponent<CalmScreen>())
            .Add("level", e => e.CreateObject("Ground"));
        using var host = new HeadlessHost(table);
        host.Load(0);
        host.Frame();
        var rates = FrameRates.Of(host.Engine);
        var now = 10.0;
        Assert.Equal(30, rates.RateNow(60, now));

        host.Device.PointerTo(new Vector2(300, 200));
        Assert.Equal(60, rates.RateNow(60, now += 0.1));
        // Nine tenths of the wake time after the pointer was noticed is still awake; the next step
        // makes it 1.9 times, so the screen rests again.
        Assert.Equal(60, rates.RateNow(60, now += FrameRates.WakeSeconds * 0.9));
        Assert.Equal(30, rates.RateNow(60, now += FrameRates.WakeSeconds));

        var slide = host.Engine.CreateObject("Slide");
        Tweens.Of(host.Engine).Move(slide.Transform, Vector3.One, 1f);
        Assert.Equal(60, rates.RateNow(60, now += 1));
        // Runs past the end of the one-second slide, so no tween is left to hold the rate up.
        host.Seconds(1.2f);
        Assert.Equal(30, rates.RateNow(60, now += 1));

        // A level is never calm.
        host.Load(1);
        host.Frame();
        Assert.Equal(60, rates.RateNow(60, now += 5));
    }
}
