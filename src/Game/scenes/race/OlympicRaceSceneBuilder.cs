using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 3, level 0: the Olympic race. The level opens with the intro over the stadium; the player then
/// walks the chosen kid from the park to the mission point at the stadium's entrance, and the task button
/// hands over to a one-lap race with hurdles against four computer runners, started by a countdown and
/// ending on the podium or in a loss.
/// </summary>
public static class OlympicRaceSceneBuilder
{
    public const string MissionName = "RaceMission";
    public const string ContestantsName = "Contestants";
    public const string CourseName = "Course";
    public const string HurdlesName = "Hurdles";
    public const string IntroName = "Intro";
    public const string RaceHudName = "RaceHud";
    public const string RaceControlsName = "RaceControls";
    public const string CountdownName = "Countdown";
    public const string StartCamerasName = "StartCameras";
    public const string RaceCameraName = "RaceCamera";
    public const string SkipButtonName = "Skip";

    /// <summary>Waypoint triggers round the lap; the last one lies on the finish line.</summary>
    public const int WaypointCount = 10;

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

    /// <summary>Priorities that keep the views in order: intro views wait below everything until raised.</summary>
    public const int WaitingPriority = 1;

    public const int PodiumWaitingPriority = 5;

    /// <summary>The stadium's track, centred on the world origin.</summary>
    public static OvalTrack Track { get; } = new(Vector3.Zero);

    /// <summary>The lanes of the four computer runners.</summary>
    public static IReadOnlyList<int> RunnerLanes { get; } = new[] { 0, 1, 3, 4 };

    /// <summary>Where the hurdles stand along x: three on the back straight, two on the home straight.</summary>
    public static IReadOnlyList<(float X, bool HomeStraight)> HurdleRows { get; } =
        new[] { (10f, false), (0f, false), (-10f, false), (-10f, true), (-2f, true) };

    /// <summary>Where the walking kid starts, in the park west of the stadium.</summary>
    public static Vector3 WalkerSpawn => StadiumSetPiece.EntrancePosition(Track) + new Vector3(-22f, 0f, -7f);

    /// <summary>The race's mission point, just outside the entrance arch.</summary>
    public static Vector3 MissionPointPosition => StadiumSetPiece.EntrancePosition(Track) + new Vector3(-3.5f, 0f, 0f);

    /// <summary>The podium stands on the infield by the finish line.</summary>
    public static Vector3 PodiumPosition => new(Track.FinishX + 6f, 0f, -(Track.InnerRadius - 3.5f));

    public static string RunnerName(int index) => "Runner" + (index + 1);

    /// <summary>The looks of the four computer runners: the first four kids other than the player's.</summary>
    public static int[] RunnerLooks(string playerName)
    {
        var looks = new List<int>();
        foreach (var n in new[] { 2, 3, 4, 5, 6, 7, 8, 1 })
            if (ProgressKeys.PlayerObjectName(n) != playerName && looks.Count < RunnerCount) looks.Add(n);
        return looks.ToArray();
    }

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var track = Track;
        Func<Engine, int, SceneObject, SceneObject> kid = CharacterFactory.Build;
        var playerName = SavedProgress.Of(engine).PlayerName;

        BuildPark(engine, track);
        StadiumSetPiece.Build(engine, track);

        var missionObject = engine.CreateObject(MissionName);
        var countdown = missionObject.AddComponent<CameraCountdownHandler>();
        var race = missionObject.AddComponent<OlympicRace>();

        var level = LevelHud.Build(engine);
        var toPoint = MissionPointPosition - WalkerSpawn;
        var walking = WalkingSetup.Build(engine, level, WalkerSpawn, MathF.Atan2(toPoint.X, toPoint.Z) * 180f / MathF.PI);
        var point = MissionPoint.Build(engine, "Race", MissionPointPosition);
        walking.UseMission(race, point);
        // The intro brings the play interface, the walking controls and the markers in.
        level.Hud.SetActive(false);
        level.WalkingControls.SetActive(false);
        level.Markers.Enabled = false;

        var hud = BuildRaceHud(engine);
        var contestants = engine.CreateObject(ContestantsName, active: false);
        var ranking = contestants.AddComponent<PositionManager>();
        var opponents = contestants.AddComponent<OpponentActivate>();
        var waypoints = BuildCourse(contestants, track);
        var hurdles = BuildHurdles(engine, track);
        var raceCamera = BuildRaceCamera(contestants, track);
        var startCameras = BuildStartCameras(contestants, track);

        var looks = RunnerLooks(playerName);
        var runners = new Transform[RunnerCount];
        for (var i = 0; i < RunnerCount; i++)
            runners[i] = BuildComputerRunner(engine, kid, contestants, track, i, looks[i], waypoints, ranking, hurdles).Transform;
        opponents.oponents = runners;

        var dust = BuildDustPuff(contestants);
        var candidates = new Transform[ProgressKeys.CharacterCount];
        for (var n = 1; n <= candidates.Length; n++)
            candidates[n - 1] = BuildPlayerRacer(engine, kid, contestants, track, n, waypoints, ranking, race, hud, dust).Transform;
        opponents.players = candidates;

        countdown.counterImages = CountdownPictures.Sprites(engine);
        countdown.startCams = startCameras.GetComponentsInChildren<VirtualCamera>(includeInactive: true).ToArray();
        countdown.counterSrart = hud.Countdown.Transform;
        countdown.raceCount = new[]
        {
            engine.Resources.Load<SoundClip>(SoundPaths.CountdownBeep), engine.Resources.Load<SoundClip>(SoundPaths.CountdownBeep),
            engine.Resources.Load<SoundClip>(SoundPaths.CountdownBeep), engine.Resources.Load<SoundClip>(SoundPaths.CountdownGo),
        };
        // The start views give way to the race camera once the last picture has had its time.
        countdown.gameStartEvent.AddListener(() => startCameras.SetActive(false));

        race.contestants = contestants;
        race.ActivityControls = hud.Controls;
        race.raceCamera = raceCamera.Object;

        BuildPodium(engine, kid, looks);
        BuildIntro(engine, kid, level, walking, walking.KidNamed(playerName), missionObject, track);
    }

    // The park round the stadium, with the stadium and the kid's walk to its entrance kept clear.
    private static void BuildPark(Engine engine, OvalTrack track)
    {
        var east = track.Centre.X + track.HalfStraight + track.OuterRadius + StadiumSetPiece.Apron + 6f;
        var west = WalkerSpawn.X - 6f;
        var halfZ = track.OuterRadius + StadiumSetPiece.Apron + 6f;
        var clear = ParkClearArea.Rectangle(new Vector2((east + west) / 2f, track.Centre.Z), new Vector2(east - west, 2f * halfZ));
        ParkSetPiece.Build(engine, new ParkOptions { Size = new Vector2(200f, 130f), Clear = clear, Seed = 3, TreeDensity = 0.4f });

        // A sandy path from where the kid starts to the entrance arch.
        var from = WalkerSpawn with { Y = 0.012f };
        var to = (StadiumSetPiece.EntrancePosition(track) + new Vector3(2f, 0f, 0f)) with { Y = 0.012f };
        var path = engine.CreateObject("EntrancePath");
        path.Transform.Position = (from + to) / 2f;
        path.Transform.Rotation = Transform.LookRotation(to - from, Vector3.Up);
        var renderer = path.AddComponent<MeshRenderer>();
        var length = Vector3.Distance(from, to);
        renderer.Mesh = MeshFactory.Plane(new Vector2(ParkSetPiece.PathWidth, length), 1, 1, new Vector2(1f, length / 4f));
        renderer.Material = ContentMaterials.Of(engine).Path;
    }

    private sealed record RaceHud(SceneObject Controls, SceneObject Countdown, TextLabel Laps, TextLabel Place);

    private static RaceHud BuildRaceHud(Engine engine)
    {
        var root = MenuKit.Canvas(engine, RaceHudName);
        root.GetComponent<Canvas>()!.SortOrder = 1;

        var countdown = MenuKit.Fill(root, CountdownName, active: false).Object;
        var picture = MenuKit.Rect(countdown, "Picture", new Vector2(0f, 190f), new Vector2(440f, 220f)).Object.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.BlocksPointer = false;

        var controls = root.AddChild(RaceControlsName, active: false);
        RaceStick(controls);
        var jump = MenuKit.Button(controls, "JumpButton", "Jump", new Vector2(-160f, 160f), new Vector2(190f, 190f),
            MenuKit.Orange, null, new Vector2(1f, 0f), 48f);
        jump.Object.GetComponent<Image>()!.CornerRadius = 95f;
        jump.Object.AddComponent<OnScreenButton>().ButtonName = "Jump";

        var lapCard = MenuKit.Card(controls, "LapCard", new Vector2(140f, -70f), new Vector2(230f, 96f), MenuKit.Ink.WithAlpha(0.55f));
        var lapRect = lapCard.Object.GetComponent<UiRect>()!;
        lapRect.AnchorMin = lapRect.AnchorMax = MenuKit.TopLeft;
        MenuKit.Label(lapCard.Object, "LapCaption", "Lap", new Vector2(-62f, 0f), new Vector2(100f, 80f), 36f, MenuKit.Cream);
        var laps = MenuKit.Label(lapCard.Object, "LapsNumber", "1 / 1", new Vector2(42f, 0f), new Vector2(140f, 80f), 44f,
            MenuKit.Yellow);

        var placeCard = MenuKit.Card(controls, "PlaceCard", new Vector2(140f, -176f), new Vector2(230f, 96f), MenuKit.Ink.WithAlpha(0.55f));
        var placeRect = placeCard.Object.GetComponent<UiRect>()!;
        placeRect.AnchorMin = placeRect.AnchorMax = MenuKit.TopLeft;
        MenuKit.Label(placeCard.Object, "PlaceCaption", "Place", new Vector2(-55f, 0f), new Vector2(110f, 80f), 34f, MenuKit.Cream);
        var place = MenuKit.Label(placeCard.Object, "PositionDisplay", "", new Vector2(50f, 0f), new Vector2(130f, 80f), 44f,
            MenuKit.Yellow);
        return new RaceHud(controls, countdown, laps, place);
    }

    // The race's stick, like the walking one: a ring in the bottom-left corner with a knob that follows the thumb.
    private static void RaceStick(SceneObject holder)
    {
        var pad = MenuKit.Rect(holder, "Joystick", new Vector2(180f, 180f), new Vector2(250f, 250f), Vector2.Zero);
        var ring = pad.Object.AddComponent<Image>();
        ring.Tint = Color.White.WithAlpha(0.3f);
        ring.CornerRadius = 125f;
        ring.OutlineColor = Color.White.WithAlpha(0.85f);
        ring.OutlineThickness = 5f;
        var knob = MenuKit.Rect(pad.Object, "Knob", Vector2.Zero, new Vector2(110f, 110f));
        var knobImage = knob.Object.AddComponent<Image>();
        knobImage.Tint = Color.White.WithAlpha(0.92f);
        knobImage.CornerRadius = 55f;
        knobImage.OutlineColor = MenuKit.Ink.WithAlpha(0.35f);
        knobImage.OutlineThickness = 4f;
        knobImage.BlocksPointer = false;
        pad.Object.AddComponent<OnScreenJoystick>().Knob = knob;
    }

    // Trigger zones across the track, on the centre line, named "1".."N" in running order. They belong to the
    // contestants, so the walking kid never meets them; they sit on the layer that ray and shape tests skip.
    private static Transform[] BuildCourse(SceneObject contestants, OvalTrack track)
    {
        var course = contestants.AddChild(CourseName);
        var sort = course.AddComponent<PathSort>();
        var waypoints = new Transform[WaypointCount];
        for (var i = 0; i < WaypointCount; i++)
        {
            var s = track.LapLength * (i + 1) / WaypointCount;
            var point = course.AddChild("waypoint");
            point.Layer = 2;
            var at = track.Sample(s, 0f, out var forward);
            point.Transform.SetPositionAndRotation(at, Transform.LookRotation(forward, Vector3.Up));
            var zone = point.AddComponent<BoxCollider>();
            // Clear of the ground's collider, still reaching from a runner's knees to over its head in a jump.
            zone.Size = new Vector3(track.Width + 3f, 3.6f, 0.8f);
            zone.Center = new Vector3(0f, 2.2f, 0f);
            zone.IsTrigger = true;
            waypoints[i] = point.Transform;
        }
        sort.NameWaypoints();
        return waypoints;
    }

    /// <summary>Distance along a lane from the finish line to a hurdle row.</summary>
    private static float HurdleDistance(OvalTrack track, float offset, (float X, bool HomeStraight) row)
    {
        var bend = MathF.PI * (track.CentreRadius + offset);
        var backStart = track.HalfStraight - track.FinishX + bend;
        var homeStart = backStart + track.StraightLength + bend;
        return row.HomeStraight ? homeStart + (row.X + track.HalfStraight) : backStart + (track.HalfStraight - row.X);
    }

    // A row of hurdles across every lane; per lane, in running order. Each is an obstacle for the player's runner
    // and carries its landing point behind it for the computer runners.
    private static Transform[][] BuildHurdles(Engine engine, OvalTrack track)
    {
        var root = engine.CreateObject(HurdlesName);
        var lane = track.LaneWidth;
        var post = MeshFactory.Box(new Vector3(0.07f, HurdleHeight, 0.07f));
        var foot = MeshFactory.Box(new Vector3(0.07f, 0.05f, 0.5f));
        var bar = MeshFactory.RoundedBox(new Vector3(lane - 0.2f, 0.14f, 0.05f), 0.02f, 1);
        var stripe = MeshFactory.Box(new Vector3(0.18f, 0.145f, 0.055f));
        var x = lane / 2f - 0.12f;
        var parts = new List<MeshPart>
        {
            MeshPart.At(post, new Vector3(-x, HurdleHeight / 2f, 0f), Color.White),
            MeshPart.At(post, new Vector3(x, HurdleHeight / 2f, 0f), Color.White),
            MeshPart.At(foot, new Vector3(-x, 0.025f, -0.15f), Color.White),
            MeshPart.At(foot, new Vector3(x, 0.025f, -0.15f), Color.White),
            MeshPart.At(bar, new Vector3(0f, HurdleHeight - 0.07f, 0f), Color.White),
        };
        for (var i = -2; i <= 2; i += 2) parts.Add(MeshPart.At(stripe, new Vector3(i * 0.2f, HurdleHeight - 0.07f, 0f), MenuKit.Pink));
        var mesh = MeshFactory.Combine("hurdle", parts.ToArray());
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
                var renderer = hurdle.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = material;
                var landing = hurdle.AddChild("Landing");
                landing.Transform.LocalPosition = new Vector3(0f, RunnerPivotLift, HurdleLanding);
                perLane[l][r] = hurdle.Transform;
            }
        }
        return perLane;
    }

    private static VirtualCamera BuildRaceCamera(SceneObject contestants, OvalTrack track)
    {
        var o = contestants.AddChild(RaceCameraName);
        var start = track.PointAt(-StartBehindLine, track.LaneOffset(PlayerLane));
        o.Transform.Position = start + new Vector3(-6f, 2.6f, 0f);
        o.Transform.LookAt(start + new Vector3(2f, 1f, 0f));
        var camera = o.AddComponent<VirtualCamera>();
        camera.FollowOffset = new Vector3(0f, 2.6f, -6f);
        camera.LookAtOffset = new Vector3(0f, 1.1f, 0f);
        camera.PositionDamping = 0.35f;
        camera.RotationDamping = 0.15f;
        return camera;
    }

    // One view per countdown picture round the start line. The first waits at the race camera's priority and,
    // made live later, wins the tie, so it is the view while the screen clears before the countdown.
    private static SceneObject BuildStartCameras(SceneObject contestants, OvalTrack track)
    {
        var group = contestants.AddChild(StartCamerasName);
        var line = track.PointAt(-StartBehindLine, track.LaneOffset(PlayerLane));
        var views = new (Vector3 From, Vector3 At)[]
        {
            (new Vector3(line.X + 0.5f, 2.2f, -(track.InnerRadius - 3.5f)), new Vector3(line.X, 0.8f, line.Z)),
            (new Vector3(line.X + 8f, 1.7f, line.Z + 0.6f), new Vector3(line.X, 0.9f, line.Z)),
            (new Vector3(line.X + 2.6f, 1.0f, line.Z - 2.6f), new Vector3(line.X, 1.0f, line.Z)),
            (new Vector3(line.X - 7f, 3.0f, line.Z), new Vector3(line.X + 5f, 0.6f, line.Z)),
        };
        for (var i = 0; i < views.Length; i++)
        {
            var o = group.AddChild("StartCamera" + (i + 1));
            o.Transform.Position = views[i].From;
            o.Transform.LookAt(views[i].At);
            o.AddComponent<VirtualCamera>().Priority = i == 0 ? 10 : 9;
        }
        return group;
    }

    private static SceneObject BuildComputerRunner(Engine engine, Func<Engine, int, SceneObject, SceneObject> kid,
        SceneObject contestants, OvalTrack track, int index, int look, Transform[] waypoints, PositionManager ranking,
        Transform[][] hurdles)
    {
        var lane = RunnerLanes[index];
        var offset = track.LaneOffset(lane);
        var o = contestants.AddChild(RunnerName(index));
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
        var model = kid(engine, look, o);
        model.Transform.LocalPosition = -lift;

        var runner = o.AddComponent<PathRunner>();
        runner.Points = RunnerPath(track, offset, lift);
        runner.hurdles = hurdles[lane];
        runner.groundDistance = RunnerGroundDistance;

        var laps = o.AddComponent<LapManager>();
        laps.TotalLaps = 1;
        laps.TotalWaypoints = waypoints;
        laps.positionManager = ranking;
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

    private static SceneObject BuildDustPuff(SceneObject contestants)
    {
        var puff = contestants.AddChild("BumpDust", active: false);
        var dust = puff.AddComponent<ParticleEmitter>();
        dust.PlayOnStart = true;
        dust.BurstCount = 14;
        dust.Lifetime = 0.6f;
        dust.StartSpeedMin = 1f;
        dust.StartSpeedMax = 2.5f;
        dust.StartSize = 0.12f;
        dust.Gravity = 0.2f;
        dust.Palette = new[] { Color.FromHex(0xF3DFA2), Color.White, Color.FromHex(0xFFC93C) };
        puff.AddComponent<ShortLived>().Lifetime = 1f;
        return puff;
    }

    private static SceneObject BuildPlayerRacer(Engine engine, Func<Engine, int, SceneObject, SceneObject> kid,
        SceneObject contestants, OvalTrack track, int n, Transform[] waypoints, PositionManager ranking, OlympicRace race,
        RaceHud hud, SceneObject dust)
    {
        var runner = RunnerRig.Build(engine, ProgressKeys.PlayerObjectName(n), contestants);
        var o = runner.Object;
        var start = track.Sample(-StartBehindLine, track.LaneOffset(PlayerLane), out var forward);
        o.Transform.SetPositionAndRotation(start, Transform.LookRotation(forward, Vector3.Up));
        runner.effectPos = dust;
        kid(engine, n, o);
        o.AddComponent<StrideFromSpeed>();
        o.AddComponent<StartLineHold>();
        var laps = o.AddComponent<LapManager>();
        laps.TotalLaps = 1;
        laps.TotalWaypoints = waypoints;
        laps.positionManager = ranking;
        laps.missionManager = race;
        laps.LapsNumber = hud.Laps;
        laps.positionDisplay = hud.Place;
        return o;
    }

    private static void BuildPodium(Engine engine, Func<Engine, int, SceneObject, SceneObject> kid, int[] runnerLooks)
    {
        var podium = engine.CreateObject(LapManager.PodiumObjectName);
        podium.Transform.Position = PodiumPosition;
        var win = podium.AddComponent<WinMoment>();

        // Places 1, 2 and 3: the highest block in the middle, second on its left as seen from the stand.
        var blocks = new (float X, float Height, Color Colour)[]
        {
            (0f, 0.9f, Color.FromHex(0xFFD23F)), (-1.35f, 0.62f, Color.FromHex(0xD8DEE9)), (1.35f, 0.42f, Color.FromHex(0xE8A263)),
        };
        var facing = Transform.FromEuler(new Vector3(0f, 180f, 0f));
        var places = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            var block = podium.AddChild("Block" + (i + 1));
            block.Transform.LocalPosition = new Vector3(blocks[i].X, blocks[i].Height / 2f, 0f);
            var size = new Vector3(1.3f, blocks[i].Height, 1.1f);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.RoundedBox(size, 0.04f, 1);
            renderer.Material = new Material(blocks[i].Colour) { Name = "podium" };
            block.AddComponent<BoxCollider>().Size = size;
            // The place's number on the front, towards the main stand and the podium's camera.
            var number = i + 1;
            var colour = blocks[i].Colour;
            var face = block.AddChild("Number");
            face.Transform.LocalPosition = new Vector3(0f, 0f, -size.Z / 2f - 0.004f);
            var side = MathF.Min(size.X, size.Y) * 0.9f;
            var picture = face.AddComponent<MeshRenderer>();
            picture.Mesh = SignBoard.Mesh(side, side, bothSides: false);
            picture.Material = new Material(Color.White,
                MenuArt.Cached(engine, "pictures/podium" + number, () => PaintPodiumFace(number, colour)))
            { Name = "podium number" };

            var place = podium.AddChild("Place" + (i + 1));
            place.Transform.LocalPosition = new Vector3(blocks[i].X, blocks[i].Height, 0f);
            place.Transform.LocalRotation = facing;
            places[i] = place.Transform;
        }
        win.positions = places;

        // A figure for every racer, named like it: the computer runners, then the eight possible players.
        var figures = podium.AddChild("Figures");
        var dummies = new List<Transform>();
        for (var i = 0; i < RunnerCount; i++) dummies.Add(Figure(engine, kid, figures, RunnerName(i), runnerLooks[i]));
        for (var n = 1; n <= ProgressKeys.CharacterCount; n++)
            dummies.Add(Figure(engine, kid, figures, ProgressKeys.PlayerObjectName(n), n));
        win.dummies = dummies.ToArray();

        var effects = podium.AddChild("Confetti", active: false);
        effects.Transform.LocalPosition = new Vector3(0f, 4.5f, 0f);
        Confetti(effects, 2.5f);
        win.effects = effects.Transform;

        var view = podium.AddChild("WinningView");
        view.Transform.Position = PodiumPosition + new Vector3(0f, 2.1f, -6.4f);
        view.Transform.LookAt(PodiumPosition + new Vector3(0f, 1.35f, 0f));
        var camera = view.AddComponent<VirtualCamera>();
        camera.Priority = PodiumWaitingPriority;
        win.winningView = camera;
    }

    private static Transform Figure(Engine engine, Func<Engine, int, SceneObject, SceneObject> kid, SceneObject parent,
        string name, int look)
    {
        var figure = parent.AddChild(name, active: false);
        figure.AddComponent<Animator>().Controller = KidAnimatorGraph.Of(engine);
        figure.AddComponent<PodiumCheer>();
        kid(engine, look, figure);
        return figure.Transform;
    }

    private static void Confetti(SceneObject holder, float radius)
    {
        var confetti = holder.AddComponent<ParticleEmitter>();
        confetti.PlayOnStart = true;
        confetti.Looping = true;
        confetti.Shape = EmitterShape.ConeUp;
        confetti.Radius = radius;
        confetti.ConeAngle = 35f;
        confetti.BurstCount = 60;
        confetti.Rate = 45f;
        confetti.Duration = 2f;
        confetti.StartSpeedMin = 2f;
        confetti.StartSpeedMax = 5f;
        confetti.Lifetime = 2.6f;
        confetti.Gravity = 0.35f;
        confetti.Drag = 1.2f;
        confetti.StartSize = 0.13f;
        confetti.EndSizeFactor = 0.9f;
        confetti.MaxParticles = 220;
        confetti.Palette = new[]
        {
            MenuKit.Pink, MenuKit.Yellow, MenuKit.Green, MenuKit.Blue, MenuKit.Purple, MenuKit.Orange, Color.White,
        };
    }

    private static void BuildIntro(Engine engine, Func<Engine, int, SceneObject, SceneObject> kid, LevelHud level,
        WalkingSetup walking, SceneObject? player, SceneObject missionObject, OvalTrack track)
    {
        var introObject = engine.CreateObject(IntroName);
        var intro = introObject.AddComponent<GameIntro>();

        // The cast of the opening view: all eight kids in a row on the infield, cheering. They, the intro's
        // views and its confetti belong to the intro, so they go when it ends.
        var cast = introObject.AddChild("IntroKids", active: false);
        var castAt = new Vector3(0f, 0f, -(track.InnerRadius - 6.5f));
        var animator = KidAnimatorGraph.Of(engine);
        for (var n = 1; n <= ProgressKeys.CharacterCount; n++)
        {
            var one = cast.AddChild(ProgressKeys.PlayerObjectName(n));
            one.Transform.SetPositionAndRotation(castAt + new Vector3((n - 4.5f) * 1.45f, 0f, (n % 2) * 0.5f),
                Transform.FromEuler(new Vector3(0f, 180f + (n - 4.5f) * 4f, 0f)));
            var a = one.AddComponent<Animator>();
            a.Controller = animator;
            a.SetTrigger(KidAnimatorGraph.Win);
            kid(engine, n, one);
        }

        var characterCamera = IntroCamera(introObject, "CharacterCamera", castAt + new Vector3(0f, 1.6f, -6.4f),
            castAt + new Vector3(0f, 0.9f, 0f));
        var wide = IntroCamera(introObject, "CelebrationCamera", track.Centre + new Vector3(-34f, 17f, -36f), track.Centre);
        var stand = IntroCamera(introObject, "CelebrationCamera2", track.Centre + new Vector3(4f, 1.6f, -6f),
            track.Centre + new Vector3(-2f, 2.6f, -(track.OuterRadius + 4f)));

        var effect = introObject.AddChild("IntroConfetti", active: false);
        effect.Transform.Position = track.Centre + new Vector3(0f, 5f, -(track.OuterRadius - 2f));
        Confetti(effect, 6f);

        var canvas = MenuKit.Canvas(engine, "IntroCanvas");
        canvas.Transform.SetParent(introObject.Transform, keepWorld: false);
        canvas.GetComponent<Canvas>()!.SortOrder = 2;
        // Skip holds the focus through the intro, so the first Enter skips it and not the pause button.
        MenuKit.Button(canvas, SkipButtonName, "Skip", new Vector2(-130f, 80f), new Vector2(200f, 90f), MenuKit.Purple,
            intro.Skip_buttonClick, new Vector2(1f, 0f), 44f).TakesFirstFocus = true;

        intro.characters = cast;
        intro.gameUi = level.Hud;
        intro.gamemanager = missionObject;
        intro.player = player;
        intro.controls = level.WalkingControls;
        intro.hudManager = level.Markers;
        intro.mainViewCamera = walking.Camera;
        intro.characterCamera = characterCamera;
        intro.celebrationCamera = wide;
        intro.celebrationCamera2 = stand;
        intro.PlayerCamera = walking.Camera;
        intro.effect = effect;
    }

    private static VirtualCamera IntroCamera(SceneObject intro, string name, Vector3 from, Vector3 at)
    {
        var o = intro.AddChild(name);
        o.Transform.Position = from;
        o.Transform.LookAt(at);
        var camera = o.AddComponent<VirtualCamera>();
        camera.Priority = WaitingPriority;
        return camera;
    }

    private static Texture PaintPodiumFace(int number, Color colour)
    {
        var painter = new PixelPainter(256, 256, "podium " + number);
        painter.Rect(0, 0, 256, 256, colour);
        painter.RoundedRect(14, 14, 228, 228, 30, Color.White.WithAlpha(0.35f));
        var texture = painter.Finish();
        StrokeArt.PaintOver(texture, CountdownPictures.DigitStrokes(number), 30f, 8f, 6f, colour);
        texture.Apply();
        return texture;
    }
}
