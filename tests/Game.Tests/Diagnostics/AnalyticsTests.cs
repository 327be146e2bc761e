/*
 * Covers the path of an analytics event from the static Track calls to a recorder, along with the
 * start of the services, the loading of their settings and the developer overlay. Track holds on
 * to the service it was given by Track.Use or by SocialController, so events go nowhere until one
 * of these has run. Log checks read the lines gathered by the test engine, which is why an engine
 * exists even where no frame is run.
 */
using System.Numerics;
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using Platform.Input;
using Tarvex.Bumpora.Analytics;
using Tarvex.Bumpora.Diagnostics;

namespace Game.Tests.Diagnostics;

public sealed class AnalyticsTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly LocalAnalyticsRecorder _analytics = new();

    public void Dispose()
    {
        // The switch is static and would otherwise stay on for tests that run later.
        Track.LogToConsole = false;
        _engine.Dispose();
    }

    [Fact]
    public void Events_reach_the_analytics_service_with_their_keys_and_values()
    {
        Track.Use(_analytics);

        Track.VorpaBuy(3);
        Track.HexBuy(4);
        Track.VorpaLvlUp(5);
        Track.LevelStart(0);
        Track.LevelFail(1);
        Track.PlayerLevel(6);

        // The three level events report their number plus one, so LevelStart(0) arrives as level 1
        // and PlayerLevel(6) as level 7. The purchase and merge events pass their number on
        // unchanged.
        Assert.Equal(
        [
            """{"event":"VORPA_BUY","level_id":3}""", """{"event":"HEX_BUY","level_id":4}""", """{"event":"VORPA_UP","merge_result_lvl":5}""",
            """{"event":"Level_start","level":1}""", """{"event":"Level_fail","level":2}""", """{"event":"level_up","level":7}""",
        ], _analytics.Recorded);
    }

    [Fact]
    public void Memory_keeps_only_the_latest_events_while_the_file_keeps_every_one()
    {
        using var folder = new TemporaryFolder();
        Directory.CreateDirectory(folder.Path);
        var file = Path.Combine(folder.Path, "analytics.jsonl");
        var recorder = new LocalAnalyticsRecorder(file);
        Track.Use(recorder);

        // Ten more events than memory holds are sent, which forces the oldest ten out.
        for (var level = 0; level < LocalAnalyticsRecorder.KeptInMemory + 10; level++)
        {
            Track.LevelStart(level);
        }

        Assert.Equal(LocalAnalyticsRecorder.KeptInMemory, recorder.Recorded.Count);
        // Events 0 to 9 have been dropped, so the oldest one kept was sent with level 10 and is
        // recorded as level 11.
        Assert.Equal("""{"event":"Level_start","level":11}""", recorder.Recorded[0]);
        Assert.Equal(LocalAnalyticsRecorder.KeptInMemory + 10, File.ReadAllLines(file).Length);
    }

    [Fact]
    public void Events_before_a_service_is_started_are_dropped_and_the_console_switch_logs_them()
    {
        Track.LogToConsole = true;

        // Track.Use has not been called in this test, so the event has no service to reach, yet
        // the console line is still written.
        Track.HexBuy(2);

        Assert.Empty(_analytics.Recorded);
        Assert.Equal(1, _engine.CountLog("[Track] HEX_BUY: 2"));
    }

    [Fact]
    public void The_controller_starts_the_services_once_per_run_without_logging_their_keys()
    {
        var social = new LocalSocialSdk();
        var settings = new SocialSettings { SocialAppId = "app-1234", AnalyticsAndroidKey = "secret-key-5678" };
        // Both controllers share one settings object, one social service and one recorder, so a
        // second start would show up as a second activation.
        SocialController Make() => _engine.Create<SocialController>(controller =>
        {
            controller._settings = settings;
            controller._socialSdk = social;
            controller._secondAnalyticsSdk = _analytics;
        });

        var first = Make();
        var second = Make();
        _engine.RunFrames(2);
        // The event is sent without Track.Use: it can only be recorded if the controller has
        // handed its recorder to Track.
        Track.VorpaBuy(1);

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, social.Activations);
        Assert.True(_analytics.IsInitialized);
        Assert.Single(_analytics.Recorded);
        Assert.DoesNotContain(_engine.LogLines, line => line.Text.Contains("secret-key", StringComparison.Ordinal) || line.Text.Contains("app-1234", StringComparison.Ordinal));
        // The credentials' text form is checked too, since a record or object is easily logged
        // whole by way of ToString.
        Assert.DoesNotContain("secret-key", settings.ToCredentials().ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Unreadable_service_settings_are_reported_without_their_content()
    {
        using var folder = new TemporaryFolder();
        var path = Path.Combine(folder.Path, "services.json");
        // The JSON breaks off after a comma, so parsing fails although the id before it is
        // readable. That id must appear neither in the settings nor in the log.
        File.WriteAllText(path, "{ \"socialAppId\": \"app-1234\", ");

        var settings = SocialSettings.Load(path);

        Assert.Equal(string.Empty, settings.SocialAppId);
        Assert.True(_engine.HasLog(LogLevel.Warning, "services.json cannot be read"));
        Assert.DoesNotContain(_engine.LogLines, line => line.Text.Contains("app-1234", StringComparison.Ordinal));

        // The same path with complete JSON now loads, which shows that the failure before came
        // from the content.
        File.WriteAllText(path, """{ "socialAppId": "app-1234", "analyticsIosKey": "k" }""");
        Assert.Equal(("app-1234", "k"), (SocialSettings.Load(path).SocialAppId, SocialSettings.Load(path).AnalyticsIosKey));
    }

    [Fact]
    public void The_developer_overlay_opens_on_F1_in_developer_runs_and_its_buttons_clear_and_close()
    {
        var input = Platform.Core.Engine.Current.GetSubsystem<InputSystem>().Script!;
        // This value is what the overlay's clear button is expected to delete further down.
        _engine.Preferences.SetInt("Money", 5);
        var overlay = _engine.Create<DeveloperOverlay>();

        input.Press(InputKey.F1);
        _engine.RunFrames(2);
        // With ConsoleEnabled still off, F1 has no effect.
        Assert.False(overlay.IsOpen);

        DeveloperOptions.Current.ConsoleEnabled = true;
        // DeveloperOptions.Current is shared, so the switch is turned off again even when an
        // assertion fails.
        try
        {
            input.Press(InputKey.F1);
            _engine.RunFrames(2);
            Assert.True(overlay.IsOpen);

            // The panel fills the middle of the 540×960 screen: "clear" in its upper half, "close" below it.
            Tap(input, new Vector2(270, 484));
            // Clearing removes the stored value but leaves the panel open, so the second tap still
            // finds the close button.
            Assert.False(_engine.Preferences.HasKey("Money"));
            Assert.True(overlay.IsOpen);

            Tap(input, new Vector2(270, 368));
            Assert.False(overlay.IsOpen);
        }
        finally
        {
            DeveloperOptions.Current.ConsoleEnabled = false;
        }
    }

    /// <summary>
    /// Press and release are both handed over before any frame runs; the two frames afterwards give
    /// the overlay time to handle them.
    /// </summary>
    private void Tap(ScriptedInputBackend input, Vector2 position)
    {
        input.PointerDown(position);
        input.PointerUp(position);
        _engine.RunFrames(2);
    }
}
