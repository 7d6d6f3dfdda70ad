using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SportsDay.Platform;

/// <summary>
/// A shape attached to a <see cref="PhysicsBody"/>, placed in the body's frame by <see cref="LocalPosition"/>
/// and <see cref="LocalRotation"/>. Colliders made with <see cref="PhysicsWorld.CreateStaticCollider"/> get a
/// static body of their own, which goes when the collider is removed. A trigger never pushes anything; it
/// reports overlaps instead.
/// </summary>
public sealed class PhysicsCollider
{
    private readonly List<RigidBodyShape> _parts = new();
    private ColliderShape _shape;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private bool _isTrigger;
    private int _layer;
    private bool _enabled = true;

    internal PhysicsCollider(PhysicsWorld world, PhysicsBody body, ColliderShape shape, long id, bool ownsBody)
    {
        World = world;
        Body = body;
        _shape = shape;
        Id = id;
        OwnsBody = ownsBody;
    }

    public PhysicsWorld World { get; }
    public PhysicsBody Body { get; }

    /// <summary>Free tag for the code that made the collider (for example the component it stands for).</summary>
    public object? Owner { get; set; }

    public bool IsRemoved { get; internal set; }

    public ColliderShape Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            World.RebuildCollider(this);
        }
    }

    /// <summary>Position of the collider's frame in its body's frame.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value || !JitterConvert.IsFinite(value))
                return;
            _localPosition = value;
            World.RebuildCollider(this);
        }
    }

    /// <summary>Rotation of the collider's frame in its body's frame.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            value = JitterConvert.SafeRotation(value);
            if (_localRotation == value)
                return;
            _localRotation = value;
            World.RebuildCollider(this);
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            World.OnColliderFilterChanged(this, triggerChanged: true);
        }
    }

    /// <summary>Layer 0..31, used by layer masks of queries and by the world's layer collision table.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value >= PhysicsWorld.LayerCount)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers go from 0 to 31.");
            if (_layer == value)
                return;
            _layer = value;
            World.OnColliderFilterChanged(this, triggerChanged: false);
        }
    }

    /// <summary>A disabled collider takes part in nothing: no contacts, no triggers, no queries.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            World.OnColliderFilterChanged(this, triggerChanged: false);
        }
    }

    /// <summary>Whether the collider currently takes part in the simulation and queries.</summary>
    public bool IsActive => _enabled && !IsRemoved;

    /// <summary>Axis-aligned world bounds of the collider at its body's current pose.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        if (_parts.Count == 0)
        {
            min = max = Vector3.Transform(_localPosition, Body.Rotation) + Body.Position;
            return;
        }
        var orientation = Body.Rotation.ToJ();
        var position = Body.Position.ToJ();
        var merged = JBoundingBox.SmallBox;
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].CalculateBoundingBox(in orientation, in position, out var box);
            merged = i == 0 ? box : JBoundingBox.CreateMerged(in merged, in box);
        }
        min = merged.Min.ToNumerics();
        max = merged.Max.ToNumerics();
    }

    internal void Configure(Vector3 localPosition, Quaternion localRotation, bool isTrigger, int layer)
    {
        _localPosition = JitterConvert.IsFinite(localPosition) ? localPosition : Vector3.Zero;
        _localRotation = JitterConvert.SafeRotation(localRotation);
        _isTrigger = isTrigger;
        _layer = layer;
    }

    internal long Id { get; }
    internal bool OwnsBody { get; }
    internal List<RigidBodyShape> Parts => _parts;
    internal int Mask => 1 << _layer;

    /// <summary>Whether the parts count towards the body's inertia (triangles have no volume).</summary>
    internal bool HasVolume => _shape.Kind != ColliderShapeKind.Mesh;

    /// <summary>Builds the library shapes for the current description, in the body's frame.</summary>
    internal void BuildParts()
    {
        _parts.Clear();
        var shape = _shape;
        var frameRotation = JitterConvert.SafeRotation(_localRotation);
        var translation = (_localPosition + Vector3.Transform(shape.Center, frameRotation)).ToJ();
        // A default-constructed shape skips the factories' checks; the library rejects zero sizes.
        float radius = MathF.Max(shape.Radius, ColliderShape.MinimumExtent);
        switch (shape.Kind)
        {
            case ColliderShapeKind.Box:
                AddPrimitive(new BoxShape(Vector3.Max(shape.Size, new Vector3(ColliderShape.MinimumExtent)).ToJ()), translation, frameRotation);
                break;
            case ColliderShapeKind.Sphere:
                AddPrimitive(new SphereShape(radius), translation, frameRotation);
                break;
            case ColliderShapeKind.Capsule:
                // The library's capsule runs along local Y; turn it onto the requested axis.
                var axisRotation = shape.Axis switch
                {
                    ShapeAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
                    ShapeAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
                    _ => Quaternion.Identity,
                };
                AddPrimitive(new CapsuleShape(radius, shape.CapsuleCylinderLength), translation, frameRotation * axisRotation);
                break;
            case ColliderShapeKind.Mesh:
                MeshColliderBuilder.Build(this, shape.Mesh!, shape.MeshScale, _localPosition, frameRotation, _parts);
                break;
        }
    }

    private void AddPrimitive(RigidBodyShape inner, JVector translation, Quaternion rotation)
    {
        var transform = JMatrix.CreateFromQuaternion(rotation.ToJ());
        _parts.Add(new ColliderPartShape(inner, translation, transform, this));
    }
}
