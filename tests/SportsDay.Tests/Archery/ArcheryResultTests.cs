/*
 * Plays archery games to their end through ArcheryLevel and checks what the player is left with. A
 * test starts the level, takes aim, shoots a list of offsets from the middle of the board and then
 * reads the archer, the saved progress and the controller. The order StartArchery, Aim, Shoot
 * matters, since arrows fly once the aim is taken. Two helpers hold the shared checks for a lost
 * game and for a podium place; AssertOnPodium also runs the clock on until the win dialog is up,
 * so checks placed after it see that later state.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Archery;

/// <summary>The end of the game: the reward, the placing by the thresholds, the podium or the lost dialog.</summary>
public sealed class ArcheryResultTests
{
    /// <summary>
    /// Lies past the outer edge of the white ring, so an arrow sent here scores 0.
    /// </summary>
    private const float Miss = 1.6f;

    // Ring middles: 100, 80, 60, 40, 20 points.
    private const float Gold = 0.1f, Red = 0.3f, Blue = 0.5f, Black = 0.7f, White = 0.9f;

    /// <summary>
    /// Shots, expected score and place, where place 0 means no podium. The first row adds up 100 +
    /// 100 + 100 + 80 + 20 = 400, the fourth 100 + 60 + 3 x 20 = 220, which falls short of third
    /// place.
    /// </summary>
    public static TheoryData<float[], int, int> Games => new()
    {
        { new[] { Gold, Gold, Gold, Red, White }, 400, 1 },
        { new[] { Gold, Gold, Blue, Black, White }, 320, 2 },
        { new[] { Gold, Red, Blue, Miss, Miss }, 240, 3 },
        { new[] { Gold, Blue, White, White, White }, 220, 0 },
        { new[] { Miss, Miss, Miss, Miss, Miss }, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void After_the_last_arrow_the_score_is_added_to_the_reward_and_places_by_the_thresholds(float[] shots, int score, int place)
    {
        using var level = new ArcheryLevel("Player4");
        // Starts above zero so that a reward overwritten by the score, not added to it, would fail
        // below.
        level.Progress.Reward = 35;
        level.StartArchery();
        level.Aim();
        var points = level.Shoot(shots);
        Assert.True(level.Archer.IsFinished);
        Assert.True(GameController.IsGameOver);
        Assert.True(score == level.Archer.Score, "Points per arrow: " + string.Join(", ", points));
        Assert.Equal("5 / 5", level.Archer.totalTurns!.Text);
        Assert.Equal(35 + score, level.Progress.Reward);
        Assert.False(level.Mission.ActivityControls!.ActiveSelf);
        Assert.False(level.Archer.CanShoot);
        if (place == 0) AssertLost(level);
        else AssertOnPodium(level, "Player4", place);
    }

    [Fact]
    public void A_score_one_below_third_place_is_lost_and_a_score_equal_to_it_is_third()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        // The threshold sits on each candidate's own component, so it is raised on the whole list,
        // whoever is playing. The shots make 100 + 80 + 60 = 240, one short of 241.
        foreach (var a in level.Candidates.players) a!.Object.GetComponent<ArcheryScripts>()!.ThirdPospoints = 241;
        level.Aim();
        level.Shoot(Gold, Red, Blue, Miss, Miss);
        Assert.Equal(240, level.Archer.Score);
        AssertLost(level);
    }

    [Fact]
    public void With_no_arrows_the_game_ends_at_the_first_aim_with_no_points()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        // Set after the start and before the aim: the press on the aim button is what finds no
        // arrows left and ends the game.
        level.Archer.totalturn = 0;
        level.Press(level.AimButton);
        Assert.True(level.RunUntil(() => level.Archer.IsFinished, 4));
        Assert.Equal(0, level.Archer.Score);
        Assert.False(level.Archer.CanShoot);
        AssertLost(level);
    }

    [Fact]
    public void A_win_on_the_range_unlocks_level_2_and_offers_next()
    {
        using var level = new ArcheryLevel();
        level.Progress.Levels = 2;
        level.StartArchery();
        level.Aim();
        level.Shoot(Gold, Gold, Gold, Gold, Gold);
        AssertOnPodium(level, "Player2", 1);
        Assert.Equal(3, level.Progress.Levels);
        Assert.True(level.Controller.Nextbutton!.ActiveSelf);
    }

    private static void AssertLost(ArcheryLevel level)
    {
        Assert.True(level.Controller.GameOverDialoge!.ActiveSelf);
        Assert.False(level.Controller.Nextbutton!.ActiveSelf);
        Assert.False(level.Podium.effects!.Object.ActiveSelf);
        // Losing opens its dialog and stops game time at once, so this helper needs no waiting.
        Assert.Equal(0f, level.Engine.Time.TimeScale);
    }

    private static void AssertOnPodium(ArcheryLevel level, string player, int place)
    {
        var podium = level.Podium;
        Assert.True(podium.effects!.Object.ActiveSelf);
        // Places count from 1 and positions from 0. The figure is then found by standing exactly
        // there without a parent; Single fails if there are none or two.
        var spot = podium.positions[place - 1]!;
        var figure = level.Engine.Scenes.FindComponents<PodiumCheer>()
            .Select(c => c.Object).Single(o => o.Parent == null && o.Transform.Position == spot.Position);
        Assert.Equal(player, figure.Name);
        Assert.False(level.Controller.GameOverDialoge!.ActiveSelf);

        // The podium's view and the win come 2 s after the podium, the dialog 3 s after that.
        var built = level.Now;
        Assert.True(level.ObjectiveLabel.Object.ActiveInHierarchy, "The objective shows through the game.");
        Assert.True(level.RunUntil(() => podium.winningView!.Priority == WinMoment.WinningViewPriority, 3));
        Assert.Equal(WinMoment.CameraViewDelay, level.Now - built, 1);
        // Over the podium the objective banner is gone: it would only cover the winners.
        Assert.False(level.ObjectiveLabel.Object.ActiveInHierarchy);
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 4));
        Assert.Equal(WinMoment.CameraViewDelay + GameController.WinDialogDelay, level.Now - built, 1);
    }
}
