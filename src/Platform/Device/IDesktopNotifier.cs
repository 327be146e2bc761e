namespace Platform.Device;

/// <summary>Shows a notification on the desktop right away.</summary>
public interface IDesktopNotifier
{
    /// <summary>Whether the desktop has a notification service to show anything.</summary>
    bool IsAvailable { get; }

    /// <summary>Shows the title and text; false when it could not be shown. May be called from any thread.</summary>
    bool Show(string title, string text);
}
