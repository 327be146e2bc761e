using Platform.Logging;

namespace Platform.Device;

/// <summary>
/// Desktop notifications of a headless run, which has no desktop to show them on: each due notification is logged
/// with what it would have shown.
/// </summary>
public sealed class HeadlessNotifier : IDesktopNotifier
{
    /// <inheritdoc />
    public bool IsAvailable => true;

    /// <inheritdoc />
    public bool Show(string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        Log.Info($"Headless run: the desktop notification \"{title}\" would be shown: {text}");
        return true;
    }
}
