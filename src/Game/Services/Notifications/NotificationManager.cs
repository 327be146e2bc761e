using Platform.Core;
using Platform.Device;
using Platform.Logging;
using Platform.Scene;

namespace Kelvara.Common.Notifications;

/// <summary>
/// Reminds the player to come back: going to the background schedules one local notification <see cref="hours"/>
/// ahead (repeating every <see cref="hours"/> when <see cref="isCyclic"/>), coming back cancels it. The id of the
/// scheduled notification is kept in the preference store under <see cref="ANDROID_PREFS_KEY"/>, so the next
/// backgrounding, in this run or a later one, cancels it before scheduling anew and at most one is ever pending.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    private const string SmallIcon = "small";
    private const string LargeIcon = "large";

    public int hours = 24;
    public bool isCyclic;
    public string ANDROID_PREFS_KEY = "notificationId";
    public string TITLE_TEXT = string.Empty;
    public string BODY_TEXT = string.Empty;
    public string IosIdentifier = string.Empty;
    public string AndroidIdentifier = "reminders";
    public string AndroidNotificationChannelName = string.Empty;
    public string AndroidNotificationChannelDescription = string.Empty;

    public bool canScheduleNotification;

    protected override void OnEnable()
    {
        Log.Info("Notification manager enabled -> " + IosIdentifier);
        if (hours < 1)
        {
            Log.Error($"[NotificationManager] hours is {hours}; it must be at least 1, so no reminder is scheduled");
            return;
        }

        Notifications.RegisterChannel(new NotificationChannel(
            AndroidIdentifier, AndroidNotificationChannelName, AndroidNotificationChannelDescription, NotificationImportance.High));
        canScheduleNotification = true;
    }

    protected override void OnApplicationPause(bool paused) => HandleApplicationPause(paused);

    /// <summary>What one pause event does: going to the background schedules, anything else cancels.</summary>
    internal void HandleApplicationPause(bool paused)
    {
        if (paused && canScheduleNotification)
        {
            ScheduleNotification();
        }
        else
        {
            CancelNotification();
        }
    }

    private INotificationService Notifications => Engine.GetSubsystem<DeviceServices>().Notifications;

    private Platform.Storage.PreferenceStore Preferences =>
        Engine.Preferences ?? throw new InvalidOperationException("The engine has no preference store");

    private void CancelNotification() => Notifications.Cancel(Preferences.GetInt(ANDROID_PREFS_KEY));

    private void ScheduleNotification()
    {
        Log.Info("ScheduleNotification -> " + AndroidIdentifier);
        CancelNotification();
        var interval = TimeSpan.FromHours(hours);
        var notification = new LocalNotification(
            TITLE_TEXT,
            BODY_TEXT,
            SmallIcon,
            LargeIcon,
            Engine.GetSubsystem<DeviceServices>().WallClock.GetLocalNow() + interval,
            isCyclic ? interval : null);
        Preferences.SetInt(ANDROID_PREFS_KEY, Notifications.Send(AndroidIdentifier, notification));
    }
}
