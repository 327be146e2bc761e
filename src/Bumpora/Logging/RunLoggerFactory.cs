using Microsoft.Extensions.Logging;
using Platform.Storage;
using ZLogger;
using ZLogger.Providers;

namespace Bumpora.Logging;

/// <summary>Builds the logger factory of one run of the game: a log file per run and, on request, the console.</summary>
public static class RunLoggerFactory
{
    /// <summary>The start of every log file's name; the run's UTC start time follows.</summary>
    public const string FilePrefix = "bumpora-";

    /// <summary>The extension of log files.</summary>
    public const string FileExtension = ".log";

    /// <summary>How many log files the logs folder keeps, the current run's included.</summary>
    public const int KeptFiles = 10;

    /// <summary>
    /// Creates the factory. Messages of level Information and above go to
    /// <c>bumpora-&lt;UTC start time&gt;.log</c> in <paramref name="logsFolder"/> (created if missing), and to
    /// the console when <paramref name="logToConsole"/> is set. Only the newest <see cref="KeptFiles"/> log
    /// files are kept, within the size limits of <see cref="CappedLogFile"/>. If the file cannot be opened the run
    /// goes on without it, saying so on <paramref name="errorOutput"/>; so it does when writing it fails. Disposing
    /// the factory writes out every pending line and closes the file.
    /// </summary>
    /// <param name="logsFolder">The folder of the log files.</param>
    /// <param name="logToConsole">Also write every line to the standard output.</param>
    /// <param name="clock">Gives the file's time stamp and each line's time; the system clock when omitted.</param>
    /// <param name="errorOutput">Where a failure to open the file is told; the standard error when omitted.</param>
    public static ILoggerFactory Create(string logsFolder, bool logToConsole, TimeProvider? clock = null, TextWriter? errorOutput = null)
    {
        ArgumentNullException.ThrowIfNull(logsFolder);
        clock ??= TimeProvider.System;
        errorOutput ??= Console.Error;
        var filePath = Path.Combine(logsFolder, FilePrefix + FileTimestamp.Format(clock.GetUtcNow()) + FileExtension);
        var retention = new LogFileRetention(logsFolder, KeptFiles, CappedLogFile.MaxFolderBytes);
        var file = CappedLogFile.Open(filePath, retention, errorOutput);

        // Built from its providers directly: the builder's service container costs a twentieth of a second at start.
        // Providers added (not passed in) belong to the factory, so disposing it flushes and closes them.
        var factory = new LoggerFactory([], new LoggerFilterOptions { MinLevel = LogLevel.Information });
        if (file is not null)
        {
            var fileOptions = new ZLoggerOptions();
            LogLineFormat.Apply(fileOptions, clock);
            factory.AddProvider(new ZLoggerStreamLoggerProvider(file, fileOptions));
        }

        if (logToConsole)
        {
            var consoleOptions = new ZLoggerConsoleOptions();
            LogLineFormat.Apply(consoleOptions, clock);
            factory.AddProvider(new ZLoggerConsoleLoggerProvider(consoleOptions));
        }

        if (file is not null)
        {
            var logger = factory.CreateLogger("Logging");
            retention.MakeRoom(filePath, CappedLogFile.MaxFileBytes, message => logger.LogWarning(message));
        }

        return factory;
    }
}
