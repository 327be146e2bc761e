/*
 * Drives the desktop notification service with a hand-moved clock and a notifier that only
 * records, so hours of waiting pass instantly. xUnit builds a new instance of the class for each
 * test, which gives each one a fresh service, clock and notifier. A test sends a reminder,
 * advances the clock, then reads what was shown and how many notifications are still pending.
 */
using Platform.Device;

namespace Platform.Tests.Device;

public sealed class DesktopNotificationServiceTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private static readonly NotificationChannel Channel = new("reminders", "Reminders", "Come back", NotificationImportance.High);

    private readonly ManualTimeProvider _clock = new(Start);
    private readonly RecordingDesktopNotifier _notifier = new();
    private readonly DesktopNotificationService _service;

    public DesktopNotificationServiceTests()
    {
        _service = new DesktopNotificationService(_notifier, _clock);
        // Send refuses a channel it does not know, so the channel is registered before any test
        // sends.
        _service.RegisterChannel(Channel);
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_notification_is_shown_once_at_its_fire_time()
    {
        _service.Send(Channel.Id, Reminder(TimeSpan.FromHours(2)));

        // One second short of the fire time, nothing may be shown yet.
        _clock.Advance(TimeSpan.FromHours(2) - TimeSpan.FromSeconds(1));
        Assert.Empty(_notifier.Shown);

        // Jumping a whole day past the fire time must still show the notification once, not
        // repeatedly.
        _clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal([("Title", "Body")], _notifier.Shown);
        Assert.Equal(0, _service.PendingCount);
    }

    [Fact]
    public void A_cancelled_notification_is_never_shown()
    {
        var id = _service.Send(Channel.Id, Reminder(TimeSpan.FromHours(2)));

        _service.Cancel(id);
        _clock.Advance(TimeSpan.FromDays(1));

        Assert.Empty(_notifier.Shown);
        Assert.Equal(0, _service.PendingCount);
    }

    [Fact]
    public void A_repeating_notification_is_shown_every_interval_until_cancelled()
    {
        var id = _service.Send(Channel.Id, Reminder(TimeSpan.FromHours(3), repeat: TimeSpan.FromHours(3)));

        // One jump of nine hours covers the fire times at 3, 6 and 9 hours, the last one falling
        // exactly on the end.
        _clock.Advance(TimeSpan.FromHours(9));
        Assert.Equal(3, _notifier.Shown.Count);

        _service.Cancel(id);
        _clock.Advance(TimeSpan.FromHours(9));
        Assert.Equal(3, _notifier.Shown.Count);
    }

    [Fact]
    public void Ids_differ_and_cancelling_an_unknown_id_does_nothing()
    {
        var first = _service.Send(Channel.Id, Reminder(TimeSpan.FromHours(1)));
        var second = _service.Send(Channel.Id, Reminder(TimeSpan.FromHours(1)));

        // Neither 0 nor an id beyond those handed out may disturb the two pending notifications.
        _service.Cancel(0);
        _service.Cancel(second + 100);

        Assert.NotEqual(0, first);
        Assert.NotEqual(first, second);
        Assert.Equal(2, _service.PendingCount);
    }

    [Fact]
    public void Bad_requests_are_refused()
    {
        Assert.Throws<InvalidOperationException>(() => _service.Send("unknown", Reminder(TimeSpan.FromHours(1))));
        // An interval of zero would have no next fire time after the first, so it is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => _service.Send(Channel.Id, Reminder(TimeSpan.FromHours(1), repeat: TimeSpan.Zero)));
        Assert.Equal(0, _service.PendingCount);
    }

    /// <summary>
    /// The fire time counts from Start and not from the clock's present time, so a reminder should
    /// be created before the clock is advanced.
    /// </summary>
    private static LocalNotification Reminder(TimeSpan after, TimeSpan? repeat = null) =>
        new("Title", "Body", "small", "large", Start + after, repeat);
}
