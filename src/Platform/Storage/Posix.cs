using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform.Storage;

/// <summary>
/// The few C library calls the storage needs and .NET does not offer: opening a file without following a link or
/// waiting for a pipe's other end, telling what kind of entry a path or an open file is, and locking a folder. Unix
/// only (Linux and macOS); callers take another way on Windows.
/// </summary>
internal static class Posix
{
    private static readonly bool IsMac = OperatingSystem.IsMacOS();

    public static int ReadOnly => 0;

    public static int WriteOnly => 1;

    public static int Create => IsMac ? 0x200 : 0x40;

    public static int Exclusive => IsMac ? 0x800 : 0x80;

    public static int Append => IsMac ? 0x8 : 0x400;

    public static int NonBlocking => IsMac ? 0x4 : 0x800;

    public static int NoFollow => IsMac ? 0x100 : IsArm ? 0x8000 : 0x20000;

    public static int Directory => IsMac ? 0x100000 : IsArm ? 0x4000 : 0x10000;

    public static int CloseOnExec => IsMac ? 0x1000000 : 0x80000;

    public const int ErrorNotPermitted = 1;
    public const int ErrorNoEntry = 2;
    public const int ErrorNoDeviceOrAddress = 6;
    public const int ErrorAccessDenied = 13;
    public const int ErrorNotADirectory = 20;
    public const int ErrorIsADirectory = 21;
    public const int ErrorNoSpace = 28;
    public const int ErrorReadOnlyFileSystem = 30;

    public static int ErrorWouldBlock => IsMac ? 35 : 11;

    public static int ErrorTooManyLinks => IsMac ? 62 : 40;

    private static bool IsArm => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;

    /// <summary>Opens <paramref name="path"/> with C <c>open</c> flags; new files get read and write for all, less the umask.</summary>
    /// <returns>The open file, or an invalid handle with <paramref name="error"/> set.</returns>
    public static SafeFileHandle Open(string path, int flags, out int error)
    {
        var descriptor = NativeMethods.Open(path, flags | CloseOnExec, 0x1B6);
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>
    /// What kind of entry the open file is. Only Linux tells; elsewhere it counts as a regular file, and the caller's
    /// check that it can seek is what refuses a pipe.
    /// </summary>
    public static FileKind KindOf(SafeFileHandle file)
    {
        if (!OperatingSystem.IsLinux())
        {
            return FileKind.Regular;
        }

        var status = new byte[StatusSize];
        var result = NativeMethods.Status(file, string.Empty, EmptyPathFlag, TypeMask, status);
        return result == 0 ? KindOfMode(BitConverter.ToUInt16(status, ModeOffset)) : FileKind.Regular;
    }

    /// <summary>What kind of entry <paramref name="path"/> is itself (a link is a link), or none when nothing is there.</summary>
    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return KindFromInfo(path);
        }

        var status = new byte[StatusSize];
        if (NativeMethods.Status(CurrentFolder, path, NoFollowFlag, TypeMask, status) != 0)
        {
            return Marshal.GetLastPInvokeError() is ErrorNoEntry or ErrorNotADirectory ? FileKind.None : KindFromInfo(path);
        }

        return KindOfMode(BitConverter.ToUInt16(status, ModeOffset));
    }

    /// <summary>Takes an exclusive lock on the open file or folder without waiting; false when someone else holds it.</summary>
    public static bool TryLock(SafeFileHandle file, out int error)
    {
        var locked = NativeMethods.Lock(file, ExclusiveLock | DoNotWait) == 0;
        error = locked ? 0 : Marshal.GetLastPInvokeError();
        return locked;
    }

    /// <summary>
    /// Sets aside disk space for the open file to grow into, from <paramref name="offset"/> for
    /// <paramref name="length"/> bytes, without changing its length; writes into it succeed even once the disk is
    /// full. Linux only; false where the system or file system cannot.
    /// </summary>
    public static bool Reserve(SafeFileHandle file, long offset, long length) =>
        OperatingSystem.IsLinux() && NativeMethods.Allocate(file, KeepSize, offset, length) == 0;

    private static FileKind KindFromInfo(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.Link;
        }

        return info.Attributes == (FileAttributes)(-1) ? FileKind.None
            : info.Attributes.HasFlag(FileAttributes.Directory) ? FileKind.Folder
            : FileKind.Regular;
    }

    private static FileKind KindOfMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0xA000 => FileKind.Link,
        0x1000 => FileKind.Pipe,
        0xC000 => FileKind.Socket,
        _ => FileKind.Device,
    };

    private const int CurrentFolder = -100;
    private const int NoFollowFlag = 0x100;
    private const int EmptyPathFlag = 0x1000;
    private const uint TypeMask = 0x1;

    // struct statx is laid out the same on every Linux architecture; its 16-bit mode sits at byte 28.
    private const int StatusSize = 256;
    private const int ModeOffset = 28;

    private const int KeepSize = 1;

    private const int ExclusiveLock = 2;
    private const int DoNotWait = 4;

    private static class NativeMethods
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        public static extern int Status(SafeFileHandle folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        public static extern int Status(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);

        [DllImport("libc", EntryPoint = "fallocate", SetLastError = true)]
        public static extern int Allocate(SafeFileHandle file, int mode, long offset, long length);

        [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
        public static extern int Lock(SafeFileHandle file, int operation);
    }
}
