using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Shows the kid of the ring course the way: an arrow floating over its head points at the next ring still
/// to collect, and a "Jump!" call comes up while the kid runs up to the gap that needs a jump.
/// </summary>
public sealed class RingGuide : Component
{
    public const string JumpText = JumpCall.Text;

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

    /// <summary>
    /// How squarely the kid must head for the gap to be called: a wobbly child comes at it up to some 75 degrees
    /// off, and must still be told in time.
    /// </summary>
    public const float JumpFacing = 0.25f;

    /// <summary>How fast a jump from the gap's shore is turned across it, in degrees per second.</summary>
    public float jumpTurnRate = 300f;

    private bool tookOffAtGap;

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
        if (playing) TurnJumpAcross(kid!);
        if (jumpHint != null)
        {
            // Only while the kid still has to take off: once in the air the call would hide the jump ring.
            var show = playing && InJumpZone(kid!.Transform) && kid.GetComponent<Charactercontroller>() is { grounded: true };
            if (jumpHint.ActiveSelf != show) jumpHint.SetActive(show);
        }
    }

    // A child jumps where it happens to be heading, and a wobbly one heads along the shore as often as across
    // it: a jump that leaves the shore facing the gap at all is turned across it in the air, as the rails turn
    // a runner along the course, so the jump the child was told to make carries it over.
    private void TurnJumpAcross(SceneObject kid)
    {
        var runner = kid.GetComponent<Charactercontroller>();
        if (runner == null) return;
        var t = kid.Transform;
        if (runner.grounded)
        {
            tookOffAtGap = InJumpZone(t);
            return;
        }
        if (tookOffAtGap) HeadingTurn.Toward(t, jumpHeading, jumpTurnRate * Time.DeltaTime);
    }

    private bool InJumpZone(Transform kid)
    {
        var p = kid.Position;
        return p.X >= jumpZoneMin.X && p.X <= jumpZoneMax.X && p.Z >= jumpZoneMin.Y && p.Z <= jumpZoneMax.Y
            && Vector3.Dot(kid.Forward, jumpHeading) > JumpFacing;
    }

    private SceneObject? ActiveKid()
    {
        foreach (var kid in kids)
            if (kid != null && !kid.IsDestroyed && kid.ActiveInHierarchy) return kid;
        return null;
    }
}
