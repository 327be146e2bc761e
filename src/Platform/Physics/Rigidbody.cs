using System.Numerics;
using Jitter2.Dynamics;
using Platform.Scene;

namespace Platform.Physics;

/// <summary>
/// Puts its object under the physics simulation. The colliders on the object and on its children (those without a
/// body of their own) form its shape. After each fixed step the body's pose is written to the transform; moving the
/// transform by code teleports the body before the next step. Settings made while the object is inactive apply when
/// it becomes active. Gravity, forces and contacts move a dynamic body; a kinematic one only moves where code puts it.
/// </summary>
public sealed partial class Rigidbody : Component, ITransformListener
{
    /// <summary>The sleep threshold a new body starts with (mass-normalised kinetic energy).</summary>
    public const float DefaultSleepThreshold = 0.005f;

    private static readonly (RigidbodyConstraints Freeze, MotionAxes Axis)[] AxisLocks =
    [
        (RigidbodyConstraints.FreezePositionX, MotionAxes.LinearX),
        (RigidbodyConstraints.FreezePositionY, MotionAxes.LinearY),
        (RigidbodyConstraints.FreezePositionZ, MotionAxes.LinearZ),
        (RigidbodyConstraints.FreezeRotationX, MotionAxes.AngularX),
        (RigidbodyConstraints.FreezeRotationY, MotionAxes.AngularY),
        (RigidbodyConstraints.FreezeRotationZ, MotionAxes.AngularZ),
    ];

    private float _mass = 1f;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private CollisionDetectionMode _collisionDetectionMode;
    private bool _detectCollisions = true;
    private float _sleepThreshold = DefaultSleepThreshold;
    private float _drag;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private PhysicsWorld? _world;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive finite number.");
            }

            _mass = value;
            _world?.OnMassChanged(this);
        }
    }

    /// <summary>Linear velocity in world units per second. Ignored while kinematic.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            RequireFinite(value, nameof(Velocity));
            if (Body is null)
            {
                _velocity = value;
            }
            else if (!_isKinematic)
            {
                Body.Velocity = value;
                WakeUp();
            }
        }
    }

    /// <summary>Angular velocity in radians per second about a world axis. Ignored while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            RequireFinite(value, nameof(AngularVelocity));
            if (Body is null)
            {
                _angularVelocity = value;
            }
            else if (!_isKinematic)
            {
                Body.AngularVelocity = value;
                WakeUp();
            }
        }
    }

    /// <summary>The body's world position; setting it teleports body and transform.</summary>
    public Vector3 Position
    {
        get => Body?.Position ?? Transform.Position;
        set
        {
            RequireFinite(value, nameof(Position));
            Transform.Position = value;
            MoveBodyToTransform();
        }
    }

    /// <summary>The body's world rotation; setting it teleports body and transform.</summary>
    public Quaternion Rotation
    {
        get => Body?.Orientation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            MoveBodyToTransform();
        }
    }

    /// <summary>A kinematic body is moved only by code, pushes dynamic bodies and is not pushed back.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is not null)
            {
                ApplyMotionType(Body);
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Body?.AllowedMotion = ToAllowedMotion(value);
        }
    }

    /// <summary>
    /// Discrete, or one of the continuous modes (swept contacts for fast bodies). Only a dynamic body is swept: a
    /// kinematic one is pushed by nothing, and sweeping the animated bones of every figure each step cost more than
    /// the rest of the step together.
    /// </summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Body is not null)
            {
                ApplySweeping(Body);
            }
        }
    }

    /// <summary>Whether the body's colliders touch anything; off drops its current contacts too.</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value)
            {
                return;
            }

            _detectCollisions = value;
            if (!value)
            {
                Body?.ClearContactCache();
            }
        }
    }

    /// <summary>
    /// Air resistance on the linear velocity, per second (0, the default, for none): each physics step of dt seconds
    /// divides the velocity by 1 + drag × dt, as a body sliding through thick air would slow. Must be 0 or more.
    /// </summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A drag must be a finite number of 0 or more.");
            }

            _drag = value;
        }
    }

    /// <summary>
    /// The mass-normalised kinetic energy (½v²) below which the body may fall asleep; must be 0 or more.
    /// A sleeping body costs nothing until something touches or moves it.
    /// </summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sleep threshold must be a finite number of 0 or more.");
            }

            _sleepThreshold = value;
            if (Body is not null)
            {
                ApplySleepThreshold(Body);
            }
        }
    }

    /// <summary>The engine body while the component is live.</summary>
    internal RigidBody? Body { get; private set; }

    /// <summary>The colliders whose shapes this body carries.</summary>
    internal List<Collider> Colliders { get; } = [];

    /// <summary>The transform pose last exchanged with the body; a different pose means code moved the transform.</summary>
    internal (Vector3 Position, Quaternion Rotation) SyncedPose { get; set; }

    /// <summary>The transform's <see cref="Transform.WorldVersion"/> when the pose was last synced either way.</summary>
    internal int SyncedVersion { get; set; } = -1;

    /// <summary>The body pose last written to the transform.</summary>
    internal (Vector3 Position, Quaternion Rotation) WrittenBodyPose { get; set; }

    /// <summary>Whether the body's running away has been reported; once per body is enough.</summary>
    internal bool ReportedRunaway { get; set; }

    /// <summary>True while the body waits in the world's list of bodies whose transform moved.</summary>
    internal bool IsMoveQueued { get; set; }

    /// <summary>True while the body is in the world's list of carried bodies that may still be moving.</summary>
    internal bool IsInCarriedList { get; set; }

    /// <summary>The number of the world's last transform sync that found this body's transform moved.</summary>
    internal long MovedAtSync { get; set; }

    void ITransformListener.OnTransformChanged() => _world?.OnTransformMoved(this);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _world = Engine.GetSubsystem<PhysicsWorld>();
        _world.AddBody(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => _world?.RemoveBody(this);

    /// <summary>Takes over <paramref name="body"/>, placed at the transform, with every setting of this component.</summary>
    internal void Bind(RigidBody body)
    {
        Body = body;
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        body.Damping = (0f, PhysicsWorld.AngularDamping);
        body.AllowedMotion = ToAllowedMotion(_constraints);
        ApplySleepThreshold(body);
        ApplyMotionType(body);
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }

        SyncedPose = (Transform.Position, Transform.Rotation);
        WrittenBodyPose = (body.Position, body.Orientation);
    }

    /// <summary>Lets go of the engine body; a body that comes back starts at rest.</summary>
    internal void Unbind()
    {
        Body = null;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ClearForces();
    }

    private static void RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"The rigid body's {name} must be finite, not {value}.", name);
        }
    }

    private static MotionAxes ToAllowedMotion(RigidbodyConstraints constraints)
    {
        var motion = MotionAxes.All;
        foreach (var (freeze, axis) in AxisLocks)
        {
            if ((constraints & freeze) != 0)
            {
                motion &= ~axis;
            }
        }

        return motion;
    }

    /// <summary>
    /// The fastest a carried kinematic body is moved, in metres per second: a transform that jumped further than this in
    /// one step was placed somewhere else (a unit put back at its spawn point), not moved, and its body is teleported
    /// too, instead of sweeping through everything between at hundreds of metres a second.
    /// </summary>
    internal const float MaxCarrySpeed = 50f;

    /// <summary>A kinematic body that is part of a joint, which the world moves with velocity rather than by teleporting.</summary>
    internal bool CarriesJoints => _isKinematic && Body is { Constraints.Count: > 0 };

    /// <summary>
    /// Gives the kinematic body the velocities that bring it to its transform's pose over a step of
    /// <paramref name="stepLength"/> seconds; false, with nothing changed, when that would be faster than <see cref="MaxCarrySpeed"/>.
    /// </summary>
    internal bool TryCarryBodyToTransform(float stepLength)
    {
        var body = Body!;
        var pose = (Transform.Position, Transform.Rotation);
        var velocity = (pose.Position - (Vector3)body.Position) / stepLength;
        if (velocity.LengthSquared() > MaxCarrySpeed * MaxCarrySpeed)
        {
            return false;
        }

        body.Velocity = velocity;
        var turn = Quaternion.Normalize(pose.Rotation * Quaternion.Conjugate(body.Orientation));
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var sine = new Vector3(turn.X, turn.Y, turn.Z);
        var length = sine.Length();
        body.AngularVelocity = length > 1e-6f ? sine / length * (2f * MathF.Atan2(length, turn.W) / stepLength) : Vector3.Zero;
        SyncedPose = pose;
        WrittenBodyPose = pose;
        return true;
    }

    /// <summary>Stops a carried kinematic body once its transform holds still.</summary>
    internal void StopCarrying()
    {
        if (Body is { } body && ((Vector3)body.Velocity != Vector3.Zero || (Vector3)body.AngularVelocity != Vector3.Zero))
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Teleports the engine body to the transform's pose (code moved the transform).</summary>
    internal void MoveBodyToTransform()
    {
        if (Body is null)
        {
            return;
        }

        var pose = (Transform.Position, Transform.Rotation);
        Body.Position = pose.Position;
        Body.Orientation = pose.Rotation;
        SyncedPose = pose;
        WrittenBodyPose = (Body.Position, Body.Orientation);
    }

    private void ApplyMotionType(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        ApplySweeping(body);
        if (_isKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            ClearForces();
        }
    }

    private void ApplySweeping(RigidBody body) => body.EnableCcd = !_isKinematic && _collisionDetectionMode != CollisionDetectionMode.Discrete;

    private void ApplySleepThreshold(RigidBody body)
    {
        // ½v² = threshold gives the speed (and, alike, the spin rate) below which the body may sleep.
        var speed = MathF.Sqrt(2f * _sleepThreshold);
        body.DeactivationThreshold = (speed, speed);
    }

    private void WakeUp() => Body?.SetActivationState(true);
}
