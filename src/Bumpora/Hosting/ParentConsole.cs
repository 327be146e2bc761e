using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Bumpora.Hosting;

/// <summary>
/// The Windows game is a windowed program, so none opens a console window of its own. Started from a command prompt,
/// it takes that prompt's console for its standard output and error, so <c>--help</c> and errors print there; output
/// sent to a file or a pipe stays where it was sent.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class ParentConsole
{
    private const uint AttachParentProcess = uint.MaxValue;
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint FileTypeUnknown = 0;
    private const uint FileTypeCharacter = 2;
    private const uint GenericWrite = 0x40000000;
    private const uint GenericRead = 0x80000000;
    private const uint ShareReadWrite = 3;
    private const uint OpenExisting = 3;

    /// <summary>Attaches to the starting program's console when the output has nowhere to go; call before any console use.</summary>
    public static void AttachForOutput()
    {
        var outputLost = IsLost(GetStdHandle(StandardOutput));
        var errorLost = IsLost(GetStdHandle(StandardError));
        if (!(outputLost || errorLost) || !AttachConsole(AttachParentProcess))
        {
            return;
        }

        // .NET opens its console streams on first use from these handles.
        if (outputLost)
        {
            SetStdHandle(StandardOutput, OpenConsoleOutput());
        }

        if (errorLost)
        {
            SetStdHandle(StandardError, OpenConsoleOutput());
        }
    }

    // No handle at all, or a character device that is not a console (one inherited from a console it is not attached to).
    private static bool IsLost(nint handle) => GetFileType(handle) switch
    {
        FileTypeUnknown => true,
        FileTypeCharacter => !GetConsoleMode(handle, out _),
        _ => false,
    };

    private static nint OpenConsoleOutput() =>
        CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, 0, OpenExisting, 0, 0);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetConsoleMode(nint handle, out uint mode);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
