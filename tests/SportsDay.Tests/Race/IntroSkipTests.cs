/*
 * Covers what the player sees and can press around the end of the intro: the objective bar, the
 * skip button and its fade to black. The tests drive the headless host directly with frames and
 * keys, then look at the focus, the pause state and what is drawn.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Race;

public sealed class IntroSkipTests
{
    [Fact]
    public void The_objective_bar_waits_for_its_first_words_instead_of_showing_empty_through_the_intro()
    {
        using var level = new OlympicRaceLevel();
        var host = level.Headless!;
        var label = level.ObjectiveLabel;
        var bar = label.Object.Parent!.GetComponent<Image>()!;
        var emptyButDrawn = 0;
        var drawnWithText = 0;
        for (var frame = 0; frame < 60 * 16; frame++)
        {
            host.Frame();
            // Text counts as drawn only if both the bar's image and the label's object are active,
            // since either can be off by itself.
            var drawn = bar.IsActiveAndEnabled && label.Object.ActiveInHierarchy;
            if (drawn && label.Text.Length == 0) emptyButDrawn++;
            if (drawn && label.Text.Length > 0) drawnWithText++;
        }
        Assert.Equal(0, emptyButDrawn);
        // Guards the zero above, which a bar that stays hidden to the end would also satisfy.
        Assert.True(drawnWithText > 0, "The objective never showed.");
    }

    [Fact]
    public void Enter_at_the_end_of_the_intro_skips_it_and_more_enters_never_pause_the_game()
    {
        using var level = new OlympicRaceLevel();
        var host = level.Headless!;
        var ui = UserInterface.Of(level.Engine);
        host.Seconds(14.5f); // the intro's own last fade has begun
        Assert.Equal(OlympicRaceSceneBuilder.SkipButtonName, ui.Focused?.Name);

        var paused = false;
        for (var i = 0; i < 240; i++)
        {
            // Presses Enter in frames 0, 8, 16 and so on, thirty times in all, so presses fall
            // before, during and after the switch to walking.
            if (i % 8 == 0) host.PressKey(Key.Enter);
            else host.Frame();
            // Looked at after each frame and remembered, because a later Enter could lift a pause
            // again before the loop ends.
            paused |= GameController.IsGamePaused;
        }
        Assert.False(paused, "An Enter after Skip paused the game.");
        Assert.False(level.IntroObject!.ActiveSelf);
        Assert.True(level.WalkingControls.ActiveSelf);
        Assert.NotSame(level.Controller.PauseButton!.GetComponent<Button>(), ui.Focused);
    }

    [Fact]
    public void A_pause_during_the_skip_fade_is_not_drawn_under_a_frozen_black_screen()
    {
        using var level = new OlympicRaceLevel();
        var host = level.Headless!;
        host.Seconds(3f);
        host.PressKey(Key.Enter); // Skip
        var fades = level.Engine.Scenes.FindComponent<ScreenEffects>()!;
        // Pauses close to the darkest point, where a fade left on screen would hide nearly
        // everything.
        Assert.True(host.RunUntil(() => fades.Opacity > 0.9f, 2f));

        host.PressKey(Key.Escape);
        Assert.True(GameController.IsGamePaused);
        host.Frames(30);
        var painter = new RecordingOverlayPainter();
        OverlayPass.DrawAll(level.Engine, painter);
        // Inspects the recorded paint calls rather than the fade's opacity, since what matters is
        // whether a dark layer reaches the screen.
        Assert.DoesNotContain(painter.Calls, c => c.Tint.A > 0.2f);

        host.PressKey(Key.Escape);
        Assert.False(GameController.IsGamePaused);
        Assert.True(level.RunUntil(() => fades.Opacity <= 0.1f, 4), "The fade did not clear after the pause.");
        Assert.False(level.IntroObject!.ActiveSelf);
    }
}
