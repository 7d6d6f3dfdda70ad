using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Something a running kid leans on and is turned by rather than pressing into it and standing still: every
/// contact with a runner, while it lasts, hands the runner's heading to <see cref="Lean"/>.
/// </summary>
public abstract class KidLeaner : Component
{
    /// <summary>How fast the runner is turned, in degrees per second.</summary>
    public float turnRate = 240f;

    protected override void OnContactStay(Contact contact) => Steer(contact.Other);

    protected override void OnContactEnter(Contact contact) => Steer(contact.Other);

    /// <summary>The way to turn a runner at <paramref name="kid"/> heading along <paramref name="heading"/> (level, of unit length), or null to leave it be.</summary>
    protected abstract Vector3? Lean(Transform kid, Vector3 heading);

    private void Steer(SceneObject other)
    {
        if (other.GetComponent<Charactercontroller>() == null) return;
        var t = other.Transform;
        var heading = t.Forward with { Y = 0f };
        if (heading.LengthSquared() < 1e-6f) return;
        if (Lean(t, Vector3.Normalize(heading)) is { } way) HeadingTurn.Toward(t, way, turnRate * Time.DeltaTime);
    }
}
