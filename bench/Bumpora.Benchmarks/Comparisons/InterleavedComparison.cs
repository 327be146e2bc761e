using System.Diagnostics;
using System.Globalization;
using Bumpora.Benchmarks.Harness;

namespace Bumpora.Benchmarks.Comparisons;

/// <summary>
/// Times the engine's way of doing something against a bare baseline in the same process, alternating the two
/// round by round so that both see the same machine, and reports the medians and their ratio. What a round needs
/// before it (<c>beforeRound</c>) runs outside the timing.
/// </summary>
internal static class InterleavedComparison
{
    public static double Run(string name, Action bare, Action engine, int rounds, int repeatsPerRound, Action? beforeRound = null)
    {
        var bareTimes = new double[rounds];
        var engineTimes = new double[rounds];
        for (var round = 0; round < rounds; round++)
        {
            beforeRound?.Invoke();
            bareTimes[round] = Time(bare, repeatsPerRound);
            engineTimes[round] = Time(engine, repeatsPerRound);
        }

        var (bareMedian, engineMedian) = (Statistics.Median(bareTimes), Statistics.Median(engineTimes));
        var ratio = engineMedian / bareMedian;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name,-34} bare {Format(bareMedian),12}  engine {Format(engineMedian),12}  ratio {ratio:F2}"));
        return ratio;
    }

    private static double Time(Action action, int repeats)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < repeats; i++)
        {
            action();
        }

        return clock.Elapsed.TotalMicroseconds / repeats;
    }

    private static string Format(double microseconds) => microseconds >= 1000
        ? string.Create(CultureInfo.InvariantCulture, $"{microseconds / 1000:F3} ms")
        : string.Create(CultureInfo.InvariantCulture, $"{microseconds:F3} us");
}
