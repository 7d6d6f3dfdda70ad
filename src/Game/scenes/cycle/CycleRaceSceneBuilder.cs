using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 7, level 4: the cycle race. The kid walks through the park to the mission point by the road; the
/// task button hands over to one lap of a closed road with gentle bends, ridden on bicycles against four
/// computer riders, started by the countdown and ending on the podium or in a loss. The park, the HUD, the
/// race's cards, triggers, rails and countdown come from the level kit; the road and its bridge, the bicycles
/// and the race camera are the level's own.
/// </summary>
public static class CycleRaceSceneBuilder
{
    public const string MissionName = "CycleMission";
    public const string RaceCameraName = "CycleCamera";
    public const string ResetPointsName = "ResetPoints";
    public const string PedalName = "PedalButton";
    public const string RoadButtonName = "RoadButton";
    public const string ViewButtonName = "ViewButton";

    public const int RiderCount = 4;

    public const float RoadWidth = 10f;

    /// <summary>Steering points of the computer riders lie this far apart along the road.</summary>
    public const float SteerSpacing = 10f;

    /// <summary>
    /// Checkpoints lie this far apart along the road, each making the reset point <see cref="ResetLead"/> past
    /// it current, so Road puts the kid back a little ahead of where she left the road, pointing along it.
    /// </summary>
    public const float ResetSpacing = 5f;

    public const float ResetLead = 3f;

    /// <summary>The farthest a bicycle's centre comes from the road's centre line: on the road, just inside the rails.</summary>
    public const float RoadEdge = RoadWidth / 2f - 0.1f;

    /// <summary>The kid's own start place, behind the line.</summary>
    public const float PlayerStartBehind = 3f;

    /// <summary>How far across the road each computer rider keeps, from the centre line.</summary>
    public static IReadOnlyList<float> RiderLanes { get; } = new[] { -3f, -1.5f, 1.5f, 3f };

    /// <summary>The humped bridge: where it starts along the road, how long it is and how high it rises.</summary>
    public const float BridgeStart = 95f;

    public const float BridgeLength = 36f;
    public const float BridgeHeight = 0.9f;

    public static LevelPlan Plan { get; } = MakePlan();

    public static CoursePath Road { get; } = new(Plan.Course!.Line, RoadWidth);

    public static HumpedBridge Bridge { get; } = new(BridgeStart, BridgeLength, BridgeHeight);

    public static string RiderName(int index) => "Rider" + (index + 1);

    /// <summary>The closed road: an oval with a gentle wave in it, running anticlockwise seen from above, from the start line.</summary>
    public static Vector3 LoopPoint(float t)
    {
        var r = 1f + 0.1f * MathF.Sin(3f * t);
        return new Vector3(58f * r * MathF.Cos(t), 0f, 36f * r * MathF.Sin(t));
    }

    /// <summary>A place <paramref name="behind"/> units behind the start line, <paramref name="across"/> to the right, facing along the road.</summary>
    public static (Vector3 Position, Quaternion Rotation) StartPlace(float across, float behind)
    {
        var at = Road.Sample(0f, out var forward);
        return (at + CoursePath.RightOf(forward) * across - forward * behind, Transform.LookRotation(forward, Vector3.Up));
    }

    /// <summary>The level's number, counted from 0.</summary>
    public const int LevelNumber = 4;

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var plan = Plan;
        var two = TwoPlayers.Of(engine);
        var together = two.PlayTogether(LevelNumber);
        // Where two race, no computer rider wears the second kid's look.
        var name = SavedProgress.Of(engine).PlayerName;
        var looks = together ? RunnerLooks.Of(name, RiderCount + 1).Where(l => l != two.SecondKid).Take(RiderCount).ToArray() : RunnerLooks.Of(name, RiderCount);

        var missionObject = engine.CreateObject(MissionName);
        var countdown = missionObject.AddComponent<CameraCountdownHandler>();
        var race = missionObject.AddComponent<CycleRace>();
        var level = LevelBasics.Build(engine, plan, race);
        RoadSetPiece.Build(engine, Road, RoadWidth, Bridge);

        var kit = RaceKit.Build(engine, plan.Course!, countdown);
        kit.UseMission(race);
        var camera = CycleRaceRig.ChaseCamera(engine, kit);
        race.raceCamera = camera.Object;
        CycleHud.Build(kit.Controls, race);
        var (first, second) = CycleRaceRig.Riders(engine, kit, race, looks, camera, together ? two.SecondKid : 0);

        var riderNames = Enumerable.Range(0, RiderCount).Select(RiderName).ToArray();
        var figures = WinningCelebration.RaceFigures(riderNames, looks);
        if (first != null && second != null)
        {
            TwoPlayerRaceKit.Build(engine, kit, level, race, first, second);
            race.secondRider = second.GetComponent<CycleControls>();
            CycleHud.ForTwo(kit.Controls, race, second.Transform);
            figures.Add((TwoPlayerRaceKit.SecondRacerName, two.SecondKid));
        }
        WinningCelebration.Build<WinMoment>(engine, plan.PodiumPosition!.Value, figures, plan.PodiumYaw);
    }

    private static LevelPlan MakePlan()
    {
        var line = new List<Vector3>();
        const int steps = 120;
        for (var i = 0; i <= steps; i++) line.Add(LoopPoint(2f * MathF.PI * i / steps));
        var start = line[0];
        var ahead = Vector3.UnitZ;
        return new LevelPlan
        {
            ActivityName = TextKeys.CycleActivity,
            // The point stands well clear of the road's outer rail, so a kid who walks past it does not meet the rail.
            WalkerSpawn = new Vector3(0f, 0f, -60.5f),
            MissionPoint = new Vector3(0f, 0f, -53f),
            Park = new ParkOptions
            {
                Size = new Vector2(170f, 130f),
                Clear = ParkClearArea.Rectangle(Vector2.Zero, new Vector2(146f, 104f)),
                Seed = 11,
                TreeDensity = 0.6f,
            },
            PodiumPosition = new Vector3(38f, 0f, 6f),
            PodiumYaw = 90f,
            Course = new CoursePlan
            {
                Line = line,
                Width = RoadWidth,
                Waypoints = 12,
                Laps = 1,
                WaypointReach = 4f,
                RaceCameraStart = new CameraShot(start + new Vector3(0f, 2.4f, -9f), start + new Vector3(0f, 1f, 2f)),
                StartShots = new[]
                {
                    new CameraShot(start + new Vector3(-9f, 3f, -10f), start + ahead * -3f),
                    new CameraShot(start + new Vector3(6f, 1.6f, 2f), start + new Vector3(0f, 0.9f, -4f)),
                    new CameraShot(start + new Vector3(-2f, 1.2f, 5f), start + new Vector3(0f, 1f, -4f)),
                    new CameraShot(start + new Vector3(0f, 3f, -13f), start + new Vector3(0f, 0.8f, 3f)),
                },
            },
        };
    }
}
