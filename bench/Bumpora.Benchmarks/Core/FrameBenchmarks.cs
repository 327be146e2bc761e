using BenchmarkDotNet.Attributes;
using Platform.Scene;

namespace Bumpora.Benchmarks.Core;

/// <summary>
/// The cost of one headless frame with many idle behaviours and some that update: idle ones must cost nothing, and a
/// steady frame must allocate nothing.
/// </summary>
public class FrameBenchmarks : HeadlessFrameBenchmark
{
    [Params(10_000)]
    public int IdleComponents { get; set; }

    [Params(1_000)]
    public int UpdatingComponents { get; set; }

    protected override void Build()
    {
        for (var i = 0; i < IdleComponents; i++)
        {
            new GameObject("idle").AddComponent<Idle>();
        }

        for (var i = 0; i < UpdatingComponents; i++)
        {
            new GameObject("spinner").AddComponent<Spinner>();
        }
    }

    private sealed class Idle : Behaviour
    {
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalEulerAngles += new System.Numerics.Vector3(0, Time.DeltaTime * 90f, 0);
    }
}
