namespace Platform.Device;

/// <summary>
/// Opens https links with the desktop's opener (<c>xdg-open</c>, else <c>gio open</c>), started directly with the
/// link as its single argument, never through a shell. Only absolute https links are accepted.
/// </summary>
public sealed class DesktopLinkOpener : IExternalLinkOpener
{
    /// <inheritdoc />
    public bool Open(Uri link)
    {
        HttpsAddress.Require(link, nameof(link));
        var address = link.AbsoluteUri;
        if (ProgramLocator.Find("xdg-open") is { } xdgOpen)
        {
            return Start(xdgOpen, [address]);
        }

        if (ProgramLocator.Find("gio") is { } gio)
        {
            return Start(gio, ["open", address]);
        }

        return false;
    }

    private static bool Start(string program, string[] arguments)
    {
        if (!ProgramRunner.TryStart(program, arguments, out var process))
        {
            return false;
        }

        process?.Dispose();
        return true;
    }
}
