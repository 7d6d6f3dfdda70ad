using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Points the walking camera at whichever kid the level controller switched on: each frame the first
/// candidate that is on becomes the camera's follow and look-at target, and the HUD markers measure their
/// distances from it. With a <see cref="Heading"/> the camera sits behind that instead of the kid itself: it
/// stands where the kid stands and comes round behind the kid only as the kid walks away into the picture, so
/// a kid walking across the picture or turning on the spot does not swing the world round it.
/// </summary>
public sealed class FollowActiveKid : Component
{
    /// <summary>How quickly the camera comes round behind a kid walking at full pace straight into the picture, per second.</summary>
    public const float HeadingFollowRate = 1.6f;

    /// <summary>The fastest the camera turns after the kid, in degrees per second.</summary>
    public const float HeadingMaxTurn = 45f;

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
            var pace = Math.Clamp(ahead / MathF.Max(1f, _runner?.speed ?? WalkingSetup.WalkingSpeed), 0f, 1f);
            var gap = GroundHeading.Wrap(GroundHeading.Of(forward) - _yaw);
            var away = MathF.Max(0f, MathF.Cos(gap));
            var step = gap * (1f - MathF.Exp(-HeadingFollowRate * pace * away * dt));
            var most = HeadingMaxTurn * MathF.PI / 180f * dt;
            _yaw = GroundHeading.Wrap(_yaw + Math.Clamp(step, -most, most));
        }
        Heading.Position = kid.Position;
        Heading.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, _yaw);
    }
}
