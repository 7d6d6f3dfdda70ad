using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Holds the crosshair a little ahead of the object it sits on while the player aims, and lets it go where
/// it is when a shot is fired. The crosshair never turns with its carrier.
/// </summary>
public sealed class AimHandler : Component
{
    /// <summary>How far ahead of the carrier, along its forward axis, the crosshair is held.</summary>
    public static readonly Vector3 HoldOffset = new(0f, 0f, 1.4586f);

    /// <summary>The crosshair.</summary>
    public SceneObject? aimTarget;

    private Quaternion startrotation = Quaternion.Identity;

    /// <summary>Whether the crosshair is held by the carrier now.</summary>
    public bool IsHolding => aimTarget != null && aimTarget.Transform.Parent == Transform;

    /// <summary>Attaches the crosshair and puts it ahead of the carrier.</summary>
    public void SetParent()
    {
        if (aimTarget == null || aimTarget.IsDestroyed) return;
        aimTarget.Transform.SetParent(Transform, keepWorld: true);
        aimTarget.Transform.LocalPosition = HoldOffset;
        aimTarget.Transform.Rotation = startrotation;
    }

    /// <summary>Detaches the crosshair to the scene root; it stays where the aim was.</summary>
    public void SetParentNull()
    {
        if (aimTarget == null || aimTarget.IsDestroyed) return;
        aimTarget.Transform.SetParent(null, keepWorld: true);
    }

    protected override void OnCreate()
    {
        if (aimTarget != null) startrotation = aimTarget.Transform.Rotation;
    }

    protected override void OnFrame()
    {
        if (aimTarget != null && !aimTarget.IsDestroyed) aimTarget.Transform.Rotation = startrotation;
    }
}
