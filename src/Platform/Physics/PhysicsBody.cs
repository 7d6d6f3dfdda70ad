using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace SportsDay.Platform;

/// <summary>
/// A rigid body: dynamic (moved by gravity, forces and contacts), kinematic (moved only by the game, pushes
/// dynamic bodies) or static (level geometry). Its colliders are placed in its frame; the body's position is
/// also its centre of mass.
/// </summary>
public sealed class PhysicsBody
{
    private readonly List<PhysicsCollider> _colliders = new();
    private float _mass = 1;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _isStatic;
    private MotionLocks _locks;
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingAngularAcceleration;
    private bool _hasKinematicTarget;
    private Vector3 _targetPosition;
    private Quaternion _targetRotation;
    private bool _useGravity = true;
    private float _friction = 0.5f;
    private float _restitution;

    // Pose and motion kept from the moment of removal: the library's storage for a removed body is reused.
    private Vector3 _lastPosition;
    private Quaternion _lastRotation = Quaternion.Identity;
    private Vector3 _lastVelocity;
    private Vector3 _lastAngularVelocity;

    internal PhysicsBody(PhysicsWorld world, JRigidBody rigidBody, bool isStatic)
    {
        World = world;
        Rigid = rigidBody;
        _isStatic = isStatic;
        rigidBody.Tag = this;
        rigidBody.Friction = _friction;
        rigidBody.Restitution = _restitution;
        ApplyMotionType();
        DampingDirty = true;
    }

    public PhysicsWorld World { get; }

    /// <summary>Free tag for the code that made the body (for example the component it stands for).</summary>
    public object? Owner { get; set; }

    /// <summary>
    /// True once the body (or its world) is gone. It then keeps reporting its last pose and motion, and
    /// ignores every change.
    /// </summary>
    public bool IsRemoved { get; private set; }

    public IReadOnlyList<PhysicsCollider> Colliders => _colliders;

    public Vector3 Position
    {
        get => IsRemoved ? _lastPosition : Rigid.Position.ToNumerics();
        set
        {
            // Moving a body throws away its cached contacts, so an unchanged write must not count as a move.
            if (IsRemoved || !JitterConvert.IsFinite(value) || value == Position)
                return;
            Rigid.Position = value.ToJ();
        }
    }

    public Quaternion Rotation
    {
        get => IsRemoved ? _lastRotation : Rigid.Orientation.ToNumerics();
        set
        {
            value = JitterConvert.SafeRotation(value);
            if (IsRemoved || value == Rotation)
                return;
            Rigid.Orientation = value.ToJ();
        }
    }

    /// <summary>World velocity in units per second; always zero on a static body.</summary>
    public Vector3 Velocity
    {
        get => IsRemoved ? _lastVelocity : _isStatic ? Vector3.Zero : Rigid.Velocity.ToNumerics();
        set
        {
            if (IsRemoved || _isStatic || !JitterConvert.IsFinite(value))
                return;
            Rigid.Velocity = value.ToJ();
        }
    }

    /// <summary>World angular velocity in radians per second; always zero on a static body.</summary>
    public Vector3 AngularVelocity
    {
        get => IsRemoved ? _lastAngularVelocity : _isStatic ? Vector3.Zero : Rigid.AngularVelocity.ToNumerics();
        set
        {
            if (IsRemoved || _isStatic || !JitterConvert.IsFinite(value))
                return;
            Rigid.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Mass in kilograms (default 1). The inertia follows the colliders' shapes, scaled to this mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            UpdateMassInertia();
        }
    }

    /// <summary>A kinematic body ignores gravity, forces and contacts, and pushes dynamic bodies it moves into.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            ApplyMotionType();
        }
    }

    /// <summary>A static body never moves by itself (level geometry); it wins over <see cref="IsKinematic"/>.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            _isStatic = value;
            ApplyMotionType();
        }
    }

    public bool IsDynamic => !_isStatic && !_isKinematic;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (!IsRemoved)
                Rigid.AffectedByGravity = value;
        }
    }

    /// <summary>World axes the body may not move along or turn about (velocity on those axes is removed).</summary>
    public MotionLocks Locks
    {
        get => _locks;
        set
        {
            _locks = value & MotionLocks.All;
            if (IsRemoved)
                return;
            var allowed = MotionAxes.None;
            if ((_locks & MotionLocks.PositionX) == 0) allowed |= MotionAxes.LinearX;
            if ((_locks & MotionLocks.PositionY) == 0) allowed |= MotionAxes.LinearY;
            if ((_locks & MotionLocks.PositionZ) == 0) allowed |= MotionAxes.LinearZ;
            if ((_locks & MotionLocks.RotationX) == 0) allowed |= MotionAxes.AngularX;
            if ((_locks & MotionLocks.RotationY) == 0) allowed |= MotionAxes.AngularY;
            if ((_locks & MotionLocks.RotationZ) == 0) allowed |= MotionAxes.AngularZ;
            Rigid.AllowedMotion = allowed;
        }
    }

    /// <summary>Stops contacts and torques from turning the body; <see cref="Rotation"/> can still be set.</summary>
    public bool FreezeRotation
    {
        get => (_locks & MotionLocks.Rotation) == MotionLocks.Rotation;
        set => Locks = value ? _locks | MotionLocks.Rotation : _locks & ~MotionLocks.Rotation;
    }

    /// <summary>Linear drag per second (0 = none): each step the velocity is divided by 1 + drag × step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? MathF.Max(0, value) : 0;
            DampingDirty = true;
        }
    }

    /// <summary>Angular drag per second (default 0.05), applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? MathF.Max(0, value) : 0;
            DampingDirty = true;
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) ? MathF.Max(0, value) : 0;
            if (!IsRemoved)
                Rigid.Friction = _friction;
        }
    }

    /// <summary>Bounciness 0..1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
            if (!IsRemoved)
                Rigid.Restitution = _restitution;
        }
    }

    /// <summary>
    /// Adds a linear force. <see cref="ForceKind.Force"/> and <see cref="ForceKind.Acceleration"/> act over
    /// the next step; <see cref="ForceKind.Impulse"/> and <see cref="ForceKind.VelocityChange"/> change
    /// <see cref="Velocity"/> at once. Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        if (!IsDynamic || IsRemoved || !JitterConvert.IsFinite(force))
            return;
        switch (kind)
        {
            case ForceKind.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceKind.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceKind.Impulse:
                Rigid.Velocity = (Velocity + force / _mass).ToJ();
                break;
            case ForceKind.VelocityChange:
                Rigid.Velocity = (Velocity + force).ToJ();
                break;
        }
    }

    /// <summary>Adds a torque (world axis, magnitude in newton metres for the force kinds); see <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force)
    {
        if (!IsDynamic || IsRemoved || !JitterConvert.IsFinite(torque))
            return;
        switch (kind)
        {
            case ForceKind.Force:
                _pendingAngularAcceleration += ApplyInverseInertia(torque);
                break;
            case ForceKind.Acceleration:
                _pendingAngularAcceleration += torque;
                break;
            case ForceKind.Impulse:
                Rigid.AngularVelocity = (AngularVelocity + ApplyInverseInertia(torque)).ToJ();
                break;
            case ForceKind.VelocityChange:
                Rigid.AngularVelocity = (AngularVelocity + torque).ToJ();
                break;
        }
    }

    /// <summary>
    /// Moves a kinematic body to a pose over the next step, with the velocity that takes it there, so that
    /// dynamic bodies in the way are pushed rather than overlapped. On other bodies it sets the pose at once.
    /// </summary>
    public void MoveKinematic(Vector3 position, Quaternion rotation)
    {
        if (IsRemoved || !JitterConvert.IsFinite(position))
            return;
        if (!_isKinematic || _isStatic)
        {
            Position = position;
            Rotation = rotation;
            return;
        }
        _hasKinematicTarget = true;
        _targetPosition = position;
        _targetRotation = JitterConvert.SafeRotation(rotation);
    }

    internal JRigidBody Rigid { get; }
    internal bool DampingDirty { get; set; }
    internal List<PhysicsCollider> ColliderList => _colliders;

    /// <summary>Keeps the last state before the library lets go of the body.</summary>
    internal void Detach()
    {
        if (IsRemoved)
            return;
        _lastPosition = Position;
        _lastRotation = Rotation;
        _lastVelocity = Velocity;
        _lastAngularVelocity = AngularVelocity;
        IsRemoved = true;
    }

    internal void UpdateDamping(float dt)
    {
        float linear = 1 - 1 / (1 + _drag * dt);
        float angular = 1 - 1 / (1 + _angularDrag * dt);
        Rigid.Damping = (Math.Clamp(linear, 0, 1), Math.Clamp(angular, 0, 1));
        DampingDirty = false;
    }

    /// <summary>Turns accumulated forces into velocity and starts kinematic moves; runs before each step.</summary>
    internal void BeforeStep(float dt)
    {
        if (IsDynamic)
        {
            if (_pendingAcceleration != Vector3.Zero)
                Rigid.Velocity = (Velocity + _pendingAcceleration * dt).ToJ();
            if (_pendingAngularAcceleration != Vector3.Zero)
                Rigid.AngularVelocity = (AngularVelocity + _pendingAngularAcceleration * dt).ToJ();
        }
        _pendingAcceleration = Vector3.Zero;
        _pendingAngularAcceleration = Vector3.Zero;

        if (_hasKinematicTarget && _isKinematic && !_isStatic && dt > 0)
        {
            Rigid.Velocity = ((_targetPosition - Position) / dt).ToJ();
            var delta = _targetRotation * Quaternion.Conjugate(Rotation);
            if (delta.W < 0)
                delta = -delta;
            float sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
            float angle = 2 * MathF.Atan2(sinHalf, delta.W);
            var omega = sinHalf > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt) : Vector3.Zero;
            Rigid.AngularVelocity = omega.ToJ();
        }
    }

    internal void AfterStep()
    {
        if (!_hasKinematicTarget)
            return;
        _hasKinematicTarget = false;
        if (_isKinematic && !_isStatic)
        {
            Rigid.Velocity = JVector.Zero;
            Rigid.AngularVelocity = JVector.Zero;
            Position = _targetPosition;
            Rotation = _targetRotation;
        }
    }

    /// <summary>Inertia from the solid colliders' shapes, scaled to <see cref="Mass"/>.</summary>
    internal void UpdateMassInertia()
    {
        if (IsRemoved)
            return;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0;
        foreach (var collider in _colliders)
        {
            if (!collider.HasVolume)
                continue;
            foreach (var part in collider.Parts)
            {
                part.CalculateMassInertia(out var partInertia, out _, out var partMass);
                inertia += partInertia;
                shapeMass += partMass;
            }
        }
        if (shapeMass > 0 && float.IsFinite(shapeMass))
            inertia = inertia * (_mass / shapeMass);
        else
            inertia = JSymmetricMatrix.Identity * _mass;
        try
        {
            Rigid.SetMassInertia(in inertia, _mass, false);
        }
        catch (ArgumentException)
        {
            var fallback = JSymmetricMatrix.Identity * _mass;
            Rigid.SetMassInertia(in fallback, _mass, false);
        }
    }

    private Vector3 ApplyInverseInertia(Vector3 worldVector)
    {
        var rotation = Rotation;
        var local = Vector3.Transform(worldVector, Quaternion.Conjugate(rotation)).ToJ();
        var inverseInertia = Rigid.InverseInertia;
        var result = JVector.Transform(in local, in inverseInertia);
        return Vector3.Transform(result.ToNumerics(), rotation);
    }

    private void ApplyMotionType()
    {
        if (IsRemoved)
            return;
        var wanted = _isStatic ? MotionType.Static : _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Rigid.MotionType != wanted)
        {
            Rigid.MotionType = wanted;
            // A body switched to kinematic would otherwise keep drifting at its last velocity.
            if (wanted == MotionType.Kinematic)
            {
                Rigid.Velocity = JVector.Zero;
                Rigid.AngularVelocity = JVector.Zero;
            }
        }
        _pendingAcceleration = Vector3.Zero;
        _pendingAngularAcceleration = Vector3.Zero;
    }
}
