using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Scene;

namespace Bumpora.Benchmarks.Core;

/// <summary>
/// What the engine adds to calling Update on every live behaviour: its update walk (holes, the started check, a
/// guard per call) against the bare baseline of a plain list of objects with a virtual Update. Both do the same
/// work per object.
/// </summary>
[MemoryDiagnoser]
public class UpdateDispatchBenchmarks
{
    private readonly List<PlainUpdatable> _plain = [];
    private Engine _engine = null!;

    [Params(1_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        for (var i = 0; i < Objects; i++)
        {
            new GameObject("counter").AddComponent<CountingBehaviour>();
            _plain.Add(new PlainCounter());
        }

        // Lets every behaviour start.
        _engine.RunFrame(1.0 / 60.0);
        _engine.RunFrame(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Baseline = true)]
    public void BareVirtualUpdate()
    {
        var list = _plain;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Update();
        }
    }

    [Benchmark]
    public void EngineUpdateWalk()
    {
        using var mainThread = _engine.MainThreadContext.Enter();
        _engine.Behaviours.RunUpdate();
    }

    private abstract class PlainUpdatable
    {
        public abstract void Update();
    }

    private sealed class PlainCounter : PlainUpdatable
    {
        public int Count { get; private set; }

        public override void Update() => Count++;
    }

    private sealed class CountingBehaviour : Behaviour
    {
        public int Count { get; private set; }

        protected override void Update() => Count++;
    }
}
