using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Hurdles;

/// <summary>
/// The hurdle race with the mouse alone, one pointer for the stick and Jump: the child pushes the stick ahead,
/// lets go of it near a hurdle, goes straight to Jump and clicks it, and comes back to the stick.
/// </summary>
public sealed class OnePointerHurdleTests
{
    // A child's quick hand across the screen, each way.
    private const double GlideSeconds = 0.35;

    [Fact]
    public void A_child_with_the_mouse_alone_runs_on_to_jump_and_clears_every_hurdle()
    {
        using var level = new HurdleRaceLevel();
        var device = (ScriptedInputDevice)level.Engine.Device;
        var ui = UserInterface.Of(level.Engine);
        level.WaitForStart();
        var stick = level.Controls.GetComponentInChildren<OnScreenJoystick>()!;
        var jump = level.Controls.GetComponentInChildren<OnScreenButton>()!;
        var stickArea = ui.RectOf(stick.Object);
        var onStick = stickArea.Center;
        var ahead = onStick - new Vector2(0f, stickArea.Height * 0.45f);
        var onJump = ui.RectOf(jump.Object).Center;

        var next = 0;
        var glideFrom = 0.0;
        var phase = "stick";
        string? stopped = null;
        var started = false;
        void Hand()
        {
            var t = (level.Now - glideFrom) / GlideSeconds;
            switch (phase)
            {
                case "stick":
                    // Pressed on the stick ahead of its middle.
                    device.PointerTo(ahead);
                    device.PointerHold(true);
                    if (next < HurdleRaceSceneBuilder.HurdleCount && level.DistanceTo(next) < HurdleRunner.TakeOffDistance + 3.5f)
                    {
                        (phase, glideFrom) = ("to jump", level.Now);
                    }
                    break;
                case "to jump":
                    device.PointerHold(false);
                    if (t < 1) device.PointerTo(Vector2.Lerp(ahead, onJump, (float)t));
                    else
                    {
                        device.PointerTap(onJump);
                        (phase, glideFrom) = ("back", level.Now);
                        next++;
                    }
                    break;
                default:
                    if (t < 1) device.PointerTo(Vector2.Lerp(onJump, onStick, (float)t));
                    else phase = "stick";
                    break;
            }
            started |= stick.IsHeld;
            if (started && level.Kid.Transform.Position.Z < 36f && !IsRunning()) stopped ??= $"{phase} at z {level.Kid.Transform.Position.Z:0.0}";
        }
        bool IsRunning() => level.Engine.Input.GetAxis("Vertical") > 0.5f;

        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 20, Hand), "No result came.");
        Assert.True(stopped == null, $"the kid stopped on the way ({stopped})");
        Assert.Equal("3 / 3", level.HurdleLabel.Text);
        Assert.Equal(3, level.Store.GetInt(ProgressKeys.Stars(2)));
    }

    /// <summary>A mouse that lets go of the stick and rests, or heads away from Jump, meant to stop: the kid does, at once or nearly.</summary>
    [Theory]
    [InlineData(0f, 0.45)]
    [InlineData(-300f, 0.1)]
    public void A_mouse_that_lets_go_of_the_stick_and_does_not_head_for_jump_stops_the_kid(float awayX, double within)
    {
        using var level = new HurdleRaceLevel();
        var device = (ScriptedInputDevice)level.Engine.Device;
        var area = UserInterface.Of(level.Engine).RectOf(level.Controls.GetComponentInChildren<OnScreenJoystick>(true)!.Object);
        level.WaitForStart();
        var ahead = area.Center - new Vector2(0f, area.Height * 0.45f);
        device.PointerTo(ahead);
        device.PointerHold(true);
        level.RunFor(0.5);
        Assert.True(level.Engine.Input.GetAxis("Vertical") > 0.5f);
        device.PointerHold(false);
        level.Frame();
        device.PointerTo(ahead + new Vector2(awayX, 0f));
        level.RunFor(within);
        Assert.Equal(0f, level.Engine.Input.GetAxis("Vertical"));
    }
}
