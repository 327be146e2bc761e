/*
 * Checks that DeviceServices picks its link opener by whether the engine runs headless, and that
 * the headless services only write to the log. The first test collects log lines through the
 * engine's MessageLogged event, opens a link and sends a notification, then waits for both lines.
 */
using Platform.Core;
using Platform.Device;

namespace Platform.Tests.Device;

public sealed class DeviceServicesTests
{
    [Fact]
    public void A_headless_engine_logs_the_links_and_notifications_it_would_have_opened_and_shows_none()
    {
        using var fixture = new EngineFixture(new EngineOptions { Headless = true });
        var lines = new List<string>();
        fixture.Engine.Log.MessageLogged += (level, text, _) =>
        {
            // The handler may run on another thread while the test polls the count, so both take
            // the same lock.
            lock (lines)
            {
                lines.Add(text);
            }
        };
        var device = fixture.Engine.GetSubsystem<DeviceServices>();
        var channel = new NotificationChannel("reminders", "Reminders", "Come back", NotificationImportance.High);
        device.Notifications.RegisterChannel(channel);

        Assert.True(device.Links.Open(new Uri("https://example.org/rate")));
        device.Notifications.Send(channel.Id, new LocalNotification("Your cars miss you", "Come back", "small", "large", device.WallClock.GetUtcNow()));

        Assert.IsType<HeadlessLinkOpener>(device.Links);
        // A plain http address must throw and add no line, since the list below holds only the two
        // earlier messages.
        Assert.Throws<ArgumentException>(() => device.Links.Open(new Uri("http://example.org/")));
        // Waits up to 30 seconds for the lines to arrive; on a timeout the failure text shows what
        // was logged.
        Assert.True(SpinWait.SpinUntil(() => { lock (lines) { return lines.Count == 2; } }, TimeSpan.FromSeconds(30)), string.Join('\n', lines));
        Assert.Equal(
            ["Headless run: https://example.org/rate would be opened in the browser; nothing is started.",
             "Headless run: the desktop notification \"Your cars miss you\" would be shown: Come back"],
            lines);
    }

    [Fact]
    public void An_engine_with_a_window_opens_links_with_the_desktop()
    {
        using var fixture = new EngineFixture(new EngineOptions { Headless = false });

        Assert.IsType<DesktopLinkOpener>(fixture.Engine.GetSubsystem<DeviceServices>().Links);
    }
}
