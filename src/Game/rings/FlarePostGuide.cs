using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The round post at the open end of one of the bridge's flaring rails. A kid that runs into it on its way to
/// the bridge held there by its grip, turned a little by the flare's own guide and back by the child each
/// moment; one pressing on the post is turned round it on the side of the bridge's mouth, so it slides off and runs in.
/// </summary>
public sealed class FlarePostGuide : KidLeaner
{
    /// <summary>From the post into the bridge's mouth.</summary>
    public Vector3 intoMouth = -Vector3.UnitZ;

    protected override Vector3? Lean(Transform kid, Vector3 heading)
    {
        var toPost = (Transform.Position - kid.Position) with { Y = 0f };
        if (toPost.LengthSquared() < 1e-6f) return null;
        var at = Vector3.Normalize(toPost);
        // Running off the post already: leave the kid be.
        if (Vector3.Dot(heading, at) < 0.2f) return null;
        // Round the post on the side that leads to the mouth, a little away from it.
        var round = new Vector3(at.Z, 0f, -at.X);
        if (Vector3.Dot(round, intoMouth) < 0f) round = -round;
        return round - at * 0.3f;
    }
}
