/*
 * Checks the settings manager against a real file in the temp folder: saved values are published
 * through CSettings and applied to audio and frame pacing, and changes are written back. Start
 * gives the manager that file before activating it and returns the contract it registered.
 */
using Game.Tests.Services;
using Platform.Audio;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Settings;
using Tarvex.GameGraphics;

namespace Game.Tests.Managers.Settings;

public sealed class MSettingsTests : IDisposable
{
    private static readonly PlayerSettings Chosen = new() { MusicVolume = 0.25f, EffectsVolume = 0.5f, FrameRateCap = FrameRateCap.Fps60, VSync = true };

    private readonly ServiceTestEngine _test = new();
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each its own file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "bumpora-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        // The engine goes first, so that it cannot write the file again after the delete.
        // File.Delete accepts a file that is not there.
        _test.Dispose();
        File.Delete(_path);
    }

    [Fact]
    public void The_saved_settings_are_published_and_applied_to_the_mixer_groups_at_once_and_to_the_frame_pacing_over_the_quality_level_s()
    {
        new PlayerSettingsFile(_path).Save(Chosen);
        var render = _test.Engine.GetSubsystem<RenderQuality>();

        var settings = Start();
        // Asks for 30 without vertical sync after the settings were applied; the 60 and true
        // asserted below show that the player's choice still wins.
        _test.Engine.GetSubsystem<QualitySettings>().SetFramePacing(30, vSync: false);

        Assert.Same(settings, App.Common.Resolve<CSettings>());
        Assert.Equal((0.25f, 0.5f, FrameRateCap.Fps60, true), (settings.MusicVolume.Value, settings.EffectsVolume.Value, settings.FrameRateCap.Value, settings.VSync.Value));
        var audio = _test.Engine.GetSubsystem<AudioSystem>();
        Assert.Equal((0.25f, 0.5f), (audio.Group(MSettings.MusicGroup).Volume, audio.Group(MSettings.EffectsGroup).Volume));
        Assert.Equal((60, true), (render.TargetFrameRate, render.VSync));

        settings.FrameRateCap.Value = FrameRateCap.Unlimited;
        settings.VSync.Value = false;
        Assert.Equal((0, false), (render.TargetFrameRate, render.VSync));
    }

    [Fact]
    public void Changes_are_written_to_the_file_once_they_settle_and_a_change_still_unwritten_on_quit()
    {
        var settings = Start();
        settings.MusicVolume.Value = 0.25f;
        settings.EffectsVolume.Value = 0.5f;
        _test.RunSeconds(1);
        Assert.Equal(PlayerSettings.Defaults with { MusicVolume = 0.25f, EffectsVolume = 0.5f }, new PlayerSettingsFile(_path).Load());

        // No time passes before the shutdown, so only the write on quit can save these two. With
        // the volumes set earlier they add up to Chosen.
        settings.FrameRateCap.Value = FrameRateCap.Fps60;
        settings.VSync.Value = true;
        _test.Engine.Shutdown();

        Assert.Equal(Chosen, new PlayerSettingsFile(_path).Load());
    }

    private CSettings Start()
    {
        // The object stays inactive until _file is set, because activation is what starts the
        // manager.
        var holder = new GameObject(nameof(MSettings));
        holder.SetActive(false);
        holder.AddComponent<MSettings>()._file = new PlayerSettingsFile(_path);
        _test.OnMainThread(() => holder.SetActive(true));
        return App.Common.Resolve<CSettings>()!;
    }
}
