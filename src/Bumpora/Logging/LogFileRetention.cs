using Microsoft.Extensions.Logging;

namespace Bumpora.Logging;

/// <summary>Deletes the oldest log files of past runs so that the logs folder does not grow without end.</summary>
internal static class LogFileRetention
{
    /// <summary>
    /// Keeps <paramref name="keep"/> log files: <paramref name="currentFile"/> and the newest others, by the
    /// time stamp in their names. The current file is never deleted, even when a clock set back makes it
    /// sort first. Files that cannot be deleted are reported to <paramref name="logger"/> and left alone.
    /// </summary>
    public static void DeleteOldest(string logsFolder, string currentFile, int keep, ILogger logger)
    {
        var older = Directory.EnumerateFiles(logsFolder, RunLoggerFactory.FilePrefix + "*" + RunLoggerFactory.FileExtension)
            .Where(file => !string.Equals(file, currentFile, StringComparison.Ordinal))
            .OrderDescending(StringComparer.Ordinal)
            .Skip(keep - 1);
        foreach (var file in older)
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger.LogWarning($"Old log file '{file}' could not be deleted: {e.Message}");
            }
        }
    }
}
