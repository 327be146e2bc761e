using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to a fixed point in the world
/// when there is none). The joint is built from the poses the bodies have when it goes live or is changed: that pose
/// is its rest pose, from which its limits are measured. Jointed bodies do not collide with each other.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> _constraints = [];
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private PhysicsWorld? _world;
    private bool _warnedNoBody;

    private protected Joint()
    {
    }

    /// <summary>The other body, or null to hold this one to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            OnChanged();
        }
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                throw new ArgumentException($"A joint anchor must be finite, not {value}.", nameof(value));
            }

            _anchor = value;
            OnChanged();
        }
    }

    /// <summary>The joint's main axis in this object's local space (the hinge axis, or the twist axis).</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (value.LengthSquared() == 0f || !float.IsFinite(value.LengthSquared()))
            {
                throw new ArgumentException($"A joint axis must be a finite non-zero direction, not {value}.", nameof(value));
            }

            _axis = value;
            OnChanged();
        }
    }

    /// <summary>The two engine bodies while the joint is built.</summary>
    internal (RigidBody Connected, RigidBody Own)? BuiltBetween { get; private set; }

    /// <summary>True while the joint waits in the world's queue to be built.</summary>
    internal bool IsQueued { get; set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _world = Engine.GetSubsystem<PhysicsWorld>();
        _world.AddJoint(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => _world?.RemoveJoint(this);

    /// <summary>Whether <paramref name="body"/> is one of the joint's two bodies.</summary>
    internal bool Involves(Rigidbody body) => body == _connectedBody || body.GameObject == GameObject;

    /// <summary>
    /// Builds the engine constraints if both bodies are in the world; false when one is still missing (the world
    /// retries when it arrives).
    /// </summary>
    internal bool TryBuild(World world)
    {
        var own = GameObject.GetComponent<Rigidbody>();
        if (own is null)
        {
            if (!_warnedNoBody)
            {
                _warnedNoBody = true;
                Log.Warning($"{GetType().Name} on '{Name}' needs a Rigidbody on its object; the joint does nothing.");
            }

            return false;
        }

        var connected = _connectedBody is null ? world.NullBody : _connectedBody.Body;
        if (own.Body is null || connected is null)
        {
            return false;
        }

        BuildBetween(world, connected, own.Body, _constraints);
        BuiltBetween = (connected, own.Body);
        return true;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the constraints this joint would build now between <paramref name="connected"/>
    /// and <paramref name="own"/> of <paramref name="world"/>; for a copy of the world in measurements.
    /// </summary>
    internal void BuildBetween(World world, RigidBody connected, RigidBody own, List<Constraint> into)
        => CreateConstraints(world, connected, own, Transform.TransformPoint(_anchor), Vector3.Normalize(Transform.TransformDirection(_axis)), into);

    /// <summary>Removes the engine constraints, if built.</summary>
    internal void Teardown(World world)
    {
        foreach (var constraint in _constraints)
        {
            if (constraint.IsValid)
            {
                world.Remove(constraint);
            }
        }

        _constraints.Clear();
        BuiltBetween = null;
    }

    /// <summary>Adds the constraints between <paramref name="connected"/> (first) and <paramref name="own"/> to <paramref name="into"/>.</summary>
    private protected abstract void CreateConstraints(World world, RigidBody connected, RigidBody own, Vector3 anchor, Vector3 axis, List<Constraint> into);

    private protected void OnChanged() => _world?.OnJointChanged(this);

    private protected static float RequireAngle(float degrees, float min, float max, string name)
    {
        if (!(degrees >= min && degrees <= max))
        {
            throw new ArgumentOutOfRangeException(name, degrees, $"The angle must lie between {min} and {max} degrees.");
        }

        return degrees;
    }
}
