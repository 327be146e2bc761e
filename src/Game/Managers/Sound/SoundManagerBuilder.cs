using Platform.Audio;
using Platform.Logging;
using Platform.Scene;
using Tarvex.Bumpora.Configs;

namespace Tarvex.Bumpora.Sound;

/// <summary>Builds the sound manager of the game scene with its three sources and the shipped sound settings.</summary>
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
