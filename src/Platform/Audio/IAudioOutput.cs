namespace Platform.Audio;

/// <summary>
/// The sound device: plays clips on voices identified by a number. Which voices are playing is tracked by
/// <see cref="AudioSystem"/>, so headless and silent runs behave exactly as runs with sound.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// Starts <paramref name="clip"/> from its beginning on voice <paramref name="voice"/>, played
    /// <paramref name="pitch"/> times as fast (1 as made, 2 an octave up and half as long).
    /// </summary>
    void Play(int voice, AudioClip clip, float volume, bool loop, float pitch);

    /// <summary>Changes the loudness (0–1) of a playing voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>Called once per frame for device housekeeping (restarting loops).</summary>
    void Update();
}
