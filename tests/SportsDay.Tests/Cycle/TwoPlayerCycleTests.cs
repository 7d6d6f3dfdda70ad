/*
 * Plays the cycle race for two on a headless host stepping 1/60 second a frame, with both bicycles
 * ridden through held keys. Open builds the level, and Ride, passed as the before-frame action of
 * RunUntil or RunFor, picks one rider's keys afresh from where the bicycle stands. The first test
 * rides both home and compares places, cards, cameras and rewards. The second puts each bicycle
 * back by its own key, then ends the race with one rider still out.
 */
using System.Numerics;
using SportsDay.Children;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Cycle;

public sealed class TwoPlayerCycleTests
{
    /// <summary>The cycle race for two, Mia and Leo readied as the menus leave them.</summary>
    internal static CycleRaceLevel Open()
    {
        // The new in-memory store keeps one test's rewards and places out of the next.
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() }, 1f / 60f);
        // Comes before Load, so the two racers are already set when the scene is built.
        TwoPlayerRacers.Prepare(host.Engine);
        host.Load(CycleRaceLevel.Scene);
        return new CycleRaceLevel(host);
    }

    internal static TwoPlayerRace Judge(CycleRaceLevel level) => level.Contestants.GetComponent<TwoPlayerRace>()!;

    /// <summary>
    /// Index 0 is Mia and 1 is Leo, and the judge's places and finish cards use the same index.
    /// </summary>
    internal static LapManager Rider(CycleRaceLevel level, int player) => Judge(level).racers[player]!;

    /// <summary>One child on their side of the keyboard, steering for the road a few metres ahead and pedalling.</summary>
    internal static void Ride(CycleRaceLevel level, int player)
    {
        var keys = player == 0 ? TwoPlayerRacers.FirstSide : TwoPlayerRacers.SecondSide;
        var hands = new Hands(level.Engine);
        var laps = Rider(level, player);
        // A finished rider lets go of all three keys; returning at once would leave the last
        // frame's keys held.
        if (laps.iscompleted)
        {
            foreach (var k in new[] { keys.Left, keys.Right, keys.Ahead }) hands.Hold(k, false);
            return;
        }
        var t = laps.Transform;
        var road = CycleRaceSceneBuilder.Road;
        // Aims 9 further along than the nearest point of the road and wraps once past its end: on
        // a road 400 long, a bicycle at 395 gets 404, which becomes 4.
        var along = road.Nearest(t.Position, out _, out _) + 9f;
        var target = road.Sample(along > road.Length ? along - road.Length : along, out var roadForward);
        // Each keeps to their own side of the road, as they started.
        target += CoursePath.RightOf(roadForward) * (player == 0 ? -1.5f : 1.5f);
        TwoPlayerRacers.SteerTowards(hands, keys, t, target, 6f);
        hands.Hold(keys.Ahead, true);
    }

    [Fact]
    public void Two_players_on_the_keys_alone_ride_to_one_result_that_pays_each_profile()
    {
        using var level = Open();
        var two = TwoPlayers.Of(level.Engine);
        // Read before the race, so the last reward check measures what this race added to each
        // profile.
        var (mia, leo) = (level.Progress.Reward, two.ProgressOf(1).Reward);
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 15), "The race did not start by itself.");
        Assert.False(level.Race.WalkingPlayer?.ActiveInHierarchy ?? false);

        var judge = Judge(level);
        var (first, second) = (Rider(level, 0), Rider(level, 1));
        Assert.Equal(("Player3", TwoPlayerRaceKit.SecondRacerName), (first.Object.Name, second.Object.Name));
        // Four computer riders and both kids, each under a camera of their own in their half.
        Assert.Equal(6, level.Opponents.SelectedOpponents.Count);
        // Sorting by X puts the left half first whatever order the cameras are found in, and a
        // third camera would fail the comparison.
        Assert.Equal([SplitView.LeftHalf, SplitView.RightHalf], level.Engine.Scenes.FindComponents<Camera>().Select(c => c.Viewport).OrderBy(v => v.X));
        var brains = level.Engine.Scenes.FindComponents<CameraBrain>();
        // Single also fails if no brain, or more than one, is on channel 1.
        Assert.Equal(second.Transform, brains.Single(b => b.Channel == 1).ActiveCamera!.Follow);
        Assert.NotSame(first.positionDisplay, second.positionDisplay);

        // Leo sets off two seconds late: Mia, home first, waits under her card.
        var go = level.Now;
        var sawCard = false;
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 150, () =>
        {
            Ride(level, 0);
            if (level.Now > go + 2) Ride(level, 1);
            // Looks at the state the previous frame left and stays true once seen: one frame with
            // exactly one place given, Mia's card up and Leo's down is enough.
            sawCard |= judge.Places.Count(p => p > 0) == 1 && judge.finishCards[0]!.ActiveSelf && !judge.finishCards[1]!.ActiveSelf;
        }), "The race for two did not end.");
        Assert.True(sawCard, "Mia was not shown her finish while Leo rode on.");
        Assert.All(judge.Places, p => Assert.InRange(p, 1, 6));
        Assert.True(judge.Places[0] < judge.Places[1]);
        Assert.StartsWith("Mia" + TwoPlayerRace.WinsText, judge.Result);
        static int Points(int place) => place switch { 1 => 400, 2 => 300, 3 => 100, _ => 0 };
        // With places 1 and 4, for example, Mia's profile must have grown by 400 and Leo's by 0.
        Assert.Equal((mia + Points(judge.Places[0]), leo + Points(judge.Places[1])), (level.Progress.Reward, two.ProgressOf(1).Reward));
        Assert.Equal(judge.Places[1], two.ProgressOf(1).Positions);

        // The dialog may open later than the game-over flag, so up to ten more seconds are allowed
        // for it.
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 10));
        Assert.All(level.Engine.Scenes.FindComponents<Camera>(), c => Assert.True(c.IsFullScreen));
        Assert.True(judge.resultCard!.ActiveInHierarchy);
        // Leo must be among the first three on the podium whatever his place, which the range
        // above lets be as low as 6.
        Assert.Contains(second, level.Podium.Contestants.Take(3));
    }

    [Fact]
    public void Each_player_puts_their_own_bicycle_back_on_the_road_and_the_time_limit_ends_a_race_one_never_rides()
    {
        using var level = Open();
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 15));
        var judge = Judge(level);
        var hands = new Hands(level.Engine);
        // Only Leo rides here, so his bicycle is the one taken away from its start before the
        // resets.
        level.RunFor(3, () => Ride(level, 1));
        hands.LetGoOfKeys();
        level.RunFor(0.5);

        // Enter is Road for Leo and R for Mia: each press stands up that player's bicycle alone, on its reset point.
        RiderInputHub Hub(int player) => Rider(level, player).GetComponent<RiderInputHub>()!;
        foreach (var (key, player) in new[] { (Key.R, 0), (Key.Enter, 1) })
        {
            // Runs before both presses. By the Enter round Mia's request from R must have dropped
            // again, or the pair below would read true for both.
            level.RunFor(0.5);
            level.Headless!.PressKey(key);
            Assert.Equal((player == 0, player == 1), (Hub(0).RestartRequest, Hub(1).RestartRequest));
            var point = Rider(level, player).GetComponent<ResetCycle>()!.CurrentResetPoint!.Position;
            // Height is zeroed on both points, so only the distance over the ground counts.
            Assert.True(Vector3.Distance(point with { Y = 0f }, Rider(level, player).Transform.Position with { Y = 0f }) < 0.3f, $"{key} left the bicycle off its reset point.");
        }

        Assert.True(level.RunUntil(() => Rider(level, 0).iscompleted, 120, () => Ride(level, 0)));
        level.RunFor(1);
        // One rider home does not end the race: a second later it must still be running for the
        // other.
        Assert.False(GameController.IsGameOver);
        // Ends the race by a direct call instead of waiting for the limit to run out, with Leo
        // still unfinished.
        level.Controller.DefaultGameOver();
        Assert.StartsWith("Mia" + TwoPlayerRace.WinsText, judge.Result);
        Assert.Contains("Leo: " + TwoPlayerRace.NotFinishedText, judge.Result);
    }
}
