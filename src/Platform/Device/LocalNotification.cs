namespace Platform.Device;

/// <summary>A notification the device shows at a given time, even while the game is in the background.</summary>
/// <param name="Title">The title line.</param>
/// <param name="Text">The body text.</param>
/// <param name="SmallIcon">The name of the small icon resource.</param>
/// <param name="LargeIcon">The name of the large icon resource.</param>
/// <param name="FireTime">When it is shown.</param>
/// <param name="RepeatInterval">When set, it is shown again every interval after <paramref name="FireTime"/>.</param>
public sealed record LocalNotification(
    string Title,
    string Text,
    string SmallIcon,
    string LargeIcon,
    DateTimeOffset FireTime,
    TimeSpan? RepeatInterval = null);
