using BenchmarkDotNet.Running;
using Bumpora.Benchmarks.Comparisons;
using Bumpora.Benchmarks.Harness;

switch (args)
{
    case ["--bare-baselines"]:
        BareBaselines.Run();
        return;
    case ["--balance", ..]:
        BalanceSurvey.Run(seeds: args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20, levelsPerRun: 30);
        return;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return;
}
