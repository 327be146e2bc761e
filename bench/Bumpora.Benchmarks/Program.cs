/*
 * Chooses what the benchmark program runs from its command line and returns the exit code;
 * arguments that fit no special mode go to BenchmarkDotNet's switcher.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Bumpora.Benchmarks.Comparisons;
using Bumpora.Benchmarks.Harness;
using Tarvex.GameGraphics;

switch (args)
{
    case ["--bare-baselines"]:
        BareBaselines.Run();
        return 0;
    // The optional second argument is the seed count, 20 if absent; text that is not an integer
    // throws.
    case ["--balance", ..]:
        BalanceSurvey.Run(seeds: args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20, levelsPerRun: 30);
        return 0;
    case ["--harness", ..]:
        return PerformanceHarness.Run(
            Path.Combine("BenchmarkDotNet.Artifacts", "harness"),
            chartPath: args.Length > 1 ? args[1] : Path.Combine("BenchmarkDotNet.Artifacts", "harness", "frame-times.png"),
            publishedExecutable: args.Length > 2 ? args[2] : null);
    // Matches only with exactly two values after the flag.
    case ["--record-match", var preset, var csv]:
        PerformanceHarness.RecordMatch(Enum.Parse<Quality>(preset), csv);
        return 0;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
}
