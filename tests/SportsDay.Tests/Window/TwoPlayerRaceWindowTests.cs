/*
 * Drives the race for two to its end and photographs the split screen, the first finish, the
 * podium and the result. Two local or inline drivers decide who moves: both at first, then the
 * first player alone, then both again until the game is over. That order makes the first player
 * finish first. The podium has to be checked before the dialog opens, so the waits after the
 * finish are timed.
 */
using SportsDay.Game;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class TwoPlayerRaceWindowTests
{
    [WindowFact]
    public void The_race_for_two_is_drawn_on_a_split_screen_and_ends_on_one_result_for_both()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), TwoPlayerRacers.Prepare,
            SceneWindow.Options(firstScene: OlympicRaceLevel.Scene));
        using var level = OlympicRaceLevel.Reached(host);
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10));
        var judge = TwoPlayerRacers.Judge(level);
        // The players are driven with different side arguments, FirstSide and SecondSide.
        void BothDrive()
        {
            TwoPlayerRacers.Drive(level, 0, TwoPlayerRacers.FirstSide);
            TwoPlayerRacers.Drive(level, 1, TwoPlayerRacers.SecondSide);
        }

        level.RunFor(3, BothDrive);
        // Each half under its own cards.
        using (var shot = Shot.Take(host, "two-player-race.png"))
        {
            UiOnScreen.AssertLabel(shot, TwoPlayerRacers.Racer(level, 0).positionDisplay!.Object);
            UiOnScreen.AssertLabel(shot, TwoPlayerRacers.Racer(level, 1).positionDisplay!.Object);
        }

        // The second player dawdles: the first one home waits under their card while the other half runs on.
        Assert.True(level.RunUntil(() => judge.Places[0] > 0, 60, () => TwoPlayerRacers.Drive(level, 0, TwoPlayerRacers.FirstSide)));
        // No driver is passed for this second; the finish card only needs time to appear.
        level.RunFor(1);
        using (var shot = Shot.Take(host, "two-player-finished.png")) UiOnScreen.AssertLabel(shot, judge.finishTexts[0]!.Object);

        Assert.True(level.RunUntil(() => GameController.IsGameOver, 60, BothDrive));
        // Once the podium's view has blended in: the whole screen again, both kids on the blocks.
        level.RunFor(WinMoment.CameraViewDelay + 2.6);
        // The result must still be closed here, or it could cover the kids on the podium.
        Assert.False(level.Controller.GameOverDialoge!.ActiveSelf);
        using (var shot = Shot.Take(host, "two-player-podium.png"))
        {
            var places = level.Podium.Contestants.ToList();
            for (var player = 0; player < 2; player++)
            {
                // A racer's index among the contestants is also the index of their block. IndexOf
                // gives -1 for a racer who is missing, so the range check fails before that value
                // is used as an index.
                var place = places.IndexOf(TwoPlayerRacers.Racer(level, player));
                Assert.InRange(place, 0, 2);
                KidOnScreen.AssertShown(shot, host.Engine, level.Podium.positions[place]!.Position, TwoPlayers.Of(host.Engine).KidOf(player));
            }
        }
        // The dialog follows the podium by itself, within eight seconds.
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 8));
        level.RunFor(0.5);
        using (var shot = Shot.Take(host, "two-player-result.png"))
        {
            UiOnScreen.AssertLabel(shot, judge.resultHeadline!.Object);
            UiOnScreen.AssertLabel(shot, judge.resultRows[1]!.Object);
        }
    }
}
