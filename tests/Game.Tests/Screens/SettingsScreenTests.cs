/*
 * Plays the settings window inside the whole headless game, with clicks, drags and key presses
 * sent through the session's pointer. Each test starts its own GameSession and reaches the window
 * from the lobby or from the pause window. It then compares what the window shows with the value
 * in CSettings and with what the engine applies, so a setting that changes in just one of these
 * places fails. OpenFromLobby, Press and At hold the steps and the pixel arithmetic that the tests
 * share.
 */
using System.Numerics;
using Game.Tests.Support;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Audio;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;
using Tarvex.Bumpora.Settings;
using Tarvex.GameGraphics;

namespace Game.Tests.Screens;

public sealed class SettingsScreenTests
{
    [Fact]
    public void From_the_gear_menu_the_window_shows_the_defaults_and_escape_brings_the_lobby_back()
    {
        using var game = GameSession.AfterTutorial();
        var screen = OpenFromLobby(game);

        // AfterTutorial saves progress but no settings, so these are the defaults. The number in
        // brackets is the rate the current quality level asks for.
        Assert.Equal(
            ("OFF", "AUTO (LOW)", "QUALITY'S (30)", "OFF", 1f, 1f),
            (screen.fullscreenText!.Value, screen.qualityText!.Value, screen.frameRateText!.Value, screen.vSyncText!.Value, screen.musicSlider!.Value, screen.effectsSlider!.Value));

        Press(game, InputKey.Escape);
        Assert.True(game.IsShown<LobbyScreen>());
    }

    [Fact]
    public void Each_button_changes_its_setting_at_once_and_shows_the_new_value()
    {
        using var game = GameSession.AfterTutorial();
        var screen = OpenFromLobby(game);
        var engine = game.Test.Engine;
        var render = engine.GetSubsystem<RenderQuality>();
        var settings = game.Contract<CSettings>();
        var quality = Modules.All.Resolve<CQM>()!.QualityManager.Value!;

        game.Click(screen.fullscreenButton!);
        Assert.Equal((true, "ON"), (engine.Display.FullScreen, screen.fullscreenText!.Value));
        game.Click(screen.vSyncButton!);
        Assert.Equal((true, true, "ON"), (settings.VSync.Value, render.VSync, screen.vSyncText!.Value));

        // The rows are in click order, starting from the default QUALITY'S (30). The fifth click
        // therefore closes the circle at Preset, and the quality loop below needs that cap for the
        // rate to follow the level. Unlimited is expected as a target rate of 0.
        foreach (var (label, cap, rate) in new[] { ("30", FrameRateCap.Fps30, 30), ("60", FrameRateCap.Fps60, 60), ("DISPLAY (60)", FrameRateCap.Display, 60), ("UNLIMITED", FrameRateCap.Unlimited, 0), ("QUALITY'S (30)", FrameRateCap.Preset, 30) })
        {
            game.Click(screen.frameRateButton!);
            Assert.Equal((label, cap, rate), (screen.frameRateText!.Value, settings.FrameRateCap.Value, render.TargetFrameRate));
        }

        // With the cap on Preset, each quality click also moves the target rate: 30 for Low and
        // Medium, 60 for High and Ultra. The fifth click returns to AUTO, which settles on Low
        // here.
        foreach (var (label, level, rate) in new[] { ("LOW", Quality.Low, 30), ("MEDIUM", Quality.Medium, 30), ("HIGH", Quality.High, 60), ("ULTRA", Quality.Ultra, 60), ("AUTO (LOW)", Quality.Low, 30) })
        {
            game.Click(screen.qualityButton!);
            Assert.Equal((label, level, rate, $"QUALITY'S ({rate})"), (screen.qualityText!.Value, quality.Quality, render.TargetFrameRate, screen.frameRateText!.Value));
            // The stored preference holds the level in force even under AUTO, so the AUTO row
            // expects Low there and is told apart from plain LOW by IsAutoQuality alone.
            Assert.Equal((level, label.StartsWith("AUTO", StringComparison.Ordinal)), ((Quality)game.Test.Preferences.GetInt(QualityManager.QualityKey), quality.IsAutoQuality));
        }

        // GameSession installs a recording quitter, so the click is counted and the test can go
        // on.
        game.Click(screen.quitButton!);
        Assert.Equal(1, game.Quitter.QuitCount);
    }

    [Fact]
    public void The_sliders_set_the_volumes_where_pressed_and_dragged_the_effects_one_playing_samples_as_it_moves()
    {
        using var game = GameSession.AfterTutorial();
        var screen = OpenFromLobby(game);
        var settings = game.Contract<CSettings>();
        var audio = game.Test.Engine.GetSubsystem<AudioSystem>();
        // Recording starts before either slider is touched, so a sample played at the first press
        // is counted too.
        using var samples = new Recorder<SoundType>(game.Contract<CSound>().PlaySound);

        game.Click(At(screen.musicSlider!, 0.25f));
        // The drag moves in 30 steps, one frame each, and each covers about 0.027 of the slider
        // (0.8 / 30).
        game.Drag(At(screen.effectsSlider!, 0.9f), At(screen.effectsSlider!, 0.1f), steps: 30);

        Assert.Equal(0.25f, settings.MusicVolume.Value, 0.01f);
        Assert.Equal(0.1f, settings.EffectsVolume.Value, 0.01f);
        Assert.Equal((settings.MusicVolume.Value, settings.EffectsVolume.Value), (audio.Group(MSettings.MusicGroup).Volume, audio.Group(MSettings.EffectsGroup).Volume));
        // The drawn fill ends at the volume as a fraction of the width, so its right anchor must
        // equal the setting exactly.
        Assert.Equal(settings.EffectsVolume.Value, screen.effectsFill!.AnchorMax.X);
        // At least 2 shows that samples repeat during the drag; at most 30 keeps them to no more
        // than one per move step.
        Assert.InRange(samples.Values.Count, 2, 30);
        Assert.All(samples.Values, sample => Assert.Equal(SoundType.ButtonClick, sample));
    }

    [Fact]
    public void From_the_pause_window_escape_closes_the_settings_back_to_the_still_paused_match_and_again_resumes_it()
    {
        using var game = GameSession.StartMatch(level: 0);
        // Escape during a match opens the pause window, which the cast on the next line relies on.
        Press(game, InputKey.Escape);
        game.Click(((PauseScreen)game.Gui.GetStackLast()!).settingsButton!);
        var screen = Assert.IsType<SettingsScreen>(game.Gui.GetStackLast());
        game.Click(screen.vSyncButton!);
        Assert.True(game.Contract<CSettings>().VSync.Value);

        // The first Escape may close only the settings window. The clock must stay paused until
        // the second one closes the pause window as well.
        Press(game, InputKey.Escape);
        Assert.True(game.IsShown<PauseScreen>());
        Assert.True(game.Test.Engine.Clock.Paused);

        Press(game, InputKey.Escape);
        Assert.True(game.IsShown<GameScreen>());
        Assert.False(game.Test.Engine.Clock.Paused);
    }

    /// <summary>
    /// Gives the point at a fraction of the slider's width, halfway up. Corners 0 and 2 are
    /// diagonal opposites, so they give both extents: with X at 100 and 300, a fraction of 0.25
    /// gives 150. The result is used directly as a pointer position.
    /// </summary>
    private static Vector2 At(Scrollbar slider, float fraction)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        slider.RectTransform.GetWorldCorners(corners);
        return new Vector2(corners[0].X + ((corners[2].X - corners[0].X) * fraction), (corners[0].Y + corners[2].Y) * 0.5f);
    }

    /// <summary>
    /// Runs two frames after the key so that the game has handled it and changed windows before the
    /// caller looks at the stack.
    /// </summary>
    private static void Press(GameSession game, InputKey key)
    {
        game.Pointer.Press(key);
        game.Test.RunFrames(2);
    }

    /// <summary>
    /// Waits until the lobby has faded in, then clicks twice: the gear button opens the menu that
    /// holds the button for the window itself, so the order matters.
    /// </summary>
    private static SettingsScreen OpenFromLobby(GameSession game)
    {
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        game.Click(lobby.settingsButton!);
        game.Click(lobby.settingsWindowButton!);
        return Assert.IsType<SettingsScreen>(game.Gui.GetStackLast());
    }
}
