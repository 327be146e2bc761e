namespace Platform.Audio;

/// <summary>The silent output of headless runs and machines without a sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>The shared instance.</summary>
    public static NullAudioOutput Instance { get; } = new();

    private NullAudioOutput()
    {
    }

    /// <inheritdoc />
    public void Play(int voice, AudioClip clip, float volume, bool loop, float pitch)
    {
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
    }

    /// <inheritdoc />
    public void Update()
    {
    }
}
