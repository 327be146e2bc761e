/*
 * Sorts a copy of the measurements and takes the middle, so a few outlying runs barely move the
 * result.
 */
namespace Bumpora.Benchmarks.Harness;

/// <summary>Figures over a set of measurements.</summary>
internal static class Statistics
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            throw new InvalidOperationException("There is nothing to take the median of.");
        }

        // An even count averages the two middle values: 1, 2, 4, 9 gives 3.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
