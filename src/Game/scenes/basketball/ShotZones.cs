using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The zones that decide a throw: the "Goal" zone just under the ring, inside the net, where only a ball that
/// went through the ring can be; the "Missed" zones over the whole floor and in front of the fences, so every
/// throw ends in one of them.
/// </summary>
public static class ShotZones
{
    public const string GoalZoneName = "GoalZone";

    /// <summary>Builds the zones under <paramref name="shot"/>, for a ring and the fences the court set piece built.</summary>
    public static void Build(SceneObject shot, Vector3 rimCentre, float rimRadius, float rimTube,
        IReadOnlyList<(Vector3 Centre, Vector3 Size)> fences)
    {
        ArgumentNullException.ThrowIfNull(shot);
        ArgumentNullException.ThrowIfNull(fences);
        var inner = rimRadius - rimTube - ThrowingHands.BallRadius;
        Zone(shot, GoalZoneName, KickBall.GoalTag, rimCentre - new Vector3(0f, 0.24f, 0f), new Vector3(inner * 1.6f, 0.16f, inner * 1.6f));
        Zone(shot, "MissedFloor", KickBall.MissedTag, new Vector3(0f, 0.15f, 1f), new Vector3(40f, 0.3f, 40f));
        for (var i = 0; i < fences.Count; i++)
        {
            var (centre, size) = fences[i];
            var thick = new Vector3(MathF.Max(MathF.Abs(size.X), 0.5f), size.Y, MathF.Max(MathF.Abs(size.Z), 0.5f));
            Zone(shot, "MissedFence" + (i + 1), KickBall.MissedTag, centre, thick);
        }
    }

    private static void Zone(SceneObject parent, string name, string tag, Vector3 centre, Vector3 size)
    {
        var zone = parent.AddChild(name);
        zone.Tag = tag;
        zone.Transform.Position = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }
}
