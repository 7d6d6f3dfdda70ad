/*
 * Rides the cycle race for two from the start to the shared result and photographs three moments:
 * both riding, the first player finished, and the result. The local BothRide is handed to the
 * level's run calls as the step that works both players' controls. The second player starts later,
 * so the first should come home first and the finish card can be seen while the other still rides.
 */
using SportsDay.Game;
using SportsDay.Tests.Cycle;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class TwoPlayerCycleWindowTests
{
    [WindowFact]
    public void The_cycle_race_for_two_is_drawn_on_a_split_screen_and_ends_on_one_result_for_both()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), TwoPlayerRacers.Prepare,
            SceneWindow.Options(firstScene: CycleRaceLevel.Scene));
        using var level = CycleRaceLevel.Reached(host);
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 15));
        var judge = TwoPlayerCycleTests.Judge(level);
        var go = level.Now;
        // Reads go, so it may only be used once the race controls are up and that moment has been
        // noted.
        void BothRide()
        {
            TwoPlayerCycleTests.Ride(level, 0);
            // The second player waits two seconds. In the five-second run below they therefore
            // ride for about the last three, and both are under way in the first picture.
            if (level.Now > go + 2) TwoPlayerCycleTests.Ride(level, 1);
        }

        level.RunFor(5, BothRide);
        // Each half under its own lap, place and time cards, the first player's buttons in their half.
        using (var shot = Shot.Take(host, "two-player-cycle.png"))
        {
            for (var p = 0; p < 2; p++)
            {
                UiOnScreen.AssertLabel(shot, TwoPlayerCycleTests.Rider(level, p).positionDisplay!.Object);
                UiOnScreen.AssertLabel(shot, TwoPlayerCycleTests.Rider(level, p).LapsNumber!.Object);
            }
        }

        // A place of 0 means not finished yet, so any positive place ends the wait.
        Assert.True(level.RunUntil(() => judge.Places[0] > 0, 90, BothRide));
        level.RunFor(0.5, BothRide);
        using (var shot = Shot.Take(host, "two-player-cycle-finished.png")) UiOnScreen.AssertLabel(shot, judge.finishTexts[0]!.Object);

        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 90, BothRide));
        level.Release();
        level.RunFor(0.5);
        using (var shot = Shot.Take(host, "two-player-cycle-result.png"))
        {
            UiOnScreen.AssertLabel(shot, judge.resultHeadline!.Object);
            UiOnScreen.AssertLabel(shot, judge.resultRows[1]!.Object);
        }
    }
}
