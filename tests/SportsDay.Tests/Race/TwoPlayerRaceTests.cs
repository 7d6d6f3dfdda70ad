using System.Numerics;
using SportsDay.Children;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Race;

public sealed class TwoPlayerRaceTests
{
    /// <summary>One child's side of the keyboard: steer, run and jump keys.</summary>
    private sealed record Side(Key Left, Key Right, Key Ahead, Key Jump);

    private static readonly Side FirstSide = new(Key.A, Key.D, Key.W, Key.Space);
    private static readonly Side SecondSide = new(Key.Left, Key.Right, Key.Up, Key.RightControl);

    /// <summary>
    /// The race for two on a headless host, reached as the menus leave it: Mia (kid 3) for the first player on
    /// the first profile, Leo on a profile of his own with kid 5.
    /// </summary>
    private static OlympicRaceLevel Open()
    {
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        ControlsCards.MarkAllSeen(host.Engine.Store);
        var profiles = Profiles.Of(host.Engine);
        profiles.Change(1, "Mia", 0);
        var leo = profiles.Add("Leo", 1);
        ControlsCards.MarkAllSeen(host.Engine.Store);
        SavedProgress.Of(host.Engine).PlayerName = "Player3";
        var two = TwoPlayers.Of(host.Engine);
        two.Start();
        two.SecondKid = 5;
        two.SecondProfile = leo;
        host.Load(OlympicRaceLevel.Scene);
        return new OlympicRaceLevel(host);
    }

    private static LapManager Racer(OlympicRaceLevel level, int player) => Judge(level).racers[player]!;

    private static TwoPlayerRace Judge(OlympicRaceLevel level) => level.Contestants.GetComponent<TwoPlayerRace>()!;

    // Steers one kid with its keys towards its next waypoint, jumping the hurdles close ahead.
    private static void Drive(OlympicRaceLevel level, int player, Side keys)
    {
        var hands = new Hands(level.Engine);
        var laps = Racer(level, player);
        var t = laps.Transform;
        if (laps.iscompleted)
        {
            foreach (var k in new[] { keys.Left, keys.Right, keys.Ahead, keys.Jump }) hands.Hold(k, false);
            return;
        }
        var to = laps.TotalWaypoints[laps.CurrentWaypointnumber]!.Position - t.Position;
        var forward = t.Forward with { Y = 0f };
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
        hands.Hold(keys.Right, angle > 6f);
        hands.Hold(keys.Left, angle < -6f);
        hands.Hold(keys.Ahead, MathF.Abs(angle) < 100f);
        hands.Hold(keys.Jump, level.Autopilot.HurdleAhead(t.Position, Vector3.Normalize(forward)));
    }

    [Fact]
    public void Both_kids_open_on_the_start_line_of_a_split_screen_with_their_own_cameras_and_cards()
    {
        using var level = Open();
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10), "The race did not start by itself.");
        Assert.False(level.Walker.ActiveInHierarchy);

        var first = Racer(level, 0);
        var second = Racer(level, 1);
        Assert.Equal(("Player3", TwoPlayerRaceKit.SecondRacerName), (first.Object.Name, second.Object.Name));
        // Three computer runners and both kids, the first player ranked before the second.
        Assert.Equal(5, level.Ranking.allCars.Length);
        Assert.Equal([first, second], level.Ranking.allCars[3..]);

        var cameras = level.Engine.Scenes.FindComponents<Camera>();
        Assert.Equal([SplitView.LeftHalf, SplitView.RightHalf], cameras.Select(c => c.Viewport).Order(new ByLeft()));
        var brains = level.Engine.Scenes.FindComponents<CameraBrain>();
        Assert.Equal(first.Transform, brains.Single(b => b.Channel == 0).ActiveCamera!.Follow);
        Assert.Equal(second.Transform, brains.Single(b => b.Channel == 1).ActiveCamera!.Follow);

        level.RunFor(1);
        Assert.NotEqual("", second.positionDisplay!.Text);
        Assert.NotSame(first.positionDisplay, second.positionDisplay);
        Assert.NotSame(first.LapsNumber, second.LapsNumber);
    }

    [Fact]
    public void Two_players_on_the_keys_alone_race_to_one_result_that_pays_each_profile_and_puts_both_kids_on_the_podium()
    {
        using var level = Open();
        var profiles = Profiles.Of(level.Engine);
        var two = TwoPlayers.Of(level.Engine);
        var mia = level.Progress.Reward;
        var leo = two.ProgressOf(1).Reward;
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10));

        var judge = Judge(level);
        var firstCard = judge.finishCards[0]!;
        var sawCard = false;
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 90, () =>
        {
            Drive(level, 0, FirstSide);
            Drive(level, 1, SecondSide);
            // The first one home waits under a card of their own while the other runs on.
            sawCard |= judge.Places.Count(p => p > 0) == 1 && judge.finishCards.Count(c => c!.ActiveSelf) == 1;
        }), "The race for two did not end.");
        Assert.True(sawCard, "Nobody was shown their finish while the other ran on.");
        Assert.All(judge.Places, p => Assert.InRange(p, 1, 5));
        Assert.NotEqual(judge.Places[0], judge.Places[1]);
        Assert.False(firstCard.ActiveSelf);

        var winner = judge.Places[0] < judge.Places[1] ? "Mia" : "Leo";
        Assert.StartsWith(winner + TwoPlayerRace.WinsText, judge.Result);
        Assert.Contains("Mia: " + PlaceText.Of(judge.Places[0]), judge.Result);
        Assert.Contains("Leo: " + PlaceText.Of(judge.Places[1]), judge.Result);
        static int Points(int place) => place switch { 1 => 400, 2 => 300, 3 => 100, _ => 0 };
        Assert.Equal(mia + Points(judge.Places[0]), level.Progress.Reward);
        Assert.Equal(leo + Points(judge.Places[1]), two.ProgressOf(1).Reward);
        Assert.Equal(judge.Places[1], two.ProgressOf(1).Positions);
        Assert.NotEqual(profiles.Active, two.SecondProfile);

        // One screen again, the podium with both kids, then one dialog that names the winner.
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 8));
        Assert.All(level.Engine.Scenes.FindComponents<Camera>(), c => Assert.True(c.IsFullScreen));
        var podium = level.Podium.Contestants.Take(3).ToArray();
        Assert.Contains(Racer(level, 0), podium);
        Assert.Contains(Racer(level, 1), podium);
        Assert.Equal(judge.Result, level.Controller.gameOverReason!.Text);
    }

    [Fact]
    public void A_kid_who_never_finishes_leaves_the_race_to_the_time_limit_which_gives_the_other_the_win()
    {
        using var level = Open();
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10));
        var judge = Judge(level);
        Assert.True(level.RunUntil(() => Racer(level, 0).iscompleted, 60, () => Drive(level, 0, FirstSide)));
        level.RunFor(2);
        Assert.False(GameController.IsGameOver);
        Assert.True(judge.finishCards[0]!.ActiveSelf);
        Assert.False(judge.finishCards[1]!.ActiveSelf);
        Assert.Equal(TwoPlayerRace.FinishedText + PlaceText.Of(judge.Places[0]), judge.finishTexts[0]!.Text);

        level.Controller.DefaultGameOver();
        Assert.True(GameController.IsGameOver);
        Assert.Equal(0, judge.Places[1]);
        Assert.StartsWith("Mia" + TwoPlayerRace.WinsText, judge.Result);
        Assert.Contains("Leo: did not finish", judge.Result);
    }

    private sealed class ByLeft : IComparer<System.Drawing.RectangleF>
    {
        public int Compare(System.Drawing.RectangleF a, System.Drawing.RectangleF b) => a.X.CompareTo(b.X);
    }
}
