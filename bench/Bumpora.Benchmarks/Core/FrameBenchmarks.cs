using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Scene;

namespace Bumpora.Benchmarks.Core;

/// <summary>
/// The cost of one headless frame with many idle behaviours and some that update: idle ones must cost nothing, and a
/// steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Engine _engine = null!;

    [Params(10_000)]
    public int IdleComponents { get; set; }

    [Params(1_000)]
    public int UpdatingComponents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        for (var i = 0; i < IdleComponents; i++)
        {
            new GameObject("idle").AddComponent<Idle>();
        }

        for (var i = 0; i < UpdatingComponents; i++)
        {
            new GameObject("spinner").AddComponent<Spinner>();
        }

        // Past the first frames every behaviour has started and the lists are settled.
        for (var i = 0; i < 10; i++)
        {
            _engine.RunFrame(1.0 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.RunFrame(1.0 / 60.0);

    private sealed class Idle : Behaviour
    {
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalEulerAngles += new System.Numerics.Vector3(0, Time.DeltaTime * 90f, 0);
    }
}
