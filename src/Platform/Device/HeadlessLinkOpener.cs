using Platform.Logging;

namespace Platform.Device;

/// <summary>
/// The link opener of a headless run, which has nobody in front of a browser: it checks the link as the desktop's
/// opener does and logs what it would have opened instead of starting anything.
/// </summary>
public sealed class HeadlessLinkOpener : IExternalLinkOpener
{
    /// <inheritdoc />
    public bool Open(Uri link)
    {
        HttpsAddress.Require(link, nameof(link));
        Log.Info($"Headless run: {link.AbsoluteUri} would be opened in the browser; nothing is started.");
        return true;
    }
}
