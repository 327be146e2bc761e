using Kelvara.Common.Services;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;

namespace Tarvex.Bumpora.Screens;

/// <summary>What every button of the game's screens gives after its own effect: a short vibration, then the click sound.</summary>
public static class ClickFeedback
{
    public static void Play(CVibrationsManager vibrations, CSound sound)
    {
        vibrations.PlayVibration.Execute(0);
        sound.PlaySound.Execute(SoundType.ButtonClick);
    }
}
