/*
 * Checks how the main camera is drawn into an off-screen image and copied to the screen, depending
 * on the graphics quality. Start builds a quality manager with a child camera, and the device
 * rating it sets decides the level; the tests then inspect the ImageEffects component found on
 * that child. A recording backend takes the place of real drawing, so copies can be counted. Tests
 * use either the small settings text below or, on request, the shipped settings.
 */
using Game.Tests.Services;
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.GameGraphics;

namespace Game.Tests.Graphics;

public sealed class ImageEffectsTests : IDisposable
{
    /// <summary>
    /// Downsampling is a power of two: 1 halves each side and 2 quarters it. Low and Medium use the
    /// image, High turns it off, so a switch between them covers both paths.
    /// </summary>
    private const string Settings = """
        {
          "SettingLevels": {
            "Low": { "GeneralDownsample": 1, "PostProcessEnabled": true },
            "Medium": { "GeneralDownsample": 2, "PostProcessEnabled": true },
            "High": { "GeneralDownsample": 0, "PostProcessEnabled": false }
          }
        }
        """;

    /// <summary>
    /// Field initializers run in textual order, so the engine exists before the game object below
    /// is created. Its 1080 by 2340 screen is the base of the expected image sizes.
    /// </summary>
    private readonly ServiceTestEngine _test = new(1080, 2340);
    private readonly RecordingRenderBackend _backend = new();
    private readonly Camera _main;
    private readonly GameObject _qualityCamera = new("QualityCamera");

    public ImageEffectsTests()
    {
        Platform.Core.Engine.Current.GetSubsystem<RenderRegistry>().Backend = _backend;
        var main = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        _main = main.AddComponent<Camera>();
        // Depth and field of view are given distinct values so a test can tell that the second
        // camera derives its own from them.
        _main.Depth = 3;
        _main.FieldOfView = 50;
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Rating 1 gives Low, 1080 by 2340 halved to 540 by 1170; rating 60 gives Medium, quartered to
    /// 270 by 585.
    /// </summary>
    [Theory]
    [InlineData(1f, 540, 1170)]
    [InlineData(60f, 270, 585)]
    public void The_main_camera_draws_into_an_image_down_sampled_by_the_quality(float rating, int width, int height)
    {
        var effects = Start(rating);

        var image = effects.MainCameraTexture!;
        Assert.Equal((width, height, ImageEffects.MainCameraTextureName), (image.Width, image.Height, image.Name));
        Assert.Same(image, _main.TargetTexture);
        // The message is expected just in builds that compile development logging in.
        if (DevelopmentLog.IsCompiledIn)
        {
            Assert.Contains("ImageEffects initialized.", _test.Log.Texts(LogLevel.Information));
        }
    }

    /// <summary>
    /// All three levels keep the full screen size, so the rows differ in the sample count of the
    /// preset: 1, 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(60f, Quality.Medium, 1080, 2340, 1)]
    [InlineData(100f, Quality.High, 1080, 2340, 2)]
    [InlineData(1000f, Quality.Ultra, 1080, 2340, 4)]
    public void The_shipped_levels_set_the_image_s_scale_and_the_preset_its_multisampling(float rating, Quality quality, int width, int height, int samples)
    {
        var effects = Start(rating, shippedSettings: true);

        var image = effects.MainCameraTexture!;
        Assert.Equal(quality, _qualityCamera.Transform.Parent!.GameObject.GetComponent<QualityManager>()!.Quality);
        Assert.Equal((width, height, samples), (image.Width, image.Height, image.AntiAliasing));
    }

    // The lowest level keeps the screen's full sharpness and saves the copy: the main camera draws the screen itself.
    [Fact]
    public void The_shipped_low_level_draws_the_main_camera_straight_to_the_screen()
    {
        var effects = Start(1f, shippedSettings: true);

        Assert.Equal(Quality.Low, _qualityCamera.Transform.Parent!.GameObject.GetComponent<QualityManager>()!.Quality);
        Assert.False(effects.Enabled);
        Assert.Null(_main.TargetTexture);
    }

    [Fact]
    public void Every_frame_the_image_is_copied_to_the_screen_by_an_empty_camera_just_above_the_main_one()
    {
        var effects = Start(1f);

        _test.RunFrames(3);

        var own = _qualityCamera.GetComponent<Camera>()!;
        // An empty culling mask and no clearing make this camera draw nothing itself. Depth 4 is
        // the main camera's 3 plus one, so it runs after it, and the field of view is copied.
        Assert.Equal((0, CameraClearFlags.Nothing, 4f, 50f), (own.CullingMask, own.ClearFlags, own.Depth, own.FieldOfView));
        // A lower bound, since Start has already run a frame that may add to the count.
        Assert.True(_backend.Blits.Count >= 3);
        // A null destination stands for the screen.
        Assert.All(_backend.Blits, blit => Assert.Equal((effects.MainCameraTexture, (RenderTexture?)null), (blit.Source, blit.Destination)));
    }

    [Fact]
    public void Without_post_processing_the_component_and_its_camera_are_off_and_nothing_is_off_screen()
    {
        // Rating 100 picks High, whose entry in the settings text turns post-processing off.
        var effects = Start(100f);

        Assert.False(effects.Enabled);
        Assert.False(_qualityCamera.GetComponent<Camera>()!.Enabled);
        Assert.Null(_main.TargetTexture);
    }

    [Fact]
    public void Switching_to_a_level_without_post_processing_stops_the_effects_for_good()
    {
        var effects = Start(1f);
        var first = effects.MainCameraTexture!;
        var manager = (QualityManager)_qualityCamera.Transform.Parent!.GameObject.GetComponent<QualityManager>()!;

        manager.SetQuality(Quality.High);
        Assert.False(effects.Enabled);
        Assert.True(first.IsReleased);
        Assert.Null(_main.TargetTexture);

        // Low has post-processing on, yet the component stays off: once disabled by a level, it
        // does not come back with a later change.
        manager.SetQuality(Quality.Low);
        Assert.False(effects.Enabled);
        Assert.Null(_main.TargetTexture);
    }

    [Fact]
    public void A_quality_change_rebuilds_the_image_from_the_first_screen_size()
    {
        var effects = Start(1f);
        var manager = _qualityCamera.Transform.Parent!.GameObject.GetComponent<QualityManager>()!;
        var first = effects.MainCameraTexture!;

        // The new size must not count: Medium still gives 1080 / 4 = 270 by 2340 / 4 = 585, where
        // the resized screen would give 100 by 100.
        _test.Engine.Display.Resize(400, 400);
        manager.SetQuality(Quality.Medium);

        Assert.True(first.IsReleased);
        Assert.Equal((270, 585), (effects.MainCameraTexture!.Width, effects.MainCameraTexture.Height));
    }

    /// <summary>
    /// The main camera can be lost in two ways: its object is destroyed and a few frames pass, or
    /// another camera is assigned and a quality change rebuilds the image. Both must release the
    /// old camera and hand the image to the new one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_camera_that_stops_being_the_main_one_no_longer_draws_into_the_image(bool destroyed)
    {
        var effects = Start(1f);
        var next = new GameObject("Next Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        if (destroyed)
        {
            EngineObject.Destroy(_main.GameObject);
            _test.RunFrames(2);
        }
        else
        {
            effects.MainCamera = next;
            _qualityCamera.Transform.Parent!.GameObject.GetComponent<QualityManager>()!.SetQuality(Quality.Medium);
        }

        Assert.Null(_main.TargetTexture);
        Assert.Same(effects.MainCameraTexture, next.TargetTexture);
    }

    /// <summary>
    /// The owner is inactive while the component is added, so the settings and the camera are in
    /// place before it is enabled. The rating has to be set before InitManager, which picks the
    /// quality from it. A null text makes the manager use the shipped settings. ImageEffects is not
    /// added here; it is found on the camera after the manager has started.
    /// </summary>
    private ImageEffects Start(float rating, bool shippedSettings = false)
    {
        _test.Rating.Score = rating;
        var owner = new GameObject("Quality");
        _qualityCamera.Transform.SetParent(owner.Transform, worldPositionStays: false);
        owner.SetActive(false);
        var manager = owner.AddComponent<QualityManager>();
        manager._graphicsSettingsText = shippedSettings ? null : Settings;
        manager._qualityCamera = _qualityCamera;
        owner.SetActive(true);
        manager.InitManager();
        _test.RunFrames(1);
        return _qualityCamera.GetComponent<ImageEffects>()!;
    }
}
