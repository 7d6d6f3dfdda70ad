using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The walking phase of a level: the eight kids Player1 to Player8 as runners, all switched off so that the
/// level controller switches on the one the player chose, each with the trigger relay to the level's
/// mission; the walking camera that follows the kid that is on from behind and above; and, from the level's
/// interface, the main camera and the walking controls.
/// </summary>
public sealed class WalkingSetup
{
    public const int KidCount = 8;
    public const string CameraName = "CharacterCamera";

    public const float WalkingSpeed = ScreenSteering.WalkingSpeed;

    /// <summary>Where the walking camera sits from the kid, in the kid's axes.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 3.4f, -6.6f);

    /// <summary>The point of the kid the camera looks at, above the feet.</summary>
    public static readonly Vector3 LookAtHeight = new(0f, 1.3f, 0f);

    private WalkingSetup()
    {
    }

    /// <summary>The eight kids, Player1 first; the controller's <c>characters</c>.</summary>
    public IReadOnlyList<SceneObject> Kids { get; private set; } = Array.Empty<SceneObject>();

    /// <summary>Each kid's trigger relay, in the order of <see cref="Kids"/>.</summary>
    public IReadOnlyList<GenericActions> Relays { get; private set; } = Array.Empty<GenericActions>();

    /// <summary>The walking camera's object (a mission's <c>characterCamera</c>).</summary>
    public SceneObject CharacterCamera { get; private set; } = null!;

    public VirtualCamera Camera { get; private set; } = null!;
    public FollowActiveKid Follower { get; private set; } = null!;

    /// <summary>The level interface's walking controls (a mission's <c>walkingControls</c>).</summary>
    public SceneObject WalkingControls { get; private set; } = null!;

    /// <summary>The rendering camera with the camera brain and the HUD markers' manager.</summary>
    public SceneObject MainCamera { get; private set; } = null!;

    private LevelHud Hud { get; set; } = null!;

    /// <summary>The kid named as the stored choice is, or null when none of the eight is.</summary>
    public SceneObject? KidNamed(string name)
    {
        foreach (var kid in Kids)
            if (kid.Name == name) return kid;
        return null;
    }

    /// <summary>
    /// Builds the kids at <paramref name="start"/>, facing <paramref name="facingDegrees"/> about the vertical
    /// (0 = +Z), and hands them to the controller of <paramref name="hud"/>.
    /// </summary>
    public static WalkingSetup Build(Engine engine, LevelHud hud, Vector3 start, float facingDegrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(hud);
        var setup = new WalkingSetup { Hud = hud, WalkingControls = hud.WalkingControls, MainCamera = hud.MainCamera };
        var facing = Quaternion.CreateFromAxisAngle(Vector3.Up, facingDegrees * MathF.PI / 180f);
        engine.Build(() =>
        {
            var kids = new SceneObject[KidCount];
            var relays = new GenericActions[KidCount];
            for (var i = 0; i < KidCount; i++)
            {
                var runner = RunnerRig.Build(engine, "Player" + (i + 1));
                runner.speed = WalkingSpeed;
                var kid = runner.Object;
                // Off until the controller switches on the chosen one, so only that one reports itself to the mission.
                kid.SetActive(false);
                kid.Transform.Position = start;
                kid.Transform.Rotation = facing;
                CharacterFactory.Build(engine, i + 1, kid);
                relays[i] = kid.AddComponent<GenericActions>();
                kids[i] = kid;
            }
            setup.Kids = kids;
            setup.Relays = relays;
            hud.Controller.characters = kids;

            setup.CharacterCamera = engine.CreateObject(CameraName);
            setup.CharacterCamera.Transform.Position = start + Vector3.Transform(CameraOffset, facing);
            setup.CharacterCamera.Transform.LookAt(start + LookAtHeight);
            var camera = setup.CharacterCamera.AddComponent<VirtualCamera>();
            camera.FollowOffset = CameraOffset;
            camera.LookAtOffset = LookAtHeight;
            camera.PositionDamping = 0.3f;
            camera.RotationDamping = 0.25f;
            camera.FieldOfView = 55f;
            setup.Camera = camera;
            var follower = setup.CharacterCamera.AddComponent<FollowActiveKid>();
            follower.Candidates = kids;
            follower.Camera = camera;
            follower.Markers = hud.Markers;
            setup.Follower = follower;
        });
        return setup;
    }

    /// <summary>
    /// Makes <paramref name="mission"/> the level's mission: every kid's relay reports to it, and its walking
    /// set-up (camera, controls, objective panel and, when given, the point) is filled in where it is empty.
    /// </summary>
    public void UseMission(MissionManager mission, SceneObject? triggePoint = null)
    {
        ArgumentNullException.ThrowIfNull(mission);
        foreach (var relay in Relays) relay.missionManager = mission;
        mission.characterCamera ??= CharacterCamera;
        mission.walkingControls ??= WalkingControls;
        mission.objective ??= Hud.ObjectivePanel;
        if (triggePoint != null) mission.triggePoint ??= triggePoint;
    }

    /// <summary>
    /// Makes the walk to <paramref name="point"/> forgiving: each kid walks the way the stick points on the
    /// screen, bent onto the point when pushed close to it, and the camera comes round behind the kid only as it
    /// walks away into the picture, so a push to the side walks the kid across it instead of swinging the world.
    /// </summary>
    public void ForgivingWalkTo(SceneObject point)
    {
        ArgumentNullException.ThrowIfNull(point);
        foreach (var kid in Kids)
        {
            var steering = kid.GetComponent<ScreenSteering>() ?? kid.AddComponent<ScreenSteering>();
            steering.View = CharacterCamera.Transform;
            steering.Point = point.Transform;
            steering.PointReach = MissionPoint.Reach;
        }
        if (Follower.Heading != null) return;
        var heading = CharacterCamera.Engine.CreateObject(CameraName + "Heading");
        Follower.Heading = heading.Transform;
    }
}
