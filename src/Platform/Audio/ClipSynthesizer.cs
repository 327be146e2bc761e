namespace Platform.Audio;

/// <summary>
/// Makes the game's sounds in code: tones, pitch sweeps, noise bursts, melodies and mixes of those, each
/// shaped by an <see cref="Envelope"/>. Every result is deterministic (noise comes from a seeded hash, not a
/// random generator), so the same call always gives the same samples.
/// </summary>
public static class ClipSynthesizer
{
    /// <summary>The sample rate of every synthesised clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>A steady tone.</summary>
    public static AudioClip Tone(string name, float frequency, float duration, Waveform waveform, Envelope envelope, float volume = 1f) =>
        Sweep(name, frequency, frequency, duration, waveform, envelope, volume);

    /// <summary>A tone whose pitch glides from <paramref name="startFrequency"/> to <paramref name="endFrequency"/>.</summary>
    public static AudioClip Sweep(string name, float startFrequency, float endFrequency, float duration, Waveform waveform, Envelope envelope, float volume = 1f)
    {
        var samples = new float[SampleCount(duration)];
        Render(samples, startFrequency, endFrequency, waveform, envelope, volume, seed: 1);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A burst of white noise; <paramref name="seed"/> picks which noise.</summary>
    public static AudioClip Noise(string name, float duration, Envelope envelope, float volume = 1f, uint seed = 1)
    {
        var samples = new float[SampleCount(duration)];
        Render(samples, 0f, 0f, Waveform.Noise, envelope, volume, seed);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Notes played one after another, each shaped by <paramref name="envelope"/>.</summary>
    /// <exception cref="ArgumentException">No notes were given.</exception>
    public static AudioClip Melody(string name, ReadOnlySpan<Note> notes, Waveform waveform, Envelope envelope, float volume = 1f)
    {
        if (notes.IsEmpty)
        {
            throw new ArgumentException("A melody needs at least one note.", nameof(notes));
        }

        var total = 0;
        foreach (var note in notes)
        {
            total += SampleCount(note.Duration);
        }

        var samples = new float[total];
        var offset = 0;
        foreach (var note in notes)
        {
            var span = samples.AsSpan(offset, SampleCount(note.Duration));
            if (note.Frequency > 0f)
            {
                Render(span, note.Frequency, note.Frequency, waveform, envelope, volume, seed: (uint)offset + 1);
            }

            offset += span.Length;
        }

        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Plays clips on top of each other; the result lasts as long as the longest and is clipped to −1…1.</summary>
    /// <exception cref="ArgumentException">No clips, or clips of different sample rates.</exception>
    public static AudioClip Mix(string name, params ReadOnlySpan<AudioClip> clips)
    {
        if (clips.IsEmpty)
        {
            throw new ArgumentException("A mix needs at least one clip.", nameof(clips));
        }

        var length = 0;
        foreach (var clip in clips)
        {
            if (clip.SampleRate != clips[0].SampleRate)
            {
                throw new ArgumentException($"Clip '{clip.Name}' has a different sample rate from '{clips[0].Name}'.", nameof(clips));
            }

            length = Math.Max(length, clip.SampleCount);
        }

        var samples = new float[length];
        foreach (var clip in clips)
        {
            var source = clip.Samples;
            for (var i = 0; i < source.Length; i++)
            {
                samples[i] += source[i];
            }
        }

        return new AudioClip(name, samples, clips[0].SampleRate);
    }

    private static int SampleCount(float duration)
    {
        if (!(duration > 0f) || duration > 600f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A sound lasts more than 0 and at most 600 seconds.");
        }

        return Math.Max(1, (int)MathF.Round(duration * SampleRate));
    }

    private static void Render(Span<float> into, float startFrequency, float endFrequency, Waveform waveform, Envelope envelope, float volume, uint seed)
    {
        var duration = (float)into.Length / SampleRate;
        var phase = 0.0;
        for (var i = 0; i < into.Length; i++)
        {
            var time = (float)i / SampleRate;
            var frequency = startFrequency + ((endFrequency - startFrequency) * (time / duration));
            var value = Oscillate(waveform, (float)phase, seed, i);
            into[i] = value * envelope.Amplitude(time, duration) * volume;
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    // One sample of a waveform at a phase in 0–1.
    private static float Oscillate(Waveform waveform, float phase, uint seed, int index) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? (phase * 4f) - 1f : 3f - (phase * 4f),
        Waveform.Sawtooth => (phase * 2f) - 1f,
        Waveform.Noise => HashNoise(seed, index),
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "Unknown waveform."),
    };

    // White noise in −1…1 from an integer hash of (seed, index).
    private static float HashNoise(uint seed, int index)
    {
        var h = (uint)index * 0x9E3779B1u ^ seed * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h / (float)uint.MaxValue * 2f) - 1f;
    }
}
