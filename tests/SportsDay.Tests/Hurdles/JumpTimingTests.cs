using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Hurdles;

/// <summary>
/// A child's jump comes well before or after the half second from which a jump clears a bar: pressed early
/// it waits for its take-off, pressed late with the kid at the bar it still carries her over, and the
/// "Jump!" call is up while a press would clear.
/// </summary>
public sealed class JumpTimingTests
{
    [Theory]
    // Metres from the kid's middle to the first bar when Jump is pressed, at a full run: 12 and 9 are held for
    // their take-off (on their own they land short), 1.2 and 0.6 come with the kid at the bar.
    [InlineData(12.0f)]
    [InlineData(9.0f)]
    [InlineData(6.0f)]
    [InlineData(4.0f)]
    [InlineData(2.0f)]
    [InlineData(1.2f)]
    [InlineData(0.6f)]
    public void A_press_early_or_late_by_a_child_s_margin_clears_the_bar(float pressedAt)
    {
        using var level = new HurdleRaceLevel();
        var input = level.Engine.Input;
        level.WaitForStart();
        input.SetAxis("Vertical", 1f);
        var pressedFor = -1.0;
        Assert.True(level.RunUntil(() => level.Detecters[0].IsReached, 6, () =>
        {
            if (pressedFor < 0 && level.DistanceTo(0) <= pressedAt) pressedFor = 0;
            if (pressedFor >= 0) pressedFor += level.Engine.Time.DeltaTime;
            if (pressedFor >= 0 && pressedFor < 0.15) input.PressButton("Jump");
            else input.ReleaseButton("Jump");
        }), "the kid never reached the first hurdle");
        Assert.False(level.Detecters[0].Missed, $"pressed {pressedAt} m before the bar, the kid hit it");
        Assert.Equal(1, level.Hurdles.AchivedHurdle);
    }

    [Fact]
    public void The_jump_call_comes_up_before_each_bar_and_a_press_a_reaction_after_it_clears_the_bar()
    {
        using var level = new HurdleRaceLevel();
        var input = level.Engine.Input;
        var call = level.Engine.Scenes.Find(HurdleRaceSceneBuilder.HudName)!.Find(HurdleRaceSceneBuilder.JumpCallName)!;
        Assert.Equal(JumpCall.Text, call.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text);
        level.WaitForStart();
        Assert.False(call.ActiveSelf); // nothing to jump at the start line
        input.SetAxis("Vertical", 1f);
        var calls = 0;
        var wasUp = false;
        var pressAt = double.MaxValue;
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 20, () =>
        {
            if (call.ActiveSelf && !wasUp)
            {
                calls++;
                pressAt = level.Now + 0.5; // a child's reaction
            }
            wasUp = call.ActiveSelf;
            if (level.Now >= pressAt && level.Now < pressAt + 0.15) input.PressButton("Jump");
            else input.ReleaseButton("Jump");
        }), "No result came.");
        Assert.Equal(3, calls);
        Assert.Equal("3 / 3", level.HurdleLabel.Text);
        level.Frame();
        Assert.False(call.ActiveSelf);
    }

    // A bar is cleared when the kid enters the zone over it, which she does still in front of it; a child who
    // pulled back there landed short, before the bar that stays solid for her, and ran into it for good.
    [Theory]
    [InlineData(4f)]
    [InlineData(1f)]
    public void A_kid_pulled_back_just_after_clearing_a_bar_comes_down_beyond_it(float pressedAt)
    {
        using var level = new HurdleRaceLevel();
        var input = level.Engine.Input;
        level.WaitForStart();
        input.SetAxis("Vertical", 1f);
        Assert.True(level.RunUntil(() => level.Detecters[0].IsReached, 6, () =>
        {
            if (level.DistanceTo(0) <= pressedAt) input.PressButton("Jump");
        }), "the kid never reached the first hurdle");
        Assert.False(level.Detecters[0].Missed);
        Assert.True(level.DistanceTo(0) > 0f, "the kid cleared the bar only once past it: no case to test");
        input.SetAxis("Vertical", -1f);
        input.ReleaseButton("Jump");
        var runner = level.Kid.GetComponent<Charactercontroller>()!;
        var left = false;
        Assert.True(level.RunUntil(() => left && runner.grounded, 2, () => left |= !runner.grounded), "the kid never came down");
        Assert.True(level.DistanceTo(0) < -RunnerRig.CapsuleRadius, $"the kid came down {level.DistanceTo(0):0.00} m before the bar");
    }
}
