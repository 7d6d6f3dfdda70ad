using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The hurdle race's activity: the camera that follows the kid down the track, the hurdles across it (each a
/// solid bar, a clear zone over it that a jump passes through, and a picture that tips over when the bar is
/// hit) and the chosen kid on the start line with the forgiving jump and the "This way!" guide.
/// </summary>
public static class HurdleRaceRig
{
    public const string HurdlesName = "Hurdles";
    public const string RaceCameraName = "RaceCamera";

    /// <summary>
    /// The clear zone starts this high: a runner's capsule (1.6 tall) reaches it only with its feet above the
    /// top of the bar's collider, so a runner that enters it over the bar has cleared the bar.
    /// </summary>
    public const float ZoneBottom = 2.3f;

    public const float ZoneHeight = 2.2f;
    public const float ZoneDepth = 0.6f;

    /// <summary>Depth of a hurdle's bar along the track.</summary>
    public const float BarDepth = 0.12f;

    /// <summary>The rendering camera, and the race camera following from the plan's offset, looking down the track.</summary>
    public static VirtualCamera Camera(Engine engine, HurdleRacePlan plan)
    {
        MainCamera(engine);
        return RaceCamera(engine, plan, RaceCameraName, 0);
    }

    /// <summary>The rendering camera and its brain, which shows the first player's views.</summary>
    public static Camera MainCamera(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var main = engine.CreateObject("MainCamera");
        main.Tag = Platform.Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        return camera;
    }

    /// <summary>A race camera following from the plan's offset, shown by the brain of <paramref name="channel"/>.</summary>
    public static VirtualCamera RaceCamera(Engine engine, HurdleRacePlan plan, string name, int channel)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(plan);
        var o = engine.CreateObject(name);
        o.Transform.Position = plan.KidStart + plan.CameraOffset;
        o.Transform.LookAt(plan.KidStart + new Vector3(0f, 1f, 4f));
        var camera = o.AddComponent<VirtualCamera>();
        camera.FollowOffset = plan.CameraOffset;
        camera.FollowOffsetSpace = FollowOffsetSpace.World;
        camera.LookAtOffset = new Vector3(0f, 1.1f, 4f);
        camera.PositionDamping = 0.15f;
        camera.RotationDamping = 0.15f;
        camera.FieldOfView = 55f;
        camera.Priority = 11;
        camera.Channel = channel;
        return camera;
    }

    /// <summary>The hurdles of the plan under their manager, which counts them on <paramref name="count"/>.</summary>
    public static HurdleManager Hurdles(Engine engine, HurdleRacePlan plan, TextLabel count, string name = HurdlesName)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(plan);
        var root = engine.CreateObject(name);
        var manager = root.AddComponent<HurdleManager>();
        var mesh = HurdleModel.Mesh(plan.TrackWidth);
        var material = HurdleModel.Material();
        var detecters = new Collisiondetecter[plan.HurdleZ.Count];
        for (var i = 0; i < detecters.Length; i++)
        {
            var hurdle = root.AddChild("Hurdle" + (i + 1));
            hurdle.Transform.Position = new Vector3(plan.LaneX, 0f, plan.HurdleZ[i]);
            // A body of its own gathers the bar's and the zone's callbacks on the hurdle.
            var body = hurdle.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.UseGravity = false;

            var bar = hurdle.AddChild("Bar");
            bar.Layer = Charactercontroller.ObstacleLayer;
            var box = bar.AddComponent<BoxCollider>();
            box.Size = new Vector3(plan.TrackWidth, 0.3f, BarDepth);
            box.Center = new Vector3(0f, HurdleModel.BarTop - 0.12f, 0f);

            // On the layer that ray and shape tests skip, so the kid's ground probe never stands on it.
            var zone = hurdle.AddChild("ClearZone");
            zone.Layer = PhysicsWorld.IgnoreQueriesLayer;
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(plan.TrackWidth, ZoneHeight, ZoneDepth);
            trigger.Center = new Vector3(0f, ZoneBottom + ZoneHeight / 2f, 0f);

            var model = hurdle.AddMeshChild("Model", mesh, material);
            detecters[i] = hurdle.AddComponent<Collisiondetecter>();
            // Only the picture falls, away from the runner; the bar's collider stays where it is.
            var topple = hurdle.AddComponent<KnockOverHurdle>();
            topple.judge = detecters[i];
            topple.frames = new Transform?[] { model.Transform };
            topple.tipDegrees = 82f;
            topple.tipSeconds = 0.35f;
        }
        manager.detecter = detecters;
        manager.totalHurdles = detecters.Length;
        manager.tennisballs = count;
        return manager;
    }

    /// <summary>
    /// The chosen kid on the start line, held there until <paramref name="controls"/> first show, with the jump
    /// that forgives a child's timing (its call on <paramref name="jumpCall"/>) and the camera following it.
    /// Where two play, <paramref name="player"/> runs kid <paramref name="kid"/> under <paramref name="name"/>.
    /// </summary>
    public static SceneObject Kid(Engine engine, HurdleRacePlan plan, SceneObject controls, HurdleManager hurdles,
        SceneObject jumpCall, VirtualCamera camera, int player = 0, int kid = 0, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(hurdles);
        ArgumentNullException.ThrowIfNull(camera);
        var n = kid > 0 ? kid : SavedProgress.Of(engine).ChosenKid;
        var o = RunnerRig.Build(engine, name ?? ProgressKeys.PlayerObjectName(n)).Object;
        o.GetComponent<Charactercontroller>()!.player = player;
        o.Transform.SetPositionAndRotation(plan.KidStart, Quaternion.Identity);
        CharacterFactory.Build(engine, n, o);
        o.AddComponent<StrideFromSpeed>();
        o.AddComponent<HoldUntilShown>().Controls = controls;
        // A press early or late by a child's margin still clears the bar; the call says when a press will.
        var timing = o.AddComponent<JumpTiming>();
        timing.hurdles = hurdles.detecter;
        timing.barHalfWidth = plan.TrackWidth / 2f;
        timing.barHalfDepth = BarDepth / 2f;
        timing.call = jumpCall;
        camera.Follow = o.Transform;
        camera.LookAt = o.Transform;
        return o;
    }
}
