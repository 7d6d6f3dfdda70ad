using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// A view the camera brain can show. The live one is the highest <see cref="Priority"/> among active
/// virtual cameras; on a tie the one activated or raised most recently wins. With a
/// <see cref="Follow"/> target the camera moves itself to the target plus <see cref="FollowOffset"/>; with a
/// <see cref="LookAt"/> target it turns to face it; otherwise its own transform is the view, so code may
/// place it directly. Noise is added on top of the view and never written back to the transform.
/// </summary>
public sealed class VirtualCamera : Component
{
    private int _priority = 10;
    private int _lastStepFrame = -10;

    public int Priority
    {
        get => _priority;
        set
        {
            var raised = value >= _priority;
            _priority = value;
            // Assigning a priority at or above the old one counts as raising it: the latest raise wins ties.
            if (raised && Object != null) Stamp = CameraSystem.Of(Engine).NextStamp();
        }
    }

    /// <summary>
    /// Which brain may show this view: a split screen's brains each show the views of their own channel, so one
    /// player's camera never takes the other's half. 0 is the one a single screen shows.
    /// </summary>
    public int Channel { get; set; }

    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to <see cref="Follow"/>; behind and above by default.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 2f, -5f);

    public FollowOffsetSpace FollowOffsetSpace { get; set; } = FollowOffsetSpace.Target;

    /// <summary>Added to the look-at target's position (aim at the chest rather than the feet).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds to close 95 % of a gap in position; 0 follows rigidly.</summary>
    public float PositionDamping { get; set; }

    /// <summary>Seconds to close 95 % of a gap in aim; 0 aims rigidly.</summary>
    public float RotationDamping { get; set; }

    /// <summary>Vertical field of view of the lens, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The shake stage; null for a steady camera. Copies of a template get their own stage.</summary>
    public NoiseStage? Noise { get; set; }

    /// <summary>The view as last computed by a brain, noise included.</summary>
    public CameraPose State { get; private set; }

    internal long Stamp { get; private set; }

    /// <summary>The noise stage, made with a gentle hand-held profile when the camera has none.</summary>
    public NoiseStage GetNoise() => Noise ??= NoiseStage.Handheld();

    protected override void OnCreate() => State = new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);

    protected override void OnEnabled()
    {
        var system = CameraSystem.Of(Engine);
        Stamp = system.NextStamp();
        system.VirtualCameras.Add(this);
    }

    protected override void OnDisabled() => CameraSystem.Of(Engine).VirtualCameras.Remove(this);

    /// <summary>Computes the view once a frame; a camera that was not computed last frame starts without damping.</summary>
    internal void Step(float deltaTime, int frame)
    {
        if (frame == _lastStepFrame) return;
        var snap = _lastStepFrame < frame - 1;
        _lastStepFrame = frame;
        var t = Transform;
        if (Follow != null)
        {
            var desired = FollowOffsetSpace == FollowOffsetSpace.Target
                ? Follow.Position + Vector3.Transform(FollowOffset, Follow.Rotation)
                : Follow.Position + FollowOffset;
            t.Position = snap ? desired : Vector3.Lerp(t.Position, desired, Damping.Factor(PositionDamping, deltaTime));
        }
        if (LookAt != null)
        {
            var dir = LookAt.Position + LookAtOffset - t.Position;
            if (dir.LengthSquared() > 1e-8f)
            {
                var desired = Transform.LookRotation(dir, Vector3.Up);
                t.Rotation = snap ? desired : Quaternion.Slerp(t.Rotation, desired, Damping.Factor(RotationDamping, deltaTime));
            }
        }
        var position = t.Position;
        var rotation = t.Rotation;
        if (Noise != null)
        {
            var (dp, dr) = Noise.Advance(deltaTime);
            position += Vector3.Transform(dp, rotation);
            rotation = Quaternion.Normalize(rotation * Transform.FromEuler(dr));
        }
        State = new CameraPose(position, rotation, FieldOfView);
    }

    protected internal override void CopyFrom(Component source, Func<object?, object?> remap)
    {
        base.CopyFrom(source, remap);
        Noise = ((VirtualCamera)source).Noise?.Clone();
    }
}
