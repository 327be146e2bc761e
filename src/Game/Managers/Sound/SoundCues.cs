using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;

namespace Tarvex.Bumpora.Sound;

/// <summary>
/// Asks the sound manager for an effect from the systems and components that hold no sound contract of their own;
/// nothing is heard while the manager is not registered (a scene built without it).
/// </summary>
public static class SoundCues
{
    /// <summary>Plays <paramref name="type"/> once at its authored volume.</summary>
    public static void Play(SoundType type) => App.Common.Resolve<CSound>()?.PlaySound.Execute(type);

    /// <summary>Plays <paramref name="type"/> once, <paramref name="loudness"/> (0–1) times its volume, at <paramref name="pitch"/>.</summary>
    public static void Play(SoundType type, float loudness, float pitch) =>
        App.Common.Resolve<CSound>()?.PlaySoundCue.Execute(new SoundCue(type, loudness, pitch));
}
