/*
 * Checks when the window spends work on a frame. The first test puts a StepClock in place of the
 * real one and reads the waits it collects from PacedFrame, first on a plain level and then on a
 * scene with a CalmScreen. The second asks View.Draw to draw only on change and reads its answer.
 */
using SportsDay.Platform;
using SportsDay.Tests.Hosting;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FrameCapWindowTests
{
    [WindowFact]
    public void The_window_waits_for_each_frame_to_come_due_at_the_display_rate_and_at_the_calm_rate_on_a_menu()
    {
        var clock = new StepClock();
        var table = new SceneTable()
            .Add("level", e => e.CreateObject("Ground"))
            .Add("menu", e => e.CreateObject("Background").AddComponent<CalmScreen>());
        using var host = SceneWindow.Open(table, _ => { }, new DesktopHostOptions
        {
            Audio = false,
            ScriptedInput = true,
            Store = new MemoryKeyValueStore(),
            FrameClock = clock,
            Window = new WindowOptions { VSync = false, Resizable = false },
        });
        var rate = FramePacer.RateFor(host.Window.RefreshRate);

        // The clock stands still while a frame is worked on, so each wait is a whole period less the spun margin.
        host.PacedFrame();
        host.PacedFrame();
        Assert.Equal(2, clock.Sleeps.Count);
        // At a rate of 60 this is 16.67 ms less the margin.
        Assert.All(clock.Sleeps, s => Assert.Equal(1 / rate - FramePacer.SpinMargin, s, 6));
        // The game is told how long the frame really took.
        var before = host.Engine.Time.UnscaledTime;
        host.PacedFrame();
        Assert.Equal(1 / rate, host.Engine.Time.UnscaledTime - before, 3);

        host.Engine.Scenes.LoadNow(1);
        // Drops the waits of the level, so that the list holds the menu's alone.
        clock.Sleeps.Clear();
        host.Frames(2);
        // A whole second puts the clock far past the time the next frame was due. The first paced
        // frame may thus come late, and only the last wait is checked.
        clock.Advance(1);
        host.PacedFrame();
        host.PacedFrame();
        Assert.Equal(1 / 30.0 - FramePacer.SpinMargin, clock.Sleeps[^1], 6);
    }

    [WindowFact]
    public void A_screen_of_interface_alone_is_drawn_again_only_when_it_changes()
    {
        // Set by the build callback, so it can be used only once Open has built the scene.
        TextLabel label = null!;
        using var host = SceneWindow.Open(e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var title = canvas.AddChild("Title");
            title.AddComponent<UiRect>().Size = new System.Numerics.Vector2(600, 100);
            label = title.AddComponent<TextLabel>();
            label.Text = "Still";
        });
        host.Frames(2);
        Assert.True(host.View.Draw(onlyIfChanged: true));
        Assert.False(host.View.Draw(onlyIfChanged: true));
        label.Text = "Moved";
        host.Frame();
        Assert.True(host.View.Draw(onlyIfChanged: true));
        Assert.False(host.View.Draw(onlyIfChanged: true));
        // However still, it is drawn again now and then.
        host.Frames((int)(SceneRenderer.MaxRestSeconds * 60) + 5);
        // Nothing has changed since the last refusal, so only the time gone by can bring this
        // draw.
        Assert.True(host.View.Draw(onlyIfChanged: true));
    }
}
