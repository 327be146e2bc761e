using BenchmarkDotNet.Running;
using Bumpora.Benchmarks.Comparisons;

if (args is ["--bare-baselines"])
{
    BareBaselines.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
