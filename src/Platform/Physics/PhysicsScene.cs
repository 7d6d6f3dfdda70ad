/*
 * Changes are collected and applied late: components attach, detach or mark colliders dirty, and
 * Sync turns those marks into physics colliders just before anything reads the world. Every engine
 * physics step runs Sync, then the world step, then copies dynamic bodies back to their
 * transforms; RaiseCallbacks later walks the world's events and delivers each one to both sides.
 * Rays and sweeps also call Sync first, so they see changes made since the last step. Transform
 * version numbers tell moves made by the game from poses already exchanged with physics. The Owner
 * tag on each physics collider leads events and hits back to its Collider.
 */
using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// Ties the rigid bodies and colliders of the scene to the physics world: it builds their physics
/// counterparts, keeps them where their objects stand, steps the world in the engine's physics steps,
/// writes the moved bodies back and raises the trigger and contact callbacks on both objects.
/// </summary>
public sealed class PhysicsScene
{
    private readonly Engine _engine;
    /// <summary>
    /// Being a set, it builds a collider once per Sync however often it was marked.
    /// </summary>
    private readonly HashSet<Collider> _dirty = new();
    private readonly List<Collider> _dirtyScratch = new();
    private readonly List<Collider> _colliders = new();
    /// <summary>
    /// Transform version at which each collider without a rigid body was last placed; attached
    /// colliders have no entry.
    /// </summary>
    private readonly Dictionary<Collider, int> _staticVersions = new();
    private readonly List<RigidBody> _bodies = new();
    /// <summary>
    /// Pairs in the order they were given, kept here because a rebuild makes a new physics collider
    /// that knows nothing of them.
    /// </summary>
    private readonly HashSet<(Collider, Collider)> _ignored = new();
    private readonly List<RayHit> _rayScratch = new();
    /// <summary>
    /// One object refilled for each contact, so a component that keeps a reference to it will see
    /// it change with later contacts.
    /// </summary>
    private Contact? _contact;

    private PhysicsScene(Engine engine)
    {
        _engine = engine;
        engine.AddSimulation(Step);
        engine.AddAfterSimulation(RaiseCallbacks);
    }

    public static PhysicsScene Of(Engine engine) => engine.GetOrAddService(e => new PhysicsScene(e));

    public PhysicsWorld World { get; } = new();

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether rays and sweeps see trigger zones.</summary>
    public bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    internal void Attach(RigidBody rb)
    {
        if (rb.Body != null) return;
        var body = World.CreateBody(rb.Transform.Position, rb.Transform.Rotation, rb.Mass);
        rb.Body = body;
        rb.ApplySettings(body);
        // Records the pose the body was created with, so the next Sync does not take it for a
        // move.
        rb.SyncedVersion = rb.Transform.Version;
        _bodies.Add(rb);
        // Colliders below a nested RigidBody stay with that one; the others are rebuilt in this
        // body's frame by the next Sync.
        foreach (var c in rb.Object.GetComponentsInChildren<Collider>())
            if (c.Object.GetComponentInParent<RigidBody>() == rb) _dirty.Add(c);
    }

    internal void Detach(RigidBody rb)
    {
        if (rb.Body == null) return;
        // Active colliders are queued to be built again. By then rb.Body is null, so a collider
        // whose lookup still finds this rb becomes a static one.
        foreach (var c in _colliders)
        {
            if (c.AttachedTo != rb) continue;
            c.Body = null;
            c.AttachedTo = null;
            if (c.IsActiveAndEnabled) _dirty.Add(c);
        }
        World.RemoveBody(rb.Body);
        rb.Body = null;
        _bodies.Remove(rb);
    }

    internal void MarkDirty(Collider c) => _dirty.Add(c);

    internal void Detach(Collider c)
    {
        // Drops a pending build too, or the next Sync could bring the collider back. Its ignored
        // pairs stay in the list.
        _dirty.Remove(c);
        if (c.Body != null && !c.Body.IsRemoved) World.RemoveCollider(c.Body);
        c.Body = null;
        c.AttachedTo = null;
        _colliders.Remove(c);
        _staticVersions.Remove(c);
    }

    /// <summary>Builds pending colliders and moves static and kinematic ones to where their objects stand.</summary>
    public void Sync()
    {
        if (_dirty.Count > 0)
        {
            // Works on a copy with the set already emptied, so a collider marked during Build
            // waits for the next Sync instead of breaking the loop.
            _dirtyScratch.Clear();
            _dirtyScratch.AddRange(_dirty);
            _dirty.Clear();
            foreach (var c in _dirtyScratch) Build(c);
        }
        foreach (var c in _colliders)
        {
            var body = c.Body;
            if (body == null) continue;
            if (body.Layer != c.Object.Layer) body.Layer = c.Object.Layer;
            // An attached collider moves with its body and needs only the layer check above; a new
            // place within the body's frame takes a rebuild.
            if (c.AttachedTo != null) continue;
            var v = c.Transform.Version;
            if (_staticVersions.TryGetValue(c, out var seen) && seen == v) continue;
            _staticVersions[c] = v;
            body.Body.Position = c.Transform.Position;
            body.Body.Rotation = c.Transform.Rotation;
        }
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            var v = rb.Transform.Version;
            if (v == rb.SyncedVersion) continue;
            // A kinematic body only gets a target here and travels during the next step, so a
            // query made before that step still finds it at its old pose.
            if (body.IsKinematic)
            {
                body.MoveKinematic(rb.Transform.Position, rb.Transform.Rotation);
            }
            else
            {
                body.Position = rb.Transform.Position;
                body.Rotation = rb.Transform.Rotation;
            }
            rb.SyncedVersion = v;
        }
    }

    private void Build(Collider c)
    {
        // An inactive collider leaves the queue unbuilt and has to be marked again once it is
        // active.
        if (c.IsDestroyed || !c.IsActiveAndEnabled) return;
        if (c.Body != null && !c.Body.IsRemoved) World.RemoveCollider(c.Body);
        c.Body = null;
        c.AttachedTo = null;
        _staticVersions.Remove(c);
        var rb = c.Object.GetComponentInParent<RigidBody>();
        // A rigid body not yet attached, or disabled, does not count: the collider becomes static
        // until it is marked again, as Attach does.
        if (rb is { Body: not null } && rb.IsActiveAndEnabled)
        {
            // World pose to body frame. With the body at (10, 0, 0) turned 90° about Y and the
            // collider at (10, 0, -2), the offset (0, 0, -2) turns back into the local position
            // (2, 0, 0). Scale goes into the shape instead.
            var inverse = Quaternion.Inverse(rb.Transform.Rotation);
            var localPos = Vector3.Transform(c.Transform.Position - rb.Transform.Position, inverse);
            var localRot = inverse * c.Transform.Rotation;
            c.Body = World.CreateCollider(rb.Body, c.LocalShape(c.Transform.LossyScale), localPos, localRot, c.IsTrigger, c.Object.Layer);
            c.AttachedTo = rb;
        }
        else
        {
            c.Body = World.CreateStaticCollider(c.LocalShape(c.Transform.LossyScale), c.Transform.Position, c.Transform.Rotation,
                c.IsTrigger, c.Object.Layer);
            _staticVersions[c] = c.Transform.Version;
        }
        c.Body.Owner = c;
        if (c.Inert) c.Body.Enabled = false;
        if (!_colliders.Contains(c)) _colliders.Add(c);
        // Puts ignored pairs back on the new physics collider. If the partner is not built yet,
        // the partner's own Build does it.
        foreach (var (a, b) in _ignored)
        {
            if ((a == c || b == c) && a.Body != null && b.Body != null) World.IgnoreContacts(a.Body, b.Body);
        }
    }

    /// <summary>Two colliders pass through each other (or touch again when <paramref name="ignore"/> is false).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (ignore) _ignored.Add((a, b));
        else
        {
            // The pair may have been stored in either order.
            _ignored.Remove((a, b));
            _ignored.Remove((b, a));
        }
        // Builds pending colliders first so the call below reaches the current ones.
        Sync();
        if (a.Body != null && b.Body != null) World.IgnoreContacts(a.Body, b.Body, ignore);
    }

    private void Step(float dt)
    {
        Sync();
        World.Step(dt);
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            // Kinematic and static bodies follow their objects, so nothing is written back for
            // them.
            if (!body.IsDynamic) continue;
            rb.Transform.SetPositionAndRotation(body.Position, body.Rotation);
            // Read after the write, so that Sync does not send this pose back as a move by the
            // game.
            rb.SyncedVersion = rb.Transform.Version;
        }
    }

    private void RaiseCallbacks()
    {
        var events = World.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Collider.Owner is not Collider self || e.Other.Owner is not Collider other) continue;
            Raise(self, other, e);
            Raise(other, self, e.SeenFrom(e.Other));
        }
    }

    private void Raise(Collider self, Collider other, in PhysicsEvent seen)
    {
        // Checked for each side, since a callback on the first side may have destroyed either
        // collider.
        if (self.IsDestroyed || other.IsDestroyed) return;
        Contact? contact = null;
        var rbObject = self.AttachedTo?.Object;
        // A kid standing or walking on the ground touches it every step: the contact is only filled in for an
        // object with a step for that kind of contact.
        if (!seen.IsTrigger &&
            (ObjectRegistry.HearsContact(self.Object, seen.Kind) || (rbObject != null && ObjectRegistry.HearsContact(rbObject, seen.Kind))))
        {
            // Velocity of self as seen from other; a collider without a rigid body counts as
            // still. With 3 and -1 along X, self gets 4 and the other side gets -4.
            var relative = (self.AttachedTo?.Velocity ?? Vector3.Zero) - (other.AttachedTo?.Velocity ?? Vector3.Zero);
            contact = _contact ??= new Contact(other, Array.Empty<ContactPoint>(), relative);
            contact.Refill(other, seen, relative);
        }
        Deliver(self.Object, other, seen.Kind, contact);
        // A collider on a child object also reports to its rigid body's object; when both are the
        // same object it is told once.
        if (rbObject != null && rbObject != self.Object) Deliver(rbObject, other, seen.Kind, contact);
    }

    private static void Deliver(SceneObject target, Collider other, PhysicsEventKind kind, Contact? contact)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Tested before each component because an earlier callback may have destroyed it or
            // switched the object off.
            if (c.IsDestroyed || !target.ActiveInHierarchy) continue;
            switch (kind)
            {
                case PhysicsEventKind.TriggerEntered: c.RunTriggerEnter(other); break;
                case PhysicsEventKind.TriggerExited: c.RunTriggerExit(other); break;
                case PhysicsEventKind.ContactBegan when contact != null: c.RunContactEnter(contact); break;
                case PhysicsEventKind.ContactStayed when contact != null: c.RunContactStay(contact); break;
                case PhysicsEventKind.ContactEnded when contact != null: c.RunContactExit(contact); break;
            }
        }
    }

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> on the given layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastResult hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers)
    {
        Sync();
        hit = default;
        if (!World.Raycast(origin, direction, out var raw, maxDistance, layerMask)) return false;
        // A hit on a physics collider that no Collider owns is reported as a miss.
        if (raw.Collider.Owner is not Collider c) return false;
        hit = new RaycastResult(raw.Point, raw.Normal, raw.Distance, c, raw.TextureCoordinate, raw.TriangleIndex);
        return true;
    }

    /// <summary>Every collider on the ray, nearest first.</summary>
    public List<RaycastResult> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers)
    {
        Sync();
        _rayScratch.Clear();
        World.RaycastAll(origin, direction, _rayScratch, maxDistance, layerMask);
        // The result is a new list, so callers may keep it while the scratch list is reused.
        var list = new List<RaycastResult>(_rayScratch.Count);
        foreach (var raw in _rayScratch)
            if (raw.Collider.Owner is Collider c)
                list.Add(new RaycastResult(raw.Point, raw.Normal, raw.Distance, c, raw.TextureCoordinate, raw.TriangleIndex));
        return list;
    }

    /// <summary>
    /// Sweeps a capsule (sphere centres <paramref name="point1"/> and <paramref name="point2"/>) along a direction;
    /// colliders it already overlaps where it starts do not count.
    /// </summary>
    public bool SweepCapsule(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastResult hit,
        float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.DefaultRaycastLayers)
    {
        Sync();
        hit = default;
        if (!World.SweepCapsule(point1, point2, radius, direction, out var raw, maxDistance, layerMask)) return false;
        if (raw.Collider.Owner is not Collider c) return false;
        // Sweeps pass on no texture coordinate or triangle, so zero and -1 fill those places.
        hit = new RaycastResult(raw.Point, raw.Normal, raw.Distance, c, Vector2.Zero, -1);
        return true;
    }
}
