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
        level.RunFor(1.2);

        // On to the next level with Tab and Enter.
        for (var i = 0; i < 6 && ui.Focused?.Name != "NextButton"; i++) host.PressKey(Key.Tab);
        Assert.Equal("NextButton", ui.Focused?.Name);
        host.PressKey(Key.Enter);
        host.Frame();
        Assert.Equal(GameScenes.LevelSelection, level.Engine.Scenes.ActiveIndex);
    }
}
