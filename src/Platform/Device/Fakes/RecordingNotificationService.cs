namespace Platform.Device.Fakes;

/// <summary>Keeps what was registered, sent and cancelled, and which notifications are still pending, for tests.</summary>
public sealed class RecordingNotificationService : INotificationService
{
    private readonly Dictionary<int, LocalNotification> _pending = [];
    private int _lastId;

    /// <summary>Every channel registered, in order.</summary>
    public List<NotificationChannel> Channels { get; } = [];

    /// <summary>Every notification sent, with its channel and id, in order.</summary>
    public List<(int Id, string ChannelId, LocalNotification Notification)> Sent { get; } = [];

    /// <summary>Every id passed to <see cref="Cancel"/>, in order.</summary>
    public List<int> Cancelled { get; } = [];

    /// <summary>The notifications sent and not cancelled, by id.</summary>
    public IReadOnlyDictionary<int, LocalNotification> Pending => _pending;

    /// <inheritdoc />
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        Channels.Add(channel);
    }

    /// <inheritdoc />
    public int Send(string channelId, LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!Channels.Exists(channel => channel.Id == channelId))
        {
            throw new InvalidOperationException($"Notification channel '{channelId}' is not registered");
        }

        var id = ++_lastId;
        Sent.Add((id, channelId, notification));
        _pending.Add(id, notification);
        return id;
    }

    /// <inheritdoc />
    public void Cancel(int id)
    {
        Cancelled.Add(id);
        _pending.Remove(id);
    }
}
