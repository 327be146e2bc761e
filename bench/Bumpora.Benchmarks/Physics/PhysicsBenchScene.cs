/*
 * Lays out one fixed scene twice, once as engine game objects and once as raw Jitter2 bodies, so
 * that a step of either world can be timed against the other. Both builders take their start
 * positions, and the sizes and offsets of the unit parts, from the same helpers and constants;
 * platform and debris sizes, masses and damping are written out on each side and have to be
 * changed together. The keepAwake flag reaches each world through its sleep threshold. AwakeBodies
 * then lets the caller check that both worlds settled alike.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Physics;
using Platform.Scene;

namespace Bumpora.Benchmarks.Physics;

/// <summary>
/// A match-sized physics scene: a static platform, 12 units built like the game's (a body with a bumper, a seat
/// and a driver as child colliders, rotation frozen) and 40 debris boxes piled among them. Built in the running
/// engine, or as a bare Jitter2 world holding the same bodies with the same settings.
/// </summary>
internal static class PhysicsBenchScene
{
    /// <summary>
    /// The 12 units plus the 40 debris boxes. The platform is static and stays out of the count,
    /// which is compared with AwakeBodies, so this has to follow the loop bounds in both builders.
    /// </summary>
    public const int BodyCount = 52;

    /// <summary>
    /// Goes to the bare bodies only. Engine bodies that may sleep keep their component's own
    /// threshold, so the two must agree for both worlds to fall asleep alike.
    /// </summary>
    private const float SleepSpeed = 0.1f;
    private const float SeatSize = 0.4f;
    private const float DriverRadius = 0.15f;
    private static readonly Vector3 BumperOffset = new(0f, -0.1f, 0f);
    private static readonly Vector3 BumperSize = new(1.1f, 0.2f, 1.1f);
    private static readonly Vector3 SeatOffset = new(0f, 0.3f, 0f);
    private static readonly Vector3 DriverOffset = new(0f, 0.3f, 0f);

    /// <summary>Builds the scene in the running engine; with <paramref name="keepAwake"/> no body ever sleeps.</summary>
    public static void BuildInEngine(bool keepAwake)
    {
        var platform = new GameObject("platform");
        // Centred half its height below zero, so its top lies at y = 0 and a unit's sphere of
        // radius 0.5 at y = 0.5 starts just touching it.
        platform.Transform.Position = new Vector3(0f, -0.5f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 12f);
        for (var i = 0; i < 12; i++)
        {
            var unit = EngineBody(UnitPosition(i), "unit", keepAwake);
            unit.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
            unit.Constraints = RigidbodyConstraints.FreezeRotation;
            Part(unit.Transform, "bumper", BumperOffset).AddComponent<BoxCollider>().Size = BumperSize;
            var seat = Part(unit.Transform, "seat", SeatOffset);
            seat.AddComponent<BoxCollider>().Size = new Vector3(SeatSize);
            // Parented to the seat, not to the unit, so the driver sits 0.3 + 0.3 = 0.6 above the
            // body's centre; BuildBare adds the two offsets to get the same place.
            Part(seat.Transform, "driver", DriverOffset).AddComponent<SphereCollider>().Radius = DriverRadius;
        }

        for (var i = 0; i < 40; i++)
        {
            var debris = EngineBody(DebrisPosition(i), "debris", keepAwake);
            debris.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
            debris.Mass = 0.1f;
        }
    }

    /// <summary>The same bodies in a bare Jitter2 world with the engine's world settings.</summary>
    public static World BuildBare(bool keepAwake)
    {
        var world = new World
        {
            SubstepCount = PhysicsWorld.SubstepCount,
            SolverIterations = PhysicsWorld.SolverIterations,
            SolveMode = PhysicsWorld.ContactSolveMode,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        var platform = world.CreateRigidBody();
        platform.AddShape(new BoxShape(12f, 1f, 12f));
        platform.Position = new JVector(0f, -0.5f, 0f);
        platform.MotionType = MotionType.Static;
        for (var i = 0; i < 12; i++)
        {
            var unit = BareBody(world, UnitPosition(i), new SphereShape(0.5f), 1f, keepAwake);
            // Linear axes only, the counterpart of FreezeRotation on the engine's units.
            unit.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.LinearZ;
            unit.AddShape(new TransformedShape(new BoxShape(BumperSize.X, BumperSize.Y, BumperSize.Z), BumperOffset));
            unit.AddShape(new TransformedShape(new BoxShape(SeatSize), SeatOffset));
            unit.AddShape(new TransformedShape(new SphereShape(DriverRadius), SeatOffset + DriverOffset));
            // BareBody set the mass when the body had only its sphere. Setting it again after the
            // last shape keeps the mass at 1 and takes the inertia from all four shapes.
            unit.SetMassInertia(1f);
        }

        for (var i = 0; i < 40; i++)
        {
            BareBody(world, DebrisPosition(i), new BoxShape(0.2f), 0.1f, keepAwake);
        }

        return world;
    }

    /// <summary>How many dynamic bodies of <paramref name="bodies"/> are awake.</summary>
    public static int AwakeBodies(IEnumerable<RigidBody> bodies) => bodies.Count(body => body.MotionType == MotionType.Dynamic && body.IsActive);

    /// <summary>
    /// Four columns along x and three rows along z, 2.5 apart and centred on the platform; i / 4 is
    /// integer division. Unit 6 is column 2, row 1, so it stands at (1.25, 0.5, 0).
    /// </summary>
    private static Vector3 UnitPosition(int i) => new(((i % 4) * 2.5f) - 3.75f, 0.5f, ((i / 4) * 2.5f) - 2.5f);

    /// <summary>
    /// Five rows of eight, each row 0.3 higher than the one before. Box 19 is column 3, row 2, at
    /// (-0.6, 2.1, 0). The lowest boxes start with their underside at 1.4, clear of the drivers'
    /// tops at 1.25, and fall among the units.
    /// </summary>
    private static Vector3 DebrisPosition(int i) => new(((i % 8) * 1.2f) - 4.2f, 1.5f + ((i / 8) * 0.3f), ((i / 8) * 1.1f) - 2.2f);

    private static GameObject Part(Transform parent, string name, Vector3 offset)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = offset;
        return part;
    }

    private static Rigidbody EngineBody(Vector3 position, string name, bool keepAwake)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        if (keepAwake)
        {
            body.SleepThreshold = 0f;
        }

        return body;
    }

    private static RigidBody BareBody(World world, Vector3 position, RigidBodyShape shape, float mass, bool keepAwake)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = position;
        body.SetMassInertia(mass);
        body.Damping = (0f, PhysicsWorld.AngularDamping);
        var speed = keepAwake ? 0f : SleepSpeed;
        // The pair holds an angular and a linear limit, both given the same speed; zero keeps a
        // resting body from counting as slow enough to sleep.
        body.DeactivationThreshold = (speed, speed);
        return body;
    }
}
