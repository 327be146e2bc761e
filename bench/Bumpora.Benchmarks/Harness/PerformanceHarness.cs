using System.Diagnostics;
using System.Globalization;
using System.Text;
using Platform.Desktop.Hosting;
using Tarvex.GameGraphics;

namespace Bumpora.Benchmarks.Harness;

/// <summary>
/// The whole-game measures in one run: window frames of an autoplayed match at the Low and Ultra presets (each in a
/// process of its own, as a player's run is), headless speed over the same match, and start-up of the built game.
/// Prints a Markdown table and draws the frame-time chart.
/// </summary>
internal static class PerformanceHarness
{
    private const int StartupRuns = 10;

    private static readonly Quality[] Presets = [Quality.Low, Quality.Ultra];

    /// <summary>
    /// Measures everything; the recordings and the table go to <paramref name="outputFolder"/>, the chart to
    /// <paramref name="chartPath"/>. Start-up is measured for the built dll and, when given, a published executable.
    /// </summary>
    public static int Run(string outputFolder, string chartPath, string? publishedExecutable)
    {
        if (!DesktopWindow.HasDisplay)
        {
            Console.Error.WriteLine("The harness needs a display for the window measures: run it under xvfb-run (scripts/bench.sh does).");
            return 2;
        }

        Directory.CreateDirectory(outputFolder);
        var matches = Presets.Select(preset => (Preset: preset.ToString(), Frames: RecordInChildProcess(preset, outputFolder))).ToList();
        var speed = MatchFrameRecorder.HeadlessSpeed();
        var games = publishedExecutable is null ? [GameExecutable.BuiltDll] : new[] { GameExecutable.BuiltDll, GameExecutable.Published(publishedExecutable) };
        var startups = games.Select(game => (game.Name, Times: StartupTimes.Measure(game, StartupRuns))).ToList();

        var table = Table(matches, speed, startups);
        Console.WriteLine(table);
        File.WriteAllText(Path.Combine(outputFolder, "performance.md"), table);
        FrameTimeChart.Save(chartPath, matches);
        Console.WriteLine($"Chart: {chartPath}");
        return 0;
    }

    /// <summary>The child process's part: records the match at <paramref name="preset"/> into <paramref name="csvPath"/>.</summary>
    public static void RecordMatch(Quality preset, string csvPath) => MatchFrameRecorder.InWindow(preset).Write(csvPath);

    private static MatchFrames RecordInChildProcess(Quality preset, string outputFolder)
    {
        var csv = Path.Combine(outputFolder, $"match-frames-{preset.ToString().ToLowerInvariant()}.csv");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var argument in new[] { typeof(PerformanceHarness).Assembly.Location, "--record-match", preset.ToString(), csv })
        {
            start.ArgumentList.Add(argument);
        }

        using var child = Process.Start(start)!;
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"Recording the match at {preset} failed with exit code {child.ExitCode}.");
        }

        return MatchFrames.Read(csv);
    }

    private static string Table(List<(string Preset, MatchFrames Frames)> matches, (double Cold, double Warm) speed, List<(string Name, (double FirstFrame, double InteractiveLobby) Times)> startups)
    {
        var table = new StringBuilder();
        table.AppendLine("| measure | value | goal |");
        table.AppendLine("|---|---|---|");
        foreach (var (preset, frames) in matches)
        {
            table.AppendLine(Invariant($"| window frame, {preset}, median / p99 / worst ({frames.Milliseconds.Length} frames) | {frames.Median:0.00} / {frames.Percentile(99):0.00} / {frames.Worst:0.00} ms | ≤ 16.7 / ≤ 20 ms |"));
            table.AppendLine(Invariant($"| allocated per frame, {preset}: median / mean (frames with none) | {frames.MedianAllocatedBytes} / {frames.MeanAllocatedBytes:0} B ({frames.AllocationFreeShare:P0}) | 0 B in a steady frame |"));
        }

        table.AppendLine(Invariant($"| headless speed over the same match: first run / again in the same process | {speed.Cold:0}× / {speed.Warm:0}× real time | ≥ 300× |"));
        foreach (var (name, times) in startups)
        {
            var goal = name == GameExecutable.BuiltDll.Name ? "≤ 0.3 s" : "≤ 0.2 s";
            table.AppendLine(Invariant($"| start-up to the first drawn frame, {name} (median of {StartupRuns}) | {times.FirstFrame:0.00} s | {goal} |"));
            table.AppendLine(Invariant($"| start-up to the lobby taking input, {name} (median of {StartupRuns}) | {times.InteractiveLobby:0.00} s | ≤ 2.3 s |"));
        }
        return table.ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
