using Platform.Audio;
using Platform.Logging;
using Platform.Scene;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Settings;

namespace Tarvex.Bumpora.Sound;

/// <summary>
/// Builds the sound manager of the game scene with its three sources and the shipped sound settings; the music plays
/// through the music mixer group, the effects through the effects group.
/// </summary>
public static class SoundManagerBuilder
{
    /// <summary>Adds the sound manager under <paramref name="managers"/>.</summary>
    public static void AddTo(GameObject managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        var owner = new GameObject(nameof(MSound));
        owner.Transform.SetParent(managers.Transform, worldPositionStays: false);
        owner.SetActive(false);

        // The sources come first, so they are live by the time the manager starts the music.
        var music = owner.AddComponent<AudioSource>();
        var effects = owner.AddComponent<AudioSource>();
        var looped = owner.AddComponent<AudioSource>();
        var sound = owner.AddComponent<MSound>();
        (sound.musicSource, sound.soundSource, sound.loopedSoundSource) = (music, effects, looped);
        var audio = Platform.Core.Engine.Current.GetSubsystem<AudioSystem>();
        music.OutputGroup = audio.Group(MSettings.MusicGroup);
        effects.OutputGroup = looped.OutputGroup = audio.Group(MSettings.EffectsGroup);
        sound.settings = LoadSettings();
        owner.SetActive(true);
    }

    private static SoundConfig? LoadSettings()
    {
        try
        {
            return AuthoredData.Load<SoundConfig>(AuthoredData.SoundConfigFile);
        }
        catch (ConfigException exception)
        {
            foreach (var problem in exception.Problems)
            {
                Log.Error($"[MSound] {problem}");
            }

            return null;
        }
    }
}
