using System.Numerics;
using Platform.Scene;

namespace Kelvara.Common.Utils;

/// <summary>Orders components (colliders, as a rule) by the squared distance of their positions from a transform, nearest first.</summary>
public sealed class DistanceComparer(Transform compareTransform) : IComparer<Component>
{
    private readonly Transform _compareTransform = compareTransform;

    public int Compare(Component? x, Component? y)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        var origin = _compareTransform.Position;
        return Vector3.DistanceSquared(x.Transform.Position, origin).CompareTo(Vector3.DistanceSquared(y.Transform.Position, origin));
    }
}
