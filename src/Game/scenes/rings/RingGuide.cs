using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Shows the kid of the ring course the way: an arrow floating over its head points at the next ring still
/// to collect, and a "Jump!" call comes up while the kid runs up to the gap that needs a jump.
/// </summary>
public sealed class RingGuide : Component
{
    public const string JumpText = "Jump!";

    /// <summary>The kids the player may be running; the one that is on is guided.</summary>
    public SceneObject[] kids = Array.Empty<SceneObject>();

    /// <summary>The rings in course order; a collected ring is switched off.</summary>
    public Transform[] rings = Array.Empty<Transform>();

    /// <summary>The arrow, pointing along its +z.</summary>
    public Transform? arrow;

    /// <summary>The "Jump!" call.</summary>
    public SceneObject? jumpHint;

    /// <summary>Where the call comes up (x and z), while the kid heads towards <see cref="jumpHeading"/>.</summary>
    public Vector2 jumpZoneMin;

    public Vector2 jumpZoneMax;
    public Vector3 jumpHeading = Vector3.UnitX;

    public float arrowHeight = 2.4f;
    public float arrowLead = 1.2f;

    /// <summary>The next ring to collect, or null when all are collected.</summary>
    public Transform? NextRing
    {
        get
        {
            foreach (var ring in rings)
                if (ring != null && !ring.Object.IsDestroyed && ring.Object.ActiveSelf) return ring;
            return null;
        }
    }

    protected override void OnLateFrame()
    {
        var kid = ActiveKid();
        var next = NextRing;
        var playing = kid != null && next != null && !GameController.IsGameOver;
        if (arrow != null)
        {
            if (arrow.Object.ActiveSelf != playing) arrow.Object.SetActive(playing);
            if (playing)
            {
                var at = kid!.Transform.Position;
                var to = next!.Position - at;
                to.Y = 0f;
                if (to.LengthSquared() > 0.0001f)
                {
                    to = Vector3.Normalize(to);
                    arrow.SetPositionAndRotation(at + new Vector3(0f, arrowHeight, 0f) + to * arrowLead, Transform.LookRotation(to, Vector3.Up));
                }
            }
        }
        if (jumpHint != null)
        {
            // Only while the kid still has to take off: once in the air the call would hide the jump ring.
            var show = playing && InJumpZone(kid!.Transform) && kid.GetComponent<Charactercontroller>() is { grounded: true };
            if (jumpHint.ActiveSelf != show) jumpHint.SetActive(show);
        }
    }

    private bool InJumpZone(Transform kid)
    {
        var p = kid.Position;
        return p.X >= jumpZoneMin.X && p.X <= jumpZoneMax.X && p.Z >= jumpZoneMin.Y && p.Z <= jumpZoneMax.Y
            && Vector3.Dot(kid.Forward, jumpHeading) > 0.5f;
    }

    private SceneObject? ActiveKid()
    {
        foreach (var kid in kids)
            if (kid != null && !kid.IsDestroyed && kid.ActiveInHierarchy) return kid;
        return null;
    }
}
