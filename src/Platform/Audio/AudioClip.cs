namespace Platform.Audio;

/// <summary>
/// A sound as mono float samples in −1…1 at a fixed sample rate. Clips are made in code (see
/// <see cref="ClipSynthesizer"/>) and never change, so the audio device converts each one only once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Creates a clip from samples; values beyond −1…1 are clipped.</summary>
    /// <exception cref="ArgumentException">No samples, or a non-positive sample rate.</exception>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (samples.IsEmpty)
        {
            throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            _samples[i] = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
        }
    }

    /// <summary>The clip's name, as logs and sound settings refer to it.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples in −1…1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The number of samples.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>The duration in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;
}
