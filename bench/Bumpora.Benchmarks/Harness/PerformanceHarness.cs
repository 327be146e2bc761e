using System.Diagnostics;
using System.Globalization;
using System.Text;
using Platform.Desktop.Hosting;
using Tarvex.GameGraphics;

namespace Bumpora.Benchmarks.Harness;

/// <summary>
/// The whole-game measures in one run: window frames of an autoplayed match at the Low and Ultra presets (each in a
/// process of its own, as a player's run is); over the same match headless, the speed of a process's first, second
/// and later matches and the physics step against a bare Jitter2 world copied from it; whole 40-level runs; start-up
/// against a bare raylib window opening the same window, interleaved; and peak memory over the match in the window
/// against that bare window. Prints a Markdown table and draws the frame-time chart.
/// </summary>
internal static class PerformanceHarness
{
    private const int StartupRuns = 10;
    private const int HeadlessMatches = 12;
    private const int SteadyMatches = 4;
    private const int WholeRunLevels = 40;
    private const int WholeRunRepeats = 3;
    private const double Mebibyte = 1024 * 1024;

    private static readonly Quality[] Presets = [Quality.Low, Quality.Ultra];

    /// <summary>
    /// Measures everything; the recordings and the table go to <paramref name="outputFolder"/>, the chart to
    /// <paramref name="chartPath"/>. Start-up and whole runs are measured for the built dll and, when given, a
    /// published executable.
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
        var speeds = MatchFrameRecorder.HeadlessSpeeds(HeadlessMatches);
        var physics = MatchFrameRecorder.PhysicsAgainstBareCopy();
        var games = publishedExecutable is null ? [GameExecutable.BuiltDll] : new[] { GameExecutable.BuiltDll, GameExecutable.Published(publishedExecutable) };
        var runs = games.Select(game => (game.Name, Speed: WholeRuns.HeadlessSpeed(game, WholeRunLevels, WholeRunRepeats))).ToList();
        var startups = StartupTimes.Measure([.. games, GameExecutable.BareWindow], StartupRuns);
        var busyPeak = WholeRuns.PeakResidentBytesInBusyMatch(GameExecutable.BuiltDll);

        var table = Table(new Figures(matches, speeds, physics, runs, startups, busyPeak));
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

    private static string Table(Figures figures)
    {
        var table = new StringBuilder();
        table.AppendLine("| measure | value | goal |");
        table.AppendLine("|---|---|---|");
        foreach (var (preset, frames) in figures.Matches)
        {
            table.AppendLine(Invariant($"| window frame, {preset}, median / p99 / worst ({frames.Milliseconds.Length} frames) | {frames.Median:0.00} / {frames.Percentile(99):0.00} / {frames.Worst:0.00} ms | ≤ 16.7 / ≤ 20 ms |"));
            table.AppendLine(Invariant($"| allocated per frame, {preset}: median / mean (frames with none) | {frames.MedianAllocatedBytes} / {frames.MeanAllocatedBytes:0} B ({frames.AllocationFreeShare:P0}) | 0 B in a steady frame |"));
        }

        var (engine, bare) = figures.Physics;
        table.AppendLine(Invariant($"| physics step of the busy match ÷ a bare Jitter2 world copied from it (median step) | {engine / bare:0.00}× ({engine:0.0} / {bare:0.0} µs) | ≤ 1.1× |"));
        var speeds = figures.HeadlessSpeeds;
        var steady = Statistics.Median(speeds[^SteadyMatches..]);
        table.AppendLine(Invariant($"| headless speed on the busy match: first / second / steady (median of matches {speeds.Length - SteadyMatches + 1}–{speeds.Length}) match of a process | {speeds[0]:0}× / {speeds[1]:0}× / {steady:0}× real time | ≥ 300× from the first |"));
        foreach (var (name, speed) in figures.WholeRuns)
        {
            table.AppendLine(Invariant($"| {WholeRunLevels}-level autoplay run from a fresh start, {name} (median of {WholeRunRepeats}) | {speed:0}× real time | ≥ 400×, the package no slower than the dll |"));
        }

        var bareWindow = figures.Startups[GameExecutable.BareWindow.Name];
        foreach (var (name, times) in figures.Startups.Where(pair => pair.Key != GameExecutable.BareWindow.Name))
        {
            var goal = name == GameExecutable.BuiltDll.Name ? "≤ 1.6×" : "≤ 1.3×";
            table.AppendLine(Invariant($"| first drawn frame ÷ a bare raylib window, {name} (medians of {StartupRuns}, interleaved) | {times.FirstFrame / bareWindow.FirstFrame:0.00}× ({times.FirstFrame:0.00} / {bareWindow.FirstFrame:0.00} s) | {goal} |"));
            table.AppendLine(Invariant($"| start-up to the lobby taking input, {name} (median of {StartupRuns}) | {times.InteractiveLobby:0.00} s | ≤ 2.3 s |"));
        }

        var peak = (double)figures.BusyMatchPeakResidentBytes;
        table.AppendLine(Invariant($"| peak resident memory in the window over the busy match ÷ a bare raylib window | {peak / bareWindow.PeakResidentBytes:0.00}× ({peak / Mebibyte:0} / {bareWindow.PeakResidentBytes / Mebibyte:0} MiB) | ≤ 1.3× |"));
        return table.ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed record Figures(
        List<(string Preset, MatchFrames Frames)> Matches,
        double[] HeadlessSpeeds,
        (double Engine, double Bare) Physics,
        List<(string Name, double Speed)> WholeRuns,
        Dictionary<string, StartupTimes.Startup> Startups,
        long BusyMatchPeakResidentBytes);
}
