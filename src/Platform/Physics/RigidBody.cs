using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Makes its object move by physics: gravity, forces, velocity and contacts. Colliders on the object and
/// below it move with it. The engine writes the body's pose back to the object after every physics step.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _restitution;
    private float _friction = 0.5f;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngular;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The transform version written by the last pose write-back; any other means the game moved it.</summary>
    internal int SyncedVersion { get; set; } = -1;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 0 && float.IsFinite(value) ? value : _mass;
            if (Body != null) Body.Mass = _mass;
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body != null) Body.IsKinematic = value;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.UseGravity = value;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body != null) Body.FreezeRotation = value;
        }
    }

    /// <summary>Slowing of the velocity per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (Body != null) Body.Drag = value;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Body != null) Body.AngularDrag = value;
        }
    }

    /// <summary>Bounciness 0..1; a contact bounces with the larger value of the two bodies that meet.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _restitution;
            if (Body != null) Body.Restitution = _restitution;
        }
    }

    /// <summary>Grip against sliding (0 = ice); a contact grips with the larger value of the two bodies.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) ? MathF.Max(0f, value) : _friction;
            if (Body != null) Body.Friction = _friction;
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _pendingVelocity;
        set
        {
            _pendingVelocity = value;
            if (Body != null) Body.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _pendingAngular;
        set
        {
            _pendingAngular = value;
            if (Body != null) Body.AngularVelocity = value;
        }
    }

    public Vector3 Position => Body?.Position ?? Transform.Position;

    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force) => Body?.AddForce(force, kind);

    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force) => Body?.AddTorque(torque, kind);

    /// <summary>Puts the body somewhere at once (no sweep).</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (Body == null) return;
        Body.Position = position;
        Body.Rotation = rotation;
        SyncedVersion = Transform.Version;
    }

    internal void ApplySettings(PhysicsBody body)
    {
        body.Owner = this;
        body.Mass = _mass;
        body.IsKinematic = _isKinematic;
        body.UseGravity = _useGravity;
        body.FreezeRotation = _freezeRotation;
        body.Drag = _drag;
        body.AngularDrag = _angularDrag;
        body.Restitution = _restitution;
        body.Friction = _friction;
        if (!_isKinematic)
        {
            body.Velocity = _pendingVelocity;
            body.AngularVelocity = _pendingAngular;
        }
    }

    protected override void OnEnabled() => PhysicsScene.Of(Engine).Attach(this);

    protected override void OnDisabled() => PhysicsScene.Of(Engine).Detach(this);

    protected override void OnDestroyed() => PhysicsScene.Of(Engine).Detach(this);
}
