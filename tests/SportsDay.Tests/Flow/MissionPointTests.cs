/*
 * Walks a character along Z through two overlapping trigger zones, the mission point's and the
 * bench's, and checks when the task button shows and what pressing it does. Each test opens a
 * fresh scene, walks until a condition holds, then reads the button, the marker and the walker's
 * position. The press reaches TestMission.StartActivity, whose sequence begins a fade, waits
 * SwapDelay and then swaps the walking set-up for the contestants' one.
 */
using SportsDay.Platform;
using static SportsDay.Tests.Flow.MissionPointScene;

namespace SportsDay.Tests.Flow;

public sealed class MissionPointTests
{
    private const float Radius = SportsDay.Game.RunnerRig.CapsuleRadius;

    [Fact]
    public void Every_zone_the_walker_enters_shows_the_task_button_and_every_zone_it_leaves_hides_it()
    {
        using var s = Open();
        Assert.False(s.TaskButtonShown);

        s.WalkUntil(1f, () => s.TaskButtonShown);
        // Contact starts when the capsule's edge reaches the zone, so the walker's centre is still
        // one radius short of PointStart; the 0.2 leaves room for the last frame's step.
        Assert.InRange(s.WalkerZ, PointStart - Radius - 0.2f, PointStart - Radius + 0.2f);

        // Leaving the point hides the button although the walker still stands in the bench's zone.
        s.WalkUntil(1f, () => !s.TaskButtonShown);
        Assert.InRange(s.WalkerZ, PointEnd + Radius - 0.2f, PointEnd + Radius + 0.2f);
        Assert.True(s.WalkerZ < OtherEnd - Radius);

        s.WalkUntil(1f, () => s.WalkerZ > OtherEnd + Radius + 0.5f);
        Assert.False(s.TaskButtonShown);

        // Back into the bench's zone alone: any zone offers the task.
        s.WalkUntil(-1f, () => s.TaskButtonShown);
        Assert.InRange(s.WalkerZ, OtherEnd + Radius - 0.2f, OtherEnd + Radius + 0.2f);
    }

    [Fact]
    public void The_task_button_fades_the_screen_and_swaps_the_set_ups_one_second_after_the_press_for_good()
    {
        using var s = Open();
        s.WalkUntil(1f, () => s.WalkerZ > PointStart + 0.5f);
        s.Stop();
        Assert.True(s.TaskButtonShown);
        Assert.Same(s.Walker.Object, s.Mission.walkingplayer);

        Assert.True(s.Level.TaskButton.GetComponent<Button>()!.Click());
        var pressedAt = s.GameTime;
        Assert.False(s.TaskButtonShown);
        Assert.False(s.Point.ActiveSelf);
        Assert.True(s.Marker.IsHidden);

        Assert.True(s.Host.RunUntil(() => !s.Walker.Object.ActiveSelf, 2f));
        Assert.Equal(1.0, s.GameTime - pressedAt, 0.02);
        Assert.True(s.Fades.Opacity > 0.8f, "the swap happens behind a dark screen");
        Assert.True(s.Mission.contestants!.ActiveSelf);
        Assert.True(s.Mission.ActivityControls!.ActiveSelf);
        Assert.False(s.Mission.characterCamera!.ActiveSelf);
        Assert.False(s.Mission.walkingControls!.ActiveSelf);

        s.Host.Seconds(3f);
        // The completion action passed to BeginHandOver adds one per run, so 1 means the fade
        // ended once and did not start over.
        Assert.Equal(1, s.Mission.FadesCompleted);
        Assert.True(s.Fades.Opacity <= 0.1f);
        Assert.False(s.Point.ActiveSelf);
        Assert.True(s.Marker.IsHidden);
        Assert.False(s.TaskButtonShown);
    }
}
