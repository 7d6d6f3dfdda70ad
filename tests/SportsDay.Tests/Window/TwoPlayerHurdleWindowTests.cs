/*
 * Runs the hurdle race for two from the countdown to the shared result, with screenshots of the
 * countdown, the race, the first finish and the result. The local BothRun drives both players, and
 * here it is player index 1, Leo, who gets the head start and is awaited at the finish. The same
 * store is given to the window's options and to the level helper, so both work on one set of saved
 * values.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Hurdles;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class TwoPlayerHurdleWindowTests
{
    [WindowFact]
    public void The_hurdle_race_for_two_is_drawn_on_a_split_screen_and_ends_on_one_result_for_both()
    {
        var store = new MemoryKeyValueStore();
        using var host = SceneWindow.Open(GameScenes.CreateTable(), TwoPlayerRacers.Prepare,
            SceneWindow.Options(firstScene: HurdleRaceLevel.Scene, store: store));
        using var level = HurdleRaceLevel.Reached(host, store);
        // The countdown has to be photographed before WaitForStart, which runs the level past it.
        level.RunFor(0.7);
        using (var shot = Shot.Take(host, "two-player-hurdles-countdown.png")) UiOnScreen.AssertLabel(shot, level.Engine.Scenes.Find(HurdleRaceSceneBuilder.HudName)!.Find(ObjectivePill.ObjectName + "/ObjectiveText")!);
        level.WaitForStart();
        var judge = TwoPlayerHurdleTests.Judge(level);
        var go = level.Now;
        void BothRun()
        {
            TwoPlayerHurdleTests.Drive(level, 1);
            // The first player sets off 0.8 seconds late. After the 1.6-second run below they have
            // been driven for about half of it, and index 1 leads.
            if (level.Now > go + 0.8) TwoPlayerHurdleTests.Drive(level, 0);
        }

        level.RunFor(1.6, BothRun);
        // Each half under its own hurdle and time cards.
        using (var shot = Shot.Take(host, "two-player-hurdles.png"))
        {
            foreach (var course in judge.courses) UiOnScreen.AssertLabel(shot, course!.tennisballs!.Object);
            foreach (var clock in judge.clocks) UiOnScreen.AssertLabel(shot, clock!.label!.Object);
        }

        // Leo, home first, waits under his card while Mia runs on.
        Assert.True(level.RunUntil(() => judge.finishCards[1]!.ActiveSelf, 20, BothRun));
        level.RunFor(0.3, BothRun);
        using (var shot = Shot.Take(host, "two-player-hurdles-finished.png")) UiOnScreen.AssertLabel(shot, judge.finishTexts[1]!.Object);

        Assert.True(level.RunUntil(() => judge.IsConcluded, 20, BothRun));
        // Drive is no longer called from here on, so keys it still holds are let go before the
        // result is shown.
        new SportsDay.Children.Hands(level.Engine).LetGoOfKeys();
        level.RunFor(1.2);
        using (var shot = Shot.Take(host, "two-player-hurdles-result.png"))
        {
            UiOnScreen.AssertLabel(shot, judge.resultHeadline!.Object);
            // Both the rows and the Next button are checked, so the result must be readable and
            // also offer the way on.
            foreach (var row in judge.resultRows) UiOnScreen.AssertLabel(shot, row!.Object);
            UiOnScreen.AssertButton(shot, level.NextButton);
        }
    }
}
