using Platform.Storage;

namespace Bumpora.Logging;

/// <summary>
/// Deletes the oldest log files so that the logs folder neither grows without end nor fills the disk: it keeps at
/// most <paramref name="keptFiles"/> files and <paramref name="maxFolderBytes"/> bytes of them.
/// </summary>
internal sealed class LogFileRetention(string logsFolder, int keptFiles, long maxFolderBytes)
{
    /// <summary>
    /// Makes room for <paramref name="currentFile"/> to grow to <paramref name="room"/> bytes: keeps the newest other
    /// log files, by the time stamp (and part number) in their names, as long as they, the current file's room
    /// included, stay within both limits, and deletes the rest. The current file is never deleted, even when a clock
    /// set back makes it sort first. Files that cannot be deleted are told to <paramref name="report"/> and left.
    /// </summary>
    public void MakeRoom(string currentFile, long room, Action<string> report)
    {
        var others = Directory.EnumerateFiles(logsFolder, RunLoggerFactory.FilePrefix + "*" + RunLoggerFactory.FileExtension)
            .Where(file => !string.Equals(file, currentFile, StringComparison.Ordinal))
            .Select(file => new FileInfo(file))
            .OrderByDescending(file => Path.GetFileNameWithoutExtension(file.Name), StringComparer.Ordinal);

        // The current file is the newest and always kept: the others may fill the rest of both limits.
        foreach (var file in NewestKept.Beyond(others, static file => file.Length, keptFiles - 1, maxFolderBytes, room))
        {
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                report($"Old log file '{file.FullName}' could not be deleted: {e.Message}");
            }
        }
    }
}
