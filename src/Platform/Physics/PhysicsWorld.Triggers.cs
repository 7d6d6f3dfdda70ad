/*
 * Tests the parts of each active trigger against nearby collider parts and records overlapping
 * pairs in _triggersNow. Step runs it once the bodies have moved; RaiseEvents then compares the
 * result with _triggersBefore to raise enter and exit events, and swaps the two dictionaries.
 * Triggers need this pass of their own because the pair filter keeps them out of the solver, so
 * they leave no contacts to read.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SportsDay.Platform;

// Trigger overlaps: which trigger colliders overlap which others after a step, found from the broad phase.
public sealed partial class PhysicsWorld
{
    private void FindTriggerOverlaps()
    {
        // The swap in RaiseEvents leaves the pairs of an older step here; kept, they would hide
        // exits.
        _triggersNow.Clear();
        var tree = _world.DynamicTree;
        foreach (var trigger in _triggers)
        {
            if (!trigger.IsActive)
                continue;
            var triggerBody = trigger.Body;
            var orientationA = triggerBody.Rigid.Orientation;
            var positionA = triggerBody.Rigid.Position;
            foreach (var part in trigger.Parts)
            {
                part.CalculateBoundingBox(in orientationA, in positionA, out var box);
                _candidates.Clear();
                if (triggerBody.IsStatic)
                {
                    // A level's trigger only meets moving bodies, and there are few of them: test those alone
                    // rather than every static collider the broadphase finds around the zone.
                    foreach (var body in _bodies)
                    {
                        if (body.IsStatic) continue;
                        foreach (var c in body.ColliderList)
                            foreach (var p in c.Parts)
                            { var pb = p.WorldBoundingBox; if (!JBoundingBox.Disjoint(in box, in pb)) _candidates.Add(p); }
                    }
                }
                else
                {
                    tree.Query(_candidates, in box);
                }
                foreach (var proxy in _candidates)
                {
                    var other = ColliderOf(proxy);
                    if (other is null || ReferenceEquals(other, trigger) || !other.IsActive || other.Body == triggerBody)
                        continue;
                    if (triggerBody.IsStatic && other.Body.IsStatic)
                        continue;
                    if ((_layerCollisionMasks[trigger.Layer] & other.Mask) == 0 || AreContactsIgnored(trigger, other))
                        continue;
                    var key = PairKey.Of(trigger, other);
                    // A pair can come up again through another part, or from the other side when
                    // both are triggers; the first overlap found settles it.
                    if (_triggersNow.ContainsKey(key))
                        continue;
                    RigidBodyShape shapeA = part;
                    // ColliderOf found a collider, so the proxy is a ColliderPartShape or
                    // MeshTriangleShape.
                    var shapeB = (RigidBodyShape)proxy;
                    var orientationB = other.Body.Rigid.Orientation;
                    var positionB = other.Body.Rigid.Position;
                    if (NarrowPhase.Overlap(in shapeA, in shapeB, in orientationA, in orientationB, in positionA, in positionB))
                        _triggersNow[key] = new TrackedPair(trigger, other, -1);
                }
            }
        }
        _candidates.Clear();
    }
}
