/*
 * Plays the hurdle race through the keyboard, from the countdown to the scene that follows the
 * result panel. HurdleRunner's Step goes to RunUntil as the callback that works the keys during
 * the race, and Stop lets go of them before the panels are driven with Tab, Enter and Esc. Focus
 * is read from the engine's UserInterface, so the tests check both where Enter will land and what
 * it then does.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Hurdles;

public sealed class HurdleKeyboardTests
{
    [Fact]
    public void The_hurdle_race_is_played_from_its_start_to_its_result_with_the_keyboard_alone()
    {
        using var level = new HurdleRaceLevel("Player2");
        var host = level.Headless!;
        var keys = new HurdleRunner(level) { UseKeys = true };
        var ui = UserInterface.Of(level.Engine);

        level.WaitForStart();
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 20, keys.Step), "No result came by keys.");
        keys.Stop();
        Assert.Equal(3, level.Store.GetInt(ProgressKeys.Stars(2)));
        // Enter presses a result's button only once the panel has been up a moment, so this wait
        // has to come before the keys below.
        level.RunFor(1.2);

        // On to the next level with Tab and Enter.
        for (var i = 0; i < 6 && ui.Focused?.Name != "NextButton"; i++) host.PressKey(Key.Tab);
        Assert.Equal("NextButton", ui.Focused?.Name);
        host.PressKey(Key.Enter);
        host.Frame();
        Assert.Equal(GameScenes.LevelSelection, level.Engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void Enter_alone_answers_the_pause_panel_and_the_result_panel_of_a_lost_race()
    {
        using var level = new HurdleRaceLevel();
        var host = level.Headless!;
        var ui = UserInterface.Of(level.Engine);
        level.WaitForStart();

        // Esc then Enter: back in the race, with no Tab needed to find Resume.
        host.PressKey(Key.Escape);
        level.Frame();
        Assert.Equal("ResumeButton", ui.Focused?.Name);
        host.PressKey(Key.Enter);
        level.Frame();
        Assert.False(level.PauseDialog.ActiveSelf);

        // Run straight through every bar with the arrow key: the race is lost and Restart waits under Enter.
        var keys = new HurdleRunner(level) { UseKeys = true, Jumps = false };
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 30, keys.Step), "No result came.");
        keys.Stop();
        level.RunFor(1.2);
        // With no bar cleared there is no next level to offer, so the focus must fall on Restart.
        Assert.False(level.NextButton.ActiveSelf);
        Assert.Equal("RestartButton", ui.Focused?.Name);
        host.PressKey(Key.Enter);
        level.Frame();
        Assert.Equal(HurdleRaceLevel.Scene, level.Engine.Scenes.ActiveIndex);
        Assert.False(level.GameOverPanel.ActiveSelf);
    }
}
