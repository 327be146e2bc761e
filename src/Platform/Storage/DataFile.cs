namespace Platform.Storage;

/// <summary>
/// How every file the game keeps in its data folder is written (progress, the window's placement, logs, analytics and
/// anything kept there later), so that nothing planted in the folder can turn a write elsewhere or hang it:
/// temporary files are always created new, after whatever entry had their name is removed; files that are appended to
/// or replaced must be regular files of the folder itself: a link (even one to a regular file), a folder, a pipe or a
/// device in their place is refused with an exception and left as it is. The data folder itself may be a link.
/// </summary>
public static class DataFile
{
    /// <summary>The suffix of the temporary file written next to a file before it is renamed over it.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Creates <paramref name="path"/> new for writing. Whatever was there first (a stale file, a link, a pipe) is
    /// removed, never opened: the file written is always the new one.
    /// </summary>
    /// <exception cref="IOException">The entry there cannot be removed (a folder) or the file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder is not writable.</exception>
    public static FileStream CreateNew(string path)
    {
        if (Posix.KindOf(path) != FileKind.None)
        {
            File.Delete(path);
        }

        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        }

        return WritableFile.Open(path, Posix.WriteOnly | Posix.Create | Posix.Exclusive | Posix.NoFollow);
    }

    /// <summary>Opens <paramref name="path"/> to append to it, creating it when it is missing.</summary>
    /// <exception cref="LinkRefusedException">A link is there.</exception>
    /// <exception cref="NotARegularFileException">A folder, pipe, socket or device is there.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing it is not allowed.</exception>
    public static FileStream OpenAppend(string path)
    {
        FileStream stream;
        if (OperatingSystem.IsWindows())
        {
            RequireReplaceable(path);
            stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        else
        {
            stream = WritableFile.Open(path, Posix.WriteOnly | Posix.Append | Posix.Create | Posix.NoFollow);
        }

        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Sets aside room on the disk for <paramref name="file"/> to grow by <paramref name="bytes"/> past its end, so
    /// that what is written into it still lands once the disk is full (a log saying that saving fails, say). Its
    /// length does not change. False where the system cannot; nothing is reserved then.
    /// </summary>
    public static bool ReserveRoom(FileStream file, long bytes)
    {
        ArgumentNullException.ThrowIfNull(file);
        return Posix.Reserve(file.SafeFileHandle, file.Position, bytes);
    }

    /// <summary>Gives back the room <see cref="ReserveRoom"/> set aside past the file's end; some file systems keep it otherwise.</summary>
    /// <exception cref="IOException">The file could not be cut to its length.</exception>
    public static void ReleaseRoom(FileStream file)
    {
        ArgumentNullException.ThrowIfNull(file);
        file.SetLength(file.Length);
    }

    /// <summary>
    /// Appends <paramref name="bytes"/> to a file opened with <see cref="OpenAppend"/>, all or nothing: when the write
    /// fails part way (a full disk) the file is cut back to where it ended, so no half line is left in it.
    /// </summary>
    /// <exception cref="IOException">The bytes could not be written.</exception>
    public static void AppendAll(FileStream file, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(file);
        var end = file.Position;
        try
        {
            file.Write(bytes);
        }
        catch (IOException)
        {
            try
            {
                file.SetLength(end);
                file.Position = end;
            }
            catch (IOException)
            {
                // The file keeps the part that was written; the caller's failure stands.
            }

            throw;
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/>'s content so that readers only ever see the old or the new content: writes a
    /// temporary file beside it (see <see cref="CreateNew"/>), flushes it to the disk and renames it over the file.
    /// A crash or kill at any point leaves the complete old file or the complete new one, at worst with a stale
    /// temporary file that the next write replaces. When the write fails the temporary file is removed again.
    /// </summary>
    /// <exception cref="LinkRefusedException">A link is where the file should be.</exception>
    /// <exception cref="NotARegularFileException">A folder, pipe, socket or device is where the file should be.</exception>
    /// <exception cref="IOException">The temporary file could not be written or renamed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder is not writable.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        RequireReplaceable(path);
        var temporaryPath = path + TemporarySuffix;
        try
        {
            using (var stream = CreateNew(temporaryPath))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveQuietly(temporaryPath);
            throw;
        }
    }

    /// <summary>
    /// Makes sure the folder <paramref name="path"/> inside the data folder exists (a logs folder, say), creating it
    /// when it is missing; a link in its place is refused, so nothing written into it can land elsewhere.
    /// </summary>
    /// <exception cref="LinkRefusedException">A link is there.</exception>
    /// <exception cref="IOException">Something else is there, or the folder cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder is not writable.</exception>
    public static void CreateFolder(string path)
    {
        var kind = Posix.KindOf(path);
        if (kind == FileKind.Link)
        {
            throw new LinkRefusedException(path);
        }

        if (kind != FileKind.Folder)
        {
            Directory.CreateDirectory(path);
        }
    }

    /// <summary>What is at <paramref name="path"/> itself: a link is told as a link, not as what it points at.</summary>
    public static FileKind KindOf(string path) => Posix.KindOf(path);

    /// <summary>Refuses a path where anything but a regular file of the folder is (nothing there is fine).</summary>
    /// <exception cref="LinkRefusedException">A link is there.</exception>
    /// <exception cref="NotARegularFileException">A folder, pipe, socket or device is there.</exception>
    public static void RequireReplaceable(string path)
    {
        var kind = Posix.KindOf(path);
        if (kind == FileKind.Link)
        {
            throw new LinkRefusedException(path);
        }

        if (kind is not (FileKind.None or FileKind.Regular))
        {
            throw new NotARegularFileException(path, WritableFile.Describe(kind));
        }
    }

    private static void RemoveQuietly(string path)
    {
        try
        {
            if (Posix.KindOf(path) is FileKind.Regular)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write has failed already; a temporary file left behind is replaced by the next one.
        }
    }
}
