using BenchmarkDotNet.Attributes;
using Platform.Core;

namespace Bumpora.Benchmarks.Core;

/// <summary>
/// One headless frame of 1/60 s of a scene that a subclass builds on the main thread; the frames before measuring
/// let every behaviour start and every list settle, so what is measured is a steady frame.
/// </summary>
[MemoryDiagnoser]
public abstract class HeadlessFrameBenchmark
{
    private Engine _engine = null!;

    /// <summary>The engine the scene runs in.</summary>
    protected Engine Engine => _engine;

    /// <summary>Frames run before measuring.</summary>
    protected virtual int WarmUpFrames => 10;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        using (_engine.MainThreadContext.Enter())
        {
            Build();
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            _engine.RunFrame(1.0 / 60.0);
        }

        CheckSteadyState();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.RunFrame(1.0 / 60.0);

    /// <summary>Builds the scene, inside the engine's main-thread context.</summary>
    protected abstract void Build();

    /// <summary>Throws when the warmed-up scene is not in the state the benchmark means to measure.</summary>
    protected virtual void CheckSteadyState()
    {
    }
}
