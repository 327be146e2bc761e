/*
 * Stands in for the desktop in notification tests; texts are recorded even when it is unavailable,
 * which shows only in Show's result.
 */
using Platform.Device;

namespace Platform.Tests.Device;

/// <summary>Keeps what it was asked to show.</summary>
public sealed class RecordingDesktopNotifier(bool available = true) : IDesktopNotifier
{
    public bool IsAvailable { get; } = available;

    public List<(string Title, string Text)> Shown { get; } = [];

    public bool Show(string title, string text)
    {
        Shown.Add((title, text));
        return IsAvailable;
    }
}
