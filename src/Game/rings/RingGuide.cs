using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Shows the kid of the ring course the way: an arrow floating over its head points at the next ring still
/// to collect, the HUD marker stands over that ring (at the screen's edge, pointing, while the ring is out of
/// view), the ring itself glows and swells while the others rest plainer, and a "Jump!" call comes up while
/// the kid runs up to the gap that needs a jump.
/// </summary>
public sealed class RingGuide : Component
{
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

    /// <summary>How fast at most a jump from the gap's shore sinks while the water is still under it, in units per second.</summary>
    public float carryFallSpeed = 1f;

    /// <summary>For how long at most such a jump is held up over the water, in seconds.</summary>
    public float carryTime = 0.8f;

    /// <summary>Ground lower than this under a kid in the air is the lake's bed: water, not a shore to come down on.</summary>
    public float dryGround = 0.15f;

    /// <summary>A take-off this much further back than where the call comes up still counts as one from the gap's shore.</summary>
    public float takeOffReach = 1.2f;

    private float carried;
    // Filled afresh at each ring passed, so that passing one allocates nothing.
    private readonly List<GentlePulse> _pulses = [];
    private readonly List<MeshRenderer> _looks = [];

    /// <summary>
    /// A kid on the ground heading within <see cref="leadCone"/> degrees of the next ring, and within
    /// <see cref="leadReach"/> of it, is turned onto its middle at up to <see cref="leadTurnRate"/> degrees a
    /// second: a child's taps on the keys, or a wobbly stick, come at a ring roughly, and the ring counts only
    /// through its opening. Slower than the stick turns, so a child steering away still goes where it steers.
    /// </summary>
    public float leadCone = 35f;

    public float leadReach = 8f;
    public float leadTurnRate = 60f;

    public float arrowHeight = 2.4f;
    public float arrowLead = 1.2f;

    /// <summary>The marker over the next ring; the guide carries it from ring to ring.</summary>
    public HudMarker? marker;

    /// <summary>How the next ring breathes, and how the others rest: a child looks for the one that moves.</summary>
    public const float LitSwell = 0.16f;

    public const float LitFrequency = 1.5f;
    public const float RestSwell = 0.02f;

    private Transform? _lit;
    private bool _looksSet;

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
                    if (arrow.Children.Count > 0) FaceCamera(arrow.Children[0], to);
                }
            }
        }
        CarryMarker(playing ? next : null);
        Light(next);
        if (playing) TurnJumpAcross(kid!);
        if (jumpHint != null)
        {
            // Only while the kid still has to take off: once in the air the call would hide the jump ring.
            var show = playing && InJumpZone(kid!.Transform) && kid.GetComponent<Charactercontroller>() is { grounded: true };
            if (jumpHint.ActiveSelf != show) jumpHint.SetActive(show);
        }
    }

    // The arrow is a flat chevron: lying on the ground plane under the low chase camera, one pointing ahead or
    // behind is seen edge on and read as a sideways wedge whatever the ring's way. Its look is stood up to face
    // the camera like a sign, pointing up the screen for "run on", down for "turn round" and across for a turn;
    // the arrow itself still points along the ground at the ring.
    private void FaceCamera(Transform look, Vector3 way)
    {
        var camera = Camera.FindMain(Engine);
        if (camera == null) return;
        var view = camera.Transform.Forward;
        var ahead = view with { Y = 0f };
        if (ahead.LengthSquared() < 1e-6f) return;
        ahead = Vector3.Normalize(ahead);
        var along = Vector3.Dot(way, ahead);
        var pointing = way - along * ahead + along * camera.Transform.Up;
        if (pointing.LengthSquared() < 1e-6f) return;
        look.Rotation = Transform.LookRotation(Vector3.Normalize(pointing), -view);
    }

    private void CarryMarker(Transform? next)
    {
        if (marker == null) return;
        if (next == null)
        {
            if (!marker.IsHidden) marker.Hide();
            return;
        }
        marker.Transform.Position = next.Position;
        if (marker.IsHidden) marker.Show();
    }

    // The next ring swells and glows in its own colour; the others rest, dimmer, until their turn comes.
    private void Light(Transform? next)
    {
        if (_looksSet && next == _lit) return;
        _looksSet = true;
        _lit = next;
        foreach (var ring in rings)
        {
            if (ring == null || ring.Object.IsDestroyed) continue;
            var lit = ring == next;
            ring.Object.GetComponentsInChildren(_pulses, includeInactive: true);
            foreach (var pulse in _pulses)
            {
                pulse.ScaleAmount = lit ? LitSwell : RestSwell;
                pulse.Frequency = lit ? LitFrequency : 0.6f;
            }
            ring.Object.GetComponentsInChildren(_looks, includeInactive: true);
            foreach (var look in _looks)
                if (look.Material is { } material)
                    // Lit fully, an orange ring glowed as yellow as the yellow one after it: a little short of that keeps its hue.
                    material.Emissive = Color.Lerp(material.BaseColor, Color.Black, lit ? 0.25f : 0.7f);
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
            tookOffAtGap = InJumpZone(t, takeOffReach);
            carried = 0f;
            return;
        }
        if (tookOffAtGap) HeadingTurn.Toward(t, jumpHeading, jumpTurnRate * Time.DeltaTime);
    }

    // A child's jump from the gap's shore leaves a little early as often as not and came down in the water
    // just short of the far side: while the water is still under it, it sinks slowly for a moment longer, so
    // the jump the child was told to make lands on the far side. Held in the physics steps, so it carries as
    // far at every frame rate.
    protected override void OnPhysicsStep()
    {
        if (GameController.IsGameOver) return;
        var kid = ActiveKid();
        if (kid?.GetComponent<Charactercontroller>() is not { } runner) return;
        if (runner.grounded)
        {
            if (!runner.IsDead && NextRing is { } ring) LeadOnto(kid.Transform, ring);
            return;
        }
        if (!tookOffAtGap || carried >= carryTime || kid.GetComponent<RigidBody>() is not { } body) return;
        var v = body.Velocity;
        if (v.Y >= -carryFallSpeed) return;
        // Early ones came down on the shore's last stride and ran on into the water before a second press.
        var feet = kid.Transform.Position - new Vector3(0f, 0.02f, 0f);
        if (feet.X >= jumpZoneMax.X && PhysicsScene.Of(Engine).Raycast(feet, -Vector3.Up, out var ground, 3f)
            && ground.Point.Y >= dryGround) return;
        body.Velocity = v with { Y = -carryFallSpeed };
        carried += Time.DeltaTime;
    }

    private void LeadOnto(Transform kid, Transform ring)
    {
        var to = (ring.Position - kid.Position) with { Y = 0f };
        var distance = to.Length();
        var heading = kid.Forward with { Y = 0f };
        if (distance > leadReach || distance < 0.3f || heading.LengthSquared() < 1e-6f) return;
        var off = MathF.Abs(GroundHeading.Wrap(GroundHeading.Of(to) - GroundHeading.Of(heading))) * 180f / MathF.PI;
        if (off > leadCone) return;
        HeadingTurn.Toward(kid, to, leadTurnRate * Time.DeltaTime);
    }

    private bool InJumpZone(Transform kid, float reachBack = 0f)
    {
        var p = kid.Position;
        return p.X >= jumpZoneMin.X - reachBack && p.X <= jumpZoneMax.X && p.Z >= jumpZoneMin.Y && p.Z <= jumpZoneMax.Y
            && Vector3.Dot(kid.Forward, jumpHeading) > JumpFacing;
    }

    private SceneObject? ActiveKid()
    {
        foreach (var kid in kids)
            if (kid != null && !kid.IsDestroyed && kid.ActiveInHierarchy) return kid;
        return null;
    }
}
