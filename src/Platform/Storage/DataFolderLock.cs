namespace Platform.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is using: the folder is locked for as long as the lock
/// is held. The lock belongs to the process in the operating system (a lock on the folder itself on Linux and macOS,
/// a lock file held open on Windows), so it goes with the process however that ends: a killed run never leaves a
/// stale lock behind, and taking it writes nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file held open as the lock on Windows, which cannot lock a folder itself.</summary>
    public const string WindowsLockFileName = "bumpora.lock";

    private readonly IDisposable? _held;

    private DataFolderLock(IDisposable? held) => _held = held;

    /// <summary>False when the file system offers no lock (some network folders): the run goes on unguarded.</summary>
    public bool IsHeld => _held is not null;

    /// <summary>Locks <paramref name="folder"/>, which exists, without waiting.</summary>
    /// <exception cref="DataFolderInUseException">Another process holds the lock.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return OperatingSystem.IsWindows() ? AcquireFile(folder) : AcquireFolder(folder);
    }

    /// <summary>Lets go of the folder.</summary>
    public void Dispose() => _held?.Dispose();

    private static DataFolderLock AcquireFolder(string folder)
    {
        var handle = Posix.Open(folder, Posix.ReadOnly | Posix.Directory, out _);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            return new DataFolderLock(null);
        }

        if (Posix.TryLock(handle, out var error))
        {
            return new DataFolderLock(handle);
        }

        handle.Dispose();
        return error == Posix.ErrorWouldBlock ? throw new DataFolderInUseException(folder) : new DataFolderLock(null);
    }

    private static DataFolderLock AcquireFile(string folder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, WindowsLockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException))
        {
            throw new DataFolderInUseException(folder);
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }
}
