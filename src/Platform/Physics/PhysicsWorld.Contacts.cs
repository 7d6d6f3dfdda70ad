using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace SportsDay.Platform;

// Contact and trigger events: the pairs touching after a step, compared with the step before into began, stayed
// and ended.
public sealed partial class PhysicsWorld
{
    private void FindContacts()
    {
        _contactsNow.Clear();
        _contactScratch.Clear();
        _contactScratchKeys.Clear();
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            // A contact the solver used in this step counts even if the bodies slid far enough for the
            // library to drop it at the end of the step (it is found again at the start of the next one):
            // a runner sliding over the ground must not flicker between touching and not.
            uint used = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
            if (used == 0)
                continue;
            if (!_colliderByShapeId.TryGetValue(data.Key.Key1, out var first) || !_colliderByShapeId.TryGetValue(data.Key.Key2, out var second))
                continue;
            if (!first.IsActive || !second.IsActive)
                continue;

            var (a, b) = first.Id < second.Id ? (first, second) : (second, first);
            var key = new PairKey(a.Id, b.Id);
            if (!_contactsNow.TryGetValue(key, out var pair))
            {
                pair = new TrackedPair(a, b, _contactScratch.Count);
                _contactsNow[key] = pair;
                _contactScratch.Add(new PhysicsEvent(PhysicsEventKind.ContactBegan, a, b));
                _contactScratchKeys.Add(key);
            }

            // The library's normal points from its first body toward its second; ours points from B toward A.
            bool aIsFirstBody = a.Body.Rigid.Handle.Equals(data.Body1);
            float sign = aIsFirstBody ? -1 : 1;
            var position1 = data.Body1.Data.Position.ToNumerics();
            var position2 = data.Body2.Data.Position.ToNumerics();
            ref var evt = ref CollectionsMarshal.AsSpan(_contactScratch)[pair.Index];
            if ((used & ContactData.MaskContact0) != 0)
                AddPoint(ref evt, in data.Contact0, position1, position2, sign);
            if ((used & ContactData.MaskContact1) != 0)
                AddPoint(ref evt, in data.Contact1, position1, position2, sign);
            if ((used & ContactData.MaskContact2) != 0)
                AddPoint(ref evt, in data.Contact2, position1, position2, sign);
            if ((used & ContactData.MaskContact3) != 0)
                AddPoint(ref evt, in data.Contact3, position1, position2, sign);
        }
    }

    private static void AddPoint(ref PhysicsEvent evt, in ContactData.Contact contact, Vector3 position1, Vector3 position2, float sign)
    {
        var point1 = position1 + contact.RelativePosition1.ToNumerics();
        var point2 = position2 + contact.RelativePosition2.ToNumerics();
        var normal = contact.Normal.ToNumerics();
        float separation = Vector3.Dot(point2 - point1, normal);
        evt.AddPoint(new ContactPoint((point1 + point2) * 0.5f, normal * sign, separation));
    }

    private void RaiseEvents()
    {
        foreach (var (key, pair) in _triggersBefore)
        {
            if (!_triggersNow.ContainsKey(key))
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExited, pair.A, pair.B));
        }
        foreach (var (key, pair) in _triggersNow)
        {
            if (!_triggersBefore.ContainsKey(key))
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEntered, pair.A, pair.B));
        }
        foreach (var (key, pair) in _contactsBefore)
        {
            if (!_contactsNow.ContainsKey(key))
                _events.Add(new PhysicsEvent(PhysicsEventKind.ContactEnded, pair.A, pair.B));
        }
        for (int i = 0; i < _contactScratch.Count; i++)
        {
            var evt = _contactScratch[i];
            if (_contactsBefore.ContainsKey(_contactScratchKeys[i]))
                evt.SetKind(PhysicsEventKind.ContactStayed);
            _events.Add(evt);
        }
        (_triggersBefore, _triggersNow) = (_triggersNow, _triggersBefore);
        (_contactsBefore, _contactsNow) = (_contactsNow, _contactsBefore);
    }


    /// <summary>Drops a collider from the tracked pairs without raising exit or end events.</summary>
    private void ForgetPairs(PhysicsCollider collider)
    {
        Forget(_contactsBefore, collider);
        Forget(_triggersBefore, collider);
    }

    private void Forget(Dictionary<PairKey, TrackedPair> pairs, PhysicsCollider collider)
    {
        _keyScratch.Clear();
        foreach (var (key, _) in pairs)
        {
            if (key.Low == collider.Id || key.High == collider.Id)
                _keyScratch.Add(key);
        }
        foreach (var key in _keyScratch)
            pairs.Remove(key);
        _keyScratch.Clear();
    }
}
