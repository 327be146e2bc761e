/*
 * Adds columns to the BenchmarkDotNet summary whose cells are computed from a benchmark's result
 * statistics by a delegate, with two ready-made instances.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Mathematics;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>A summary column computed from the per-frame measurements: a percentile in milliseconds, or frames per second.</summary>
internal sealed class FrameTimeColumn(string name, Func<Statistics, double> value, string unit) : IColumn
{
    /// <summary>
    /// Statistics are in nanoseconds, so dividing by 1e6 gives milliseconds.
    /// </summary>
    public static readonly FrameTimeColumn P99 = new("P99 ms", s => s.Percentiles.Percentile(99) / 1e6, "ms");

    /// <summary>
    /// A second is 1e9 ns: a median of 20,000,000 ns gives 50.00.
    /// </summary>
    public static readonly FrameTimeColumn MedianFps = new("FPS (median)", s => 1e9 / s.Median, "fps");

    /// <summary>
    /// The name is part of the id because the instances share one type and need distinct ids.
    /// </summary>
    public string Id => nameof(FrameTimeColumn) + name;

    public string ColumnName => name;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"Per-frame {name} ({unit})";

    /// <summary>
    /// Shows a dash when the benchmark has no report or no statistics, for instance after a failed
    /// run.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        summary[benchmarkCase]?.ResultStatistics is { } statistics ? value(statistics).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) : "-";

    /// <summary>
    /// The style is ignored, since the delegate has already converted the unit.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
