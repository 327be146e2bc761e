using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Decides before any contact test which pairs of colliders may touch at all: the layer collision matrix, bodies
/// with collision detection switched off, and bodies joined by a joint (which never collide with each other).
/// </summary>
internal sealed class CollisionPairFilter(LayerCollisionMatrix layers) : IBroadPhaseFilter
{
    private readonly Dictionary<(ulong, ulong), int> _jointedPairs = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        var colliderA = a.Owner;
        var colliderB = b.Owner;
        if (!layers.Collides(colliderA.GameObject.Layer, colliderB.GameObject.Layer))
        {
            return false;
        }

        if (colliderA.Host is { DetectCollisions: false } || colliderB.Host is { DetectCollisions: false })
        {
            return false;
        }

        return _jointedPairs.Count == 0 || !_jointedPairs.ContainsKey(Key(a.RigidBody, b.RigidBody));
    }

    public void AddJointedPair(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        _jointedPairs[key] = _jointedPairs.GetValueOrDefault(key) + 1;
    }

    public void RemoveJointedPair(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        if (_jointedPairs.TryGetValue(key, out var count))
        {
            if (count <= 1)
            {
                _jointedPairs.Remove(key);
            }
            else
            {
                _jointedPairs[key] = count - 1;
            }
        }
    }

    private static (ulong, ulong) Key(RigidBody a, RigidBody b)
        => a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
