/*
 * Drives the lobby's settings menu and play button with real clicks and checks both the resulting
 * state and the order of the feedback. Subscriptions to the sound, vibration and start commands
 * are made before the clicks they should hear, because they record calls as they happen.
 */
using Game.Tests.Support;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Flow;

public sealed class LobbySettingsTests
{
    [Fact]
    public void The_settings_menu_toggles_sound_and_vibration_each_press_giving_its_feedback_after_its_effect()
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        var events = new List<string>();
        // The sound setting is read at the moment the sound is requested, which is what makes the
        // order of effect and feedback visible in the list.
        using var sound = game.Contract<CSound>().PlaySound.Subscribe(played => events.Add($"sound {played} with sound on: {game.Data.SoundEnabled.Value}"));
        using var vibration = Modules.All.Resolve<CVibrationsManager>()!.PlayVibration.Subscribe(id => events.Add($"vibration {id}"));
        Assert.False(lobby.settingsMenu!.ActiveSelf);

        game.Click(lobby.settingsButton!);
        Assert.True(lobby.settingsMenu.ActiveSelf);
        game.Click(lobby.soundButton!);

        Assert.False(game.Data.SoundEnabled.Value);
        var icon = (Image)lobby.soundButton!.TargetGraphic!;
        Assert.Equal((lobby.disabledIconColor, lobby.disabledSoundSprite), (icon.Color, icon.Sprite));
        // Two presses give two pairs, vibration before sound. The first comes from opening the
        // menu, with sound still on; the second reads False because the toggle had already taken
        // effect when its click was requested.
        Assert.Equal(
            ["vibration 0", $"sound {SoundType.ButtonClick} with sound on: True", "vibration 0", $"sound {SoundType.ButtonClick} with sound on: False"],
            events);

        game.Click(lobby.vibrationButton!);
        var vibrationIcon = (Image)lobby.vibrationButton!.TargetGraphic!;
        Assert.False(Modules.All.Resolve<CVibrationsManager>()!.VibrationsEnabled.Value);
        Assert.Equal((lobby.disabledIconColor, lobby.disabledVibrationSprite), (vibrationIcon.Color, vibrationIcon.Sprite));

        Assert.False(lobby.devButton!.GameObject.ActiveSelf);

        game.Click(lobby.settingsButton!);
        Assert.False(lobby.settingsMenu.ActiveSelf);
    }

    [Fact]
    public void Pressing_play_twice_starts_the_level_once_and_closes_the_settings_menu()
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        using var starts = new Recorder<Unit>(game.Game.StartGameplay);
        // The menu is opened first so that pressing play has something to close.
        game.Click(lobby.settingsButton!);

        game.Click(lobby._playBtn!);
        game.Click(lobby._playBtn!);

        // Both presses come without a frame between them, and the second must not start the level
        // again.
        Assert.Single(starts.Values);
        Assert.False(lobby.settingsMenu!.ActiveSelf);
    }
}
