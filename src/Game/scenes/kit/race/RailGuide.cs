using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A stretch of the low rail along a course's edge. A runner that leans on it is turned towards the running
/// direction and a little back into the lanes, so it runs on along the rail and off it again instead of
/// pressing into it and standing still.
/// </summary>
public sealed class RailGuide : Component
{
    /// <summary>The running direction along this stretch.</summary>
    public Vector3 along = Vector3.UnitZ;

    /// <summary>From the rail into the lanes.</summary>
    public Vector3 inward = Vector3.UnitX;

    /// <summary>How much the runner is turned in past the running direction (0 = just along the rail).</summary>
    public float inwardLean = 0.35f;

    /// <summary>How fast the runner is turned, in degrees per second.</summary>
    public float turnRate = 240f;

    protected override void OnContactStay(Contact contact) => Steer(contact.Other);

    protected override void OnContactEnter(Contact contact) => Steer(contact.Other);

    private void Steer(SceneObject other)
    {
        if (other.GetComponent<Charactercontroller>() == null) return;
        var t = other.Transform;
        var heading = t.Forward with { Y = 0f };
        if (heading.LengthSquared() < 1e-6f) return;
        heading = Vector3.Normalize(heading);
        // Running away from the rail already: leave the kid be.
        if (Vector3.Dot(heading, inward) > 0.05f) return;
        // Always on in the running direction: a kid that meets the rail square on, or leaning back, is sent
        // on round the course rather than back the way it came.
        HeadingTurn.Toward(t, along + inward * inwardLean, turnRate * Time.DeltaTime);
    }
}
