/*
 * Compares one engine physics step with one bare Jitter2 step over equivalent scenes, for each
 * value of KeepAwake. Setup builds both worlds, advances them in lockstep until they settle, and
 * refuses to go on unless both have the expected number of awake bodies. The two benchmark methods
 * then step those same worlds further, so state carries over from one call to the next. The engine
 * builder and the bare builder share the position formulas and size fields and must be changed
 * together.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Physics;
using Platform.Scene;

namespace Bumpora.Benchmarks.Physics;

/// <summary>
/// What the engine adds to a physics step: a match-sized scene (a static platform, 12 units built like the game's,
/// a body with a bumper, a seat and a driver as child colliders, and 40 debris boxes) stepped through the engine's world (transform sync, forces, write-back, contact reports) against a bare Jitter2 world
/// holding the same bodies with the same settings, stepped alone. With every body asleep the engine's share is
/// what it spends finding out that nothing moved; kept awake, both do the full work.
/// </summary>
[MemoryDiagnoser]
public class PhysicsOverheadBenchmarks
{
    /// <summary>
    /// Seconds simulated per step, the same for both worlds in settling and in measurement.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// Applies to the bare bodies only. It has to suit the engine's default threshold, since Setup
    /// expects both worlds to fall asleep within the settling time.
    /// </summary>
    private const float SleepSpeed = 0.1f;
    private const float SeatSize = 0.4f;
    private const float DriverRadius = 0.15f;
    private static readonly Vector3 BumperOffset = new(0f, -0.1f, 0f);
    private static readonly Vector3 BumperSize = new(1.1f, 0.2f, 1.1f);
    private static readonly Vector3 SeatOffset = new(0f, 0.3f, 0f);
    private static readonly Vector3 DriverOffset = new(0f, 0.3f, 0f);

    private Engine _engine = null!;
    private PhysicsWorld _world = null!;
    private World _bare = null!;

    /// <summary>
    /// Set by BenchmarkDotNet before Setup runs; EngineBody and BareBody read it while building.
    /// </summary>
    [Params(true, false)]
    public bool KeepAwake { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The engine comes first, because the game objects created in BuildEngineScene are not
        // handed an engine and rely on the running one.
        _engine = new Engine(new EngineOptions());
        _world = _engine.GetSubsystem<PhysicsWorld>();
        BuildEngineScene();
        _bare = BuildBareWorld();

        // 300 steps of 0.02 s are 6 simulated seconds, in which the debris drops and comes to
        // rest. Both worlds take the same number of steps.
        for (var i = 0; i < 300; i++)
        {
            _world.Step(Step);
            // Kept on one thread, as in the measured call, so that thread scheduling does not
            // enter the baseline.
            _bare.Step(Step, multiThread: false);
        }

        var (engineAwake, bareAwake) = (AwakeBodies(_world.Bodies), AwakeBodies(_bare.RigidBodies));
        // With KeepAwake the 12 units and 40 debris boxes must all be active, 52 in each world;
        // without it none may be. Any other count would mean that the two methods time different
        // amounts of work.
        if (engineAwake != bareAwake || (KeepAwake ? bareAwake != 52 : bareAwake != 0))
        {
            throw new InvalidOperationException($"The two worlds are not in the same state: {engineAwake} and {bareAwake} bodies awake.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        _bare.Dispose();
    }

    /// <summary>
    /// As the baseline, its mean is what the engine step's ratio is computed against.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void BareJitterStep() => _bare.Step(Step, multiThread: false);

    [Benchmark]
    public void EngineStep() => _world.Step(Step);

    /// <summary>
    /// Static bodies are left out, so the platform does not affect the count.
    /// </summary>
    private static int AwakeBodies(IEnumerable<RigidBody> bodies) => bodies.Count(body => body.MotionType == MotionType.Dynamic && body.IsActive);

    /// <summary>
    /// Integer division picks the row and the remainder the column: i = 11 gives column 3, row 2
    /// and the position (3.75, 0.5, 2.5).
    /// </summary>
    private static Vector3 UnitPosition(int i) => new(((i % 4) * 2.5f) - 3.75f, 0.5f, ((i / 4) * 2.5f) - 2.5f);

    /// <summary>
    /// Heights run from 1.5 in the first row to 2.7 in the fifth, so every box starts in the air
    /// and falls.
    /// </summary>
    private static Vector3 DebrisPosition(int i) => new(((i % 8) * 1.2f) - 4.2f, 1.5f + ((i / 8) * 0.3f), ((i / 8) * 1.1f) - 2.2f);

    private void BuildEngineScene()
    {
        var platform = new GameObject("platform");
        platform.Transform.Position = new Vector3(0f, -0.5f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 12f);
        for (var i = 0; i < 12; i++)
        {
            var unit = EngineBody(UnitPosition(i), "unit");
            unit.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
            // Units can slide and be pushed but not tip over; the bare bodies get the same limit
            // through AllowedMotion.
            unit.Constraints = RigidbodyConstraints.FreezeRotation;
            Part(unit.Transform, "bumper", BumperOffset).AddComponent<BoxCollider>().Size = BumperSize;
            var seat = Part(unit.Transform, "seat", SeatOffset);
            seat.AddComponent<BoxCollider>().Size = new Vector3(SeatSize);
            Part(seat.Transform, "driver", DriverOffset).AddComponent<SphereCollider>().Radius = DriverRadius;
        }

        for (var i = 0; i < 40; i++)
        {
            var debris = EngineBody(DebrisPosition(i), "debris");
            debris.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
            debris.Mass = 0.1f;
        }
    }

    private static GameObject Part(Transform parent, string name, Vector3 offset)
    {
        var part = new GameObject(name);
        // The local position is assigned right after, so offset is read in the parent's space,
        // whatever the parent's world position.
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = offset;
        return part;
    }

    private Rigidbody EngineBody(Vector3 position, string name)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        if (KeepAwake)
        {
            // Otherwise the threshold is left at the engine's default.
            body.SleepThreshold = 0f;
        }

        return body;
    }

    private World BuildBareWorld()
    {
        // These literals have to match what the engine's world uses. With other substep or solver
        // counts the difference in time would no longer be the engine's own share.
        var world = new World { SubstepCount = 4, SolverIterations = (4, 2), Gravity = new JVector(0f, -9.81f, 0f) };
        var platform = world.CreateRigidBody();
        platform.AddShape(new BoxShape(12f, 1f, 12f));
        platform.Position = new JVector(0f, -0.5f, 0f);
        platform.MotionType = MotionType.Static;
        for (var i = 0; i < 12; i++)
        {
            var unit = BareBody(world, UnitPosition(i), new SphereShape(0.5f), 1f);
            unit.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.LinearZ;
            unit.AddShape(new TransformedShape(new BoxShape(BumperSize.X, BumperSize.Y, BumperSize.Z), BumperOffset));
            unit.AddShape(new TransformedShape(new BoxShape(SeatSize), SeatOffset));
            unit.AddShape(new TransformedShape(new SphereShape(DriverRadius), SeatOffset + DriverOffset));
            // BareBody set the mass when only the sphere was attached; this repeats it with the
            // bumper, seat and driver in place, so the unit weighs 1 in total.
            unit.SetMassInertia(1f);
        }

        for (var i = 0; i < 40; i++)
        {
            BareBody(world, DebrisPosition(i), new BoxShape(0.2f), 0.1f);
        }

        return world;
    }

    private RigidBody BareBody(World world, Vector3 position, RigidBodyShape shape, float mass)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = position;
        body.SetMassInertia(mass);
        // Linear damping first, then angular: only spin is damped.
        body.Damping = (0f, 0.001f);
        var speed = KeepAwake ? 0f : SleepSpeed;
        // The pair holds the angular and linear limits, equal here. At zero no speed falls below
        // them, which keeps the body awake.
        body.DeactivationThreshold = (speed, speed);
        return body;
    }
}
