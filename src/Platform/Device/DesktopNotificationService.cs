using Platform.Logging;

namespace Platform.Device;

/// <summary>
/// Local notifications on the desktop, where the system keeps no schedule of its own: each notification waits on a
/// timer of this process and is shown through the <see cref="IDesktopNotifier"/> when due, so it appears only while
/// the game still runs (in the background). Without a desktop notification service scheduling still works and
/// showing does nothing; that is logged once, at the first <see cref="Send"/>.
/// </summary>
public sealed class DesktopNotificationService : INotificationService, IDisposable
{
    private readonly Lock _lock = new();
    private readonly IDesktopNotifier _notifier;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly Dictionary<int, ITimer> _pending = [];
    private int _lastId;
    private bool _unavailableReported;

    /// <summary>Creates the service.</summary>
    /// <param name="notifier">Shows due notifications.</param>
    /// <param name="clock">The wall clock fire times are measured against, and its timers; the system's when omitted.</param>
    public DesktopNotificationService(IDesktopNotifier notifier, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(notifier);
        _notifier = notifier;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>The number of notifications scheduled and not yet shown or cancelled (repeating ones stay).</summary>
    public int PendingCount
    {
        get
        {
            lock (_lock)
            {
                return _pending.Count;
            }
        }
    }

    /// <inheritdoc />
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentException.ThrowIfNullOrEmpty(channel.Id, nameof(channel));
        lock (_lock)
        {
            _channels[channel.Id] = channel;
        }
    }

    /// <inheritdoc />
    public int Send(string channelId, LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(channelId);
        ArgumentNullException.ThrowIfNull(notification);
        if (notification.RepeatInterval is { } repeat && repeat <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(notification), repeat, "A repeating notification needs a positive interval.");
        }

        if (!_notifier.IsAvailable && !_unavailableReported)
        {
            _unavailableReported = true;
            Log.Warning("No desktop notification service: scheduled notifications will not be shown");
        }

        lock (_lock)
        {
            if (!_channels.ContainsKey(channelId))
            {
                throw new InvalidOperationException($"Notification channel '{channelId}' is not registered");
            }

            var id = ++_lastId;
            var due = notification.FireTime - _clock.GetUtcNow();
            var timer = _clock.CreateTimer(
                state => Fire(id, (LocalNotification)state!),
                notification,
                due > TimeSpan.Zero ? due : TimeSpan.Zero,
                notification.RepeatInterval ?? Timeout.InfiniteTimeSpan);
            _pending.Add(id, timer);
            return id;
        }
    }

    /// <inheritdoc />
    public void Cancel(int id)
    {
        ITimer? timer;
        lock (_lock)
        {
            _pending.Remove(id, out timer);
        }

        timer?.Dispose();
    }

    /// <summary>Cancels every pending notification.</summary>
    public void Dispose()
    {
        List<ITimer> timers;
        lock (_lock)
        {
            timers = [.. _pending.Values];
            _pending.Clear();
        }

        foreach (var timer in timers)
        {
            timer.Dispose();
        }
    }

    private void Fire(int id, LocalNotification notification)
    {
        lock (_lock)
        {
            if (!_pending.TryGetValue(id, out var timer))
            {
                return;
            }

            if (notification.RepeatInterval is null)
            {
                _pending.Remove(id);
                timer.Dispose();
            }
        }

        _notifier.Show(notification.Title, notification.Text);
    }
}
