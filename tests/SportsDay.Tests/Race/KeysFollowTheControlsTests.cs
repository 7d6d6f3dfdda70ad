/*
 * Holds keys and pad input at times when the on-screen controls are hidden or covered, and checks
 * that the kid does not react. It looks at the intro, the time after the finish and the pause
 * dialog; the first and last also show that the same held input works once the controls are back.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Scenes;

namespace SportsDay.Tests.Race;

/// <summary>The keyboard and the pad move the kid only while the on-screen controls that a touch player uses are shown.</summary>
public sealed class KeysFollowTheControlsTests
{
    [Fact]
    public void During_the_intro_keys_and_pad_do_not_walk_the_kid_and_once_it_ends_they_do()
    {
        using var level = new OlympicRaceLevel();
        var host = level.Headless!;
        // The input is held from before the intro's end and not pressed again, so the later walk
        // shows that it was ignored, not lost.
        host.Device.Hold(Key.Up);
        host.Device.Hold(Key.Space);
        host.Device.SetPadAxis(1, -1f);
        var walker = level.Walker;
        var start = walker.Transform.Position;

        Assert.True(level.RunUntil(() => !level.IntroObject!.ActiveSelf, 20), "The intro did not end.");
        Assert.True(Vector3.Distance(start, walker.Transform.Position) < 0.05f,
            $"The kid walked {Vector3.Distance(start, walker.Transform.Position):F2} m during the intro.");
        // The held keys must not have brought up the task button either, which shows when the kid
        // reaches the mission point.
        Assert.False(level.TaskButton.ActiveSelf);

        level.RunFor(1.5);
        Assert.True(Vector3.Distance(start, walker.Transform.Position) > 2f, "The keys did not walk the kid after the intro.");
    }

    [Fact]
    public void After_the_podium_finish_the_keys_no_longer_turn_or_jump_the_runner()
    {
        using var level = new OlympicRaceLevel();
        level.Autopilot.UseKeys = true;
        level.SkipIntro();
        level.WalkToPointAndStart();
        Assert.True(level.RunTheCourse(), "The kid did not finish.");
        Assert.False(level.RaceControls.ActiveSelf);
        // Lets the runner settle, so leftover movement from the finish is not taken for a reaction
        // to the keys.
        level.RunFor(1);

        var host = level.Headless!;
        var runner = level.PlayerRacer.Transform;
        var heading = runner.Rotation;
        host.Device.Hold(Key.Right);
        host.Device.Hold(Key.Space);
        var ground = runner.Position.Y;
        // Tracks the highest point over the frames, as a jump could be over before the last one.
        var highest = ground;
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            highest = MathF.Max(highest, runner.Position.Y);
        }
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(heading, runner.Rotation) > 0.9999f, "The keys turned the runner after the finish.");
        Assert.True(highest - ground < 0.1f, "The keys made the runner jump after the finish.");
    }

    [Fact]
    public void In_the_walking_demo_the_keys_walk_the_kid_and_rest_under_the_pause_dialog()
    {
        using var level = new DemoLevel();
        level.Host.Device.Hold(Key.W);
        Assert.True(level.Host.RunUntil(() => level.TaskButtonShown, 20f), "The keys did not walk the kid to the point.");

        level.Host.PressKey(Key.Escape);
        Assert.True(GameController.IsGamePaused);
        level.Host.Frame();
        Assert.Equal(0f, level.Engine.Input.GetAxis("Vertical")); // the dialog's shade covers the stick
        level.Host.PressKey(Key.Escape);
        level.Host.Frame();
        // W has been down the whole time, so the axis returns to 1 without a new press as soon as
        // the dialog closes.
        Assert.Equal(1f, level.Engine.Input.GetAxis("Vertical"));
    }
}
