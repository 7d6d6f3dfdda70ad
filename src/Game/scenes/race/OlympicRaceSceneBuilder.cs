using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 3, level 0: the Olympic race. The level opens with the intro over the stadium; the player then
/// walks the chosen kid from the park to the mission point at the stadium's entrance, and the task button
/// hands over to a one-lap race with hurdles against four computer runners, started by a countdown and
/// ending on the podium or in a loss. The shared set pieces come from the level kit; the stadium, the
/// hurdles and the runners are the level's own.
/// </summary>
public static class OlympicRaceSceneBuilder
{
    public const string MissionName = "RaceMission";
    public const string HurdlesName = "Hurdles";
    public const string SkipButtonName = LevelIntro.SkipButtonName;

    public const int RunnerCount = 4;

    /// <inheritdoc cref="RaceRunners.PlayerLane"/>
    public const int PlayerLane = RaceRunners.PlayerLane;

    /// <inheritdoc cref="RaceRunners.PivotLift"/>
    public const float RunnerPivotLift = RaceRunners.PivotLift;

    /// <summary>The stadium's track, centred on the world origin.</summary>
    public static OvalTrack Track { get; } = new(Vector3.Zero);

    /// <summary>The lanes of the four computer runners.</summary>
    public static IReadOnlyList<int> RunnerLanes { get; } = new[] { 0, 1, 3, 4 };

    /// <summary>Where the hurdles stand along x: three on the back straight, two on the home straight.</summary>
    public static IReadOnlyList<(float X, bool HomeStraight)> HurdleRows { get; } =
        new[] { (10f, false), (0f, false), (-10f, false), (-10f, true), (-2f, true) };

    /// <summary>The level's layout.</summary>
    public static LevelPlan Plan { get; } = OlympicRacePlan.Make(Track);

    public static string RunnerName(int index) => "Runner" + (index + 1);

    /// <summary>Where two children race: the second player's lane beside the first's, and the three computer runners' lanes.</summary>
    public const int SecondPlayerLane = 3;

    /// <summary>The level's number, counted from 0.</summary>
    public const int LevelNumber = 0;

    public static IReadOnlyList<int> TwoPlayerRunnerLanes { get; } = new[] { 0, 1, 4 };

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var plan = Plan;
        var track = Track;
        var two = TwoPlayers.Of(engine);
        var together = two.PlayTogether(LevelNumber);
        var lanes = together ? TwoPlayerRunnerLanes : RunnerLanes;
        var looks = RunnerLooks.Of(SavedProgress.Of(engine).PlayerName, RunnerCount).Where(l => !together || l != two.SecondKid).Take(lanes.Count).ToArray();

        var missionObject = engine.CreateObject(MissionName);
        var countdown = missionObject.AddComponent<CameraCountdownHandler>();
        var race = missionObject.AddComponent<OlympicRace>();
        var level = LevelBasics.Build(engine, plan, race);
        StadiumSetPiece.Build(engine, track);
        // Walking up to the entrance, too, no pillar or flag pole comes between the camera and the kid.
        var walkingView = level.Walking.CharacterCamera.AddComponent<ClearView>();
        walkingView.camera = level.Walking.Camera;
        walkingView.baseOffset = WalkingSetup.CameraOffset;
        walkingView.posts = plan.Course!.ViewBlockers.ToArray();

        var kit = RaceKit.Build(engine, plan.Course!, countdown);
        kit.UseMission(race);
        var hurdles = StadiumHurdles.Build(engine, track, HurdlesName, HurdleRows);
        var runners = new Transform[lanes.Count];
        for (var i = 0; i < runners.Length; i++) runners[i] = RaceRunners.Computer(engine, kit, track, RunnerName(i), lanes[i], looks[i], hurdles).Transform;
        var dust = LevelEffects.Dust(kit.Contestants);
        var runnerNames = Enumerable.Range(0, runners.Length).Select(RunnerName).ToArray();
        var figures = WinningCelebration.RaceFigures(runnerNames, looks);
        if (together)
        {
            // Both kids on the line, side by side: the first player's kid as in a race alone, the second beside it.
            var first = RaceRunners.Player(engine, kit, track, two.KidOf(0), race, dust);
            var second = RaceRunners.Player(engine, kit, track, two.SecondKid, race, dust, SecondPlayerLane, TwoPlayerRaceKit.SecondRacerName);
            second.GetComponent<Charactercontroller>()!.player = 1;
            kit.SetRacers(runners, [first.Transform]);
            TwoPlayerRaceKit.Build(engine, kit, level, race, first, second);
            figures.Add((TwoPlayerRaceKit.SecondRacerName, two.SecondKid));
        }
        else
        {
            var players = new Transform[ProgressKeys.CharacterCount];
            for (var n = 1; n <= players.Length; n++) players[n - 1] = RaceRunners.Player(engine, kit, track, n, race, dust).Transform;
            kit.SetRacers(runners, players);
        }

        WinningCelebration.Build<WinMoment>(engine, plan.PodiumPosition!.Value, figures);
        if (!together) LevelIntro.Build(engine, level.Hud, level.Walking, missionObject, plan.IntroCastAt, plan.IntroShots, plan.IntroConfettiAt);
    }
}
