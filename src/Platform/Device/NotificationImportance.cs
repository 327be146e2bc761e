namespace Platform.Device;

/// <summary>How insistently the system presents the notifications of a channel.</summary>
public enum NotificationImportance
{
    /// <summary>Shown without sound or pop-up.</summary>
    Low,

    /// <summary>Shown with the system's usual alert.</summary>
    Default,

    /// <summary>Shown as a pop-up.</summary>
    High,
}
