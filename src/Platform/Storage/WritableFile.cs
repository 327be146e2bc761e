using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform.Storage;

/// <summary>
/// Opens a file for writing on Unix only when it is a regular file: never waiting on a pipe's other end, a pipe, socket
/// or device that opens is closed again and refused, and a failure becomes the exception .NET itself would throw.
/// </summary>
internal static class WritableFile
{
    /// <summary>Opens <paramref name="path"/> with C <c>open</c> flags (non-blocking is always added).</summary>
    /// <exception cref="LinkRefusedException">The flags refuse links and a link is there.</exception>
    /// <exception cref="NotARegularFileException">A folder, pipe, socket or device is there.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing it is not allowed.</exception>
    public static FileStream Open(string path, int flags)
    {
        var handle = Posix.Open(path, flags | Posix.NonBlocking, out var error);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            throw OpenError(path, error);
        }

        return Checked(path, handle);
    }

    /// <summary>How a message names an entry of this kind: "a folder", "a pipe", ….</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Link => "a link",
        FileKind.Pipe => "a pipe, not a regular file",
        FileKind.Socket => "a socket, not a regular file",
        FileKind.Device => "a device, not a regular file",
        _ => "a regular file",
    };

    /// <summary>The exception for a failed <c>open</c> of <paramref name="path"/>.</summary>
    private static Exception OpenError(string path, int error)
    {
        if (error == Posix.ErrorTooManyLinks)
        {
            return new LinkRefusedException(path);
        }

        return error switch
        {
            Posix.ErrorAccessDenied or Posix.ErrorNotPermitted => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            Posix.ErrorNoEntry => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
            Posix.ErrorIsADirectory => new NotARegularFileException(path, Describe(FileKind.Folder)),
            Posix.ErrorNoDeviceOrAddress => new NotARegularFileException(path, Describe(FileKind.Pipe)),
            _ => new IOException($"'{path}' could not be opened: {Marshal.GetPInvokeErrorMessage(error)}.", error),
        };
    }

    // The opened entry must be a regular file: a pipe or a device opened without waiting is closed and refused.
    private static FileStream Checked(string path, SafeFileHandle handle)
    {
        var kind = Posix.KindOf(handle);
        var stream = kind == FileKind.Regular ? new FileStream(handle, FileAccess.Write, bufferSize: 0) : null;
        if (stream is { CanSeek: true })
        {
            return stream;
        }

        if (stream is null)
        {
            handle.Dispose();
        }
        else
        {
            stream.Dispose();
        }

        throw new NotARegularFileException(path, Describe(kind == FileKind.Regular ? FileKind.Pipe : kind));
    }
}
