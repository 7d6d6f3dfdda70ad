/*
 * Runs tweens on a headless host by letting game time pass, then checks the final values, the
 * callbacks and their order. Each test takes a fresh scene with a plain object and a UI panel, and
 * gets the tweens from that host's engine. Callbacks append names to a list, so a missing, doubled
 * or misplaced call shows up. The last test checks the easing curves on their own, without a host.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Interface;

public sealed class TweenTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose of it; each test does so with a using
    /// variable named _.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Box, UiRect Panel) Scene()
    {
        var host = UiFixture.Host((e, canvas) =>
        {
            e.CreateObject("box");
            UiFixture.Element(canvas, "panel", Vector2.Zero, new(100, 100));
        });
        return (host, host.Engine.Scenes.Find("box")!, host.Get<UiRect>("Canvas/panel"));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutElastic)]
    public void A_tween_ends_exactly_at_its_target_and_calls_back_once(Ease ease)
    {
        var (host, box, panel) = Scene();
        using var _ = host;
        var tweens = Tweens.Of(host.Engine);
        var calls = new List<string>();
        var target = new Vector3(0.1f, -3.7f, 12.345f);
        tweens.Move(box.Transform, target, 0.33f, ease, () => calls.Add("move"));
        // Two tweens on one transform do not disturb each other when they drive different
        // properties.
        tweens.Scale(box.Transform, new Vector3(2, 2, 2), 0.5f, ease, () => calls.Add("scale"));
        tweens.MoveAnchored(panel, new Vector2(0, 1550), 0.5f, ease, () => calls.Add("slide"));
        float last = -1;
        tweens.Value(3, 7, 0.25f, v => last = v, ease, () => calls.Add("value"));

        host.Seconds(0.1f);
        Assert.NotEqual(target, box.Transform.Position);
        host.Seconds(1f);
        // Compared without tolerance: the end must be the target itself, even for curves that
        // overshoot on the way.
        Assert.Equal(target, box.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), box.Transform.LocalScale);
        Assert.Equal(new Vector2(0, 1550), panel.AnchoredPosition);
        Assert.Equal(7f, last);
        // Order of finishing: 0.25, 0.33, then the two of 0.5 seconds in the order they were
        // started.
        Assert.Equal(new[] { "value", "move", "scale", "slide" }, calls);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void Scaled_tweens_stand_still_at_time_scale_zero_and_unscaled_ones_run_on()
    {
        var (host, box, panel) = Scene();
        using var _ = host;
        var tweens = Tweens.Of(host.Engine);
        tweens.Move(box.Transform, new Vector3(10, 0, 0), 1f, Ease.Linear);
        var done = false;
        // Same length as the scaled move, so the time scale is the one thing that sets them apart.
        tweens.MoveAnchored(panel, new Vector2(0, 500), 1f, Ease.Linear, () => done = true).SetUnscaled();
        host.Engine.Time.TimeScale = 0;
        host.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        Assert.Equal(250f, panel.AnchoredPosition.Y, 2);
        // 1.1 seconds in all, past the panel's one second.
        host.Seconds(0.6f);
        Assert.True(done);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        host.Engine.Time.TimeScale = 1;
        // The paused time did not count: half a second of running time gives half the way, 5 of
        // 10.
        host.Seconds(0.5f);
        Assert.Equal(5f, box.Transform.Position.X, 2);
    }

    [Fact]
    public void Kill_stops_silently_complete_jumps_to_the_end_and_a_newer_move_takes_over()
    {
        var (host, box, panel) = Scene();
        using var _ = host;
        var tweens = Tweens.Of(host.Engine);
        var calls = new List<string>();
        tweens.Move(box.Transform, new Vector3(10, 0, 0), 1f, Ease.Linear, () => calls.Add("killed"));
        host.Seconds(0.2f);
        // Killing by object finds the tween started on its transform, and the result is the number
        // stopped.
        Assert.Equal(1, tweens.Kill(box));
        var stoppedAt = box.Transform.Position;
        // Long enough for the killed move to have finished, so further motion or a late callback
        // would be seen.
        host.Seconds(1f);
        Assert.Equal(stoppedAt, box.Transform.Position);

        tweens.MoveAnchored(panel, new Vector2(-2200, 0), 1f, null, () => calls.Add("completed"));
        // The target is checked with no frame in between, so completing writes the end value at
        // once; it also calls back.
        tweens.Complete(panel.Object);
        Assert.Equal(new Vector2(-2200, 0), panel.AnchoredPosition);

        // Two moves of one object: the newer one writes, the older still calls back when its time is up.
        tweens.Move(box.Transform, new Vector3(0, 0, 5), 0.4f, Ease.Linear, () => calls.Add("older"));
        tweens.Move(box.Transform, new Vector3(0, 9, 0), 1f, Ease.Linear, () => calls.Add("newer"));
        host.Seconds(0.6f);
        // The older move aimed at Z = 5 and its time is up, yet Z is exactly zero: it never wrote,
        // not even at its end.
        Assert.Equal(0f, box.Transform.Position.Z);
        host.Seconds(0.6f);
        Assert.Equal(new Vector3(0, 9, 0), box.Transform.Position);
        Assert.Equal(new[] { "completed", "older", "newer" }, calls);

        // A destroyed target ends its tweens without calling back.
        tweens.Scale(box.Transform, Vector3.Zero, 1f, null, () => calls.Add("destroyed"));
        host.Engine.Destroy(box);
        // Longer than the tween's one second; the count stays at the three callbacks from before.
        host.Seconds(1.2f);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        // Goes through the enum itself, so a newly added ease is checked as well.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // Just before the end the curve must already be near 1, or the value would jump
            // visibly on the last step.
            Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
        }
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f); // overshoots before settling
    }
}
