namespace Platform.Storage;

/// <summary>Replaces a file's content so that readers only ever see the old or the new content.</summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file written next to the target before it is renamed over it.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="contents"/> to a temporary file in the same folder, flushes it to the disk and
    /// renames it over <paramref name="path"/>. The rename is atomic within a file system, so a crash or kill
    /// at any point leaves either the complete old file or the complete new one; at worst a stale temporary
    /// file remains, which the next write replaces.
    /// </summary>
    /// <exception cref="IOException">The temporary file could not be written or renamed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder is not writable.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var temporaryPath = path + TemporarySuffix;
        using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporaryPath, path, overwrite: true);
    }
}
