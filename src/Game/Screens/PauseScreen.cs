using Kelvara.Common.Contracts;
using Platform.Device;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Gui;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// The pause window of a match: while it is shown the game is paused (no physics, timers, frame-counted waits or
/// turns advance). Resume or the back key closes it and the match goes on; Settings opens the settings window in front
/// of it; Quit game ends the game as closing the window does.
/// </summary>
public sealed class PauseScreen : GuiController
{
    // Authored.
    internal Button? resumeButton;
    internal Button? settingsButton;
    internal Button? quitButton;

    private readonly Required<CSound> _sound = new(nameof(PauseScreen));

    public override async Task Init()
    {
        Engine.Clock.Paused = true;
        await base.Init();
        _sound.Value = await App.Common.ResolveAsync<CSound>().FirstAsync(DisableCancellationToken);
        BindButton(resumeButton, () => Clicked(Close));
        BindButton(settingsButton, () => Clicked(() => GuiManager?.Show<SettingsScreen>(DisplayMode.DialogAddFront)));
        BindButton(quitButton, () => Clicked(Engine.GetSubsystem<DeviceServices>().Quitter.Quit));
    }

    /// <summary>Leaving the screen ends the pause.</summary>
    public override void Dispose()
    {
        base.Dispose();
        Engine.Clock.Paused = false;
    }

    private void Clicked(Action effect)
    {
        _sound.Value.PlaySound.Execute(SoundType.ButtonClick);
        effect();
    }
}
