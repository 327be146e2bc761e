using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Desktop.Audio;

/// <summary>
/// Holds back what ALSA's library prints on stderr while the sound device is being opened: with no sound card it
/// prints some forty lines for the devices it tries, which say nothing the game's own one line does not. Its own
/// printing is put back afterwards, so the errors of a device in use still show. Where there is no libasound (not
/// Linux, or no ALSA installed) it does nothing.
/// </summary>
internal static unsafe class AlsaErrorOutput
{
    private const string Library = "libasound.so.2";

    // int snd_lib_error_set_handler(snd_lib_error_handler_t handler); a null handler puts the library's own back.
    private static readonly delegate* unmanaged[Cdecl]<nint, int> SetHandler = FindSetHandler();

    /// <summary>Silences ALSA's messages until the returned scope ends.</summary>
    public static Scope Silence()
    {
        if (SetHandler is not null)
        {
            SetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }

        return default;
    }

    private static delegate* unmanaged[Cdecl]<nint, int> FindSetHandler() =>
        OperatingSystem.IsLinux()
        && NativeLibrary.TryLoad(Library, out var library)
        && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)
            ? (delegate* unmanaged[Cdecl]<nint, int>)export
            : null;

    // The handler is variadic in C (file, line, function, err, fmt, ...); the arguments after the format are
    // never read, which the calling conventions of the platforms ALSA runs on allow.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    /// <summary>Puts ALSA's own printing back when it ends.</summary>
    public readonly ref struct Scope
    {
        public void Dispose()
        {
            if (SetHandler is not null)
            {
                SetHandler(0);
            }
        }
    }
}
