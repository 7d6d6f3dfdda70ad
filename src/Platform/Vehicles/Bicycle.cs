using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// A bicycle ridden from its <see cref="RiderInputHub"/>. It moves its object (a kinematic rigid body with its
/// collider) in the physics step, so it rides the same path at any frame rate: pedalling up to a top speed a
/// child can hold, steering with a turning circle that widens with speed, leaning into the turn, braking with
/// the rear brake, backing up slowly in reverse. Ray casts find the ground below and what lies ahead; a hard
/// knock or a slope too steep tips it over until a restart stands it up again. Wheels, cranks and bars, when
/// given, turn with the ride.
/// </summary>
public sealed class Bicycle : Component
{
    public const float Gravity = 9.81f;

    /// <summary>Top speed on the flat, units per second.</summary>
    public float TopSpeed = 7f;

    public float Acceleration = 3.2f;
    public float BrakeDeceleration = 6f;

    /// <summary>Slowing while coasting.</summary>
    public float RollingDrag = 0.35f;

    /// <summary>Slowing while pedalling softer than the bicycle rolls, down to the pace the pedals ask for.</summary>
    public float EaseOffDeceleration = 2.5f;

    public float ReverseSpeed = 1.4f;
    public float Wheelbase = 1.05f;
    public float WheelRadius = 0.33f;

    /// <summary>Steering lock at a walk and at top speed, degrees; the lock shrinks as the bicycle speeds up.</summary>
    public float SlowSteerLock = 32f;

    public float FastSteerLock = 4.5f;

    public float MaxLean = 35f;

    /// <summary>Head-on speed into an obstacle that throws the rider off; a softer knock just stops the bicycle.</summary>
    public float CrashSpeed = 4.5f;

    /// <summary>Ground steeper than this, degrees, tips the bicycle over.</summary>
    public float MaxSlope = 38f;

    /// <summary>Layers the ray casts see; the bicycles' own layer is best left out, so riders pass through each other.</summary>
    public int GroundLayers = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>Copied onto the ground behind the rear wheel while the bicycle brakes hard; null leaves no marks.</summary>
    public SceneObject? SkidMarkTemplate;

    /// <summary>Braking above this speed leaves skid marks, one every <see cref="SkidMarkSpacing"/> units.</summary>
    public float SkidSpeed = 3f;

    public float SkidMarkSpacing = 0.45f;

    /// <summary>How far behind the pivot the rear wheel touches the ground.</summary>
    public float RearWheelOffset = 0.52f;

    /// <summary>
    /// For an obstacle met ahead, the direction to ride on along it (flat), or null for an ordinary knock. A guided
    /// obstacle never throws the rider: the bicycle is turned along it and rolls on, a little slower.
    /// </summary>
    public Func<Collider, Vector3?>? GuideAlong;

    /// <summary>How far past the guide's direction a guided bicycle is turned away from the obstacle, as a share.</summary>
    public float GuideLean = 0.3f;

    /// <summary>How fast a guided bicycle is turned along its obstacle, degrees per second.</summary>
    public float GuideTurnRate = 220f;

    /// <summary>The slowest a guided bicycle is left rolling along its obstacle.</summary>
    public float GuideSpeed = 3f;

    public Transform? FrontWheel;
    public Transform? RearWheel;
    public Transform? Cranks;
    public Transform? Handlebars;

    private RiderInputHub? _hub;
    private float _speed;
    private float _verticalSpeed;
    private float _lean;
    private float _pitch;
    private bool _wasRestart;
    private float _wheelAngle;
    private float _crankAngle;
    private float _steerAngle;
    private bool _braking;
    private float _sinceMark;

    /// <summary>Speed along the heading, negative in reverse.</summary>
    public float Speed => _speed;

    /// <summary>Lean in degrees, positive to the right.</summary>
    public float Lean => _lean;

    public bool IsGrounded { get; private set; }
    public bool HasFallen { get; private set; }

    /// <summary>Crank angle in radians; the rider's feet follow it.</summary>
    public float CrankAngle => _crankAngle;

    /// <summary>Raised once each time the bicycle falls over.</summary>
    public event Action? Fell;

    public RiderInputHub? Hub => _hub;

    /// <summary>The steering lock at a speed, in degrees.</summary>
    public float SteerLock(float speed)
    {
        var t = TopSpeed > 0f ? Math.Clamp(MathF.Abs(speed) / TopSpeed, 0f, 1f) : 1f;
        return SlowSteerLock + (FastSteerLock - SlowSteerLock) * t;
    }

    /// <summary>The radius of the circle ridden at a speed with a steering input; infinite when going straight.</summary>
    public float TurnRadius(float speed, float steering)
    {
        var angle = MathF.Abs(steering) * SteerLock(speed) * MathF.PI / 180f;
        return angle < 1e-5f ? float.PositiveInfinity : Wheelbase / MathF.Tan(angle);
    }

    protected override void OnCreate() => _hub = GetComponent<RiderInputHub>();

    protected override void OnPhysicsStep()
    {
        _hub ??= GetComponent<RiderInputHub>();
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var hub = _hub;
        var throttle = hub?.Throttle ?? 0f;
        var steering = hub?.Steering ?? 0f;

        var restart = hub?.RestartRequest ?? false;
        if (restart && !_wasRestart) StandUp();
        _wasRestart = restart;

        var position = Transform.Position;
        var forward = Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var yaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) : 0f;

        if (HasFallen)
        {
            _speed = MoveTowards(_speed, 0f, BrakeDeceleration * 1.5f * dt);
        }
        else
        {
            UpdateSpeed(hub, throttle, dt);
            yaw += YawRate(steering) * dt;
        }

        var heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var step = heading * (_speed * dt);
        if (MathF.Abs(_speed) > 0.01f) step = Obstacles(position, heading, step, ref yaw);
        position += step;
        position = FollowGround(position, heading, dt);
        LaySkidMarks(position, yaw, step.Length());

        var leanTarget = HasFallen ? MathF.Sign(_lean == 0f ? 1f : _lean) * 80f : LeanFor(steering);
        var leanRate = HasFallen ? 160f : 70f;
        _lean = MoveTowards(_lean, leanTarget, leanRate * dt);

        _steerAngle = HasFallen ? _steerAngle : steering * SteerLock(_speed);
        _wheelAngle = Wrap(_wheelAngle + _speed / WheelRadius * dt);
        if (!HasFallen && _speed > 0f) _crankAngle = Wrap(_crankAngle + _speed / (WheelRadius * 2.4f) * dt);

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, yaw)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _pitch)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_lean * MathF.PI / 180f);
        Transform.SetPositionAndRotation(position, Quaternion.Normalize(rotation));
    }

    protected override void OnFrame()
    {
        if (FrontWheel != null) FrontWheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _wheelAngle);
        if (RearWheel != null) RearWheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _wheelAngle);
        if (Cranks != null) Cranks.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _crankAngle);
        if (Handlebars != null) Handlebars.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Up, _steerAngle * MathF.PI / 180f);
    }

    /// <summary>Tips the bicycle over; it lies there until a restart request.</summary>
    public void FallOver()
    {
        if (HasFallen) return;
        HasFallen = true;
        if (_lean == 0f) _lean = 1f;
        Fell?.Invoke();
    }

    /// <summary>Stands the bicycle up where it is, at rest, on the ground below.</summary>
    public void StandUp()
    {
        HasFallen = false;
        _speed = 0f;
        _verticalSpeed = 0f;
        _lean = 0f;
        _pitch = 0f;
        var p = Transform.Position;
        if (PhysicsScene.Of(Engine).Raycast(p + Vector3.Up * 3f, -Vector3.Up, out var hit, 6f, GroundLayers) && hit.Collider.Object != Object)
            p.Y = hit.Point.Y;
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        Transform.SetPositionAndRotation(p, Quaternion.CreateFromAxisAngle(Vector3.Up, yaw));
        if (_hub != null) _hub.ReverseEngaged = false;
    }

    private void UpdateSpeed(RiderInputHub? hub, float throttle, float dt)
    {
        if (hub != null)
        {
            if (throttle > 0.05f)
            {
                hub.ReverseEngaged = false;
                hub.ReverseRequest = false;
            }
            else if ((hub.ReverseRequest || throttle < -0.05f) && _speed <= 0.2f) hub.ReverseEngaged = true;
        }
        var reverse = hub?.ReverseEngaged ?? false;
        var braking = (hub?.RearBrake ?? false) || (throttle < -0.05f && !reverse);
        _braking = braking;
        if (braking)
        {
            _speed = MoveTowards(_speed, 0f, BrakeDeceleration * dt);
            return;
        }
        if (reverse)
        {
            var back = -ReverseSpeed * MathF.Max(0f, -throttle);
            _speed = MoveTowards(_speed, back, (back < _speed ? Acceleration : RollingDrag * 4f) * dt);
            return;
        }
        var target = TopSpeed * MathF.Max(0f, throttle);
        // Pedalling eases off near the target, so the speed settles instead of overshooting.
        var easing = throttle > 0.05f ? EaseOffDeceleration : RollingDrag;
        _speed = _speed < target ? MoveTowards(_speed, target, Acceleration * dt) : MoveTowards(_speed, MathF.Max(target, 0f), easing * dt);
        // Downhill the bicycle gathers a little speed, uphill it loses some.
        _speed += MathF.Sin(_pitch) * Gravity * 0.35f * dt;
        _speed = Math.Clamp(_speed, -ReverseSpeed, TopSpeed * 1.15f);
    }

    // Short dark strokes behind the rear wheel while it skids.
    private void LaySkidMarks(Vector3 position, float yaw, float moved)
    {
        if (SkidMarkTemplate == null || HasFallen || !IsGrounded || !_braking || _speed < SkidSpeed)
        {
            _sinceMark = SkidMarkSpacing;
            return;
        }
        _sinceMark += moved;
        if (_sinceMark < SkidMarkSpacing) return;
        _sinceMark = 0f;
        var heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var at = position - heading * RearWheelOffset + Vector3.Up * 0.03f;
        Scenes.Copy(SkidMarkTemplate, at, Quaternion.CreateFromAxisAngle(Vector3.Up, yaw)).SetActive(true);
    }

    private float YawRate(float steering)
    {
        var angle = steering * SteerLock(_speed) * MathF.PI / 180f;
        var rate = _speed * MathF.Tan(angle) / Wheelbase;
        // At a walk the rider can still wheel the bicycle round, so it never gets stuck against a rail.
        if (MathF.Abs(_speed) < 1f) rate += steering * 0.6f * (1f - MathF.Abs(_speed));
        return rate;
    }

    private float LeanFor(float steering)
    {
        if (!IsGrounded) return _lean;
        var radius = TurnRadius(_speed, steering);
        if (float.IsInfinity(radius)) return 0f;
        var lean = MathF.Atan(_speed * _speed / (Gravity * radius)) * 180f / MathF.PI;
        return Math.Clamp(MathF.Sign(steering) * lean, -MaxLean, MaxLean);
    }

    // A look ahead at knee height: a glancing touch turns the bicycle along the obstacle, a hard one stops it
    // and throws the rider off when fast enough.
    private Vector3 Obstacles(Vector3 position, Vector3 heading, Vector3 step, ref float yaw)
    {
        var direction = _speed >= 0f ? heading : -heading;
        var reach = step.Length() + 0.6f;
        if (!PhysicsScene.Of(Engine).Raycast(position + Vector3.Up * 0.45f, direction, out var hit, reach, GroundLayers)) return step;
        if (hit.Collider.Object == Object || hit.Collider.IsTrigger) return step;
        var normal = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        if (normal.LengthSquared() < 1e-4f) return step;
        normal = Vector3.Normalize(normal);
        var headOn = -Vector3.Dot(direction, normal);
        if (_speed > 0f && !HasFallen && GuideAlong?.Invoke(hit.Collider) is { } guide) return Guided(heading, normal, headOn, guide, step, ref yaw);
        var impact = MathF.Abs(_speed) * headOn;
        if (impact > CrashSpeed && !HasFallen)
        {
            FallOver();
            _speed = 0f;
            return Vector3.Zero;
        }
        if (headOn > 0.85f || _speed < 0f || HasFallen)
        {
            _speed = 0f;
            return Vector3.Zero;
        }
        // Glance off: run along the obstacle, a little slower.
        var along = Vector3.Normalize(heading - Vector3.Dot(heading, normal) * normal);
        yaw = MathF.Atan2(along.X, along.Z);
        _speed *= 1f - 0.5f * headOn;
        return along * step.Length() + normal * 0.02f;
    }

    // Along a guiding obstacle: the part of the step into it is dropped, the heading swings round towards the
    // guide's direction and a little away, and a hard knock only slows the ride.
    private Vector3 Guided(Vector3 heading, Vector3 normal, float headOn, Vector3 guide, Vector3 step, ref float yaw)
    {
        guide.Y = 0f;
        if (guide.LengthSquared() < 1e-6f) guide = heading - Vector3.Dot(heading, normal) * normal;
        var target = Vector3.Normalize(Vector3.Normalize(guide) + normal * GuideLean);
        var delta = MathF.Atan2(target.X, target.Z) - yaw;
        while (delta > MathF.PI) delta -= 2f * MathF.PI;
        while (delta < -MathF.PI) delta += 2f * MathF.PI;
        var turn = GuideTurnRate * MathF.PI / 180f * Time.DeltaTime;
        yaw += Math.Clamp(delta, -turn, turn);
        // What went into the obstacle is lost; what ran along it rolls on.
        var h = Math.Clamp(headOn, 0f, 1f);
        var slowed = _speed * MathF.Sqrt(1f - h * h);
        _speed = MathF.Min(_speed, MathF.Max(GuideSpeed, slowed));
        var into = Vector3.Dot(step, normal);
        if (into < 0f) step -= into * normal;
        return step + normal * 0.02f;
    }

    private Vector3 FollowGround(Vector3 position, Vector3 heading, float dt)
    {
        const float above = 0.8f;
        var fall = MathF.Max(0f, -_verticalSpeed * dt);
        var reach = above + (IsGrounded ? 0.45f : fall + 0.02f);
        if (PhysicsScene.Of(Engine).Raycast(position + Vector3.Up * above, -Vector3.Up, out var hit, reach, GroundLayers)
            && hit.Collider.Object != Object && hit.Point.Y <= position.Y + above)
        {
            IsGrounded = true;
            _verticalSpeed = 0f;
            position.Y = hit.Point.Y;
            var n = hit.Normal;
            var slope = MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) * 180f / MathF.PI;
            if (slope > MaxSlope) FallOver();
            var pitchTarget = MathF.Atan2(Vector3.Dot(n, heading), MathF.Max(0.05f, n.Y));
            _pitch = MoveTowards(_pitch, pitchTarget, 2f * dt);
            return position;
        }
        IsGrounded = false;
        _verticalSpeed -= Gravity * dt;
        position.Y += _verticalSpeed * dt;
        return position;
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;

    private static float Wrap(float angle) => angle % (2f * MathF.PI);
}
