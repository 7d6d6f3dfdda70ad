using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The archery range's two views and the crosshair: the swaying aiming view between the archer and the board, the
/// view that follows an arrow over the archer's shoulder, and the crosshair held in the live view's centre.
/// </summary>
public sealed record ShootingViews(VirtualCamera AimCamera, VirtualCamera ArrowCamera, AimHandler Aim)
{
    public const string AimCameraName = "AimCamera";
    public const string ArrowCameraName = "ArrowCamera";
    public const string CrosshairName = "Crosshair";

    /// <summary>The aiming view's width, in degrees: narrow, so the board fills the middle of the picture.</summary>
    public const float AimFieldOfView = 34f;

    /// <summary>
    /// Builds the views under <paramref name="contestants"/>, the aiming view at <paramref name="aimFrom"/> looking at
    /// <paramref name="boardCentre"/>, the arrow's view starting behind <paramref name="shootingSpot"/>.
    /// </summary>
    public static ShootingViews Build(SceneObject contestants, LevelHud level, Vector3 aimFrom, Vector3 boardCentre, Vector3 shootingSpot)
    {
        ArgumentNullException.ThrowIfNull(contestants);
        ArgumentNullException.ThrowIfNull(level);
        var aimCameraObject = contestants.AddChild(AimCameraName);
        aimCameraObject.Transform.Position = aimFrom;
        aimCameraObject.Transform.LookAt(boardCentre);
        var aimCamera = aimCameraObject.AddComponent<VirtualCamera>();
        aimCamera.FieldOfView = AimFieldOfView;
        aimCamera.Priority = VirtualCameraHandlers.WaitingPriority;
        aimCamera.Noise = AimSway();

        var arrowCameraObject = contestants.AddChild(ArrowCameraName);
        arrowCameraObject.Transform.Position = shootingSpot + new Vector3(0.6f, 1.6f, -1.4f);
        var arrowCamera = arrowCameraObject.AddComponent<VirtualCamera>();
        arrowCamera.Priority = VirtualCameraHandlers.WaitingPriority;
        // Over the left shoulder and behind the arrow, looking a little ahead of it towards the board; far enough
        // out to the left that the kid's head keeps to the picture's edge instead of filling a third of it.
        arrowCamera.FollowOffset = new Vector3(-1.6f, 0.85f, -2.7f);
        arrowCamera.LookAtOffset = new Vector3(0f, 0f, 1.5f);
        arrowCamera.PositionDamping = 0.08f;
        arrowCamera.RotationDamping = 0.05f;
        arrowCamera.FieldOfView = 44f;

        // The crosshair sits on the screen's centre: it is held ahead of the rendering camera, which the brain
        // moves with the live view, sway and all.
        var crosshair = contestants.AddChild(CrosshairName);
        crosshair.Transform.Position = level.MainCamera.Transform.Position + AimHandler.HoldOffset;
        crosshair.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        crosshair.AddMeshChild("Ring", MeshFactory.Torus(0.032f, 0.0045f, 32, 6), new Material(Color.White) { Name = "crosshair", Unlit = true });
        crosshair.AddMeshChild("Dot", MeshFactory.Sphere(0.006f, 10, 6), new Material(Color.FromHex(0xFF3B5C)) { Name = "crosshair dot", Unlit = true });
        var aim = level.MainCamera.AddComponent<AimHandler>();
        aim.aimTarget = crosshair;
        return new ShootingViews(aimCamera, arrowCamera, aim);
    }

    /// <summary>The aiming view's sway: slow, wide drifts in pitch and yaw with a lighter, quicker wobble on top.</summary>
    public static NoiseStage AimSway()
    {
        var noise = new NoiseStage { Seed = 5 };
        noise.RotationChannels.Add(new NoiseChannel(new Vector3(2.4f, 2.9f, 0f), new Vector3(0.22f, 0.18f, 0.1f)));
        noise.RotationChannels.Add(new NoiseChannel(new Vector3(0.5f, 0.6f, 0.05f), new Vector3(0.8f, 0.7f, 0.5f)));
        return noise;
    }
}
