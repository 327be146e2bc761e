using System.Globalization;
using System.Text;
using Bumpora.Replays;
using Microsoft.Extensions.Logging;
using Platform.Core;
using Platform.Logging;
using Platform.Replays;
using Platform.Storage;

namespace Bumpora.Crashes;

/// <summary>
/// Writes a report into <see cref="CrashFolder"/> the first time a run meets a problem it survives but a player should
/// not see: an exception nothing handled, or a problem the game reported (a body that ran away and was put back, a
/// match that cannot go on). The report
/// is a folder of its own: <c>report.txt</c> says what happened, with the game's version and the system, <c>log.txt</c>
/// holds the last <see cref="LogLines"/> lines of the log, and <c>run.replay</c> the run's replay up to then. One
/// report a run, so that a fault repeated every frame does not fill the disk.
/// </summary>
public sealed class CrashReporter : IDisposable
{
    public const int LogLines = 200;

    private readonly Engine _engine;
    private readonly string _folder;
    private readonly ReplayRecorder? _recorder;
    private readonly Queue<string> _lines = new(LogLines);
    private readonly Lock _lock = new();
    private readonly Action<LogLevel, string, Exception?> _onMessage;
    private readonly Action<string> _onProblem;
    private bool _written;

    public CrashReporter(Engine engine, string dataFolder, ReplayRecorder? recorder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _folder = Path.Combine(dataFolder, CrashFolder.FolderName);
        _recorder = recorder;
        _onMessage = OnMessage;
        _onProblem = Report;
        engine.Log.MessageLogged += _onMessage;
        engine.Log.ProblemReported += _onProblem;
    }

    /// <summary>The report written in this run, or null.</summary>
    public string? ReportPath { get; private set; }

    public void Dispose()
    {
        _engine.Log.MessageLogged -= _onMessage;
        _engine.Log.ProblemReported -= _onProblem;
    }

    private void OnMessage(LogLevel level, string text, Exception? exception)
    {
        lock (_lock)
        {
            if (_lines.Count == LogLines)
            {
                _lines.Dequeue();
            }

            _lines.Enqueue(exception is null ? $"{level}: {text}" : $"{level}: {text} ({exception.GetType().Name})");
        }

        if (exception is not null)
        {
            Report($"An exception was not handled: {text}{Environment.NewLine}{exception}");
        }
    }

    private void Report(string what)
    {
        string[] lines;
        lock (_lock)
        {
            if (_written)
            {
                return;
            }

            _written = true;
            lines = [.. _lines];
        }

        try
        {
            var report = CrashFolder.CreateNext(_folder, TimeProvider.System.GetUtcNow());
            DataFile.Replace(Path.Combine(report, CrashFolder.ReportFile), Encoding.UTF8.GetBytes(Describe(what)));
            DataFile.Replace(Path.Combine(report, CrashFolder.LogFile), Encoding.UTF8.GetBytes(string.Join(Environment.NewLine, lines) + Environment.NewLine));
            if (_recorder is not null)
            {
                DataFile.Replace(Path.Combine(report, CrashFolder.ReplayFile), RegularFile.ReadAllBytes(_recorder.FilePath, ReplayFormat.MaxBytes));
            }

            ReportPath = report;
            Log.Warning($"A crash report was written to '{report}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No crash report could be written ({e.Message})");
        }
    }

    private string Describe(string what) => string.Create(
        CultureInfo.InvariantCulture,
        $"""
        {what}

        Frame: {_engine.Clock.FrameCount}, game time {_engine.Clock.TimeAsDouble:0.00} s
        Game: Bumpora {GameBuild.Version}, content {GameBuild.ContentHash}
        System: {GameBuild.System}

        """);
}
