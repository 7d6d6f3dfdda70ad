using SportsDay.Children;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Rings;

public sealed class TwoPlayerRingTests
{
    /// <summary>The ring course for two, Mia and Leo readied as the menus leave them.</summary>
    internal static RingCourseLevel Open()
    {
        var store = new MemoryKeyValueStore();
        return new RingCourseLevel(TwoPlayerRacers.Open(RingCourseLevel.Scene, store), store);
    }

    internal static TwoPlayerRings Judge(RingCourseLevel level) => level.Engine.Scenes.FindComponent<TwoPlayerRings>()!;

    internal static WpManager Runner(RingCourseLevel level, int player) => Judge(level).runners[player]!;

    internal static RingGuide GuideOf(RingCourseLevel level, int player) =>
        level.Engine.Scenes.FindComponents<RingGuide>().Single(g => g.kids.Contains(Runner(level, player).Object));

    /// <summary>
    /// One child on their side of the keyboard: ahead for their own next ring, turning for it unless it lies
    /// inside the turning circle, and a jump at the gap's shore (unless <paramref name="jumps"/> is off).
    /// </summary>
    internal static void Run(RingCourseLevel level, int player, bool jumps = true)
    {
        var keys = player == 0 ? TwoPlayerRacers.FirstSide : TwoPlayerRacers.SecondSide;
        var hands = new Hands(level.Engine);
        var kid = Runner(level, player).Transform;
        var next = GuideOf(level, player).NextRing;
        if (next == null || Judge(level).IsDone(player))
        {
            foreach (var k in new[] { keys.Left, keys.Right, keys.Ahead, keys.Jump }) hands.Hold(k, false);
            return;
        }
        var close = ((next.Position - kid.Position) with { Y = 0f }).Length() < 2.5f;
        if (close) foreach (var k in new[] { keys.Left, keys.Right }) hands.Hold(k, false);
        else TwoPlayerRacers.SteerTowards(hands, keys, kid, next.Position, 8f);
        hands.Hold(keys.Ahead, true);
        var p = kid.Position;
        hands.Hold(keys.Jump, jumps && MathF.Abs(p.Z - RingCoursePlan.LakeCentre.Y) < 3f && p.X > RingCoursePlan.GapStart - 0.9f
            && p.X < RingCoursePlan.GapStart + 0.5f && kid.Forward.X > 0.5f);
    }

    [Fact]
    public void Two_players_on_the_keys_alone_run_their_own_rings_to_one_result()
    {
        using var level = Open();
        var judge = Judge(level);
        var (mia, leo) = (Runner(level, 0), Runner(level, 1));
        Assert.Equal(("Player3", TwoPlayerRaceKit.SecondRacerName), (mia.Object.Name, leo.Object.Name));
        Assert.Empty(mia.rings.Intersect(leo.rings));
        var brains = level.Engine.Scenes.FindComponents<CameraBrain>();
        level.RunFor(0.5);
        Assert.Equal(leo.Transform, brains.Single(b => b.Channel == 1).ActiveCamera!.Follow);

        // Leo sets off two seconds late; Mia, through her last ring first, waits under her card.
        var sawCard = false;
        Assert.True(level.RunUntil(() => judge.IsConcluded, 150, () =>
        {
            Run(level, 0);
            if (level.Now > 2.5) Run(level, 1);
            sawCard |= judge.finishCards[0]!.ActiveSelf && !judge.finishCards[1]!.ActiveSelf;
        }), $"The course for two did not end: {mia.Scorer!.Collected} and {leo.Scorer!.Collected} rings.");
        Assert.True(sawCard, "Mia was not shown her finish while Leo ran on.");
        Assert.Equal(("10 / 10", "10 / 10"), (mia.ring_Text!.Text, leo.ring_Text!.Text));
        Assert.True(judge.Times[0] < judge.Times[1]);
        Assert.StartsWith("Mia" + TwoPlayerRace.WinsText, judge.Result);
        Assert.Contains("Leo: 10" + TwoPlayerRings.RingsText, judge.Result);

        // The win is each player's: past the last level on both profiles.
        Assert.True(level.RunUntil(() => level.GameOverDialog.ActiveSelf, 6));
        Assert.Equal((7, 7), (level.Progress.Levels, TwoPlayers.Of(level.Engine).ProgressOf(1).Levels));
        Assert.All(level.Engine.Scenes.FindComponents<Camera>(), c => Assert.True(c.IsFullScreen));
        Assert.True(judge.resultCard!.ActiveInHierarchy);
    }

    [Fact]
    public void A_kid_in_the_water_is_out_alone_and_the_other_runs_on_to_win()
    {
        using var level = Open();
        var judge = Judge(level);
        var (mia, leo) = (Runner(level, 0), Runner(level, 1));
        // Leo runs at the gap without jumping: into the water, out of the race under a card of his own.
        Assert.True(level.RunUntil(() => judge.IsDone(1), 90, () => Run(level, 1, jumps: false)), "Leo never reached the water.");
        level.RunFor(1);
        Assert.False(GameController.IsGameOver);
        Assert.True(leo.GetComponent<Charactercontroller>()!.IsDead);
        Assert.StartsWith(TwoPlayerRings.SplashText, judge.finishTexts[1]!.Text);
        var leoRings = leo.Scorer!.Collected;

        Assert.True(level.RunUntil(() => judge.IsConcluded, 120, () => Run(level, 0)));
        Assert.Equal(leoRings, leo.Scorer.Collected);
        Assert.StartsWith("Mia" + TwoPlayerRace.WinsText, judge.Result);
        Assert.Contains(TwoPlayerRings.InTheWaterText, judge.Result);
        Assert.Equal(10, mia.Scorer!.Collected);
    }
}
