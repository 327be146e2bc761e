using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Platform.Core;
using Platform.Physics;

namespace Bumpora.Benchmarks.Physics;

/// <summary>
/// One fixed step of the <see cref="PhysicsBenchScene"/> through the engine's world (transform sync, forces,
/// write-back, contact reports) against a bare Jitter2 world holding the same bodies with the same settings, stepped
/// alone, with every body kept awake (the busy moments of a turn) and with bodies allowed to sleep once settled:
/// asleep, the engine's share is what it spends finding out that nothing moved. And 1,000 downward ray casts over
/// the platform.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
public class PhysicsStepBenchmarks
{
    private const float Step = 0.02f;
    private const int RayCount = 1000;

    private readonly Vector3[] _rayOrigins = new Vector3[RayCount];
    private Engine _engine = null!;
    private PhysicsWorld _world = null!;
    private World _bare = null!;

    [Params(true, false)]
    public bool KeepAwake { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        _world = _engine.GetSubsystem<PhysicsWorld>();
        PhysicsBenchScene.BuildInEngine(KeepAwake);
        _bare = PhysicsBenchScene.BuildBare(KeepAwake);
        for (var i = 0; i < RayCount; i++)
        {
            _rayOrigins[i] = new Vector3(((i % 40) * 0.3f) - 6f, 5f, ((i / 40) * 0.48f) - 6f);
        }

        // Let the pile settle; the measured steps then run in the steady state.
        for (var i = 0; i < 300; i++)
        {
            _world.Step(Step);
            _bare.Step(Step, multiThread: false);
        }

        var (engineAwake, bareAwake) = (PhysicsBenchScene.AwakeBodies(_world.Bodies), PhysicsBenchScene.AwakeBodies(_bare.RigidBodies));
        if (engineAwake != bareAwake || bareAwake != (KeepAwake ? PhysicsBenchScene.BodyCount : 0))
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

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Step")]
    public void BareJitterStep() => _bare.Step(Step, multiThread: false);

    [Benchmark]
    [BenchmarkCategory("Step")]
    public void EngineStep() => _world.Step(Step);

    [Benchmark]
    [BenchmarkCategory("Queries")]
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
}
