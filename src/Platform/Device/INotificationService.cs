namespace Platform.Device;

/// <summary>The device's local notifications: scheduled on the device, shown at their time, cancelled by id.</summary>
public interface INotificationService
{
    /// <summary>Creates or updates the channel notifications are sent on.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on the channel <paramref name="channelId"/>.</summary>
    /// <returns>The id that cancels it; never 0.</returns>
    /// <exception cref="InvalidOperationException">The channel was never registered.</exception>
    int Send(string channelId, LocalNotification notification);

    /// <summary>Removes the scheduled notification with this id; an unknown id (0 included) does nothing.</summary>
    void Cancel(int id);
}
