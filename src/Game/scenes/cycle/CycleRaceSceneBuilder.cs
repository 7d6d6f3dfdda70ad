using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 7, level 4: the cycle race. The kid walks through the park to the mission point by the road; the
/// task button hands over to one lap of a closed road with gentle bends, ridden on bicycles against four
/// computer riders, started by the countdown and ending on the podium or in a loss. The park, the HUD, the
/// race's cards, triggers, rails and countdown come from the level kit; the road, the bicycles and the race
/// camera are the level's own.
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

    /// <summary>The bicycles' layer: the bicycles' own ray casts skip it, so riders pass through each other.</summary>
    public const int BikeLayer = 12;

    /// <summary>The player's own rider, hidden in the inside view.</summary>
    public const int PlayerRiderLayer = 13;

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

    public static string RiderName(int index) => "Rider" + (index + 1);

    public static int RayLayers => PhysicsWorld.DefaultRaycastLayers & ~(1 << BikeLayer) & ~(1 << PlayerRiderLayer);

    /// <summary>The closed road: an oval with a gentle wave in it, running anticlockwise seen from above, from the start line.</summary>
    public static Vector3 LoopPoint(float t)
    {
        var r = 1f + 0.1f * MathF.Sin(3f * t);
        return new Vector3(58f * r * MathF.Cos(t), 0f, 36f * r * MathF.Sin(t));
    }

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var plan = Plan;
        var looks = OlympicRaceSceneBuilder.RunnerLooks(SavedProgress.Of(engine).PlayerName);

        var missionObject = engine.CreateObject(MissionName);
        var countdown = missionObject.AddComponent<CameraCountdownHandler>();
        var race = missionObject.AddComponent<CycleRace>();
        LevelBasics.Build(engine, plan, race);
        BuildRoad(engine);
        BuildBridge(engine);

        var kit = RaceKit.Build(engine, plan.Course!, countdown);
        kit.UseMission(race);
        // The bicycles have their own chase camera; the kit's racing view stays out of it.
        kit.RaceCamera.Enabled = false;
        kit.CameraClearView.Enabled = false;
        var camera = BuildRaceCamera(engine, kit);
        race.raceCamera = camera.Object;
        BuildButtons(kit.Controls, race);
        // Steering with the on-screen stick must not cost a mouse player the pedalling.
        var stick = kit.Controls.GetComponentInChildren<OnScreenJoystick>(includeInactive: true);
        if (stick != null) stick.Square = true;
        // The course arrow floats over the rider's head; from inside that head it would fill the view.
        var arrowLook = kit.Guide.arrow?.Find("Look");
        if (arrowLook != null) arrowLook.Object.Layer = PlayerRiderLayer;
        PlaceGuideArrow(kit.Guide);

        var resetPoints = BuildResetPoints(kit.Contestants, kit.Waypoints);
        var skid = SkidMark(engine);
        var riders = new Transform[RiderCount];
        for (var i = 0; i < RiderCount; i++)
        {
            var start = StartPlace(RiderLanes[i], 7f + (i % 2) * 3f);
            var o = BuildBike(engine, kit, RiderName(i), looks[i], start, resetPoints, null);
            o.GetComponent<Bicycle>()!.SkidMarkTemplate = skid;
            var steer = o.AddComponent<AutoSteerManager>();
            steer.point = SteeringPoints(o, RiderLanes[i]);
            o.AddComponent<GetUpAfterFall>();
            riders[i] = o.Transform;
        }
        var players = new Transform[ProgressKeys.CharacterCount];
        for (var n = 1; n <= players.Length; n++)
        {
            var o = BuildBike(engine, kit, ProgressKeys.PlayerObjectName(n), n, StartPlace(0f, PlayerStartBehind), resetPoints, race);
            o.GetComponent<Bicycle>()!.SkidMarkTemplate = skid;
            var controls = o.AddComponent<CycleControls>();
            controls.riding = false;
            var back = o.AddComponent<BackToRoad>();
            back.controls = controls;
            back.reset = o.GetComponent<ResetCycle>();
            var eye = o.AddChild("InsideView");
            eye.Transform.LocalPosition = new Vector3(0f, 1.55f, 0.05f);
            eye.Transform.LocalRotation = Transform.FromEuler(new Vector3(8f, 0f, 0f));
            eye.AddComponent<CameraPos>();
            players[n - 1] = o.Transform;
        }
        kit.SetRacers(riders, players);
        camera.road = Road;
        camera.roadReach = RoadEdge - 0.3f;
        camera.others = riders;

        var riderNames = Enumerable.Range(0, RiderCount).Select(RiderName).ToArray();
        WinningCelebration.Build<WinMoment>(engine, plan.PodiumPosition!.Value, WinningCelebration.RaceFigures(riderNames, looks),
            plan.PodiumYaw);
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
            ActivityName = "Cycle",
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

    /// <summary>The road's height <paramref name="distance"/> along it: a smooth hump over the bridge, flat elsewhere.</summary>
    public static float RoadHeight(float distance)
    {
        var s = (distance - BridgeStart) / BridgeLength;
        if (s <= 0f || s >= 1f) return 0f;
        var wave = MathF.Sin(MathF.PI * s);
        return BridgeHeight * wave * wave;
    }

    /// <summary>A place <paramref name="behind"/> units behind the start line, <paramref name="across"/> to the right, facing along the road.</summary>
    public static (Vector3 Position, Quaternion Rotation) StartPlace(float across, float behind)
    {
        var at = Road.Sample(0f, out var forward);
        return (at + CoursePath.RightOf(forward) * across - forward * behind, Transform.LookRotation(forward, Vector3.Up));
    }

    private static void BuildRoad(Engine engine)
    {
        var road = engine.CreateObject("Road");
        var points = Road.Points;
        var count = points.Count;
        var vertices = new Vector3[count * 2];
        var normals = new Vector3[count * 2];
        var uvs = new Vector2[count * 2];
        var indices = new int[(count - 1) * 12];
        var along = 0f;
        for (var i = 0; i < count; i++)
        {
            var forward = Vector3.Normalize(points[Math.Min(i + 1, count - 1)] - points[Math.Max(i - 1, 0)]);
            var right = CoursePath.RightOf(forward) * (RoadWidth / 2f);
            if (i > 0) along += Vector3.Distance(points[i - 1], points[i]);
            vertices[2 * i] = points[i] - right + new Vector3(0f, 0.02f, 0f);
            vertices[2 * i + 1] = points[i] + right + new Vector3(0f, 0.02f, 0f);
            normals[2 * i] = normals[2 * i + 1] = Vector3.Up;
            uvs[2 * i] = new Vector2(0f, along / 6f);
            uvs[2 * i + 1] = new Vector2(1f, along / 6f);
        }
        for (var i = 0; i < count - 1; i++)
        {
            // Both windings, so the strip shows from above whichever way the loop turns.
            var k = i * 12;
            var a = 2 * i;
            int[] quad = [a, a + 1, a + 2, a + 1, a + 3, a + 2, a, a + 2, a + 1, a + 1, a + 2, a + 3];
            quad.CopyTo(indices, k);
        }
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh("cycle road", vertices, normals, uvs, indices);
        renderer.Material = new Material(Color.FromHex(0x9098A6)) { Name = "road" };

        // The start and finish line, and an arch over it that a child sees from afar.
        var (start, rotation) = StartPlace(0f, 0f);
        var line = road.AddChild("FinishLine");
        line.Transform.SetPositionAndRotation(start + new Vector3(0f, 0.03f, 0f), rotation);
        var white = new Material(Color.White) { Name = "finish" };
        var stripe = line.AddComponent<MeshRenderer>();
        stripe.Mesh = MeshFactory.Box(new Vector3(RoadWidth, 0.01f, 0.6f));
        stripe.Material = white;
        var arch = line.AddChild("FinishArch");
        var half = RoadWidth / 2f + 0.6f;
        var post = MeshFactory.Cylinder(0.22f, 4.2f, 12);
        var archMesh = MeshFactory.Combine("finish arch",
            MeshPart.At(post, new Vector3(-half, 2.1f, 0f), MenuKit.Blue),
            MeshPart.At(post, new Vector3(half, 2.1f, 0f), MenuKit.Blue),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(2f * half + 0.6f, 0.9f, 0.3f), 0.12f, 2), new Vector3(0f, 4.3f, 0f), MenuKit.Orange));
        var archRenderer = arch.AddComponent<MeshRenderer>();
        archRenderer.Mesh = archMesh;
        archRenderer.Material = white;
        // The same FINISH banner as the stadium's, readable from both ways along the road.
        var banner = arch.AddChild("Banner");
        banner.Transform.LocalPosition = new Vector3(0f, 4.3f, 0f);
        var sign = MenuArt.Cached(engine, "pictures/finishBanner", () => StadiumSetPiece.PaintSign("FINISH", MenuKit.Pink));
        var bannerRenderer = banner.AddComponent<MeshRenderer>();
        bannerRenderer.Mesh = SignBoard.Mesh(2f * half - 0.2f, 0.7f, bothSides: true, thickness: 0.34f);
        bannerRenderer.Material = new Material(Color.White, sign) { Name = "finish banner" };
    }

    // A humped bridge over a dry ditch: its deck carries the road up and down again in a gentle curve, a white
    // parapet runs along both sides, and stone walls close it off down to the grass.
    private static void BuildBridge(Engine engine)
    {
        var bridge = engine.CreateObject("Bridge");
        const int steps = 48;
        // Out to the rails, so no wheel finds a ditch between the deck and a rail.
        var half = RoadWidth / 2f + CourseRails.Gap;
        var deck = new List<Vector3>();
        var sides = new List<Vector3>();
        for (var i = 0; i <= steps; i++)
        {
            var along = BridgeStart + BridgeLength * i / steps;
            var centre = Road.Sample(along, out var forward);
            var right = CoursePath.RightOf(forward);
            var up = new Vector3(0f, RoadHeight(along) + 0.025f, 0f);
            deck.Add(centre - right * half + up);
            deck.Add(centre + right * half + up);
            sides.Add(centre - right * (half + 0.05f));
            sides.Add(centre + right * (half + 0.05f));
        }
        var deckMesh = Strip("bridge deck", deck, steps);
        var road = bridge.AddChild("Deck");
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.Mesh = deckMesh;
        renderer.Material = new Material(Color.FromHex(0xA88F70)) { Name = "bridge deck" };
        road.AddComponent<MeshCollider>().Mesh = deckMesh;

        // The walls: from each deck edge straight down to the ground.
        var wall = new List<Vector3>();
        for (var i = 0; i <= steps; i++)
        {
            wall.Add(sides[2 * i] with { Y = 0f });
            wall.Add(deck[2 * i] with { X = sides[2 * i].X, Z = sides[2 * i].Z });
        }
        for (var i = 0; i <= steps; i++)
        {
            wall.Add(sides[2 * i + 1] with { Y = 0f });
            wall.Add(deck[2 * i + 1] with { X = sides[2 * i + 1].X, Z = sides[2 * i + 1].Z });
        }
        var walls = bridge.AddChild("Walls");
        var wallRenderer = walls.AddComponent<MeshRenderer>();
        wallRenderer.Mesh = Strip("bridge walls", wall, steps, 2);
        wallRenderer.Material = new Material(Color.FromHex(0xC9C2B8)) { Name = "bridge wall" };

        // The parapet's posts and caps, every metre and a half along both sides.
        var post = MeshFactory.RoundedBox(new Vector3(0.16f, 0.5f, 0.16f), 0.05f, 1);
        var parts = new List<MeshPart>();
        for (var i = 0; i <= steps; i += 2)
            foreach (var edge in new[] { 2 * i, 2 * i + 1 })
                parts.Add(MeshPart.At(post, sides[edge] with { Y = deck[edge].Y + 0.25f }, Color.White));
        var parapet = bridge.AddChild("Parapet");
        var parapetRenderer = parapet.AddComponent<MeshRenderer>();
        parapetRenderer.Mesh = MeshFactory.Combine("bridge parapet", parts.ToArray());
        parapetRenderer.Material = new Material(Color.White) { Name = "bridge parapet" };
    }

    // A strip of quads between pairs of points (each pair one rung), drawn from both sides; several strips of
    // steps + 1 rungs each may follow one another in the list.
    private static Mesh Strip(string name, List<Vector3> rungs, int steps, int strips = 1)
    {
        var normals = new Vector3[rungs.Count];
        var uvs = new Vector2[rungs.Count];
        var indices = new List<int>();
        for (var k = 0; k < strips; k++)
        {
            var first = k * (steps + 1) * 2;
            for (var i = 0; i <= steps; i++)
            {
                var a = first + 2 * i;
                normals[a] = normals[a + 1] = Vector3.Up;
                uvs[a] = new Vector2(0f, i / 2f);
                uvs[a + 1] = new Vector2(1f, i / 2f);
                if (i == steps) continue;
                indices.AddRange(new[] { a, a + 1, a + 2, a + 1, a + 3, a + 2, a, a + 2, a + 1, a + 1, a + 2, a + 3 });
            }
        }
        return new Mesh(name, rungs.ToArray(), normals, uvs, indices.ToArray());
    }

    // The stroke a braking wheel leaves on the road; each copy clears itself away after a few seconds.
    private static SceneObject SkidMark(Engine engine)
    {
        var mark = engine.CreateObject("SkidMark", active: false);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(new Vector2(0.07f, 0.5f));
        renderer.Material = new Material(Color.FromHex(0x3A3A44)) { Name = "skid mark" };
        mark.AddComponent<skidMarksDestroy>();
        return mark;
    }

    private static RaceCameraSwitcher BuildRaceCamera(Engine engine, RaceKit kit)
    {
        var o = kit.Contestants.AddChild(RaceCameraName, active: false);
        var shot = kit.Plan.RaceCameraStart;
        o.Transform.Position = shot.From;
        o.Transform.LookAt(shot.At);
        var camera = o.AddComponent<VirtualCamera>();
        // Below the countdown's views, which give way once the countdown ends.
        camera.Priority = 5;
        var switcher = o.AddComponent<RaceCameraSwitcher>();
        switcher.backCamera = camera;
        switcher.mainCamera = Camera.FindMain(engine);
        switcher.cameradefaultMask = -1;
        switcher.cameranewMask = ~(1 << PlayerRiderLayer);
        return switcher;
    }

    private static void BuildButtons(SceneObject controls, CycleRace race)
    {
        // The kit's Jump button stands the bicycle up after a fall.
        var jump = controls.Find(OnScreenControls.JumpName);
        var jumpLabel = jump?.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (jumpLabel != null) jumpLabel.Text = "Get up";
        var pedal = RoundButton(controls, PedalName, "Pedal", new Vector2(-400f, 150f), new Vector2(210f, 210f), MenuKit.Green);
        pedal.AddComponent<PedalButton>();
        BuildHints(controls, race, jump, pedal);
        RoundButton(controls, RoadButtonName, "Road", new Vector2(-160f, 360f), new Vector2(150f, 150f), MenuKit.Blue)
            .AddComponent<OnScreenButton>().ButtonName = BackToRoad.ButtonName;
        RoundButton(controls, ViewButtonName, "View", new Vector2(-160f, 530f), new Vector2(150f, 150f), MenuKit.Purple)
            .AddComponent<OnScreenButton>().ButtonName = "View";
    }

    // The calls that tell a stuck child what to press, in the middle of the screen, clear of the stick and the
    // buttons (a call over the stick would take the keys from it).
    private static void BuildHints(SceneObject controls, CycleRace race, SceneObject? getUp, SceneObject pedal)
    {
        var hints = controls.AddComponent<RideHints>();
        hints.race = race;
        hints.getUpHint = MenuKit.HintPill(controls, "GetUpHint", RideHints.GetUpText, new Vector2(0f, 60f), new Vector2(560f, 120f),
            MenuKit.Orange, 68f);
        hints.getUpHint.AddComponent<GentlePulse>().ScaleAmount = 0.08f;
        hints.pedalHint = MenuKit.HintPill(controls, "PedalHint", RideHints.PedalText, new Vector2(0f, 60f), new Vector2(760f, 120f),
            MenuKit.Green, 60f);
        hints.pedalHint.AddComponent<GentlePulse>().ScaleAmount = 0.08f;
        hints.getUpPulse = Breathing(getUp);
        hints.pedalPulse = Breathing(pedal);
    }

    private static GentlePulse? Breathing(SceneObject? button)
    {
        if (button == null) return null;
        var pulse = button.AddComponent<GentlePulse>();
        pulse.ScaleAmount = 0.12f;
        pulse.Frequency = 1.4f;
        pulse.Enabled = false;
        return pulse;
    }

    private static SceneObject RoundButton(SceneObject holder, string name, string text, Vector2 position, Vector2 size, Color colour)
    {
        var rect = MenuKit.Rect(holder, name, position, size, new Vector2(1f, 0f));
        var image = rect.Object.AddComponent<Image>();
        image.Tint = colour;
        image.CornerRadius = size.X / 2f;
        image.OutlineColor = Color.White;
        image.OutlineThickness = 6f;
        var label = MenuKit.Label(rect.Object, "Label", text, Vector2.Zero, new Vector2(size.X - 10f, 70f), 40f);
        label.OutlineColor = MenuKit.Ink;
        label.OutlineThickness = 3f;
        return rect.Object;
    }

    // Reset points along the road, each a little past a checkpoint trigger across the road that makes it the
    // passing bicycle's. The first is the kid's own start place, so Road at the start goes nowhere. A bicycle
    // set down beyond a waypoint's narrow trigger would never have passed it, so no reset point lies across one
    // from its checkpoint: near a waypoint the point stays short of it.
    private static Transform BuildResetPoints(SceneObject contestants, Transform[] waypoints)
    {
        var root = contestants.AddChild(ResetPointsName);
        var passes = new float[waypoints.Length];
        for (var w = 0; w < waypoints.Length; w++)
            passes[w] = w == waypoints.Length - 1 ? Road.Length : Road.Nearest(waypoints[w].Position, out _, out _);
        var count = (int)((Road.Length - ResetLead) / ResetSpacing);
        for (var i = 0; i < count; i++)
        {
            var point = root.AddChild("ResetPoint" + (i + 1));
            if (i == 0)
            {
                var (position, rotation) = StartPlace(0f, PlayerStartBehind);
                point.Transform.SetPositionAndRotation(position, rotation);
                continue;
            }
            var gateAlong = i * ResetSpacing;
            var along = gateAlong + ResetLead;
            foreach (var pass in passes)
                if (pass > gateAlong - WaypointRoom && pass < along + WaypointRoom) along = MathF.Max(gateAlong, MathF.Min(along, pass - WaypointRoom));
            var at = Road.Sample(along, out var forward) + new Vector3(0f, RoadHeight(along), 0f);
            point.Transform.SetPositionAndRotation(at, Transform.LookRotation(forward, Vector3.Up));
            var gateAt = Road.Sample(gateAlong, out var gateForward) + new Vector3(0f, RoadHeight(gateAlong), 0f);
            var gate = contestants.AddChild("Checkpoint" + (i + 1));
            gate.Layer = PhysicsWorld.IgnoreQueriesLayer;
            gate.Transform.SetPositionAndRotation(gateAt, Transform.LookRotation(gateForward, Vector3.Up));
            var box = gate.AddComponent<BoxCollider>();
            box.Size = new Vector3(RoadWidth + 6f, 4f, 1f);
            box.Center = new Vector3(0f, 2.2f, 0f);
            box.IsTrigger = true;
            gate.AddComponent<ResetCheckpoint>().index = i;
        }
        return root.Transform;
    }

    // How far a reset point keeps from a waypoint's line: its trigger's half depth, a bicycle's half width and a little.
    private const float WaypointRoom = 1.3f;

    private static Transform?[] SteeringPoints(SceneObject rider, float lane)
    {
        var holder = rider.Transform.Parent!.Object.AddChild(rider.Name + "Path");
        var count = (int)(Road.Length / SteerSpacing);
        var points = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            var at = Road.Sample((i + 1) * SteerSpacing, out var forward);
            var p = holder.AddChild("Point" + (i + 1));
            p.Transform.Position = at + CoursePath.RightOf(forward) * lane;
            points[i] = p.Transform;
        }
        return points;
    }

    private static SceneObject BuildBike(Engine engine, RaceKit kit, string name, int look, (Vector3 Position, Quaternion Rotation) place,
        Transform resetPoints, CycleRace? race)
    {
        var o = kit.Contestants.AddChild(name);
        o.Layer = BikeLayer;
        o.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.5f;
        capsule.Center = new Vector3(0f, 0.85f, 0f);
        o.AddComponent<RiderInputHub>();
        var bike = o.AddComponent<Bicycle>();
        bike.GroundLayers = RayLayers;
        // The rails turn a bicycle along the road, as they do a runner, instead of throwing its rider off.
        bike.GuideAlong = static c => c.Object.GetComponent<RailGuide>()?.along;
        BicycleModel.Build(bike, CharacterFactory.LookOf(look).Top);
        var stay = o.AddComponent<StayOnRoad>();
        stay.road = Road;
        stay.reach = RoadEdge;

        var rider = o.AddChild("Rider");
        rider.Layer = race != null ? PlayerRiderLayer : BikeLayer;
        var model = CharacterFactory.Build(engine, look, rider);
        model.Transform.LocalPosition = new Vector3(0f, BicycleModel.SeatHeight - KidRig.Hips.Y + 0.02f, -0.22f);
        var seated = o.AddComponent<SeatedRider>();
        seated.bike = bike;
        seated.pose = model.GetComponent<CharacterPose>();

        var reset = o.AddComponent<ResetCycle>();
        reset.resetPoints = resetPoints;
        reset.groundLayers = RayLayers;
        kit.AddRacer(o, race);
        return o;
    }

    /// <summary>How far ahead of the rider, how high and how big the course arrow is.</summary>
    public const float GuideArrowLead = 4.5f;

    public const float GuideArrowHeight = 2.0f;

    /// <summary>The arrow's size as a share of the runners' arrow.</summary>
    public const float GuideArrowShrink = 0.8f;

    // The chase camera rides low and close behind: the runners' arrow, just over a runner's head, stood at the top
    // edge of its picture, cut off and as big as the cards beside it. Further ahead, lower and smaller it shows
    // in the picture, over the road the rider is heading for.
    private static void PlaceGuideArrow(CourseGuide guide)
    {
        guide.arrowLead = GuideArrowLead;
        guide.arrowHeight = GuideArrowHeight;
        if (guide.arrow != null) guide.arrow.LocalScale = new Vector3(GuideArrowShrink, GuideArrowShrink, GuideArrowShrink);
    }
}
