/*
 * Puts one plot per match in a row of columns and saves them as a single PNG. The plots share a
 * vertical scale set by the slowest frame of all matches, so heights can be compared across
 * presets. A recording holds only durations, so the time axis is rebuilt by adding them up.
 */
using ScottPlot;

namespace Bumpora.Benchmarks.Harness;

/// <summary>Draws the recorded matches' frame times side by side, each over the match's time, with the 60-fps line.</summary>
internal static class FrameTimeChart
{
    private const double FrameBudgetMs = 1000.0 / 60.0;

    public static void Save(string path, IReadOnlyList<(string Preset, MatchFrames Frames)> matches)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(matches.Count);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Columns();
        // Max throws on an empty list, so at least one match is required.
        var highest = matches.Max(static match => match.Frames.Worst);
        for (var i = 0; i < matches.Count; i++)
        {
            var (preset, frames) = matches[i];
            var plot = multiplot.GetPlot(i);
            var seconds = new double[frames.Milliseconds.Length];
            for (var frame = 1; frame < seconds.Length; frame++)
            {
                // A frame is placed at its start: frames of 10, 20 and 15 ms land at 0, 0.01 and
                // 0.03 s.
                seconds[frame] = seconds[frame - 1] + (frames.Milliseconds[frame - 1] / 1000);
            }

            var line = plot.Add.ScatterLine(seconds, frames.Milliseconds);
            line.LineWidth = 1;
            var budget = plot.Add.HorizontalLine(FrameBudgetMs);
            budget.LinePattern = LinePattern.Dashed;
            budget.Text = "16.7 ms";
            plot.Title($"{preset}: median {frames.Median:0.0} ms, p99 {frames.Percentile(99):0.0} ms");
            plot.XLabel("seconds into the match");
            plot.YLabel("frame time (ms)");
            // Keeps the budget line in view when all frames are faster: a worst frame of 8 ms
            // still gives a top of 17.5 ms.
            plot.Axes.SetLimitsY(0, Math.Max(highest, FrameBudgetMs) * 1.05);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        multiplot.SavePng(path, 1400, 500);
    }
}
