/*
 * Runs the ring course for two in a split screen until the shared result is up. The local BothRun
 * steers both runners, with a late start for the second, so the first player's finish card is the
 * one awaited. Screenshots check the ring counters, that card, and the result's headline and
 * second row.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Race;
using SportsDay.Tests.Rings;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class TwoPlayerRingWindowTests
{
    [WindowFact]
    public void The_ring_course_for_two_is_drawn_on_a_split_screen_each_half_with_its_own_rings()
    {
        var store = new MemoryKeyValueStore();
        using var host = SceneWindow.Open(GameScenes.CreateTable(), TwoPlayerRacers.Prepare,
            SceneWindow.Options(firstScene: RingCourseLevel.Scene, store: store));
        using var level = RingCourseLevel.Reached(host, store);
        var judge = TwoPlayerRingTests.Judge(level);
        void BothRun()
        {
            TwoPlayerRingTests.Run(level, 0);
            // The delay is measured on the level's own clock, not from a noted start, so it holds
            // only while Now is above 2.5.
            if (level.Now > 2.5) TwoPlayerRingTests.Run(level, 1);
        }

        level.RunFor(6, BothRun);
        // One picture serves both halves: every runner's ring text is looked up in it at its own
        // place.
        using (var shot = Shot.Take(host, "two-player-rings.png"))
            foreach (var runner in judge.runners) UiOnScreen.AssertLabel(shot, runner!.ring_Text!.Object);

        Assert.True(level.RunUntil(() => judge.finishCards[0]!.ActiveSelf, 90, BothRun));
        level.RunFor(0.5, BothRun);
        using (var shot = Shot.Take(host, "two-player-rings-finished.png")) UiOnScreen.AssertLabel(shot, judge.finishTexts[0]!.Object);

        Assert.True(level.RunUntil(() => level.GameOverDialog.ActiveSelf, 90, BothRun));
        // The runners' keys are let go once the dialog is open, since BothRun is not called any
        // more.
        new SportsDay.Children.Hands(level.Engine).LetGoOfKeys();
        level.RunFor(0.5);
        using (var shot = Shot.Take(host, "two-player-rings-result.png"))
        {
            UiOnScreen.AssertLabel(shot, judge.resultHeadline!.Object);
            UiOnScreen.AssertLabel(shot, judge.resultRows[1]!.Object);
        }
    }
}
