using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The cycle race's camera rig: a chase view that trails the player's bicycle with smoothed yaw and height,
/// tilts a little with its lean and widens under pedalling, or the inside view from the bicycle's own
/// <see cref="CameraPos"/>. The view button switches between the two.
/// </summary>
public sealed class RaceCameraSwitcher : Component
{
    public const float ChaseFieldOfView = 60f;
    public const float WidestFieldOfView = 85f;
    public const float NarrowestFieldOfView = 50f;

    public VirtualCamera? backCamera;
    public VirtualCamera? aroundCamera;
    public Transform? cameraTarget;
    public Transform? insideTarget;
    private SceneObject? currentCamera;
    public Camera? mainCamera;
    private float dist = 3f;
    private float height = 1f;
    public bool changeView;
    private float currentTargetAngle;
    private RiderInputHub? outsideControls;
    public int cameradefaultMask = -1;
    public int cameranewMask = -1;

    /// <summary>The road the camera keeps to, no farther than <see cref="roadReach"/> from its centre line, so it never looks out from inside a rail.</summary>
    public CoursePath? road;

    public float roadReach = float.PositiveInfinity;

    /// <summary>The other riders: the camera rises over one that comes too close to it rather than going into it.</summary>
    public Transform[] others = Array.Empty<Transform>();

    /// <summary>How close a rider may come to the camera before it rises, and how high it then rises.</summary>
    public const float RiderRoom = 1.3f;

    public const float OverRiders = 1.5f;

    private float yaw;
    private float lift;
    private float cameraHeight;
    private bool subscribed;

    public float Roll => currentTargetAngle;
    public float Yaw => yaw;

    protected override void OnStart()
    {
        // Read once: a target assigned later is followed, but its pedalling does not widen the
        // view.
        outsideControls = cameraTarget?.Object.GetComponent<RiderInputHub>();
        mainCamera ??= Camera.FindMain(Engine);
        if (backCamera != null) backCamera.Enabled = true;
        if (aroundCamera != null) aroundCamera.Enabled = false;
        currentCamera = backCamera?.Object;
        var body = GetComponent<RigidBody>();
        if (body != null) body.FreezeRotation = true;
        currentTargetAngle = cameraTarget != null ? Degrees360(cameraTarget.EulerAngles.Z) : 0f;
        // Seeding from the camera's placed pose lets the chase ease in from there instead of
        // swinging round from zero.
        if (currentCamera != null)
        {
            yaw = currentCamera.Transform.EulerAngles.Y;
            cameraHeight = currentCamera.Transform.Position.Y;
        }
        CycleControls.cameraEvent += ChangeViewEvet;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        // The event is static, so a listener left on it would outlive this component.
        if (subscribed) CycleControls.cameraEvent -= ChangeViewEvet;
        subscribed = false;
    }

    public void ChangeViewEvet() => changeView = !changeView;

    protected override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        if (backCamera != null)
        {
            backCamera.Enabled = true;
            backCamera.Object.SetActive(true);
        }
        if (aroundCamera != null)
        {
            aroundCamera.Enabled = false;
            aroundCamera.Object.SetActive(false);
        }
        currentCamera = backCamera?.Object;
        if (currentCamera == null) return;

        if (changeView)
        {
            // The chase view's yaw and height go on following, so it comes back behind the bicycle.
            if (cameraTarget != null)
            {
                yaw = LerpAngle(yaw, cameraTarget.EulerAngles.Y, MathF.Min(1f, 3f * dt));
                cameraHeight += (cameraTarget.Position.Y + height - cameraHeight) * MathF.Min(1f, 2f * dt);
            }
            if (insideTarget != null) currentCamera.Transform.SetPositionAndRotation(insideTarget.Position, insideTarget.Rotation);
            if (mainCamera != null) mainCamera.CullingMask = cameranewMask;
            return;
        }
        if (backCamera != null)
        {
            var fov = backCamera.FieldOfView + (outsideControls?.Throttle ?? 0f) * 20f * dt;
            fov = MathF.Max(NarrowestFieldOfView, MathF.Min(WidestFieldOfView, fov));
            if (fov < ChaseFieldOfView) fov += 10f * dt;
            if (fov > ChaseFieldOfView) fov -= 10f * dt;
            backCamera.FieldOfView = fov;
        }
        if (cameraTarget != null)
        {
            var target = cameraTarget.EulerAngles;
            yaw = LerpAngle(yaw, target.Y, MathF.Min(1f, 3f * dt));
            cameraHeight += (cameraTarget.Position.Y + height - cameraHeight) * MathF.Min(1f, 2f * dt);
            var radians = yaw * MathF.PI / 180f;
            var position = cameraTarget.Position - new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * dist;
            if (road != null) position = road.KeepWithin(position, roadReach);
            lift += ((RiderNear(position) ? OverRiders : 0f) - lift) * MathF.Min(1f, 5f * dt);
            position.Y = cameraHeight + lift;
            var z = Degrees360(target.Z);
            if (z > 0f && z < 180f) currentTargetAngle = z / 10f;
            else if (z > 180f) currentTargetAngle = -(360f - z) / 10f;
            currentCamera.Transform.SetPositionAndRotation(position, Transform.FromEuler(new Vector3(10f * height, yaw, currentTargetAngle)));
        }
        if (mainCamera != null) mainCamera.CullingMask = cameradefaultMask;
    }

    private bool RiderNear(Vector3 position)
    {
        foreach (var other in others)
        {
            if (other == null || other == cameraTarget) continue;
            var d = other.Position - position;
            if (d.X * d.X + d.Z * d.Z < RiderRoom * RiderRoom) return true;
        }
        return false;
    }

    /// <summary>Blends angle <paramref name="from"/> towards <paramref name="to"/> (degrees) along the shorter arc.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        // From 350 to 10 the difference -340 becomes 200, then 20, so the turn crosses zero rather
        // than going back 340.
        var delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return Degrees360(from + delta * t);
    }

    /// <summary>
    /// The remainder keeps the sign of its operand, hence the added turn: -10 becomes 350.
    /// </summary>
    private static float Degrees360(float degrees) => (degrees % 360f + 360f) % 360f;
}
