using System.Numerics;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Turns the engine's contacts into collision enter and exit reports per pair of colliders, keeping the set of
/// touching pairs up to date from the engine's begin and end events instead of scanning every contact each step. A
/// contact that begins is caught as the engine creates it, because a fast or bouncy one may begin and end within the
/// same step; the engine recycles its contact objects, so what a report needs is copied out at once. Contacts the
/// world removes itself (a collider disabled or destroyed, layers set to ignore each other) raise no end event: the
/// world tells the tracker, which forgets the pairs of a collider that went silently and reports the others' exits.
/// The engine meets pairs in the order of its pair hash table, whose hashes are seeded anew in every process, so the
/// reports of a step are put in the pairs' own order before they are queued: handlers that draw random numbers or
/// keep the first of several hits then act alike in every run.
/// </summary>
internal sealed class ContactTracker(IReadOnlyDictionary<ulong, ColliderShape> shapes)
{
    private readonly List<BegunContact> _begun = [];
    private readonly HashSet<ColliderPair> _touching = [];
    private readonly HashSet<ColliderPair> _begunThisStep = [];
    private readonly HashSet<ColliderPair> _endedThisStep = [];
    private readonly List<ColliderPair> _forgotten = [];
    private readonly List<ColliderPair> _exits = [];

    /// <summary>How many pairs of colliders touch now.</summary>
    public int TouchingCount => _touching.Count;

    /// <summary>Called by the engine, on the stepping thread, when a contact between two shapes begins.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var contact = ref arbiter.Handle.Data;
        if (!TryGetPair(ref contact, out var first, out var second))
        {
            return;
        }

        // A pair that touched earlier in this step (and let go) is not new: it just keeps touching.
        var pair = new ColliderPair(first, second);
        if (_touching.Add(pair) && !_endedThisStep.Contains(pair) && _begunThisStep.Add(pair))
        {
            // Read as the contact is made, before the solver answers it: how fast the two came together.
            var approach = (Vector3)(contact.Body1.Data.Velocity - contact.Body2.Data.Velocity);
            _begun.Add(new BegunContact(first, second, ReadContacts(ref contact, first, second, fromFirst: true), ReadContacts(ref contact, second, first, fromFirst: false), approach));
        }
    }

    /// <summary>Called by the engine, on the stepping thread, when a contact between two shapes ends.</summary>
    public void OnEndCollide(Arbiter arbiter)
    {
        ref var contact = ref arbiter.Handle.Data;
        if (TryGetPair(ref contact, out var first, out var second))
        {
            End(new ColliderPair(first, second));
        }
    }

    /// <summary>The world removed the contact of <paramref name="pair"/> itself; its exit is reported with the step's.</summary>
    public void End(ColliderPair pair)
    {
        if (_touching.Remove(pair))
        {
            _endedThisStep.Add(pair);
        }
    }

    /// <summary>Drops every pair of <paramref name="collider"/> without a report: it was disabled or destroyed.</summary>
    public void Forget(Collider collider)
    {
        foreach (var pair in _touching)
        {
            if (ReferenceEquals(pair.First, collider) || ReferenceEquals(pair.Second, collider))
            {
                _forgotten.Add(pair);
            }
        }

        foreach (var pair in _forgotten)
        {
            _touching.Remove(pair);
        }

        _forgotten.Clear();
    }

    /// <summary>Queues the reports of the step that just ended: enters first, then exits, each in the pairs' order.</summary>
    public void Collect(PhysicsEventQueue events)
    {
        _begun.Sort();
        foreach (var begun in _begun)
        {
            events.AddCollisionEnter(begun.First, begun.Second, begun.SeenByFirst, begun.FirstRelativeVelocity);
            events.AddCollisionEnter(begun.Second, begun.First, begun.SeenBySecond, -begun.FirstRelativeVelocity);
        }

        foreach (var pair in _endedThisStep)
        {
            if (!_touching.Contains(pair) && pair.First.IsAttached && pair.Second.IsAttached)
            {
                _exits.Add(pair);
            }
        }

        _exits.Sort();
        foreach (var pair in _exits)
        {
            events.AddCollisionExit(pair.First, pair.Second);
            events.AddCollisionExit(pair.Second, pair.First);
        }

        _begun.Clear();
        _begunThisStep.Clear();
        _endedThisStep.Clear();
        _exits.Clear();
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

    /// <summary>
    /// A contact that began during the step, with its points copied for both sides and the first body's velocity
    /// relative to the second's as they met; sorted by its pair.
    /// </summary>
    private readonly record struct BegunContact(Collider First, Collider Second, ContactPoint[] SeenByFirst, ContactPoint[] SeenBySecond, Vector3 FirstRelativeVelocity)
        : IComparable<BegunContact>
    {
        public int CompareTo(BegunContact other) => new ColliderPair(First, Second).CompareTo(new ColliderPair(other.First, other.Second));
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
