using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Archery;

/// <summary>Whole games played on the real sway, as children would: at random moments, or with a steady hand.</summary>
public sealed class ArcheryAutopilotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_child_who_shoots_at_random_moments_of_the_sway_shoots_every_arrow_and_gets_a_result(int seed)
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        level.Aim();
        var random = new Random(seed);
        var landed = 0;
        while (!level.Archer.IsFinished)
        {
            Assert.True(level.RunUntil(() => level.Archer.CanShoot || level.Archer.IsFinished, 8));
            if (level.Archer.IsFinished) break;
            // A child looks for a moment or a few, then presses, sometimes twice.
            level.RunFor(0.2 + random.NextDouble() * 4);
            level.Fire();
            // About one round in three presses twice. The count below grows once per round, so it
            // can only match Arrows if the second press costs no arrow.
            if (random.Next(3) == 0) level.Fire();
            // A miss takes the arrow away instead of landing it, so a missing or destroyed arrow
            // also ends the wait.
            Assert.True(level.RunUntil(() => level.Archer.Shot.arrowScript is not { } a || a.HasLanded || a.IsDestroyed, 5),
                "The arrow never landed.");
            landed++;
        }
        Assert.Equal(ArcheryRangeSceneBuilder.Arrows, landed);
        Assert.Equal(level.Archer.Score, level.Progress.Reward);
        var onPodium = level.Podium.effects!.Object.ActiveSelf;
        Assert.True(onPodium || level.Controller.GameOverDialoge!.ActiveSelf);
        Assert.Equal(onPodium, level.Archer.Score >= ArcheryRangeSceneBuilder.ThirdPlacePoints);
    }

    [Fact]
    public void A_steady_hand_that_shoots_as_the_sway_crosses_the_gold_takes_first_place()
    {
        using var level = new ArcheryLevel();
        level.StartArchery();
        level.Aim();
        Assert.True(ArcheryAutopilot.ShootSteadily(level, maxSeconds: 240), "The steady games did not end.");
        Assert.Equal(500, level.Archer.Score);
        Assert.True(level.Podium.effects!.Object.ActiveSelf);
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 6));
        Assert.True(level.Controller.Nextbutton!.ActiveSelf);
    }
}

/// <summary>Waits with the aim on the swaying view and presses "Fire" while it points inside the gold.</summary>
public static class ArcheryAutopilot
{
    public static bool ShootSteadily(ArcheryLevel level, double maxSeconds) =>
        level.RunUntil(() =>
        {
            if (level.Archer.IsFinished) return true;
            if (OnTheGold(level)) level.Fire();
            return false;
        }, maxSeconds);

    /// <summary>Whether a shot may be fired now and the swaying aim crosses the gold.</summary>
    public static bool OnTheGold(ArcheryLevel level)
    {
        var centre = ArcheryRangeSceneBuilder.BoardCentre;
        var gold = ArcheryRangeSceneBuilder.BoardRadius / TargetRings.Count * 0.75f;
        if (!level.Archer.CanShoot || level.AimPoint() is not { } aim) return false;
        return Vector2.Distance(new Vector2(aim.X, aim.Y), new Vector2(centre.X, centre.Y)) < gold && aim.Z < centre.Z + 0.05f;
    }
}
