using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>One window frame per measurement, 1,200 of them after 120 to warm up, with the frame-time columns.</summary>
internal sealed class WindowFrameConfig : ManualConfig
{
    public WindowFrameConfig()
    {
        AddJob(Job.Default
            .WithStrategy(BenchmarkDotNet.Engines.RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(120)
            .WithIterationCount(1200)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, FrameTimeColumn.P99, FrameTimeColumn.MedianFps);
    }
}
