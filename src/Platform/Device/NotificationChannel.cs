namespace Platform.Device;

/// <summary>A named group of notifications, as the system settings list it.</summary>
/// <param name="Id">The channel's identifier, used when sending.</param>
/// <param name="Name">The name the system shows for the channel.</param>
/// <param name="Description">The description the system shows for the channel.</param>
/// <param name="Importance">How insistently its notifications are presented.</param>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
