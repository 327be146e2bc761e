/*
 * Checks how the graphics quality is chosen from a device rating, stored, read back and applied to
 * the engine. StartRun creates an engine with a given rating, and Enable and Init then build a
 * manager in it, so a run must be started first. Runs in one test share a data folder, which lets
 * a second run see what the first one stored. Most results are read from the preferences, the
 * engine's quality settings and the log.
 */
using Game.Tests.Services;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Microsoft.Extensions.Logging;
using Platform.Device;
using Platform.Scene;
using Tarvex.GameGraphics;

namespace Game.Tests.Graphics;

public sealed class QualityManagerTests : IDisposable
{
    private readonly List<ServiceTestEngine> _runs = [];
    /// <summary>
    /// The random part gives each test its own folder, so a quality stored by one cannot reach
    /// another.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "bumpora-quality-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The engines work in the data folder, so they are shut down before it is deleted.
        foreach (var run in _runs)
        {
            run.Dispose();
        }

        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// Each limit belongs to the lower level: 40 is still Low and 40.01 is Medium, with the same
    /// pattern at 80 and 140. A score of 0 means the device could not be rated, which gives Low and
    /// its own log message.
    /// </summary>
    [Theory]
    [InlineData(0f, Quality.Low)]
    [InlineData(0.5f, Quality.Low)]
    [InlineData(40f, Quality.Low)]
    [InlineData(40.01f, Quality.Medium)]
    [InlineData(80f, Quality.Medium)]
    [InlineData(80.5f, Quality.High)]
    [InlineData(140f, Quality.High)]
    [InlineData(141f, Quality.Ultra)]
    public void The_first_run_picks_the_quality_from_the_device_rating(float score, Quality expected)
    {
        var run = StartRun(score);

        var manager = Init(run);

        Assert.Equal(expected, manager.Quality);
        Assert.Equal((int)expected, run.Preferences.GetInt(QualityManager.QualityKey, -1));
        Assert.Equal((int)expected, Platform.Core.Engine.Current.GetSubsystem<QualitySettings>().CurrentLevel);
        Assert.Contains(score == 0 ? "Can't calculate Device Rating" : $"Device Rating: {score}", run.Log.Texts(LogLevel.Information));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", "Device Rating: ")]
    [InlineData(null, "Can't calculate Device Rating")]
    public void A_software_renderer_or_no_window_at_all_gets_low_quality(string? renderer, string logged)
    {
        var run = StartRun(0);
        run.Device.GraphicsAdapter = renderer is null ? null : new GraphicsAdapterInfo(renderer);
        // Replaces the fixed score with the real probe, which gets the adapter through a function
        // and so sees what was set above. The llvmpipe name belongs to Mesa's software renderer;
        // null stands for no window.
        run.Device.Rating = new DeviceRatingProbe(() => run.Device.GraphicsAdapter);

        var manager = Init(run);

        Assert.Equal(Quality.Low, manager.Quality);
        Assert.Contains(run.Log.Texts(LogLevel.Information), text => text.StartsWith(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void The_second_run_reads_the_stored_quality_back_without_rating_the_device()
    {
        var first = StartRun(60);
        Init(first);
        // The first engine must be closed before the second opens the same folder, and it leaves
        // the list so that Dispose does not close it twice.
        first.Dispose();
        _runs.Remove(first);

        // A rating of 500 would give Ultra, so Medium in the result proves that the stored value
        // from the rating of 60 was used.
        var second = StartRun(500);
        var manager = Init(second);

        Assert.Equal(Quality.Medium, manager.Quality);
        Assert.Equal(0, second.Rating.MeasureCount);
    }

    [Fact]
    public void A_damaged_stored_quality_is_rated_again()
    {
        var run = StartRun(100);
        // 17 matches no quality level, so the stored number is dropped and the device is rated
        // once, where 100 gives High.
        run.Preferences.SetInt(QualityManager.QualityKey, 17);

        Assert.Equal(Quality.High, Init(run).Quality);
        Assert.Equal(1, run.Rating.MeasureCount);
    }

    [Theory]
    [InlineData(10f, 30)]
    [InlineData(100f, 60)]
    public void The_level_frame_rate_is_applied_without_vertical_sync_and_the_settings_are_stored(float score, int fps)
    {
        var run = StartRun(score);

        var manager = Init(run);

        var quality = Platform.Core.Engine.Current.GetSubsystem<QualitySettings>();
        Assert.Equal(fps, quality.TargetFrameRate);
        Assert.False(quality.VSync);
        Assert.Contains($"Target frame rate: Fps{fps}", run.Log.Texts(LogLevel.Information));
        // The stored text is parsed again and compared by its levels, which shows that it can be
        // read back.
        var stored = GraphicsSettings.Parse(run.Preferences.GetString(GraphicsSettings.ResourceName));
        Assert.Equal(manager.Settings.SettingLevels.Keys, stored.SettingLevels.Keys);
    }

    [Fact]
    public void A_level_missing_from_the_resource_gets_the_default_settings()
    {
        var run = StartRun(1000);

        // The text defines just Low, while the rating leads to Ultra. The expected 30 frames show
        // that the gap is filled from defaults and not from Low, which asks for 60.
        var manager = Init(run, """{ "SettingLevels": { "Low": { "GeneralTargetFps": 60 } } }""");

        var current = manager.Settings.CurrentSettings!;
        Assert.Equal(Quality.Ultra, manager.Quality);
        Assert.Equal((GeneralDownsample.Native, AntiAliasing.None, TargetFps.Fps30, true), (current.GeneralDownsample, current.GeneralAntiAliasing, current.GeneralTargetFps, current.PostProcessEnabled));
    }

    [Fact]
    public void Setting_the_quality_switches_the_preset_stores_it_and_tells_the_listeners_but_keeps_the_frame_rate()
    {
        var run = StartRun(100);
        var manager = Init(run);
        var notified = 0;
        // Subscribed after Init, so the count covers the explicit change alone.
        manager.OnQualityChanged += () => notified++;

        manager.SetQuality(Quality.Low);

        Assert.Equal(1, notified);
        Assert.Equal(Quality.Low, manager.Quality);
        Assert.Equal((int)Quality.Low, run.Preferences.GetInt(QualityManager.QualityKey, -1));
        Assert.Equal(nameof(Quality.Low), Platform.Core.Engine.Current.GetSubsystem<QualitySettings>().Current.Name);
        // The frame rate of 60 comes from High at start-up. Low would set 30 on a fresh start, but
        // a change of quality while running leaves the rate as it was.
        Assert.Equal(60, Platform.Core.Engine.Current.GetSubsystem<QualitySettings>().TargetFrameRate);
    }

    [Fact]
    public void The_contract_publishes_the_manager_when_it_is_enabled()
    {
        var run = StartRun(100);

        // Enable is used without InitManager, so publishing must happen on activation; the rating
        // count of 0 confirms that no quality was picked yet.
        var manager = Enable();

        Assert.Same(manager, Modules.All.Resolve<CQM>()!.QualityManager.Value);
        Assert.Equal(0, run.Rating.MeasureCount);
    }

    private ServiceTestEngine StartRun(float score)
    {
        var run = new ServiceTestEngine(dataFolder: _dataFolder);
        run.Rating.Score = score;
        // Registered so that Dispose closes the engine even when the test fails.
        _runs.Add(run);
        return run;
    }

    /// <summary>
    /// The settings text must be set before InitManager reads it; null selects the shipped
    /// settings. One frame is run so that work left for the next frame is done before the checks.
    /// </summary>
    private static QualityManager Init(ServiceTestEngine run, string? settings = null)
    {
        var manager = Enable();
        manager._graphicsSettingsText = settings;
        manager.InitManager();
        run.RunFrames(1);
        return manager;
    }

    private static QualityManager Enable()
    {
        var owner = new GameObject("Quality");
        // The object stays inactive until the three limits are set, so the component does not
        // become enabled with other values.
        owner.SetActive(false);
        var manager = owner.AddComponent<QualityManager>();
        manager._lowMaxScores = 40;
        manager._mediumMaxScores = 80;
        manager._highMaxScores = 140;
        owner.SetActive(true);
        return manager;
    }
}
