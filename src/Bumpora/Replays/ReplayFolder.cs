using Platform.Storage;

namespace Bumpora.Replays;

/// <summary>
/// The replays every run keeps in <c>replays/</c> of the data folder, so that a player can send the one of a run that
/// went wrong: each run's is named by the time it started, and before a new one is begun the oldest are removed, so
/// that with it at most <see cref="Kept"/> are there and those before it take at most <see cref="MaxFolderBytes"/>.
/// Only regular files named as replays are counted and removed; anything else there is left alone.
/// </summary>
public static class ReplayFolder
{
    public const string FolderName = "replays";

    public const string Extension = ".replay";

    /// <summary>How many replays the folder keeps, the new one included.</summary>
    public const int Kept = 10;

    /// <summary>The most the kept replays before the new one may take together.</summary>
    public const long MaxFolderBytes = 32L * 1024 * 1024;

    private const string Prefix = "bumpora-";

    /// <summary>Makes room in <paramref name="folder"/> and creates the new replay file of a run started at <paramref name="started"/>, at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The folder or the file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder is not writable.</exception>
    public static FileStream CreateNext(string folder, DateTimeOffset started, out string path)
    {
        DataFile.CreateFolder(folder);
        Prune(folder, Kept - 1, MaxFolderBytes);
        path = StampedName.Next(folder, Prefix, started, Extension);
        return DataFile.CreateNew(path);
    }

    /// <summary>Removes the oldest replays of <paramref name="folder"/> until at most <paramref name="keep"/> are left, within <paramref name="maxBytes"/>.</summary>
    public static void Prune(string folder, int keep, long maxBytes)
    {
        var replays = new DirectoryInfo(folder).EnumerateFiles(Prefix + "*" + Extension)
            .Where(static file => DataFile.KindOf(file.FullName) == FileKind.Regular)
            .OrderByDescending(static file => file.Name, StringComparer.Ordinal)
            .ToList();
        foreach (var replay in NewestKept.Beyond(replays, static file => file.Length, keep, maxBytes))
        {
            replay.Delete();
        }
    }
}
