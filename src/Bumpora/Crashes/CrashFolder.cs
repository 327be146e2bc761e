using Bumpora.Replays;
using Platform.Logging;
using Platform.Storage;

namespace Bumpora.Crashes;

/// <summary>
/// The crash reports in <c>crashes/</c> of the data folder: one folder each, named by the time it was written, of which
/// the newest <see cref="Kept"/> are kept within <see cref="MaxBytes"/>. A report not yet told about carries no
/// <see cref="ToldFile"/>; the next start tells the player where it is, once.
/// </summary>
public static class CrashFolder
{
    public const string FolderName = "crashes";

    public const string ReportFile = "report.txt";

    public const string LogFile = "log.txt";

    public const string ReplayFile = "run.replay";

    public const string ToldFile = "told";

    public const int Kept = 10;

    public const long MaxBytes = 64L * 1024 * 1024;

    private const string Prefix = "bumpora-";

    /// <summary>Makes room and creates the folder of a new report written at <paramref name="time"/>; returns its path.</summary>
    public static string CreateNext(string folder, DateTimeOffset time)
    {
        DataFile.CreateFolder(folder);
        foreach (var report in NewestKept.Beyond(Reports(folder), static report => report.EnumerateFiles().Sum(static file => file.Length), Kept - 1, MaxBytes))
        {
            report.Delete(recursive: true);
        }

        var path = StampedName.Next(folder, Prefix, time, extension: "");
        DataFile.CreateFolder(path);
        return path;
    }

    /// <summary>
    /// Says once, in the log and on the error output, where the newest report nobody was told about is, and marks every
    /// such report told. Returns the message, or null when there is nothing to tell.
    /// </summary>
    public static string? TellUntold(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        if (DataFile.KindOf(folder) != FileKind.Folder)
        {
            return null;
        }

        string? newest = null;
        try
        {
            foreach (var report in Reports(folder))
            {
                var told = Path.Combine(report.FullName, ToldFile);
                if (DataFile.KindOf(told) == FileKind.None)
                {
                    newest ??= report.FullName;
                    DataFile.Replace(told, []);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The crash reports in '{folder}' could not be looked through ({e.Message})");
        }

        if (newest is null)
        {
            return null;
        }

        var message = $"The last run met a problem; a report of it is in '{newest}'. Please send that folder with a word on what happened.";
        Log.Warning(message);
        Console.Error.WriteLine(message);
        return message;
    }

    // Newest first.
    private static List<DirectoryInfo> Reports(string folder) =>
        [.. new DirectoryInfo(folder).EnumerateDirectories(Prefix + "*")
            .Where(static report => DataFile.KindOf(report.FullName) == FileKind.Folder)
            .OrderByDescending(static report => report.Name, StringComparer.Ordinal)];
}
