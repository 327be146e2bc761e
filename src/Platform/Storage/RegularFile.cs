using Microsoft.Win32.SafeHandles;

namespace Platform.Storage;

/// <summary>
/// Reads files the game keeps or is given (saved preferences, service settings, fonts) only when they are regular
/// files of a sensible size. A folder, a pipe or a device where such a file is expected is refused instead of read:
/// a pipe would hang the start until something writes to it, a device such as /dev/zero would never end.
/// </summary>
public static class RegularFile
{
    /// <summary>The most any such file may hold.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>All bytes of the regular file at <paramref name="path"/>, at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="DirectoryNotFoundException">A folder of the path is missing.</exception>
    /// <exception cref="NotARegularFileException">A folder, pipe, socket or device is there.</exception>
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">Reading it is not allowed.</exception>
    /// <exception cref="IOException">It could not be read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Directory.Exists(path))
        {
            throw new NotARegularFileException(path, "a folder");
        }

        using var stream = new FileStream(OpenForReading(path), FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek)
        {
            throw new NotARegularFileException(path, "a pipe or socket, not a regular file");
        }

        var length = stream.Length;
        if (length > maxBytes)
        {
            throw new FileTooLargeException(path, length, maxBytes);
        }

        // Reads one byte more than the length says: a device that claims to be empty but goes on is refused, and a
        // file that grew meanwhile is read no further than the limit.
        var bytes = new byte[Math.Min(length, maxBytes) + 1];
        var read = 0;
        int count;
        while (read < bytes.Length && (count = stream.Read(bytes, read, bytes.Length - read)) > 0)
        {
            read += count;
        }

        if (read > length)
        {
            throw length == 0
                ? new NotARegularFileException(path, "a device, not a regular file")
                : new FileTooLargeException(path, read, maxBytes);
        }

        Array.Resize(ref bytes, read);
        return bytes;
    }

    // On Unix a pipe is opened without waiting for a writer, so that it can be refused instead of hanging the start.
    private static SafeFileHandle OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        if (!File.Exists(path))
        {
            throw Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path)) ?? "/")
                ? new FileNotFoundException($"Could not find file '{path}'.", path)
                : new DirectoryNotFoundException($"Could not find a part of the path '{path}'.");
        }

        var descriptor = Posix.Open(path, Posix.ReadOnly | Posix.NonBlocking, out var error);
        if (descriptor.IsInvalid)
        {
            descriptor.Dispose();
            throw error is Posix.ErrorAccessDenied or Posix.ErrorNotPermitted
                ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
                : new IOException($"'{path}' could not be opened (error {error}).");
        }

        return descriptor;
    }
}
