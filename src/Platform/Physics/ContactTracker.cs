using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Turns the engine's contacts into collision enter and exit reports per pair of colliders. A contact that begins
/// is caught as the engine creates it, because a fast or bouncy one may begin and end within the same step and be
/// gone when the step returns; the contacts still there after the step say which pairs keep touching. The engine
/// recycles its contact objects, so what a report needs is copied out at once. A pair whose collider was disabled or
/// destroyed is forgotten silently.
/// </summary>
internal sealed class ContactTracker(IReadOnlyDictionary<ulong, ColliderShape> shapes)
{
    private readonly List<BegunContact> _begun = [];
    private HashSet<ColliderPair> _begunPairs = [];
    private HashSet<ColliderPair> _previous = [];
    private HashSet<ColliderPair> _current = [];

    /// <summary>Called by the engine, on the stepping thread, when a contact between two shapes begins.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var contact = ref arbiter.Handle.Data;
        if (!TryGetPair(ref contact, out var first, out var second))
        {
            return;
        }

        var pair = new ColliderPair(first, second);
        if (!_previous.Contains(pair) && _begunPairs.Add(pair))
        {
            _begun.Add(new BegunContact(first, second, ReadContacts(ref contact, first, second, fromFirst: true), ReadContacts(ref contact, second, first, fromFirst: false)));
        }
    }

    /// <summary>Queues the reports of the step that just ended.</summary>
    public void Collect(World world, PhysicsEventQueue events)
    {
        (_current, _begunPairs) = (_begunPairs, _current);
        _begunPairs.Clear();
        foreach (var begun in _begun)
        {
            events.AddCollisionEnter(begun.First, begun.Second, begun.SeenByFirst);
            events.AddCollisionEnter(begun.Second, begun.First, begun.SeenBySecond);
        }

        _begun.Clear();
        foreach (ref var contact in world.RawData.Contacts)
        {
            if ((contact.UsageMask & ContactData.MaskContactAll) != 0 && TryGetPair(ref contact, out var first, out var second))
            {
                _current.Add(new ColliderPair(first, second));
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

    private bool TryGetPair(ref ContactData contact, out Collider first, out Collider second)
    {
        if (shapes.TryGetValue(contact.Key.Key1, out var shape1) && shapes.TryGetValue(contact.Key.Key2, out var shape2))
        {
            first = shape1.Owner;
            second = shape2.Owner;
            return true;
        }

        first = second = null!;
        return false;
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

    /// <summary>A contact that began during the step, with its points copied for both sides.</summary>
    private readonly record struct BegunContact(Collider First, Collider Second, ContactPoint[] SeenByFirst, ContactPoint[] SeenBySecond);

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
