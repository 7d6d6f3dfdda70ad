using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SportsDay.Platform;

/// <summary>
/// The rigid-body world: bodies, colliders, the fixed step, trigger and contact events, ray casts and
/// capsule sweeps. Everything runs on the calling thread. The caller steps it at a fixed rate (0.02 s);
/// after each <see cref="Step"/>, <see cref="Events"/> lists what began, stayed and ended in that step.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    public const int LayerCount = 32;

    /// <summary>Layer that ray casts and sweeps skip unless asked for it explicitly.</summary>
    public const int IgnoreQueriesLayer = 2;

    public const int AllLayers = -1;

    /// <summary>Every layer except <see cref="IgnoreQueriesLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreQueriesLayer);

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<ulong, PhysicsCollider> _colliderByShapeId = new();
    private readonly List<PhysicsCollider> _triggers = new();
    private readonly HashSet<PairKey> _ignoredPairs = new();
    private readonly int[] _layerCollisionMasks = new int[LayerCount];
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<PhysicsEvent> _contactScratch = new();
    private readonly List<PairKey> _contactScratchKeys = new();
    private readonly List<PairKey> _keyScratch = new();
    private readonly List<Arbiter> _arbiterScratch = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly DynamicTree.RayCastFilterPre _queryPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly Comparison<RayHit> _byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    private Dictionary<PairKey, TrackedPair> _contactsBefore = new();
    private Dictionary<PairKey, TrackedPair> _contactsNow = new();
    private Dictionary<PairKey, TrackedPair> _triggersBefore = new();
    private Dictionary<PairKey, TrackedPair> _triggersNow = new();
    private long _nextColliderId = 1;
    private float _lastStep = float.NaN;
    private int _queryMask;

    public PhysicsWorld()
    {
        _world = new World
        {
            Gravity = new JVector(0, -9.81f, 0),
            // Events are derived from the contacts present after each step; sleeping islands would make
            // bodies at rest look as if nothing changed, which is right, but waking them costs more than
            // simulating the few dynamic bodies of a scene.
            AllowDeactivation = false,
            // Our step (0.02 s) is longer than the library likes; two substeps keep stacking stable.
            SubstepCount = 2,
            BroadPhaseFilter = new PairFilter(this),
        };
        Array.Fill(_layerCollisionMasks, AllLayers);
        _queryPre = AcceptsQuery;
        _sweepPre = AcceptsQuery;
        _rayPost = static result => result.Normal.X != 0 || result.Normal.Y != 0 || result.Normal.Z != 0;
        _sweepPost = static result => result.Lambda > 0;
    }

    /// <summary>World gravity in units per second squared (default (0, -9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (JitterConvert.IsFinite(value))
                _world.Gravity = value.ToJ();
        }
    }

    /// <summary>Whether ray casts and sweeps hit trigger colliders (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>
    /// What the last <see cref="Step"/> found, in this order: trigger exits, trigger entries, contact ends,
    /// then contact beginnings and stays. Each pair appears once; see <see cref="PhysicsEvent.Swapped"/>.
    /// Colliders removed or disabled since are dropped from tracking without an exit or end event.
    /// </summary>
    public IReadOnlyList<PhysicsEvent> Events => _events;

    public bool IsDisposed => _world.IsDisposed;

    public PhysicsBody CreateBody(Vector3 position, Quaternion rotation, float mass = 1)
    {
        if (!float.IsFinite(mass) || mass <= 0)
            throw new ArgumentOutOfRangeException(nameof(mass), mass, "Mass must be positive.");
        var body = AddBody(position, rotation, isStatic: false);
        body.Mass = mass;
        return body;
    }

    public PhysicsBody CreateStaticBody(Vector3 position, Quaternion rotation) => AddBody(position, rotation, isStatic: true);

    /// <summary>Attaches a collider to <paramref name="body"/>, placed in the body's frame.</summary>
    public PhysicsCollider CreateCollider(PhysicsBody body, ColliderShape shape, Vector3 localPosition = default,
        Quaternion? localRotation = null, bool isTrigger = false, int layer = 0)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.World != this || body.IsRemoved)
            throw new ArgumentException("The body is not in this world.", nameof(body));
        return AddCollider(body, shape, localPosition, localRotation ?? Quaternion.Identity, isTrigger, layer, ownsBody: false);
    }

    /// <summary>A collider of the level: it gets a static body of its own at the given pose.</summary>
    public PhysicsCollider CreateStaticCollider(ColliderShape shape, Vector3 position, Quaternion rotation,
        bool isTrigger = false, int layer = 0)
    {
        CheckLayer(layer);
        CheckShape(shape);
        var body = AddBody(position, rotation, isStatic: true);
        return AddCollider(body, shape, Vector3.Zero, Quaternion.Identity, isTrigger, layer, ownsBody: true);
    }

    /// <summary>Removes a body with all its colliders. Removing twice does nothing.</summary>
    public void RemoveBody(PhysicsBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.IsRemoved || body.World != this)
            return;
        var colliders = body.ColliderList;
        for (int i = colliders.Count - 1; i >= 0; i--)
            DetachCollider(colliders[i]);
        body.Detach();
        _world.Remove(body.Rigid);
        _bodies.Remove(body);
    }

    /// <summary>Removes a collider (and its own static body, if it has one). Removing twice does nothing.</summary>
    public void RemoveCollider(PhysicsCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (collider.IsRemoved || collider.World != this)
            return;
        var body = collider.Body;
        DetachCollider(collider);
        if (collider.OwnsBody)
            RemoveBody(body);
        else
            body.UpdateMassInertia();
    }

    /// <summary>Whether colliders on these two layers touch each other (default: every pair does).</summary>
    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerCollisionMasks[layerA] & (1 << layerB)) != 0;
    }

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            _layerCollisionMasks[layerA] |= 1 << layerB;
            _layerCollisionMasks[layerB] |= 1 << layerA;
        }
        else
        {
            _layerCollisionMasks[layerA] &= ~(1 << layerB);
            _layerCollisionMasks[layerB] &= ~(1 << layerA);
            foreach (var body in _bodies)
                DropRejectedArbiters(body);
        }
    }

    /// <summary>
    /// Stops (or restores) every contact and trigger overlap between two colliders. Contacts they have now
    /// are dropped at once, so the next step reports them ended.
    /// </summary>
    public void IgnoreContacts(PhysicsCollider a, PhysicsCollider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.World != this || b.World != this)
            throw new ArgumentException("Both colliders must belong to this world.");
        if (a.IsRemoved || b.IsRemoved || ReferenceEquals(a, b))
            return;
        var key = PairKey.Of(a, b);
        if (!ignore)
        {
            _ignoredPairs.Remove(key);
            return;
        }
        if (_ignoredPairs.Add(key))
            DropRejectedArbiters(a.Body);
    }

    public bool AreContactsIgnored(PhysicsCollider a, PhysicsCollider b) =>
        _ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey.Of(a, b));

    /// <summary>
    /// One fixed step of <paramref name="dt"/> seconds: pending forces, the simulation, then trigger and
    /// contact tracking into <see cref="Events"/>. A step of zero, negative or invalid length does nothing
    /// but clear the events.
    /// </summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_world.IsDisposed, this);
        _events.Clear();
        if (!float.IsFinite(dt) || dt <= 0)
            return;

        bool stepChanged = dt != _lastStep;
        _lastStep = dt;
        foreach (var body in _bodies)
        {
            if (stepChanged || body.DampingDirty)
                body.UpdateDamping(dt);
            body.BeforeStep(dt);
        }

        _world.Step(dt, multiThread: false);

        foreach (var body in _bodies)
            body.AfterStep();

        FindTriggerOverlaps();
        FindContacts();
        RaiseEvents();
    }

    /// <summary>Frees the simulation. Bodies and colliders are marked removed and keep their last state.</summary>
    public void Dispose()
    {
        if (_world.IsDisposed)
            return;
        foreach (var body in _bodies)
        {
            foreach (var collider in body.ColliderList)
            {
                collider.Parts.Clear();
                collider.IsRemoved = true;
            }
            body.Detach();
        }
        _bodies.Clear();
        _colliderByShapeId.Clear();
        _triggers.Clear();
        _events.Clear();
        _world.Dispose();
    }

    internal void RebuildCollider(PhysicsCollider collider)
    {
        if (collider.IsRemoved)
            return;
        var body = collider.Body;
        UnregisterParts(collider);
        collider.BuildParts();
        RegisterParts(collider);
        body.UpdateMassInertia();
    }

    internal void OnColliderFilterChanged(PhysicsCollider collider, bool triggerChanged)
    {
        if (collider.IsRemoved)
            return;
        if (triggerChanged)
        {
            if (collider.IsTrigger)
                _triggers.Add(collider);
            else
                _triggers.Remove(collider);
        }
        if (!collider.Enabled)
            ForgetPairs(collider);
        DropRejectedArbiters(collider.Body);
    }

    private PhysicsBody AddBody(Vector3 position, Quaternion rotation, bool isStatic)
    {
        ObjectDisposedException.ThrowIf(_world.IsDisposed, this);
        var rigid = _world.CreateRigidBody();
        var body = new PhysicsBody(this, rigid, isStatic);
        body.Position = position;
        body.Rotation = rotation;
        body.UpdateMassInertia();
        _bodies.Add(body);
        return body;
    }

    private PhysicsCollider AddCollider(PhysicsBody body, ColliderShape shape, Vector3 localPosition, Quaternion localRotation,
        bool isTrigger, int layer, bool ownsBody)
    {
        CheckLayer(layer);
        CheckShape(shape);
        var collider = new PhysicsCollider(this, body, shape, _nextColliderId++, ownsBody);
        collider.Configure(localPosition, localRotation, isTrigger, layer);
        collider.BuildParts();
        RegisterParts(collider);
        body.ColliderList.Add(collider);
        if (isTrigger)
            _triggers.Add(collider);
        body.UpdateMassInertia();
        return collider;
    }

    private void RegisterParts(PhysicsCollider collider)
    {
        var parts = collider.Parts;
        if (parts.Count == 0)
            return;
        collider.Body.Rigid.AddShapes(parts, MassInertiaUpdateMode.Preserve);
        foreach (var part in parts)
            _colliderByShapeId[part.ShapeId] = collider;
    }

    private void UnregisterParts(PhysicsCollider collider)
    {
        var parts = collider.Parts;
        if (parts.Count == 0)
            return;
        if (!collider.Body.IsRemoved)
            collider.Body.Rigid.RemoveShapes(parts, MassInertiaUpdateMode.Preserve);
        foreach (var part in parts)
            _colliderByShapeId.Remove(part.ShapeId);
        parts.Clear();
    }

    private void DetachCollider(PhysicsCollider collider)
    {
        UnregisterParts(collider);
        collider.Body.ColliderList.Remove(collider);
        if (collider.IsTrigger)
            _triggers.Remove(collider);
        ForgetPairs(collider);
        if (_ignoredPairs.Count > 0)
            _ignoredPairs.RemoveWhere(key => key.Low == collider.Id || key.High == collider.Id);
        collider.IsRemoved = true;
    }

    /// <summary>Removes the body's existing contacts that the pair filter would no longer allow.</summary>
    private void DropRejectedArbiters(PhysicsBody body)
    {
        if (body.IsRemoved)
            return;
        _arbiterScratch.Clear();
        foreach (var arbiter in body.Rigid.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (!_colliderByShapeId.TryGetValue(data.Key.Key1, out var a) || !_colliderByShapeId.TryGetValue(data.Key.Key2, out var b))
                continue;
            if (!ShouldCollide(a, b))
                _arbiterScratch.Add(arbiter);
        }
        foreach (var arbiter in _arbiterScratch)
            _world.Remove(arbiter);
        _arbiterScratch.Clear();
    }

    private bool ShouldCollide(PhysicsCollider a, PhysicsCollider b)
    {
        if (!a.IsActive || !b.IsActive || a.IsTrigger || b.IsTrigger)
            return false;
        if ((_layerCollisionMasks[a.Layer] & b.Mask) == 0)
            return false;
        return !AreContactsIgnored(a, b);
    }

    private static PhysicsCollider? ColliderOf(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderPartShape part => part.Collider,
        MeshTriangleShape triangle => triangle.Collider,
        _ => null,
    };

    private static void CheckShape(ColliderShape shape)
    {
        if (shape.Kind == ColliderShapeKind.Mesh && shape.Mesh is null)
            throw new ArgumentException("A mesh shape needs a mesh.", nameof(shape));
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers go from 0 to 31.");
    }

    /// <summary>Keeps triggers, disabled colliders, ignored pairs and separated layers out of the contact solver.</summary>
    private sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = ColliderOf(proxyA);
            var b = ColliderOf(proxyB);
            return a is null || b is null || world.ShouldCollide(a, b);
        }
    }
}
