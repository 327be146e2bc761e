namespace Platform.Storage;

/// <summary>
/// Files written where the player points the game: the run's report, a screenshot, the icon. A link is followed (the
/// player named the path), but only a regular file is written: a folder, pipe, socket or device there is refused at
/// once, never opened and waited on. The file's folder is made when it is missing.
/// </summary>
public static class OutputFile
{
    /// <summary>
    /// Makes sure <paramref name="path"/> can be written before a run is spent on it: makes its folder and opens the
    /// file for writing without changing it (removing it again when it did not exist).
    /// </summary>
    /// <exception cref="NotARegularFileException">A folder, pipe, socket or device is there.</exception>
    /// <exception cref="IOException">It cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing it is not allowed.</exception>
    public static void CheckWritable(string path)
    {
        var full = Path.GetFullPath(path);
        var existed = File.Exists(full);
        Open(full).Dispose();
        if (!existed)
        {
            File.Delete(full);
        }
    }

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>, replacing what it held.</summary>
    /// <exception cref="NotARegularFileException">A folder, pipe, socket or device is there.</exception>
    /// <exception cref="IOException">It cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing it is not allowed.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        using var file = OpenEmpty(path);
        file.Write(contents);
    }

    /// <summary>Opens <paramref name="path"/> emptied, to write it as it goes (a replay being recorded).</summary>
    /// <exception cref="NotARegularFileException">A folder, pipe, socket or device is there.</exception>
    /// <exception cref="IOException">It cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing it is not allowed.</exception>
    public static FileStream OpenEmpty(string path)
    {
        var file = Open(Path.GetFullPath(path));
        file.SetLength(0);
        return file;
    }

    private static FileStream Open(string full)
    {
        if (Directory.Exists(full))
        {
            throw new NotARegularFileException(full, WritableFile.Describe(FileKind.Folder));
        }

        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return OperatingSystem.IsWindows()
            ? new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, bufferSize: 0)
            : WritableFile.Open(full, Posix.WriteOnly | Posix.Create);
    }
}
