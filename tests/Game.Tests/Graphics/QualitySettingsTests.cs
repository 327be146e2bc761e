/*
 * Checks that presets, level pacing and player pacing set on QualitySettings end up in the
 * RenderQuality subsystem that the renderer reads. The tests reach both subsystems through the
 * static Engine.Current, so the ServiceTestEngine field has to be alive for the whole test even
 * where its name never appears. xUnit builds a new instance for each test case, so a preset or cap
 * chosen in one does not carry over in that field to the next.
 */
using Game.Tests.Services;
using Platform.Rendering;
using Tarvex.GameGraphics;

namespace Game.Tests.Graphics;

public sealed class QualitySettingsTests : IDisposable
{
    private readonly ServiceTestEngine _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(Quality.Low, true, 0.35f, 1)]
    [InlineData(Quality.Medium, true, 0.6f, 1)]
    [InlineData(Quality.High, true, 1f, 2)]
    [InlineData(Quality.Ultra, true, 1f, 4)]
    public void Each_preset_puts_its_shadows_particles_and_multisampling_into_the_renderer(Quality quality, bool shadows, float particles, int samples)
    {
        var render = Platform.Core.Engine.Current.GetSubsystem<RenderQuality>();
        // Another preset goes in first, because High is already in force on a new engine and its
        // row would pass even if the call under test did nothing. Low is preceded by Ultra, the
        // others by Low.
        Platform.Core.Engine.Current.GetSubsystem<QualitySettings>().SetQualityLevel((int)(quality == Quality.Low ? Quality.Ultra : Quality.Low));

        Platform.Core.Engine.Current.GetSubsystem<QualitySettings>().SetQualityLevel((int)quality);

        Assert.Equal((shadows, particles, samples), (render.ShadowsEnabled, render.ParticleBudget, render.AntiAliasing));
    }

    [Fact]
    public void Until_a_preset_is_chosen_the_renderer_follows_high()
    {
        var settings = Platform.Core.Engine.Current.GetSubsystem<QualitySettings>();

        Assert.Equal(nameof(Quality.High), settings.Current.Name);
        Assert.Equal(settings.Current.AntiAliasing, Platform.Core.Engine.Current.GetSubsystem<RenderQuality>().AntiAliasing);
    }

    [Fact]
    public void Frame_pacing_goes_to_the_window_s_settings()
    {
        Platform.Core.Engine.Current.GetSubsystem<QualitySettings>().SetFramePacing(30, vSync: false);

        var render = Platform.Core.Engine.Current.GetSubsystem<RenderQuality>();
        Assert.Equal((30, false), (render.TargetFrameRate, render.VSync));
    }

    [Theory]
    [InlineData(FrameRateCap.Preset, false, false, 30, false)]
    [InlineData(FrameRateCap.Preset, true, false, -1, true)]
    [InlineData(FrameRateCap.Fps60, false, true, 60, true)]
    [InlineData(FrameRateCap.Display, false, false, QualitySettings.FallbackDisplayRate, false)]
    [InlineData(FrameRateCap.Unlimited, false, false, 0, false)]
    public void The_player_s_cap_and_vsync_apply_over_the_level_s_pacing_and_the_defaults_leave_it_as_it_is(FrameRateCap cap, bool beforeAnyLevel, bool vSync, int frameRate, bool waits)
    {
        var settings = Platform.Core.Engine.Current.GetSubsystem<QualitySettings>();
        // Without a level's pacing the renderer keeps -1 with vertical sync on, and the Preset cap
        // with vSync false must not disturb that.
        if (!beforeAnyLevel)
        {
            settings.SetFramePacing(30, vSync: false);
        }

        settings.SetPlayerPacing(cap, vSync);

        var render = Platform.Core.Engine.Current.GetSubsystem<RenderQuality>();
        Assert.Equal((frameRate, waits), (render.TargetFrameRate, render.VSync));
        // An undefined cap is refused with an exception. It comes last so that the pacing has been
        // compared before it.
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.SetPlayerPacing((FrameRateCap)9, vSync));
    }
}
