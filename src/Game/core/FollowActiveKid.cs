using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Points the walking camera at whichever kid the level controller switched on: each frame the first
/// candidate that is on becomes the camera's follow and look-at target, and the HUD markers measure their
/// distances from it. With a <see cref="Heading"/> the camera sits behind that instead of the kid itself: it
/// stands where the kid stands and comes round behind the kid only as the kid walks away into the picture (or,
/// slowly, after it has walked towards the camera for a while), so a kid walking across the picture or turning
/// on the spot does not swing the world round it.
/// </summary>
public sealed class FollowActiveKid : Component
{
    /// <summary>How quickly the camera comes round behind a kid walking at full pace straight into the picture, per second.</summary>
    public const float HeadingFollowRate = 1.6f;

    /// <summary>The fastest the camera turns after the kid, in degrees per second.</summary>
    public const float HeadingMaxTurn = 45f;

    /// <summary>A kid walking on towards the camera (more than this far off its view) for this long brings it round, at this rate in degrees per second.</summary>
    public const float ComeRoundFromDegrees = 120f;

    public const float ComeRoundAfter = 0.8f;
    public const float ComeRoundRate = 60f;

    private float _towardsFor;
    private bool _comingRound;
    private RigidBody? _body;
    private Charactercontroller? _runner;
    private float _yaw;

    /// <summary>The kids that may be the walking one, in the order they are tried.</summary>
    public SceneObject[] Candidates { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The camera to aim; the one on this object when empty.</summary>
    public VirtualCamera? Camera { get; set; }

    /// <summary>When set, its distances are measured from the followed kid.</summary>
    public HudMarkerManager? Markers { get; set; }

    /// <summary>When set, the camera follows this stand-in, kept on the kid and turned after it as it walks.</summary>
    public Transform? Heading { get; set; }

    /// <summary>The kid followed now; null while none is on.</summary>
    public SceneObject? Current { get; private set; }

    protected override void OnCreate() => Camera ??= GetComponent<VirtualCamera>();

    protected override void OnStart() => Pick();

    // Late, so a kid switched on during this frame's steps is framed before the camera brain places the view.
    protected override void OnLateFrame()
    {
        Pick();
        TurnHeading(Time.DeltaTime);
    }

    private void Pick()
    {
        SceneObject? active = null;
        foreach (var kid in Candidates)
        {
            if (kid == null || kid.IsDestroyed || !kid.ActiveInHierarchy) continue;
            active = kid;
            break;
        }
        if (active == Current) return;
        Current = active;
        var target = active?.Transform;
        _body = active?.GetComponent<RigidBody>();
        _runner = active?.GetComponent<Charactercontroller>();
        if (target != null) _yaw = GroundHeading.Of(target.Forward);
        _comingRound = false;
        _towardsFor = 0f;
        TurnHeading(0f);
        if (Camera != null)
        {
            Camera.Follow = Heading != null && target != null ? Heading : target;
            Camera.LookAt = target;
        }
        if (Markers != null) Markers.DistanceFrom = target;
    }

    private void TurnHeading(float dt)
    {
        if (Heading == null || Current == null) return;
        var kid = Current.Transform;
        var forward = kid.Forward with { Y = 0f };
        if (dt > 0f && forward.LengthSquared() > 1e-6f)
        {
            // How fast the kid walks away into the picture decides how fast the camera comes round behind it: not
            // at all on the spot, across the picture or towards the camera.
            var ahead = _body == null ? 0f : Vector3.Dot(_body.Velocity with { Y = 0f }, Vector3.Normalize(forward));
            var pace = Math.Clamp(ahead / MathF.Max(1f, _runner?.speed ?? ScreenSteering.WalkingSpeed), 0f, 1f);
            var gap = GroundHeading.Wrap(GroundHeading.Of(forward) - _yaw);
            // Nothing at all for a kid walking more than some 70 degrees off the view: across the picture.
            var away = Math.Clamp((MathF.Cos(gap) - 0.35f) / 0.65f, 0f, 1f);
            var step = gap * (1f - MathF.Exp(-HeadingFollowRate * pace * away * dt));
            var most = HeadingMaxTurn * MathF.PI / 180f * dt;
            // A kid that keeps walking towards the camera wants to see where it goes: after a while the camera
            // comes round behind it, gently and all the way (a kid walking across the picture never starts this).
            _towardsFor = MathF.Abs(gap) > ComeRoundFromDegrees * MathF.PI / 180f && pace > 0.5f ? _towardsFor + dt : 0f;
            if (_towardsFor >= ComeRoundAfter) _comingRound = true;
            if (_comingRound)
            {
                most = ComeRoundRate * MathF.PI / 180f * dt;
                step = MathF.CopySign(most, gap);
                if (MathF.Abs(gap) < 0.5f || pace < 0.1f) _comingRound = false;
            }
            _yaw = GroundHeading.Wrap(_yaw + Math.Clamp(step, -most, most));
        }
        Heading.Position = kid.Position;
        Heading.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, _yaw);
    }
}
