using System.Numerics;
using SportsDay.Children;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Race;

/// <summary>Two children at the race, each on a side of the keyboard, as the two-player tests and window tests play them.</summary>
internal static class TwoPlayerRacers
{
    /// <summary>One child's side of the keyboard: steer, run and jump keys.</summary>
    public sealed record Side(Key Left, Key Right, Key Ahead, Key Jump);

    public static readonly Side FirstSide = new(Key.A, Key.D, Key.W, Key.Space);
    public static readonly Side SecondSide = new(Key.Left, Key.Right, Key.Up, Key.RightControl);

    /// <summary>
    /// Readies a game as the menus leave it for the race for two: Mia (kid 3) for the first player on the first
    /// profile, Leo on a profile of his own with kid 5.
    /// </summary>
    public static void Prepare(SportsDay.Platform.Engine engine)
    {
        GameSetup.Configure(engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        var profiles = Profiles.Of(engine);
        profiles.Change(1, "Mia", 0);
        var leo = profiles.Add("Leo", 1);
        ControlsCards.MarkAllSeen(engine.Store);
        SavedProgress.Of(engine).PlayerName = "Player3";
        var two = TwoPlayers.Of(engine);
        two.Start();
        two.SecondKid = 5;
        two.SecondProfile = leo;
    }

    /// <summary>Holds a side's left or right key while <paramref name="kid"/> faces more than <paramref name="slack"/> degrees off <paramref name="target"/>.</summary>
    public static void SteerTowards(Hands hands, Side keys, Transform kid, Vector3 target, float slack)
    {
        var to = (target - kid.Position) with { Y = 0f };
        var forward = kid.Forward with { Y = 0f };
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
        hands.Hold(keys.Right, angle > slack);
        hands.Hold(keys.Left, angle < -slack);
    }

    /// <summary>A headless game readied by <see cref="Prepare"/> and opened at <paramref name="scene"/>.</summary>
    public static HeadlessHost Open(int scene, IKeyValueStore store)
    {
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store });
        Prepare(host.Engine);
        host.Load(scene);
        return host;
    }

    public static LapManager Racer(OlympicRaceLevel level, int player) => Judge(level).racers[player]!;

    public static TwoPlayerRace Judge(OlympicRaceLevel level) => level.Contestants.GetComponent<TwoPlayerRace>()!;

    // Steers one kid with its keys towards its next waypoint, jumping the hurdles close ahead.
    public static void Drive(OlympicRaceLevel level, int player, Side keys)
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

}
