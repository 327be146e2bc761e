using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Ray casts, sphere casts and sphere overlaps against the colliders of one world, filtered by layer mask and
/// trigger choice. As in the mainstream engines, a ray or sphere that starts inside a collider does not report it.
/// The filter delegates are made once and read the current query's settings from fields, so a query allocates
/// nothing beyond the arrays it is asked to return. The engine's tree lists its candidates in an order that depends
/// on how it was built, which differs between runs of the same scene; results that list several colliders are put in
/// an order of their own (by distance, then by instance id; overlaps by instance id) so every run sees the same list.
/// </summary>
internal sealed class PhysicsQueries
{
    // Comparisons made once and sorted with on spans: a list sorted through a comparer object makes a new delegate of
    // it at every sort that has two or more to order, as the pointer's ray over a unit on the platform does.
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) =>
    {
        var distance = a.Distance.CompareTo(b.Distance);
        return distance != 0 ? distance : a.Collider.InstanceId.CompareTo(b.Collider.InstanceId);
    };

    private static readonly Comparison<Collider> ByInstanceId = static (a, b) => a.InstanceId.CompareTo(b.InstanceId);

    private readonly PhysicsWorld _physics;
    private readonly DynamicTree.RayCastFilterPre _rayAccepts;
    private readonly DynamicTree.RayCastFilterPost _rayStartsOutside;
    private readonly DynamicTree.SweepCastFilterPre _sweepAccepts;
    private readonly DynamicTree.SweepCastFilterPost _sweepStartsOutside;
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly ShapesByLayer _shapesByLayer;
    private int _layerMask;
    private bool _hitTriggers;

    public PhysicsQueries(PhysicsWorld physics)
    {
        _physics = physics;
        _shapesByLayer = new ShapesByLayer(physics);
        _rayAccepts = Accepts;
        _sweepAccepts = Accepts;
        _rayStartsOutside = static result => result.Lambda > 0f;
        _sweepStartsOutside = static result => result.Lambda > 0f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Begin(origin, direction, maxDistance, layerMask, triggers, out var unit))
        {
            return false;
        }

        // The order matters: Begin must have run, since _rayAccepts reads the settings it stores
        // and the tree must already hold the queued colliders.
        if (!_physics.Tree.RayCast(origin, unit, maxDistance, _rayAccepts, _rayStartsOutside, out var proxy, out var normal, out var distance))
        {
            return false;
        }

        // The cast holds because _rayAccepts lets only ColliderShape proxies through. As unit has
        // length 1, distance is in world units.
        hit = new RaycastHit(origin + (unit * distance), normal, distance, ((ColliderShape)proxy!).Owner);
        return true;
    }

    /// <summary>
    /// Whether a ray hits any collider within <paramref name="maxDistance"/>. When the mask's layers hold only a few
    /// shapes, each is tested on its own instead of walking the whole tree, with the tree's own two tests: the ray must
    /// enter the box the tree keeps for the shape (which lags a moved body until the next step) before
    /// <paramref name="maxDistance"/>, and then hit the shape itself; so the answer is the tree's, bit for bit.
    /// </summary>
    public bool RaycastAny(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Begin(origin, direction, maxDistance, layerMask, triggers, out var unit))
        {
            return false;
        }

        var tree = _physics.Tree;
        if (_shapesByLayer.Get(layerMask) is not { } shapes)
        {
            return tree.RayCast(origin, unit, maxDistance, _rayAccepts, _rayStartsOutside, out _, out _, out _);
        }

        JVector from = origin;
        JVector along = unit;
        var nodes = tree.Nodes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var node = ((IDynamicTreeProxy)shape).NodePtr;
            var enters = node == tree.Root || (nodes[node].ExpandedBox.RayIntersect(from, along, out var enter) && enter < maxDistance);
            if (enters && Accepts(shape) && shape.RayCast(from, along, out _, out var distance) && distance < maxDistance && distance > 0f)
            {
                return true;
            }
        }

        return false;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var before = results.Count;
        if (!Begin(origin, direction, maxDistance, layerMask, triggers, out var unit))
        {
            return 0;
        }

        JVector from = origin;
        JVector along = unit;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _physics.Tree.Query(ref sink, from, along);
        foreach (var candidate in _candidates)
        {
            if (candidate is ColliderShape shape && Accepts(shape)
                && shape.RayCast(from, along, out var normal, out var distance)
                && distance > 0f && distance < maxDistance)
            {
                results.Add(new RaycastHit(origin + (unit * distance), normal, distance, shape.Owner));
            }
        }

        _candidates.Clear();
        CollectionsMarshal.AsSpan(results)[before..].Sort(ByDistance);
        return results.Count - before;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Checked before Begin, so a bad radius throws even when the direction is zero and the
        // cast would just return false.
        RequireRadius(radius);
        if (!Begin(origin, direction, maxDistance, layerMask, triggers, out var unit))
        {
            return false;
        }

        JVector from = origin;
        JVector along = unit;
        if (!_physics.Tree.SweepCastSphere(radius, from, along, maxDistance, _sweepAccepts, _sweepStartsOutside, out var proxy, out _, out var pointOnHit, out var normal, out var distance))
        {
            return false;
        }

        // The sweep's normal is turned round and brought to length 1 for the caller. The distance
        // is how far the sphere's centre travels, not how far the hit point lies: radius 1 towards
        // a wall 5 away gives 4.
        hit = new RaycastHit(pointOnHit, -Vector3.Normalize(normal), distance, ((ColliderShape)proxy!).Owner);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        RequireFinite(center, nameof(center));
        RequireRadius(radius);
        Configure(layerMask, triggers);
        var extent = new Vector3(radius);
        var box = new JBoundingBox(center - extent, center + extent);
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _physics.Tree.Query(ref sink, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, JitterMath.MinimumScale));
        var sphereOrientation = JQuaternion.Identity;
        JVector spherePosition = center;
        var found = 0;
        foreach (var candidate in _candidates)
        {
            if (candidate is ColliderShape shape && Accepts(shape))
            {
                var body = shape.RigidBody;
                if (NarrowPhase.Overlap(sphere, shape, sphereOrientation, body.Orientation, spherePosition, body.Position))
                {
                    results.Add(shape.Owner);
                    found++;
                }
            }
        }

        _candidates.Clear();
        CollectionsMarshal.AsSpan(results)[^found..].Sort(ByInstanceId);
        return found;
    }

    private static void RequireRadius(float radius)
    {
        // Written as a negated comparison so that NaN, for which every comparison is false, is
        // refused along with negative values.
        if (!(radius >= 0f) || float.IsInfinity(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A query radius must be a finite number of 0 or more.");
        }
    }

    private static void RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"The query's {name} must be finite, not {value}.", name);
        }
    }

    /// <summary>Checks and applies a cast's settings; false when it cannot hit anything (no direction, no length).</summary>
    private bool Begin(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 unit)
    {
        RequireFinite(origin, nameof(origin));
        RequireFinite(direction, nameof(direction));
        unit = default;
        // A NaN maxDistance also ends here, while positive infinity passes. Returning before
        // Normalize avoids dividing by a zero length.
        if (direction.LengthSquared() == 0f || !(maxDistance > 0f))
        {
            return false;
        }

        unit = Vector3.Normalize(direction);
        Configure(layerMask, triggers);
        return true;
    }

    private void Configure(int layerMask, QueryTriggerInteraction triggers)
    {
        // Colliders enabled or changed since the last step are still queued; without this flush
        // the query would miss them or see their old shape.
        _physics.FlushPending();
        _layerMask = layerMask;
        _hitTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => _physics.QueriesHitTriggers,
        };
    }

    private bool Accepts(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape);

    /// <summary>
    /// A layer is a bit position: layer 3 tests bit value 8, so mask 12 (8 + 4) accepts it and mask
    /// 4 does not. A mask of 0 accepts nothing.
    /// </summary>
    private bool Accepts(ColliderShape shape)
        => (_layerMask & (1 << shape.Owner.GameObject.Layer)) != 0 && (_hitTriggers || !shape.Owner.IsTrigger);
}
