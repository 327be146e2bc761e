using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Geometry;
using Platform.Scene;

namespace Platform.Physics;

/// <summary>
/// The shape an object has in the physics world. A collider belongs to the nearest <see cref="Rigidbody"/> on its
/// object or above it (several colliders of one body form one compound); with no body above it is static. It takes
/// the scale of its transform. Disabling the collider, or its object, takes it out of the world at once.
/// </summary>
public abstract class Collider : Behaviour, ITransformListener
{
    private bool _isTrigger;
    private PhysicsWorld? _world;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps (<see cref="ITriggerEnterHandler"/>) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            _world?.OnTriggerChanged(this);
        }
    }

    /// <summary>The surface material; none means friction 0.6 and no bounce. Read when a contact begins.</summary>
    public PhysicMaterial? Material { get; set; }

    /// <summary>The body this collider moves with, or null for a static collider (or one not in the world).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            _world?.FlushPending();
            return Host;
        }
    }

    /// <summary>The world-space box around the collider; an empty box at the object when it is not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            _world?.FlushPending();
            if (Shape?.RigidBody is not { } body)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            Shape.CalculateBoundingBox(body.Orientation, body.Position, out JBoundingBox box);
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>The body carrying the shape; null while static or detached.</summary>
    internal Rigidbody? Host { get; set; }

    /// <summary>The engine shape while the collider is in the world.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The engine body of a static collider.</summary>
    internal RigidBody? StaticBody { get; set; }

    /// <summary>True while the collider is live and its shape is in the world.</summary>
    internal bool IsAttached => Shape?.RigidBody is not null && IsActiveAndEnabled;

    /// <summary>The collider-to-body matrix the shape was last placed with.</summary>
    internal Matrix4x4 PlacedRelative { get; set; }

    /// <summary>The world versions of the collider's transform and of its body's when it was last placed or checked.</summary>
    internal (int Own, int Frame) PlacedVersions { get; set; } = (-1, -1);

    /// <summary>The world pose a static collider's body was last placed at.</summary>
    internal (Vector3 Position, Quaternion Rotation) PlacedPose { get; set; }

    /// <summary>True while the collider waits in the world's queue to be (re)attached and placed.</summary>
    internal bool IsQueued { get; set; }

    /// <summary>True while the collider waits in the world's list of colliders whose transform moved.</summary>
    internal bool IsMoveQueued { get; set; }

    /// <summary>When the collider joined the world, counted in joinings: the order the world checks moved colliders in.</summary>
    internal long JoinedAs { get; set; }

    /// <summary>True when the primitive itself must be rebuilt (new mesh vertices), not just resized.</summary>
    internal bool NeedsNewPrimitive { get; set; }

    /// <summary>Makes the engine primitive in the collider's own units, or null when there is nothing to collide with.</summary>
    internal abstract RigidBodyShape? CreatePrimitive();

    /// <summary>Sizes and places <paramref name="shape"/> for the collider-to-body matrix <paramref name="relative"/>.</summary>
    internal abstract void Place(ColliderShape shape, in Matrix4x4 relative);

    /// <inheritdoc />
    protected sealed override void OnEnable()
    {
        _world = Engine.GetSubsystem<PhysicsWorld>();
        _world.AddCollider(this);
    }

    /// <inheritdoc />
    protected sealed override void OnDisable() => _world?.RemoveCollider(this);

    void ITransformListener.OnTransformChanged() => _world?.OnTransformMoved(this);

    /// <summary>Tells the world the size or centre changed.</summary>
    private protected void OnGeometryChanged() => _world?.Requeue(this);

    /// <summary>Tells the world the primitive must be rebuilt.</summary>
    private protected void OnPrimitiveChanged()
    {
        NeedsNewPrimitive = true;
        _world?.Requeue(this);
    }

    private protected static Vector3 RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"The collider's {name} must be finite, not {value}.", name);
        }

        return value;
    }
}
