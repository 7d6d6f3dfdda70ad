using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The cycle race's riders on the kit's race: the chase camera, the four computer riders with their steering
/// points, the player's bicycle for each of the eight kids, and the reset points and checkpoints along the
/// road that Road puts a bicycle back on.
/// </summary>
public static class CycleRaceRig
{
    /// <summary>The bicycles' layer: the bicycles' own ray casts skip it, so riders pass through each other.</summary>
    public const int BikeLayer = 12;

    /// <summary>The player's own rider, hidden in the inside view.</summary>
    public const int PlayerRiderLayer = 13;

    /// <summary>How far ahead of the rider, how high and how big the course arrow is.</summary>
    public const float GuideArrowLead = 4.5f;

    public const float GuideArrowHeight = 2.0f;

    /// <summary>The arrow's size as a share of the runners' arrow.</summary>
    public const float GuideArrowShrink = 0.8f;

    // How far a reset point keeps from a waypoint's line: its trigger's half depth, a bicycle's half width and a little.
    private const float WaypointRoom = 1.3f;

    public static int RayLayers => PhysicsWorld.DefaultRaycastLayers & ~(1 << BikeLayer) & ~(1 << PlayerRiderLayer);

    private static CoursePath Road => CycleRaceSceneBuilder.Road;

    /// <summary>The bicycles' own chase camera, in place of the kit's racing view, and the course arrow placed for it.</summary>
    public static RaceCameraSwitcher ChaseCamera(Engine engine, RaceKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        kit.RaceCamera.Enabled = false;
        kit.CameraClearView.Enabled = false;
        var o = kit.Contestants.AddChild(CycleRaceSceneBuilder.RaceCameraName, active: false);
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

        // The course arrow floats over the rider's head; from inside that head it would fill the view.
        var arrowLook = kit.Guide.arrow?.Find("Look");
        if (arrowLook != null) arrowLook.Object.Layer = PlayerRiderLayer;
        // The chase camera rides low and close behind: the runners' arrow, just over a runner's head, stood at the
        // top edge of its picture, cut off and as big as the cards beside it. Further ahead, lower and smaller it
        // shows in the picture, over the road the rider is heading for.
        kit.Guide.arrowLead = GuideArrowLead;
        kit.Guide.arrowHeight = GuideArrowHeight;
        if (kit.Guide.arrow != null) kit.Guide.arrow.LocalScale = new Vector3(GuideArrowShrink, GuideArrowShrink, GuideArrowShrink);
        return switcher;
    }

    /// <summary>Where two children race, each one's bicycle this far across the road from its middle, the first to the left.</summary>
    public const float TwoPlayerAcross = 2f;

    /// <summary>
    /// The computer riders with <paramref name="looks"/> and the player's bicycles, handed to the kit and the camera.
    /// Given a <paramref name="secondKid"/>, two children race: the first player's kid and the second's, side by
    /// side on the line, which are returned.
    /// </summary>
    public static (SceneObject? First, SceneObject? Second) Riders(Engine engine, RaceKit kit, CycleRace race, IReadOnlyList<int> looks,
        RaceCameraSwitcher camera, int secondKid = 0)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(looks);
        ArgumentNullException.ThrowIfNull(camera);
        var resetPoints = BuildResetPoints(kit.Contestants, kit.Waypoints);
        var skid = SkidMark(engine);
        var riders = new Transform[CycleRaceSceneBuilder.RiderCount];
        for (var i = 0; i < riders.Length; i++)
        {
            var lane = CycleRaceSceneBuilder.RiderLanes[i];
            var start = CycleRaceSceneBuilder.StartPlace(lane, 7f + (i % 2) * 3f);
            var o = BuildBike(engine, kit, CycleRaceSceneBuilder.RiderName(i), looks[i], start, resetPoints, null);
            o.GetComponent<Bicycle>()!.SkidMarkTemplate = skid;
            var steer = o.AddComponent<AutoSteerManager>();
            steer.point = SteeringPoints(o, lane);
            o.AddComponent<GetUpAfterFall>();
            riders[i] = o.Transform;
        }
        camera.road = Road;
        camera.roadReach = CycleRaceSceneBuilder.RoadEdge - 0.3f;
        camera.others = riders;
        if (secondKid > 0)
        {
            var firstKid = SavedProgress.Of(engine).ChosenKid;
            var first = PlayerBike(engine, kit, race, ProgressKeys.PlayerObjectName(firstKid), firstKid, -TwoPlayerAcross, resetPoints, skid, 0);
            var second = PlayerBike(engine, kit, race, TwoPlayerRaceKit.SecondRacerName, secondKid, TwoPlayerAcross, resetPoints, skid, 1);
            kit.SetRacers(riders, [first.Transform]);
            return (first, second);
        }
        var players = new Transform[ProgressKeys.CharacterCount];
        for (var n = 1; n <= players.Length; n++)
            players[n - 1] = PlayerBike(engine, kit, race, ProgressKeys.PlayerObjectName(n), n, 0f, resetPoints, skid, 0).Transform;
        kit.SetRacers(riders, players);
        return (null, null);
    }

    // A child's bicycle on the line, ridden with <paramref name="player"/>'s keys; the first player's has the
    // rider's own eyes for the inside view, which is theirs alone.
    private static SceneObject PlayerBike(Engine engine, RaceKit kit, CycleRace race, string name, int look, float across,
        Transform resetPoints, SceneObject skid, int player)
    {
        var place = CycleRaceSceneBuilder.StartPlace(across, CycleRaceSceneBuilder.PlayerStartBehind);
        var o = BuildBike(engine, kit, name, look, place, resetPoints, race, player == 0 ? PlayerRiderLayer : BikeLayer);
        o.GetComponent<Bicycle>()!.SkidMarkTemplate = skid;
        var controls = o.AddComponent<CycleControls>();
        controls.riding = false;
        controls.player = player;
        var back = o.AddComponent<BackToRoad>();
        back.controls = controls;
        back.reset = o.GetComponent<ResetCycle>();
        back.player = player;
        if (player != 0) return o;
        var eye = o.AddChild("InsideView");
        eye.Transform.LocalPosition = new Vector3(0f, 1.55f, 0.05f);
        eye.Transform.LocalRotation = Transform.FromEuler(new Vector3(8f, 0f, 0f));
        eye.AddComponent<CameraPos>();
        return o;
    }

    // The stroke a braking wheel leaves on the road; each copy clears itself away after a few seconds.
    private static SceneObject SkidMark(Engine engine)
    {
        var mark = engine.CreateObject("SkidMark", active: false);
        mark.AddMesh(MeshFactory.Plane(new Vector2(0.07f, 0.5f)), new Material(Color.FromHex(0x3A3A44)) { Name = "skid mark" });
        mark.AddComponent<skidMarksDestroy>();
        return mark;
    }

    // Reset points along the road, each a little past a checkpoint trigger across the road that makes it the
    // passing bicycle's. The first is the kid's own start place, so Road at the start goes nowhere. A bicycle
    // set down beyond a waypoint's narrow trigger would never have passed it, so no reset point lies across one
    // from its checkpoint: near a waypoint the point stays short of it.
    private static Transform BuildResetPoints(SceneObject contestants, Transform[] waypoints)
    {
        var root = contestants.AddChild(CycleRaceSceneBuilder.ResetPointsName);
        var bridge = CycleRaceSceneBuilder.Bridge;
        var passes = new float[waypoints.Length];
        for (var w = 0; w < waypoints.Length; w++)
            passes[w] = w == waypoints.Length - 1 ? Road.Length : Road.Nearest(waypoints[w].Position, out _, out _);
        var count = (int)((Road.Length - CycleRaceSceneBuilder.ResetLead) / CycleRaceSceneBuilder.ResetSpacing);
        for (var i = 0; i < count; i++)
        {
            var point = root.AddChild("ResetPoint" + (i + 1));
            if (i == 0)
            {
                var (position, rotation) = CycleRaceSceneBuilder.StartPlace(0f, CycleRaceSceneBuilder.PlayerStartBehind);
                point.Transform.SetPositionAndRotation(position, rotation);
                continue;
            }
            var gateAlong = i * CycleRaceSceneBuilder.ResetSpacing;
            var along = gateAlong + CycleRaceSceneBuilder.ResetLead;
            foreach (var pass in passes)
                if (pass > gateAlong - WaypointRoom && pass < along + WaypointRoom) along = MathF.Max(gateAlong, MathF.Min(along, pass - WaypointRoom));
            var at = Road.Sample(along, out var forward) + new Vector3(0f, bridge.HeightAt(along), 0f);
            point.Transform.SetPositionAndRotation(at, Transform.LookRotation(forward, Vector3.Up));
            var gateAt = Road.Sample(gateAlong, out var gateForward) + new Vector3(0f, bridge.HeightAt(gateAlong), 0f);
            var gate = contestants.AddChild("Checkpoint" + (i + 1));
            gate.Layer = PhysicsWorld.IgnoreQueriesLayer;
            gate.Transform.SetPositionAndRotation(gateAt, Transform.LookRotation(gateForward, Vector3.Up));
            var box = gate.AddComponent<BoxCollider>();
            box.Size = new Vector3(CycleRaceSceneBuilder.RoadWidth + 6f, 4f, 1f);
            box.Center = new Vector3(0f, 2.2f, 0f);
            box.IsTrigger = true;
            gate.AddComponent<ResetCheckpoint>().index = i;
        }
        return root.Transform;
    }

    private static Transform?[] SteeringPoints(SceneObject rider, float lane)
    {
        var holder = rider.Transform.Parent!.Object.AddChild(rider.Name + "Path");
        var count = (int)(Road.Length / CycleRaceSceneBuilder.SteerSpacing);
        var points = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            var at = Road.Sample((i + 1) * CycleRaceSceneBuilder.SteerSpacing, out var forward);
            var p = holder.AddChild("Point" + (i + 1));
            p.Transform.Position = at + CoursePath.RightOf(forward) * lane;
            points[i] = p.Transform;
        }
        return points;
    }

    private static SceneObject BuildBike(Engine engine, RaceKit kit, string name, int look, (Vector3 Position, Quaternion Rotation) place,
        Transform resetPoints, CycleRace? race, int riderLayer = PlayerRiderLayer)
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
        stay.reach = CycleRaceSceneBuilder.RoadEdge;

        var rider = o.AddChild("Rider");
        rider.Layer = race != null ? riderLayer : BikeLayer;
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
}
