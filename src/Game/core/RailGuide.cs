using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A stretch of the low rail along a course's edge. A runner that leans on it is turned towards the running
/// direction and a little back into the lanes, so it runs on along the rail and off it again instead of
/// pressing into it and standing still. A kid on the rail's outer side is left alone.
/// </summary>
public sealed class RailGuide : KidLeaner
{
    /// <summary>The running direction along this stretch.</summary>
    public Vector3 along = Vector3.UnitZ;

    /// <summary>From the rail into the lanes.</summary>
    public Vector3 inward = Vector3.UnitX;

    /// <summary>How much the runner is turned in past the running direction (0 = just along the rail).</summary>
    public float inwardLean = 0.35f;

    protected override Vector3? Lean(Transform kid, Vector3 heading)
    {
        // A kid outside the course (walking round it to a mission point) is left be: turned into the lanes it
        // would only press on into the rail from behind and stand there.
        if (Vector3.Dot(kid.Position - Transform.Position, inward) < 0f) return null;
        // Running away from the rail already: leave the kid be.
        if (Vector3.Dot(heading, inward) > 0.05f) return null;
        // Always on in the running direction: a kid that meets the rail square on, or leaning back, is sent
        // on round the course rather than back the way it came.
        return along + inward * inwardLean;
    }
}
