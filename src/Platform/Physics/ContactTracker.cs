using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Reads the engine's contacts after a step and queues collision enter and exit reports for the pairs of colliders
/// that began or stopped touching. Contacts are kept per pair of shapes and recycled by the engine, so what a
/// report needs is copied out at once. A pair whose collider was disabled or destroyed is forgotten silently.
/// </summary>
internal sealed class ContactTracker
{
    private HashSet<ColliderPair> _previous = [];
    private HashSet<ColliderPair> _current = [];

    public void Collect(World world, IReadOnlyDictionary<ulong, ColliderShape> shapes, PhysicsEventQueue events)
    {
        _current.Clear();
        foreach (ref var contact in world.RawData.Contacts)
        {
            if ((contact.UsageMask & ContactData.MaskContactAll) == 0
                || !shapes.TryGetValue(contact.Key.Key1, out var shape1)
                || !shapes.TryGetValue(contact.Key.Key2, out var shape2))
            {
                continue;
            }

            var pair = new ColliderPair(shape1.Owner, shape2.Owner);
            if (_current.Add(pair) && !_previous.Contains(pair))
            {
                events.AddCollisionEnter(shape1.Owner, shape2.Owner, ReadContacts(ref contact, shape1.Owner, shape2.Owner, fromFirst: true));
                events.AddCollisionEnter(shape2.Owner, shape1.Owner, ReadContacts(ref contact, shape2.Owner, shape1.Owner, fromFirst: false));
            }
        }

        foreach (var pair in _previous)
        {
            if (!_current.Contains(pair) && pair.First.IsAttached && pair.Second.IsAttached)
            {
                events.AddCollisionExit(pair.First, pair.Second);
                events.AddCollisionExit(pair.Second, pair.First);
            }
        }

        (_previous, _current) = (_current, _previous);
    }

    /// <summary>
    /// The contact points of <paramref name="contact"/> as <paramref name="self"/> sees them. The engine's normal
    /// points from its first body towards its second, so the first body's side sees it reversed.
    /// </summary>
    private static ContactPoint[] ReadContacts(ref ContactData contact, Collider self, Collider other, bool fromFirst)
    {
        var mask = contact.UsageMask & ContactData.MaskContactAll;
        var points = new ContactPoint[BitOperations.PopCount(mask)];
        Vector3 position1 = contact.Body1.Data.Position;
        Vector3 position2 = contact.Body2.Data.Position;
        var written = 0;
        for (var i = 0; i < 4; i++)
        {
            if ((mask & (1u << i)) == 0)
            {
                continue;
            }

            ref var point = ref ContactAt(ref contact, i);
            var onFirst = position1 + (Vector3)point.RelativePosition1;
            var onSecond = position2 + (Vector3)point.RelativePosition2;
            Vector3 normal = point.Normal;
            var separation = Vector3.Dot(onSecond - onFirst, normal);
            points[written++] = new ContactPoint((onFirst + onSecond) * 0.5f, fromFirst ? -normal : normal, separation, self, other);
        }

        return points;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData contact, int index)
    {
        switch (index)
        {
            case 0: return ref contact.Contact0;
            case 1: return ref contact.Contact1;
            case 2: return ref contact.Contact2;
            default: return ref contact.Contact3;
        }
    }
}
