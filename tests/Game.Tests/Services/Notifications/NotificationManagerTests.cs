/*
 * Checks how the notification manager reacts when the application is paused and resumed, using a
 * fake notification service, preferences store and fixed wall clock. Enable builds a configured
 * manager; tests then pause it through the engine or call HandleApplicationPause directly. The id
 * of the scheduled reminder is kept in the preferences, and that stored id links one pause, or one
 * run, to the next. Most assertions compare what was sent, what is still pending and what was
 * cancelled.
 */
using Kelvara.Common.Notifications;
using Microsoft.Extensions.Logging;
using Platform.Device;
using Platform.Scene;

namespace Game.Tests.Services.Notifications;

public sealed class NotificationManagerTests : IDisposable
{
    /// <summary>
    /// Enable hands this same key to the manager, so tests can plant or read the stored id.
    /// </summary>
    private const string Key = "reminderId";
    /// <summary>
    /// A fixed time makes the delivery time exact: six hours after 18:30 is 00:30 on the next day.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 5, 4, 18, 30, 0, TimeSpan.Zero);

    private readonly ServiceTestEngine _test = new();

    public NotificationManagerTests() => _test.Device.WallClock = new FixedWallClock(Now);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Enabling_logs_and_registers_the_channel()
    {
        Enable();

        Assert.Contains("Notification manager enabled -> ios.reminder", _test.Log.Texts(LogLevel.Information));
        Assert.Equal([new NotificationChannel("bumpora.reminder", "Reminders", "Come back and play", NotificationImportance.High)], _test.Notifications.Channels);
    }

    /// <summary>
    /// A one-time reminder has no repeat interval; a cyclic one repeats at the same 6 hours that
    /// delay its first delivery.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, 6)]
    public void Going_to_the_background_schedules_the_reminder_hours_ahead_and_stores_its_id(bool cyclic, int? repeatHours)
    {
        Enable(manager => manager.isCyclic = cyclic);

        _test.Engine.SetApplicationPaused(true);

        var (id, channel, notification) = Assert.Single(_test.Notifications.Sent);
        Assert.Equal("bumpora.reminder", channel);
        Assert.Equal(new LocalNotification("Your team misses you", "Come back!", "small", "large", Now.AddHours(6), repeatHours is { } h ? TimeSpan.FromHours(h) : null), notification);
        Assert.Equal(id, _test.Preferences.GetInt(Key));
        Assert.Contains("ScheduleNotification -> bumpora.reminder", _test.Log.Texts(LogLevel.Information));
    }

    [Fact]
    public void Coming_back_cancels_the_pending_reminder()
    {
        Enable();

        _test.Engine.SetApplicationPaused(true);
        _test.Engine.SetApplicationPaused(false);

        Assert.Empty(_test.Notifications.Pending);
    }

    /// <summary>
    /// Pausing twice without a resume sends two notifications, so only a cancellation during the
    /// second pause can leave one pending. The stored id must belong to the survivor, or a later
    /// resume would cancel the wrong one.
    /// </summary>
    [Fact]
    public void Two_backgroundings_in_a_row_leave_exactly_one_pending_reminder()
    {
        var manager = Enable();

        manager.HandleApplicationPause(true);
        manager.HandleApplicationPause(true);

        var pending = Assert.Single(_test.Notifications.Pending);
        Assert.Equal(pending.Key, _test.Preferences.GetInt(Key));
        Assert.Equal(2, _test.Notifications.Sent.Count);
    }

    [Fact]
    public void The_id_stored_by_an_earlier_run_is_cancelled_before_scheduling()
    {
        // Planted before the manager exists, as if left behind by a previous run. It must be the
        // first id cancelled.
        _test.Preferences.SetInt(Key, 77);
        var manager = Enable();

        manager.HandleApplicationPause(true);

        Assert.Equal(77, _test.Notifications.Cancelled[0]);
    }

    [Fact]
    public void Hours_below_one_schedule_nothing_and_say_why()
    {
        // Overrides the default of 6 that Enable sets, because configure runs after the defaults.
        var manager = Enable(manager => manager.hours = 0);

        manager.HandleApplicationPause(true);

        Assert.Empty(_test.Notifications.Sent);
        Assert.Contains(_test.Log.Texts(LogLevel.Error), text => text.Contains("hours", StringComparison.Ordinal));
    }

    /// <summary>
    /// The object stays inactive until all fields are filled, because enabling already uses them to
    /// register the channel and write the log line.
    /// </summary>
    private NotificationManager Enable(Action<NotificationManager>? configure = null)
    {
        var owner = new GameObject("Notifications");
        owner.SetActive(false);
        var manager = owner.AddComponent<NotificationManager>();
        manager.hours = 6;
        manager.ANDROID_PREFS_KEY = Key;
        manager.TITLE_TEXT = "Your team misses you";
        manager.BODY_TEXT = "Come back!";
        manager.IosIdentifier = "ios.reminder";
        manager.AndroidIdentifier = "bumpora.reminder";
        manager.AndroidNotificationChannelName = "Reminders";
        manager.AndroidNotificationChannelDescription = "Come back and play";
        configure?.Invoke(manager);
        owner.SetActive(true);
        return manager;
    }
}
