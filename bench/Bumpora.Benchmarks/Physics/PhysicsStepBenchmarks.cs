using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Physics;
using Platform.Scene;

namespace Bumpora.Benchmarks.Physics;

/// <summary>
/// A match-sized scene: a static platform, 12 unit-sized spheres on it and 40 small debris boxes piled among them.
/// Measures one fixed step with every body kept awake (the busy moments of a turn) and with bodies allowed to sleep
/// once settled, and 1,000 downward ray casts over the platform.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int RayCount = 1000;

    private readonly Vector3[] _rayOrigins = new Vector3[RayCount];
    private Engine _engine = null!;
    private PhysicsWorld _world = null!;

    [Params(true, false)]
    public bool KeepAwake { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        _world = _engine.GetSubsystem<PhysicsWorld>();
        var platform = new GameObject("platform");
        platform.Transform.Position = new Vector3(0f, -0.5f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 12f);

        for (var i = 0; i < 12; i++)
        {
            var unit = Body(new Vector3(((i % 4) * 2.5f) - 3.75f, 0.5f, ((i / 4) * 2.5f) - 2.5f), "unit");
            unit.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
            unit.Constraints = RigidbodyConstraints.FreezeRotation;
        }

        for (var i = 0; i < 40; i++)
        {
            var debris = Body(new Vector3(((i % 8) * 1.2f) - 4.2f, 1.5f + ((i / 8) * 0.3f), ((i / 8) * 1.1f) - 2.2f), "debris");
            debris.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
            debris.Mass = 0.1f;
        }

        for (var i = 0; i < RayCount; i++)
        {
            _rayOrigins[i] = new Vector3(((i % 40) * 0.3f) - 6f, 5f, ((i / 40) * 0.48f) - 6f);
        }

        // Let the pile settle; the measured steps then run in the steady state.
        for (var i = 0; i < 150; i++)
        {
            _world.Step(0.02f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void FixedStep() => _world.Step(0.02f);

    [Benchmark]
    public int RayCasts1000()
    {
        var hits = 0;
        foreach (var origin in _rayOrigins)
        {
            if (Platform.Physics.Physics.Raycast(origin, -Vector3.UnitY, out _, 10f))
            {
                hits++;
            }
        }

        return hits;
    }

    private Rigidbody Body(Vector3 position, string name)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        if (KeepAwake)
        {
            body.SleepThreshold = 0f;
        }

        return body;
    }
}
