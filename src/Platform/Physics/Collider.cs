using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// The shape of an object for contacts, triggers and ray tests. On an object with a rigid body (or below
/// one) it moves with that body; otherwise it is part of the level and stays where its object stands.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _inert;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Body != null) Body.IsTrigger = value;
        }
    }

    /// <summary>
    /// An inert collider stays in the physics world, moving with its body, but meets nothing: no contacts, no
    /// trigger overlaps, no ray or sweep. Switching the component off instead takes its shape and body out of the
    /// world, to be made anew when it comes back on; this switch, either way, makes nothing new.
    /// </summary>
    public bool Inert
    {
        get => _inert;
        set
        {
            _inert = value;
            if (Body != null) Body.Enabled = !value;
        }
    }

    /// <summary>The collider in the physics world while this component is live.</summary>
    internal PhysicsCollider? Body { get; set; }

    internal RigidBody? AttachedTo { get; set; }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public RigidBody? AttachedRigidBody => AttachedTo;

    /// <summary>The shape in the object's own space, before the object's scale.</summary>
    internal abstract ColliderShape LocalShape(Vector3 scale);

    /// <summary>World-space bounds of the shape as it stands now.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            PhysicsScene.Of(Engine).Sync();
            if (Body == null || Body.IsRemoved) return (Transform.Position, Transform.Position);
            Body.GetWorldBounds(out var min, out var max);
            return (min, max);
        }
    }

    /// <summary>Marks the shape as changed, so it is rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (Object != null && Live) PhysicsScene.Of(Engine).MarkDirty(this);
    }

    protected override void OnEnabled() => PhysicsScene.Of(Engine).MarkDirty(this);

    protected override void OnDisabled() => PhysicsScene.Of(Engine).Detach(this);

    protected override void OnDestroyed() => PhysicsScene.Of(Engine).Detach(this);
}
