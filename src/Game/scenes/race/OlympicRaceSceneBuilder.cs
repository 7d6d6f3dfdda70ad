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

    /// <summary>The lane the player's racer starts in (0 innermost).</summary>
    public const int PlayerLane = 2;

    /// <summary>How far behind the line the racers start, and how far past it the computer runners' path goes.</summary>
    public const float StartBehindLine = 1.5f;

    public const float PathEndPastLine = 3f;

    /// <summary>How far behind each hurdle its landing point lies (more than the 1-unit jumping reach).</summary>
    public const float HurdleLanding = 1.6f;

    public const float HurdleHeight = 0.62f;

    /// <summary>
    /// A computer runner's pivot stands this high over the track, so its landing ray starts above the ground;
    /// <see cref="RunnerGroundDistance"/> reaches past it but not as high as 0.1 s into a jump.
    /// </summary>
    public const float RunnerPivotLift = 0.1f;

    public const float RunnerGroundDistance = 0.3f;

    /// <summary>The stadium's track, centred on the world origin.</summary>
    public static OvalTrack Track { get; } = new(Vector3.Zero);

    /// <summary>The lanes of the four computer runners.</summary>
    public static IReadOnlyList<int> RunnerLanes { get; } = new[] { 0, 1, 3, 4 };

    /// <summary>Where the hurdles stand along x: three on the back straight, two on the home straight.</summary>
    public static IReadOnlyList<(float X, bool HomeStraight)> HurdleRows { get; } =
        new[] { (10f, false), (0f, false), (-10f, false), (-10f, true), (-2f, true) };

    /// <summary>The level's layout.</summary>
    public static LevelPlan Plan { get; } = MakePlan(Track);

    public static string RunnerName(int index) => "Runner" + (index + 1);

    /// <summary>The looks of the four computer runners: the first four kids other than the player's.</summary>
    public static int[] RunnerLooks(string playerName)
    {
        var looks = new List<int>();
        foreach (var n in new[] { 2, 3, 4, 5, 6, 7, 8, 1 })
            if (ProgressKeys.PlayerObjectName(n) != playerName && looks.Count < RunnerCount) looks.Add(n);
        return looks.ToArray();
    }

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
        var looks = RunnerLooks(SavedProgress.Of(engine).PlayerName).Where(l => !together || l != two.SecondKid).Take(lanes.Count).ToArray();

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
        var hurdles = BuildHurdles(engine, track);
        var runners = new Transform[lanes.Count];
        for (var i = 0; i < runners.Length; i++) runners[i] = BuildComputerRunner(engine, kit, track, i, lanes[i], looks[i], hurdles).Transform;
        var dust = LevelEffects.Dust(kit.Contestants);
        var runnerNames = Enumerable.Range(0, runners.Length).Select(RunnerName).ToArray();
        var figures = WinningCelebration.RaceFigures(runnerNames, looks);
        if (together)
        {
            // Both kids on the line, side by side: the first player's kid as in a race alone, the second beside it.
            var first = BuildPlayerRacer(engine, kit, track, two.KidOf(0), PlayerLane, ProgressKeys.PlayerObjectName(two.KidOf(0)), race, dust);
            var second = BuildPlayerRacer(engine, kit, track, two.SecondKid, SecondPlayerLane, TwoPlayerRaceKit.SecondRacerName, race, dust);
            second.GetComponent<Charactercontroller>()!.player = 1;
            kit.SetRacers(runners, [first.Transform]);
            TwoPlayerRaceKit.Build(engine, kit, level, race, first, second);
            figures.Add((TwoPlayerRaceKit.SecondRacerName, two.SecondKid));
        }
        else
        {
            var players = new Transform[ProgressKeys.CharacterCount];
            for (var n = 1; n <= players.Length; n++)
                players[n - 1] = BuildPlayerRacer(engine, kit, track, n, PlayerLane, ProgressKeys.PlayerObjectName(n), race, dust).Transform;
            kit.SetRacers(runners, players);
        }

        WinningCelebration.Build<WinMoment>(engine, plan.PodiumPosition!.Value, figures);
        if (!together) LevelIntro.Build(engine, level.Hud, level.Walking, missionObject, plan.IntroCastAt, plan.IntroShots, plan.IntroConfettiAt);
    }

    private static LevelPlan MakePlan(OvalTrack track)
    {
        var entrance = StadiumSetPiece.EntrancePosition(track);
        var start = track.PointAt(-StartBehindLine, track.LaneOffset(PlayerLane));
        var castAt = new Vector3(0f, 0f, -(track.InnerRadius - 6.5f));
        var spawn = entrance + new Vector3(-22f, 0f, -7f);
        return new LevelPlan
        {
            ActivityName = "Race",
            // The kid starts in the park west of the stadium; the point lies just outside the entrance arch, at the
            // end of a sandy path from the kid's start.
            WalkerSpawn = spawn,
            MissionPoint = entrance + new Vector3(-3.5f, 0f, 0f),
            PathToPoint = true,
            // The park round the stadium, with the stadium and the kid's walk to its entrance kept clear.
            Park = new ParkOptions { Size = new Vector2(200f, 130f), Clear = ParkClear(track, spawn), Seed = 3, TreeDensity = 0.4f },
            IntroCastAt = castAt,
            IntroShots = new[]
            {
                new CameraShot(castAt + new Vector3(0f, 1.6f, -6.4f), castAt + new Vector3(0f, 0.9f, 0f)),
                new CameraShot(track.Centre + new Vector3(-34f, 17f, -36f), track.Centre),
                new CameraShot(track.Centre + new Vector3(4f, 1.6f, -6f), track.Centre + new Vector3(-2f, 2.6f, -(track.OuterRadius + 4f))),
            },
            IntroConfettiAt = track.Centre + new Vector3(0f, 5f, -(track.OuterRadius - 2f)),
            // The podium stands on the infield by the finish line.
            PodiumPosition = new Vector3(track.FinishX + 6f, 0f, -(track.InnerRadius - 3.5f)),
            Course = new CoursePlan
            {
                Line = track.CentreLine(),
                Width = track.Width,
                RaceCameraStart = new CameraShot(start + new Vector3(-6f, 2.6f, 0f), start + new Vector3(2f, 1f, 0f)),
                StartShots = new[]
                {
                    new CameraShot(new Vector3(start.X + 0.5f, 2.2f, -(track.InnerRadius - 3.5f)), new Vector3(start.X, 0.8f, start.Z)),
                    new CameraShot(new Vector3(start.X + 8f, 1.7f, start.Z + 0.6f), new Vector3(start.X, 0.9f, start.Z)),
                    new CameraShot(new Vector3(start.X + 2.6f, 1.0f, start.Z - 2.6f), new Vector3(start.X, 1.0f, start.Z)),
                    new CameraShot(new Vector3(start.X - 7f, 3.0f, start.Z), new Vector3(start.X + 5f, 0.6f, start.Z)),
                },
                ViewBlockers = StadiumSetPiece.Posts(track),
            },
        };
    }

    private static ParkClearArea ParkClear(OvalTrack track, Vector3 spawn)
    {
        var east = track.Centre.X + track.HalfStraight + track.OuterRadius + StadiumSetPiece.Apron + 6f;
        var west = spawn.X - 6f;
        var halfZ = track.OuterRadius + StadiumSetPiece.Apron + 6f;
        return ParkClearArea.Rectangle(new Vector2((east + west) / 2f, track.Centre.Z), new Vector2(east - west, 2f * halfZ));
    }

    /// <summary>Distance along a lane from the finish line to a hurdle row.</summary>
    private static float HurdleDistance(OvalTrack track, float offset, (float X, bool HomeStraight) row)
    {
        var bend = MathF.PI * (track.CentreRadius + offset);
        var backStart = track.HalfStraight - track.FinishX + bend;
        var homeStart = backStart + track.StraightLength + bend;
        return row.HomeStraight ? homeStart + (row.X + track.HalfStraight) : backStart + (track.HalfStraight - row.X);
    }

    private const float HurdleDistantFrom = 20f;

    // A row of hurdles across every lane; per lane, in running order. Each is an obstacle for the player's runner
    // and carries its landing point behind it for the computer runners. A row the kid runs into tips the hurdle
    // it hit over and lets the kid through.
    private static Transform[][] BuildHurdles(Engine engine, OvalTrack track)
    {
        var root = engine.CreateObject(HurdlesName);
        var lane = track.LaneWidth;
        var post = MeshFactory.Box(new Vector3(0.07f, HurdleHeight, 0.07f));
        var foot = MeshFactory.Box(new Vector3(0.07f, 0.05f, 0.5f));
        var stripe = MeshFactory.Box(new Vector3(0.18f, 0.145f, 0.055f));
        var x = lane / 2f - 0.12f;
        Mesh Hurdle(Mesh bar)
        {
            var parts = new List<MeshPart>
            {
                MeshPart.At(post, new Vector3(-x, HurdleHeight / 2f, 0f), Color.White),
                MeshPart.At(post, new Vector3(x, HurdleHeight / 2f, 0f), Color.White),
                MeshPart.At(foot, new Vector3(-x, 0.025f, -0.15f), Color.White),
                MeshPart.At(foot, new Vector3(x, 0.025f, -0.15f), Color.White),
                MeshPart.At(bar, new Vector3(0f, HurdleHeight - 0.07f, 0f), Color.White),
            };
            for (var i = -2; i <= 2; i += 2) parts.Add(MeshPart.At(stripe, new Vector3(i * 0.2f, HurdleHeight - 0.07f, 0f), MenuKit.Pink));
            return MeshFactory.Combine("hurdle", parts.ToArray());
        }
        var barSize = new Vector3(lane - 0.2f, 0.14f, 0.05f);
        var mesh = Hurdle(MeshFactory.RoundedBox(barSize, 0.02f, 1));
        // Further off, the bar's rounded edges are finer than a pixel.
        var distant = Hurdle(MeshFactory.Box(barSize));
        var material = new Material(Color.White) { Name = "hurdle" };

        // One obstacle collider per row across all the lanes keeps the physics world small; each lane's hurdle
        // is its own object with its landing point, for the runner in that lane.
        var perLane = new Transform[track.LaneCount][];
        for (var l = 0; l < track.LaneCount; l++) perLane[l] = new Transform[HurdleRows.Count];
        for (var r = 0; r < HurdleRows.Count; r++)
        {
            var centre = track.Sample(HurdleDistance(track, 0f, HurdleRows[r]), 0f, out var along);
            var row = root.AddChild($"HurdleRow{r + 1}");
            row.Layer = Charactercontroller.ObstacleLayer;
            row.Transform.SetPositionAndRotation(centre, Transform.LookRotation(along, Vector3.Up));
            var box = row.AddComponent<BoxCollider>();
            var knock = row.AddComponent<KnockOverHurdle>();
            knock.halfWidth = lane / 2f;
            var frames = new Transform[track.LaneCount];
            // The bar's height only: a runner cannot pass under it, and it keeps clear of the ground's collider.
            box.Size = new Vector3(track.Width - 0.1f, 0.28f, 0.14f);
            box.Center = new Vector3(0f, HurdleHeight - 0.14f, 0f);
            for (var l = 0; l < track.LaneCount; l++)
            {
                var offset = track.LaneOffset(l);
                var at = track.Sample(HurdleDistance(track, offset, HurdleRows[r]), offset, out var forward);
                var hurdle = row.AddChild($"Hurdle{r + 1}Lane{l + 1}");
                hurdle.Layer = Charactercontroller.ObstacleLayer;
                hurdle.Transform.SetPositionAndRotation(at, Transform.LookRotation(forward, Vector3.Up));
                // The landing point is the hurdle's first child, where the computer runners look for it.
                var landing = hurdle.AddChild("Landing");
                landing.Transform.LocalPosition = new Vector3(0f, RunnerPivotLift, HurdleLanding);
                // The look tips over on its own, so the landing point stays where the runners expect it.
                var frame = hurdle.AddChild("Frame");
                var renderer = frame.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Distant = distant;
                renderer.DistantFrom = HurdleDistantFrom;
                renderer.Material = material;
                frames[l] = frame.Transform;
                perLane[l][r] = hurdle.Transform;
            }
            knock.frames = frames;
        }
        return perLane;
    }

    private static SceneObject BuildComputerRunner(Engine engine, RaceKit kit, OvalTrack track, int index, int lane, int look,
        Transform[][] hurdles)
    {
        var offset = track.LaneOffset(lane);
        var o = kit.Contestants.AddChild(RunnerName(index));
        var lift = new Vector3(0f, RunnerPivotLift, 0f);
        var start = track.Sample(-StartBehindLine, offset, out var forward);
        o.Transform.SetPositionAndRotation(start + lift, Transform.LookRotation(forward, Vector3.Up));

        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = RunnerRig.Mass;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = RunnerRig.CapsuleRadius;
        capsule.Height = RunnerRig.CapsuleHeight;
        capsule.Center = new Vector3(0f, RunnerRig.CapsuleHeight / 2f - RunnerPivotLift, 0f);
        o.AddComponent<Animator>().Controller = KidAnimatorGraph.Of(engine);
        var model = CharacterFactory.Build(engine, look, o);
        model.Transform.LocalPosition = -lift;

        var runner = o.AddComponent<PathRunner>();
        runner.Points = RunnerPath(track, offset, lift);
        runner.hurdles = hurdles[lane];
        runner.groundDistance = RunnerGroundDistance;

        kit.AddRacer(o);
        return o;
    }

    // From the start, round one lap of the lane to just past the finish line. The straights carry no points of
    // their own, so none lies between a hurdle and its landing point, where a runner back on its path would turn.
    private static Vector3[] RunnerPath(OvalTrack track, float offset, Vector3 lift)
    {
        var points = new List<Vector3>();
        var bend = MathF.PI * (track.CentreRadius + offset);
        var firstBend = track.HalfStraight - track.FinishX;
        var secondBend = firstBend + bend + track.StraightLength;
        const int bendSteps = 12;
        foreach (var bendStart in new[] { firstBend, secondBend })
            for (var i = 0; i <= bendSteps; i++) points.Add(track.PointAt(bendStart + bend * i / bendSteps, offset) + lift);
        points.Add(track.PointAt(track.LapLengthAt(offset) + PathEndPastLine, offset) + lift);
        return points.ToArray();
    }

    private static SceneObject BuildPlayerRacer(Engine engine, RaceKit kit, OvalTrack track, int n, int lane, string name, OlympicRace race,
        SceneObject dust)
    {
        var runner = RunnerRig.Build(engine, name, kit.Contestants);
        var o = runner.Object;
        var start = track.Sample(-StartBehindLine, track.LaneOffset(lane), out var forward);
        o.Transform.SetPositionAndRotation(start, Transform.LookRotation(forward, Vector3.Up));
        runner.effectPos = dust;
        CharacterFactory.Build(engine, n, o);
        o.AddComponent<StrideFromSpeed>();
        o.AddComponent<StartLineHold>();
        kit.AddRacer(o, race);
        return o;
    }
}
