using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Hosting;

namespace Platform.Device;

/// <summary>
/// Opens https links with each desktop's standard opener, the link always one whole argument and never read by a
/// command shell: on Windows the shell's handler for https (the default browser, through ShellExecute), on macOS
/// <c>/usr/bin/open</c>, elsewhere <c>xdg-open</c>, else <c>gio open</c>. Only absolute https links are accepted.
/// </summary>
public sealed class DesktopLinkOpener : IExternalLinkOpener
{
    /// <inheritdoc />
    public bool Open(Uri link)
    {
        HttpsAddress.Require(link, nameof(link));
        if (OpenerFor(link.AbsoluteUri, DesktopSystem.Current, ProgramLocator.Find) is not { } opener
            || !ProgramRunner.TryStart(opener, out var process))
        {
            return false;
        }

        process?.Dispose();
        return true;
    }

    /// <summary>How <paramref name="address"/> is opened on <paramref name="system"/>, or null when nothing there can.</summary>
    /// <param name="address">An absolute https address, escaped (no spaces or quotes).</param>
    /// <param name="system">The operating system.</param>
    /// <param name="findProgram">Finds a program on the search path by name; null when it is not there.</param>
    internal static ProcessStartInfo? OpenerFor(string address, OSPlatform system, Func<string, string?> findProgram)
    {
        if (system == OSPlatform.Windows)
        {
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        if (system == OSPlatform.OSX)
        {
            return Command("/usr/bin/open", address);
        }

        if (findProgram("xdg-open") is { } xdgOpen)
        {
            return Command(xdgOpen, address);
        }

        return findProgram("gio") is { } gio ? Command(gio, "open", address) : null;
    }

    private static ProcessStartInfo Command(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
