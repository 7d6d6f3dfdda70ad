using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Walks a kid the way the stick points on the screen: up is into the picture, to the side is across it, so a
/// child who pushes towards the marker walks towards it, whichever way the kid faced. The kid turns quickly to
/// the pushed way and walks as it comes round. A way pushed close to the mission point is bent onto it, so a
/// wobbly hand still walks onto the glow, and on the glow the kid slows to a few steps a second, so a child who
/// lets go a moment after Play! shows still stands on it. Used on the walk to the mission point; the activities
/// keep their own controls.
/// </summary>
public sealed class ScreenSteering : Component
{
    /// <summary>How fast the kid turns to the pushed way, in degrees per second.</summary>
    public const float TurnRate = 400f;

    /// <summary>A way pushed within this many degrees of the mission point is bent onto it.</summary>
    public const float PointCone = 30f;

    /// <summary>A stroll rather than a sprint, so that small players keep the kid on the path.</summary>
    public const float WalkingSpeed = 7f;

    /// <summary>The share of its pace the kid keeps on the glow.</summary>
    public const float PaceOnTheGlow = 0.3f;

    // Below this the stick counts as let go.
    private const float DeadZone = 0.15f;

    /// <summary>A push turned further than this from the held one is a new way, read in the picture as it is now.</summary>
    public const float NewWay = 30f;

    private Charactercontroller? _runner;
    private bool _holding;
    private float _frameYaw;
    private float _stickWay;

    /// <summary>The camera whose picture the stick's ways are read in.</summary>
    public Transform? View { get; set; }

    /// <summary>The mission point a way pushed close to it is bent onto; none once it is switched off.</summary>
    public Transform? Point { get; set; }

    /// <summary>How near the point's centre, along the ground, the kid stands on its glow.</summary>
    public float PointReach { get; set; }

    protected override void OnCreate() => _runner = GetComponent<Charactercontroller>();

    protected override void OnEnabled()
    {
        if (_runner == null) return;
        _runner.steeredFromOutside = true;
        _runner.steeredForward = 0f;
    }

    protected override void OnDisabled()
    {
        if (_runner == null) return;
        _runner.steeredFromOutside = false;
        _runner.steeredForward = 0f;
    }

    protected override void OnPhysicsStep()
    {
        if (_runner == null || View == null) return;
        var side = Input.GetAxis("Horizontal");
        var ahead = Input.GetAxis("Vertical");
        var push = MathF.Min(1f, MathF.Sqrt(side * side + ahead * ahead));
        if (push < DeadZone)
        {
            _runner.steeredForward = 0f;
            _holding = false;
            return;
        }
        // The picture's axes are taken when the stick is pushed a new way and kept while it is held so: the camera
        // may come round meanwhile, and a held push keeps walking the kid the same way instead of chasing it.
        var stickWay = MathF.Atan2(side, ahead);
        if (!_holding || MathF.Abs(GroundHeading.Wrap(stickWay - _stickWay)) > NewWay * MathF.PI / 180f)
        {
            var look = View.Forward with { Y = 0f };
            if (look.LengthSquared() < 1e-6f) return;
            _frameYaw = GroundHeading.Of(look);
            _stickWay = stickWay;
            _holding = true;
        }
        var wanted = GroundHeading.Wrap(_frameYaw + stickWay);
        var pace = 1f;
        if (Point != null && Point.Object.ActiveInHierarchy)
        {
            var to = Point.Position - Transform.Position;
            var distance = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
            if (distance < PointReach) pace = PaceOnTheGlow;
            if (distance > 0.2f)
            {
                var toPoint = GroundHeading.Of(to);
                if (MathF.Abs(GroundHeading.Wrap(toPoint - wanted)) < PointCone * MathF.PI / 180f) wanted = toPoint;
            }
        }
        var gap = GroundHeading.Wrap(wanted - GroundHeading.Of(Transform.Forward));
        var most = TurnRate * MathF.PI / 180f * Time.DeltaTime;
        var turn = Math.Clamp(gap, -most, most);
        if (turn != 0f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, turn) * Transform.Rotation;
        // It walks as it comes round, not while it still faces away from the pushed way.
        _runner.steeredForward = push * pace * MathF.Max(0f, MathF.Cos(gap - turn));
    }
}
