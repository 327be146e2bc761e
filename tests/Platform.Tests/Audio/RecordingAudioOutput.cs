/*
 * Keeps the latest settings of each voice in a dictionary until Stop removes it; as Update does
 * nothing, a sound never ends here by itself.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

/// <summary>An audio output that remembers what it was asked to do.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public Dictionary<int, (AudioClip Clip, float Volume, bool Loop, float Pitch)> Playing { get; } = [];

    public void Play(int voice, AudioClip clip, float volume, bool loop, float pitch) => Playing[voice] = (clip, volume, loop, pitch);

    /// <summary>
    /// Throws for a voice that is not playing.
    /// </summary>
    public void SetVolume(int voice, float volume) => Playing[voice] = Playing[voice] with { Volume = volume };

    public void Stop(int voice) => Playing.Remove(voice);

    public void Update()
    {
    }
}
