/*
 * Places one virtual camera, the back camera, in every late frame, either trailing the bicycle or
 * copying the inside marker's pose. Start-up reads the target's input hub and seeds the smoothed
 * yaw and height, so the target has to be assigned before then, as CycleRace does before it
 * activates the camera object. CycleControls supplies the inside marker and raises the view event,
 * which only flips a flag that the next late frame acts on.
 */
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

    private float yaw;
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
            if (insideTarget != null) currentCamera.Transform.SetPositionAndRotation(insideTarget.Position, insideTarget.Rotation);
            if (mainCamera != null) mainCamera.CullingMask = cameranewMask;
            // Yaw, height and field of view hold their values during the inside view, and the
            // chase eases on from them afterwards.
            return;
        }
        if (backCamera != null)
        {
            // Full throttle adds 20 degrees a second and the pull towards 60 takes back 10, so the
            // view widens by about 10 a second.
            var fov = backCamera.FieldOfView + (outsideControls?.Throttle ?? 0f) * 20f * dt;
            fov = MathF.Max(NarrowestFieldOfView, MathF.Min(WidestFieldOfView, fov));
            if (fov < ChaseFieldOfView) fov += 10f * dt;
            if (fov > ChaseFieldOfView) fov -= 10f * dt;
            backCamera.FieldOfView = fov;
        }
        if (cameraTarget != null)
        {
            var target = cameraTarget.EulerAngles;
            // Capping the share at 1 makes a long frame land on the target instead of overshooting
            // it.
            yaw = LerpAngle(yaw, target.Y, MathF.Min(1f, 3f * dt));
            cameraHeight += (cameraTarget.Position.Y + height - cameraHeight) * MathF.Min(1f, 2f * dt);
            var radians = yaw * MathF.PI / 180f;
            // Yaw 90 gives the direction (1, 0, 0), so the camera sits 3 units towards negative X.
            var position = cameraTarget.Position - new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * dist;
            position.Y = cameraHeight;
            var z = Degrees360(target.Z);
            // A tenth of the lean, signed: 20 gives 2, and 340 gives -2. Exactly 0 or 180 keeps
            // the previous tilt.
            if (z > 0f && z < 180f) currentTargetAngle = z / 10f;
            else if (z > 180f) currentTargetAngle = -(360f - z) / 10f;
            currentCamera.Transform.SetPositionAndRotation(position, Transform.FromEuler(new Vector3(10f * height, yaw, currentTargetAngle)));
        }
        if (mainCamera != null) mainCamera.CullingMask = cameradefaultMask;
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
