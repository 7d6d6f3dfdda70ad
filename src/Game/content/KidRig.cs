using System.Numerics;

namespace SportsDay.Game;

/// <summary>
/// Where the kid's joints sit at rest, each relative to its parent joint (the model's pivot is between the
/// feet). The sizes make a kid about 1.6 units tall with a big, friendly head.
/// </summary>
internal static class KidRig
{
    public static readonly Vector3 Hips = new(0, 0.70f, 0);
    public static readonly Vector3 Torso = new(0, 0.04f, 0);
    public static readonly Vector3 Head = new(0, 0.40f, 0);
    public static readonly Vector3 ShoulderLeft = new(-0.26f, 0.30f, 0);
    public static readonly Vector3 ShoulderRight = new(0.26f, 0.30f, 0);
    public static readonly Vector3 Elbow = new(0, -0.22f, 0);
    public static readonly Vector3 HipLeft = new(-0.1f, -0.04f, 0);
    public static readonly Vector3 HipRight = new(0.1f, -0.04f, 0);
    public static readonly Vector3 Knee = new(0, -0.30f, 0);

    /// <summary>The centre of the head ball in the head joint's space, and its radius.</summary>
    public static readonly Vector3 HeadCentre = new(0, 0.22f, 0);
    public const float HeadRadius = 0.25f;

    /// <summary>From the knee down to the sole.</summary>
    public const float LowerLegLength = 0.36f;

    /// <summary>The top of the head (hair included) above the feet.</summary>
    public static float TopOfHead => Hips.Y + Torso.Y + Head.Y + HeadCentre.Y + HeadRadius;
}
