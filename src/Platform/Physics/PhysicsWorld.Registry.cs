using System.Numerics;
using Jitter2.Dynamics;
using Platform.Scene;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Joint> _joints = [];
    private readonly List<Collider> _queuedColliders = [];
    private readonly List<Joint> _queuedJoints = [];
    private readonly List<Rigidbody> _massChanged = [];
    private readonly List<Collider> _subtreeColliders = [];
    private readonly List<(ulong, ulong, ColliderPair)> _contactsToRemove = [];
    private readonly List<Rigidbody> _movedBodies = [];
    private readonly List<Collider> _movedColliders = [];
    private readonly List<Rigidbody> _carried = [];
    private long _joinings;

    internal void AddBody(Rigidbody body)
    {
        var engineBody = _world.CreateRigidBody();
        engineBody.BeginCollide += _onBeginCollide;
        engineBody.EndCollide += _onEndCollide;
        body.Bind(engineBody);
        _bodies.Add(body);
        body.Transform.AddListener(body);
        OnTransformMoved(body);
        _bodiesSorted = false;
        QueueColliderSubtree(body.GameObject);
        QueueJointsOf(body);
        _massChanged.Add(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.Body is not { } engineBody || _world.IsDisposed)
        {
            return;
        }

        QueueJointsOf(body);
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Detach(collider);
            Queue(collider);
        }

        _bodies.Remove(body);
        body.Transform.RemoveListener(body);
        _massChanged.Remove(body);
        _world.Remove(engineBody);
        body.Unbind();
    }

    internal void AddCollider(Collider collider)
    {
        _colliders.Add(collider);
        collider.JoinedAs = ++_joinings;
        collider.Transform.AddListener(collider);
        OnTransformMoved(collider);
        Queue(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (_world.IsDisposed)
        {
            return;
        }

        Detach(collider);
        _colliders.Remove(collider);
        collider.Transform.RemoveListener(collider);
    }

    /// <summary>The transform of <paramref name="body"/> moved (or may have): the next sync looks at it.</summary>
    internal void OnTransformMoved(Rigidbody body)
    {
        if (!body.IsMoveQueued)
        {
            body.IsMoveQueued = true;
            _movedBodies.Add(body);
        }
    }

    /// <summary>The transform of <paramref name="collider"/> or of a parent moved (or may have): the next sync looks at it.</summary>
    internal void OnTransformMoved(Collider collider)
    {
        if (!collider.IsMoveQueued)
        {
            collider.IsMoveQueued = true;
            _movedColliders.Add(collider);
        }
    }

    /// <summary>Asks for <paramref name="collider"/> to be re-placed (and re-attached, if its body changed) before the next step or query.</summary>
    internal void Requeue(Collider collider)
    {
        if (collider.IsActiveAndEnabled)
        {
            Queue(collider);
        }
    }

    internal void OnMassChanged(Rigidbody body)
    {
        if (body.Body is not null && !_massChanged.Contains(body))
        {
            _massChanged.Add(body);
        }
    }

    /// <summary>A collider that turns into a trigger (or back) drops its contacts, so old contacts neither push nor linger.</summary>
    internal void OnTriggerChanged(Collider collider)
    {
        if (collider.Shape is not null)
        {
            RemoveContacts(pair => pair.First == collider || pair.Second == collider);
        }
    }

    internal void AddJoint(Joint joint)
    {
        _joints.Add(joint);
        Queue(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        if (_world.IsDisposed)
        {
            return;
        }

        TeardownJoint(joint);
        _joints.Remove(joint);
        _queuedJoints.Remove(joint);
        joint.IsQueued = false;
    }

    internal void OnJointChanged(Joint joint)
    {
        if (joint.IsActiveAndEnabled)
        {
            TeardownJoint(joint);
            Queue(joint);
        }
    }

    /// <summary>
    /// Brings everything queued since the last step into the world: colliders attached to the right body (or made
    /// static) and placed, joints built, masses recomputed. Runs before every step and every query.
    /// </summary>
    internal void FlushPending()
    {
        for (var i = 0; i < _queuedColliders.Count; i++)
        {
            var collider = _queuedColliders[i];
            collider.IsQueued = false;
            if (collider.IsActiveAndEnabled && !collider.IsDestroyed)
            {
                Resolve(collider);
            }
        }

        _queuedColliders.Clear();
        for (var i = 0; i < _queuedJoints.Count; i++)
        {
            var joint = _queuedJoints[i];
            if (joint.TryBuild(_world))
            {
                joint.IsQueued = false;
                var (connected, own) = joint.BuiltBetween!.Value;
                if (connected != _world.NullBody)
                {
                    _pairFilter.AddJointedPair(connected, own);
                }

                _queuedJoints.RemoveAt(i--);
            }
        }

        foreach (var body in _massChanged)
        {
            if (body.Body is { } engineBody)
            {
                engineBody.SetMassInertia(body.Mass);
                engineBody.SetActivationState(true);
            }
        }

        _massChanged.Clear();
    }

    private static Rigidbody? FindHost(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { Body: not null } body)
            {
                return body;
            }
        }

        return null;
    }

    private void Queue(Collider collider)
    {
        if (!collider.IsQueued)
        {
            collider.IsQueued = true;
            _queuedColliders.Add(collider);
        }
    }

    private void Queue(Joint joint)
    {
        if (!joint.IsQueued)
        {
            joint.IsQueued = true;
            _queuedJoints.Add(joint);
        }
    }

    private void QueueColliderSubtree(GameObject root)
    {
        _subtreeColliders.Clear();
        root.GetComponentsInChildren(_subtreeColliders);
        foreach (var collider in _subtreeColliders)
        {
            if (collider.IsActiveAndEnabled)
            {
                Queue(collider);
            }
        }

        _subtreeColliders.Clear();
    }

    private void QueueJointsOf(Rigidbody body)
    {
        foreach (var joint in _joints)
        {
            if (joint.Involves(body))
            {
                TeardownJoint(joint);
                Queue(joint);
            }
        }
    }

    private void TeardownJoint(Joint joint)
    {
        if (joint.BuiltBetween is var (connected, own) && connected != _world.NullBody)
        {
            _pairFilter.RemoveJointedPair(connected, own);
        }

        joint.Teardown(_world);
    }

    /// <summary>Puts the collider's shape on the body it belongs to now (or a static body of its own) and places it.</summary>
    private void Resolve(Collider collider)
    {
        var host = FindHost(collider);
        if (collider.Shape is not null && (collider.NeedsNewPrimitive || collider.Host != host))
        {
            Detach(collider);
        }

        if (collider.Shape is not null)
        {
            if (TryGetRelative(collider, out var relative))
            {
                Place(collider, relative);
            }

            return;
        }

        collider.NeedsNewPrimitive = false;
        if (collider.CreatePrimitive() is { } primitive)
        {
            Attach(collider, new ColliderShape(primitive, collider), host);
        }
    }

    /// <summary>
    /// Places a new shape and then adds it to <paramref name="host"/> (or a static body of its own). Placing first
    /// matters: a shape changed after joining a moving body misses its swept contacts in the next step.
    /// </summary>
    private void Attach(Collider collider, ColliderShape shape, Rigidbody? host)
    {
        collider.Shape = shape;
        collider.Host = host;
        OnTransformMoved(collider);
        TryGetRelative(collider, out var relative);
        collider.Place(shape, relative);
        collider.PlacedRelative = relative;
        _shapes.Add(shape.ShapeId, shape);
        ShapeChanges++;
        if (host is null)
        {
            var staticBody = _world.CreateRigidBody();
            staticBody.MotionType = MotionType.Static;
            staticBody.BeginCollide += _onBeginCollide;
            staticBody.EndCollide += _onEndCollide;
            PlaceStaticBody(collider, staticBody);
            staticBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.StaticBody = staticBody;
        }
        else
        {
            host.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            host.Colliders.Add(collider);
            OnMassChanged(host);
        }
    }

    private void Detach(Collider collider)
    {
        if (collider.Shape is not { } shape)
        {
            return;
        }

        _shapes.Remove(shape.ShapeId);
        ShapeChanges++;
        _contacts.Forget(collider);
        if (collider.StaticBody is { } staticBody)
        {
            _world.Remove(staticBody);
            collider.StaticBody = null;
        }
        else if (collider.Host is { Body: { } hostBody } host)
        {
            hostBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            host.Colliders.Remove(collider);
            OnMassChanged(host);
        }

        collider.Shape = null;
        collider.Host = null;
    }

    /// <summary>
    /// Sizes and places the collider's shape in its body's frame. A body's mass follows and the body wakes, so the
    /// step refreshes its bounds (refreshing a moving body's bounds here would cost it its swept contacts for that
    /// step); a static collider's bounds are refreshed at once.
    /// </summary>
    private void Place(Collider collider, in Matrix4x4 relative)
    {
        var shape = collider.Shape!;
        collider.Place(shape, relative);
        collider.PlacedRelative = relative;
        if (collider.Host is { } host)
        {
            OnMassChanged(host);
        }
        else
        {
            shape.UpdateWorldBoundingBox();
            _world.DynamicTree.Update(shape);
        }
    }

    /// <summary>
    /// The matrix from the collider's space to its body's frame (position and rotation of the body's transform, with
    /// its scale): the local matrices from the collider up to the body, then the body's world scale. False when the
    /// collider is no longer below its body (re-parented), which queues it for re-attachment.
    /// </summary>
    private bool TryGetRelative(Collider collider, out Matrix4x4 relative)
    {
        var frame = collider.Host?.Transform ?? collider.Transform;
        relative = Matrix4x4.Identity;
        for (var t = collider.Transform; t != frame; t = t.Parent)
        {
            if (t is null)
            {
                Queue(collider);
                return false;
            }

            relative *= JitterMath.LocalMatrix(t.LocalPosition, t.LocalRotation, t.LocalScale);
        }

        relative *= Matrix4x4.CreateScale(JitterMath.SafeScale(frame.LossyScale));
        return true;
    }

    private static void PlaceStaticBody(Collider collider, RigidBody staticBody)
    {
        var pose = (collider.Transform.Position, collider.Transform.Rotation);
        staticBody.Position = pose.Position;
        staticBody.Orientation = pose.Rotation;
        collider.PlacedPose = pose;
    }

    /// <summary>Ends the current contacts of every pair of colliders <paramref name="ends"/> picks; their exits are reported.</summary>
    private void RemoveContacts(Func<ColliderPair, bool> ends)
    {
        _contactsToRemove.Clear();
        foreach (ref var contact in _world.RawData.Contacts)
        {
            if (_shapes.TryGetValue(contact.Key.Key1, out var first) && _shapes.TryGetValue(contact.Key.Key2, out var second))
            {
                var pair = new ColliderPair(first.Owner, second.Owner);
                if (ends(pair))
                {
                    _contactsToRemove.Add((contact.Key.Key1, contact.Key.Key2, pair));
                }
            }
        }

        foreach (var (key1, key2, pair) in _contactsToRemove)
        {
            if (_world.GetArbiter(key1, key2, out var arbiter))
            {
                _world.Remove(arbiter);
            }

            _contacts.End(pair);
        }

        _contactsToRemove.Clear();
    }
}
