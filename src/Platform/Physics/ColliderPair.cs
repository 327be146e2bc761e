namespace Platform.Physics;

/// <summary>
/// Two colliders in a fixed order (lower instance id first), so a pair has one identity whichever side reports it.
/// Pairs sort by their instance ids, an order that is the same in every run of the same scene.
/// </summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>, IComparable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        (First, Second) = a.InstanceId <= b.InstanceId ? (a, b) : (b, a);
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First.InstanceId, Second.InstanceId);

    public int CompareTo(ColliderPair other)
    {
        var first = First.InstanceId.CompareTo(other.First.InstanceId);
        return first != 0 ? first : Second.InstanceId.CompareTo(other.Second.InstanceId);
    }
}
