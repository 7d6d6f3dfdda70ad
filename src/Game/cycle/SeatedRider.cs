using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Sits a kid on a bicycle: leaning forward with hands on the bars and feet going round with the cranks.
/// The kid's usual walking pose is switched off while it rides.
/// </summary>
public sealed class SeatedRider : Component
{
    public Bicycle? bike;
    public CharacterPose? pose;

    protected override void OnStart()
    {
        if (pose != null) pose.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (pose == null) return;
        var crank = bike?.CrankAngle ?? 0f;
        var fallen = bike is { HasFallen: true };
        Set(pose.Torso, fallen ? 5f : 28f);
        Set(pose.Head, fallen ? 0f : -18f);
        Set(pose.UpperArmLeft, fallen ? -20f : -62f, -8f);
        Set(pose.UpperArmRight, fallen ? -20f : -62f, 8f);
        Set(pose.LowerArmLeft, -12f);
        Set(pose.LowerArmRight, -12f);
        var left = MathF.Sin(crank);
        var right = MathF.Sin(crank + MathF.PI);
        Set(pose.UpperLegLeft, -62f - 22f * left);
        Set(pose.UpperLegRight, -62f - 22f * right);
        Set(pose.LowerLegLeft, 70f + 25f * left);
        Set(pose.LowerLegRight, 70f + 25f * right);
    }

    private static void Set(Transform? joint, float pitch, float roll = 0f)
    {
        if (joint != null) joint.LocalRotation = Transform.FromEuler(new System.Numerics.Vector3(pitch, 0f, roll));
    }
}
