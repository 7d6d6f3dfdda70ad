/*
 * Pausing a level sets the time scale to 0; loading another scene without resuming must set it
 * back to 1.
 */
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Game;

public sealed class LeavingPausedLevelTests
{
    [Fact]
    public void A_level_left_under_its_pause_dialog_leaves_time_running_for_the_next_scene()
    {
        using var game = new TestGame();
        var level = game.OpenLevelFromMenu();
        level.Controller.PauseGame();
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.Host.Load(1);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }
}
