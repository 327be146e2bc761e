using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Platform.Physics;

namespace Bumpora.Benchmarks.Physics;

/// <summary>
/// A bare Jitter2 world copied from the engine's world at one moment: every body with its pose, velocities, mass,
/// inertia, damping, sleep settings, sweeping, allowed motion and sleep state, its shapes (the same primitives placed
/// alike), the joints' constraints and the world's settings. Triggers are left out (Jitter2 has none; the engine
/// builds them on top). Which pairs may touch is decided by the engine's own pair rule (layers, joined bodies) in
/// both worlds, so the copy differs only in what the engine does around the engine's step.
/// </summary>
internal sealed class BareWorldCopy : IDisposable
{
    private BareWorldCopy(World world) => World = world;

    public World World { get; }

    public static BareWorldCopy From(PhysicsWorld engine)
    {
        var world = new World
        {
            SubstepCount = PhysicsWorld.SubstepCount,
            SolverIterations = PhysicsWorld.SolverIterations,
            SolveMode = PhysicsWorld.ContactSolveMode,
            Gravity = engine.Gravity,
            BroadPhaseFilter = new CopiedPairFilter(engine.PairFilter),
        };
        var copies = new Dictionary<RigidBody, RigidBody>();
        foreach (var body in engine.Bodies)
        {
            copies[body] = body.Shapes.Count == 0 && body.MotionType == MotionType.Static ? world.NullBody : Copy(body, world);
        }

        var constraints = new List<Constraint>();
        foreach (var joint in engine.Joints)
        {
            if (joint.BuiltBetween is var (connected, own))
            {
                joint.BuildBetween(world, copies.GetValueOrDefault(connected, world.NullBody), copies[own], constraints);
            }
        }

        foreach (var (original, copy) in copies)
        {
            if (copy != world.NullBody && copy.MotionType != MotionType.Static)
            {
                copy.SetActivationState(original.IsActive);
            }
        }

        return new BareWorldCopy(world);
    }

    public void Step(float dt) => World.Step(dt, multiThread: false);

    public void Dispose() => World.Dispose();

    private static RigidBody Copy(RigidBody body, World world)
    {
        var copy = world.CreateRigidBody();
        foreach (var shape in body.Shapes)
        {
            if (shape is ColliderShape { Owner.IsTrigger: false } collider)
            {
                copy.AddShape(new CopiedShape(collider), MassInertiaUpdateMode.Preserve);
            }
        }

        copy.Position = body.Position;
        copy.Orientation = body.Orientation;
        copy.Friction = body.Friction;
        copy.Restitution = body.Restitution;
        copy.MotionType = body.MotionType;
        if (body.MotionType == MotionType.Static)
        {
            return copy;
        }

        if (body.MotionType == MotionType.Dynamic)
        {
            copy.SetMassInertia(body.InverseInertia, 1f / body.Mass, setAsInverse: true);
        }

        copy.Velocity = body.Velocity;
        copy.AngularVelocity = body.AngularVelocity;
        copy.Damping = body.Damping;
        copy.DeactivationThreshold = body.DeactivationThreshold;
        copy.DeactivationTime = body.DeactivationTime;
        copy.AllowedMotion = body.AllowedMotion;
        copy.EnableCcd = body.EnableCcd;
        copy.AffectedByGravity = body.AffectedByGravity;
        return copy;
    }

    /// <summary>A collider's primitive, placed in its body as the engine placed it; remembers the engine's shape.</summary>
    private sealed class CopiedShape(ColliderShape original) : TransformedShape(original.OriginalShape, original.Translation, original.Transformation)
    {
        public ColliderShape Original { get; } = original;
    }

    /// <summary>
    /// The engine's rule of which pairs may touch, asked about the shapes the copies came from; a copy whose shape has
    /// left the engine's world since (a piece destroyed) touches nothing.
    /// </summary>
    private sealed class CopiedPairFilter(IBroadPhaseFilter engine) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
            => proxyA is not CopiedShape a || proxyB is not CopiedShape b
                || (a.Original.RigidBody is not null && b.Original.RigidBody is not null && engine.Filter(a.Original, b.Original));
    }
}
