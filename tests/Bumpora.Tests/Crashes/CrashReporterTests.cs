/*
 * Tests that a logged exception leaves a crash report on disk, that the next start is told of it
 * once, and that old reports are removed. The first test drives a real engine, recorder and
 * reporter, then reads the report's files back; the second calls CrashFolder directly with chosen
 * times. Both work in a temporary folder.
 */
using Bumpora.Crashes;
using Bumpora.Replays;
using Platform.Core;
using Platform.Logging;
using Platform.Replays;
using Platform.Storage;

namespace Bumpora.Tests.Crashes;

public sealed class CrashReporterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the tests never see each other's reports.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("bumpora-crashes-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void An_unhandled_exception_leaves_one_report_with_what_happened_the_last_log_lines_and_the_replay_so_far_told_once_at_the_next_start()
    {
        string report;
        using (var engine = new Engine(new EngineOptions()))
        {
            var replayPath = Path.Combine(_data, "run.replay");
            var header = new ReplayHeader { GameVersion = GameBuild.Version, ContentHash = GameBuild.ContentHash, Width = 540, Height = 960 };
            var recorder = ReplayRecorder.Start(engine, DataFile.CreateNew(replayPath), replayPath, header, new NoState());
            using var reporter = new CrashReporter(engine, _data, recorder);
            for (var line = 1; line <= 250; line++)
            {
                Log.Info($"line {line}");
                engine.RunFrame(1.0 / 60.0);
            }

            Log.Exception(new InvalidOperationException("the match has no players"), "MMatch in Update");
            // A second exception before the next frame must add neither another report folder nor
            // a line to the saved log.
            Log.Exception(new InvalidOperationException("again"), "MMatch in Update");
            // The run goes on and is closed properly, yet the report's replay must still hold 250
            // frames and no ending: it shows the moment of the exception.
            engine.RunFrame(1.0 / 60.0);
            recorder.Finish(ReplayEnding.Closed);
            report = Assert.IsType<string>(reporter.ReportPath);
        }

        Assert.Single(Directory.GetDirectories(Path.Combine(_data, CrashFolder.FolderName)));
        var what = File.ReadAllText(Path.Combine(report, CrashFolder.ReportFile));
        Assert.Contains("An exception was not handled: MMatch in Update", what, StringComparison.Ordinal);
        Assert.Contains("the match has no players", what, StringComparison.Ordinal);
        Assert.Contains($"Game: Bumpora {GameBuild.Version}, content {GameBuild.ContentHash}", what, StringComparison.Ordinal);
        Assert.Contains($"System: {GameBuild.System}", what, StringComparison.Ordinal);
        Assert.Contains("Frame: 250", what, StringComparison.Ordinal);
        var log = File.ReadAllLines(Path.Combine(report, CrashFolder.LogFile));
        Assert.Equal(CrashReporter.LogLines, log.Length);
        Assert.Equal("Information: line 52", log[0]);
        Assert.Equal("Error: MMatch in Update: the match has no players (InvalidOperationException)", log[^1]);
        var replay = ReplayReader.Read(Path.Combine(report, CrashFolder.ReplayFile));
        Assert.Equal(250, replay.Frames.Count);
        Assert.Null(replay.Ending);

        var told = CrashFolder.TellUntold(_data);
        Assert.Contains($"a report of it is in '{report}'", told, StringComparison.Ordinal);
        // The first call marks the report as told, so the second finds nothing.
        Assert.Null(CrashFolder.TellUntold(_data));
    }

    [Fact]
    public void Only_the_newest_reports_are_kept()
    {
        var folder = Path.Combine(_data, CrashFolder.FolderName);
        var start = new DateTimeOffset(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);
        // Reports are one minute apart and three too many, so minutes 0, 1 and 2 go and minute 3
        // is the oldest left.
        for (var report = 0; report < CrashFolder.Kept + 3; report++)
        {
            CrashFolder.CreateNext(folder, start.AddMinutes(report));
        }

        // The names carry a fixed-width time, so ordinal order is also order of age.
        var kept = Directory.GetDirectories(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(CrashFolder.Kept, kept.Count);
        Assert.Equal("bumpora-20270103T120300Z", kept[0]);
    }

    private sealed class NoState : IReplayState
    {
        public IReadOnlyList<string> HashGroups { get; } = ["nothing"];

        public int QualityLevel => 0;

        /// <summary>
        /// Writes zeros, so the state hashes are the same in every frame.
        /// </summary>
        public void Hash(Span<ulong> hashes) => hashes.Clear();
    }
}
