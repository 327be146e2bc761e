/*
 * Checks the log files that RunLoggerFactory writes: the form of their lines, how many are kept,
 * and what happens when the folder cannot be made. Each test creates a factory through Create,
 * with a fixed clock so that file names and times are known beforehand, and a string writer that
 * catches what goes to the error output. The factory is disposed before its results are read.
 */
using Bumpora.Logging;
using Microsoft.Extensions.Logging;

namespace Bumpora.Tests.Logging;

public sealed class RunLoggerFactoryTests : IDisposable
{
    /// <summary>
    /// The 123 milliseconds appear in each line's time, while the file name stops at the seconds.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 22, 20, 15, 0, 123, TimeSpan.Zero);

    // Not a constant, so that the analyzers do not take the braces for a message template's placeholders.
    private static readonly string ExactText = "Bump → ünïcødé 😀 {not a placeholder} 100% \"quoted\"";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("bumpora-tests-");
    private readonly StringWriter _errorOutput = new();

    public void Dispose() => _folder.Delete(recursive: true);

    private string LogsFolder => Path.Combine(_folder.FullName, "logs");

    private ILoggerFactory Create(DateTimeOffset now) =>
        RunLoggerFactory.Create(LogsFolder, logToConsole: false, new FixedClock(now), _errorOutput);

    [Fact]
    public void Each_message_is_one_line_with_time_level_and_the_exact_text()
    {
        using (var factory = Create(Start))
        {
            var logger = factory.CreateLogger("Engine");
            // Without arguments the logging library does not parse the text as a template, so the
            // braces have to come through unchanged.
            logger.LogInformation(ExactText);
            logger.LogDebug("below the minimum level");
            logger.LogWarning("careful");
            logger.LogError(new InvalidOperationException("boom"), "it failed");
        }

        var lines = File.ReadAllLines(Path.Combine(LogsFolder, "bumpora-20261222T201500Z.log"));

        // The debug message is absent, and the exception follows its message on a line of its own.
        // It was never thrown, so it has no stack trace that would add more lines.
        Assert.Equal(
            [
                $"2026-12-22T20:15:00.123Z [Information] {ExactText}",
                "2026-12-22T20:15:00.123Z [Warning] careful",
                "2026-12-22T20:15:00.123Z [Error] it failed",
                "System.InvalidOperationException: boom",
            ],
            lines);
        Assert.Empty(_errorOutput.ToString());
    }

    /// <summary>
    /// In the first case the current file has the newest name. In the second its name sorts before
    /// all the old ones, so deleting purely by name would remove the file being written.
    /// </summary>
    [Theory]
    [InlineData(2027, "bumpora-20271222T201500Z.log")]
    [InlineData(2020, "bumpora-20201222T201500Z.log")]
    public void Only_the_ten_newest_log_files_are_kept_and_never_the_current_one_deleted(int year, string currentName)
    {
        Directory.CreateDirectory(LogsFolder);
        var old = Enumerable.Range(1, 12).Select(day => $"bumpora-202601{day:00}T080000Z.log").ToArray();
        // Each of these matches the log names only in part, by prefix or by extension, so they
        // must neither be deleted nor count towards the ten.
        string[] unrelated = ["notes.txt", "other.log", "bumpora-notes.txt"];
        foreach (var name in old.Concat(unrelated))
            File.WriteAllText(Path.Combine(LogsFolder, name), name);

        using (var factory = Create(new DateTimeOffset(year, 12, 22, 20, 15, 0, TimeSpan.Zero)))
            factory.CreateLogger("Engine").LogInformation("started");

        var remaining = Directory.GetFiles(LogsFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        // Skipping the first three leaves days 4 to 12, nine old files, which make ten with the
        // current one.
        string[] expected = [.. old[3..], .. unrelated, currentName];
        Assert.Equal(expected.Order(StringComparer.Ordinal), remaining);
    }

    [Fact]
    public void An_unwritable_logs_folder_turns_the_file_off_and_says_so_without_failing()
    {
        // A file where the logs folder should be makes the folder impossible to create, even for root.
        File.WriteAllText(LogsFolder, "");

        using (var factory = Create(Start))
            factory.CreateLogger("Engine").LogInformation("still running");

        var message = _errorOutput.ToString();
        Assert.Contains("Logging to a file is off", message);
        Assert.Contains(LogsFolder, message);
        // The file that blocks the folder must not be replaced or written to.
        Assert.Equal("", File.ReadAllText(LogsFolder));
    }
}
