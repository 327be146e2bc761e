using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The physics of one engine, on Jitter2: obtained with <c>engine.GetSubsystem&lt;PhysicsWorld&gt;()</c> (rigid bodies,
/// colliders and joints do so themselves). In every fixed step, right after the FixedUpdate callbacks, it moves bodies
/// whose transforms code moved, applies the forces added since the last step, steps the simulation single-threaded
/// (reproducible runs), writes the poses back to the transforms and then reports collisions and triggers.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSubsystem, IFrameSystem, IDisposable
{
    /// <summary>
    /// Substeps per fixed step: at 0.02 s a step is solved as two of 10 ms. With the solver passes below that keeps
    /// stacks and joints firm at half the cost of four substeps, which a full arena of ragdolled drivers needs.
    /// </summary>
    internal const int SubstepCount = 2;

    /// <summary>
    /// The regular solver's contact order is not repeatable even on one thread: two runs of one seed drifted apart
    /// after the first overlapping pieces. The repeatable order costs little at this game's body counts.
    /// </summary>
    internal const SolveMode ContactSolveMode = SolveMode.Deterministic;

    /// <summary>Solver and relaxation passes per substep.</summary>
    internal static readonly (int Solver, int Relaxation) SolverIterations = (6, 2);

    /// <summary>Angular velocity lost per step, about 5 % per second at 50 steps a second; linear motion is not damped.</summary>
    internal const float AngularDamping = 0.001f;

    private static readonly Vector3 StandardGravity = new(0f, -9.81f, 0f);

    private readonly World _world = new();
    private readonly LayerCollisionMatrix _layers = new();
    private readonly TriggerTracker _triggers = new();
    private readonly PhysicsEventQueue _events = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = [];
    private readonly ContactTracker _contacts;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private readonly CollisionPairFilter _pairFilter;
    private readonly List<int> _bodyDepths = [];
    private Engine? _engine;
    private bool _bodiesSorted;
    private int _sortedHierarchyVersion;

    /// <summary>Made by the engine on first use (see the type's remarks); Gravity (0, −9.81, 0).</summary>
    public PhysicsWorld()
    {
        _pairFilter = new CollisionPairFilter(_layers);
        _contacts = new ContactTracker(_shapes);
        _onBeginCollide = _contacts.OnBeginCollide;
        _onEndCollide = _contacts.OnEndCollide;
        _world.SubstepCount = SubstepCount;
        _world.SolveMode = ContactSolveMode;
        _world.SolverIterations = SolverIterations;
        _world.Gravity = StandardGravity;
        _world.BroadPhaseFilter = _pairFilter;
        _world.NarrowPhaseFilter = new ContactFilter(_world.NarrowPhaseFilter!, _triggers);
        Queries = new PhysicsQueries(this);
    }

    /// <summary>Acceleration every dynamic body falls with; (0, −9.81, 0) to begin with.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Whether queries report triggers when they leave it to this setting; true to begin with.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal PhysicsQueries Queries { get; }

    internal DynamicTree Tree => _world.DynamicTree;

    /// <summary>The shapes of every collider in the world.</summary>
    internal IReadOnlyCollection<ColliderShape> Shapes => _shapes.Values;

    /// <summary>Counts every shape added to or removed from the world.</summary>
    internal int ShapeChanges { get; private set; }

    /// <summary>The engine bodies of the world, static ones included; for measurements.</summary>
    internal IEnumerable<RigidBody> Bodies => _world.RigidBodies;

    /// <summary>The joints of the world; for measurements.</summary>
    internal IReadOnlyList<Joint> Joints => _joints;

    /// <summary>The rule deciding which pairs of colliders may touch at all; for measurements.</summary>
    internal IBroadPhaseFilter PairFilter => _pairFilter;

    /// <summary>How many pairs of colliders touch after the last step.</summary>
    internal int TouchingPairs => _contacts.TouchingCount;

    void IEngineSubsystem.Attach(Engine engine)
    {
        _engine = engine;
        engine.Register(FramePhase.FixedStep, this, FrameSystemOrder.Physics);
    }

    void IFrameSystem.Execute(FramePhase phase)
    {
        if (phase == FramePhase.FixedStep && _engine is not null)
        {
            Step(_engine.Clock.FixedDeltaTime);
        }
    }

    /// <summary>Called by the engine when it is disposed: leaves the frame and frees the engine's memory.</summary>
    public void Dispose()
    {
        _engine?.Unregister(FramePhase.FixedStep, this);
        _engine = null;
        if (!_world.IsDisposed)
        {
            _world.Dispose();
        }
    }

    /// <summary>Whether colliders on <paramref name="layerA"/> and <paramref name="layerB"/> ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layers.IsIgnored(layerA, layerB);

    /// <summary>Makes colliders on the two layers pass through each other (or touch again); contacts between them end now.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        _layers.SetIgnored(layerA, layerB, ignore);
        if (ignore)
        {
            RemoveContacts(pair => !_layers.Collides(pair.First.GameObject.Layer, pair.Second.GameObject.Layer));
        }
    }

    /// <summary>How long the last physics step took, in milliseconds of real time.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>How many steps the world has taken; for measurements.</summary>
    internal long StepCount { get; private set; }

    /// <summary>One fixed step of <paramref name="dt"/> seconds: sync, forces, simulation, write-back, reports.</summary>
    internal void Step(float dt)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        SyncTransforms(dt);
        ApplyForces(dt);
        _world.Step(dt, multiThread: false);
        WriteBackPoses();
        _contacts.Collect(_events);
        _triggers.Collect(_events);
        _events.Dispatch();
        LastStepMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        StepCount++;
    }
}
