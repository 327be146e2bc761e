/*
 * Keeps two parallel arrays in which one index means one frame, and computes the statistics from
 * them afresh on each access. Write and Read carry a recording from the process that played the
 * match to the one that reports it, as headerless lines of time and bytes. The statistics need at
 * least one frame.
 */
using System.Globalization;

namespace Bumpora.Benchmarks.Harness;

/// <summary>The frames of one recorded match: each frame's work in milliseconds and the bytes it allocated.</summary>
internal sealed record MatchFrames(double[] Milliseconds, long[] AllocatedBytes)
{
    public static MatchFrames Read(string path)
    {
        var lines = File.ReadAllLines(path);
        var milliseconds = new double[lines.Length];
        var bytes = new long[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var fields = lines[i].Split(',');
            milliseconds[i] = double.Parse(fields[0], CultureInfo.InvariantCulture);
            bytes[i] = long.Parse(fields[1], CultureInfo.InvariantCulture);
        }

        return new MatchFrames(milliseconds, bytes);
    }

    /// <summary>
    /// The invariant culture matters here, as a decimal comma would clash with the separator Read
    /// splits on. Times are rounded to a thousandth of a millisecond.
    /// </summary>
    public void Write(string path) =>
        File.WriteAllLines(path, Milliseconds.Select((ms, i) => string.Create(CultureInfo.InvariantCulture, $"{ms:0.000},{AllocatedBytes[i]}")));

    public double Median => Percentile(50);

    public double Worst => Milliseconds.Max();

    /// <summary>The share of frames that allocated nothing.</summary>
    public double AllocationFreeShare => (double)AllocatedBytes.Count(static bytes => bytes == 0) / AllocatedBytes.Length;

    public double MeanAllocatedBytes => AllocatedBytes.Average();

    /// <summary>
    /// With an even count this takes the upper middle value: 0, 0, 8, 16 gives 8.
    /// </summary>
    public long MedianAllocatedBytes => AllocatedBytes.Order().ElementAt(AllocatedBytes.Length / 2);

    /// <summary>
    /// Uses the nearest rank without interpolating: the 99th percentile of 250 frames is
    /// ceil(247.5) - 1, index 247. The clamp lets 0 percent give the fastest frame.
    /// </summary>
    public double Percentile(double percent)
    {
        var sorted = Milliseconds.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
