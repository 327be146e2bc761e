namespace Platform.Audio;

/// <summary>
/// An attack–decay–sustain–release loudness shape, in seconds and a 0–1 sustain level. The release ends at
/// the end of the sound, so a note always fades to silence on its last sample.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free envelope that holds full level.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.01f);

    /// <summary>A plucked, percussive shape: instant attack, quick decay to a low level.</summary>
    public static Envelope Pluck => new(0.003f, 0.08f, 0.35f, 0.05f);

    /// <summary>The loudness factor at <paramref name="time"/> seconds into a sound lasting <paramref name="duration"/>.</summary>
    public float Amplitude(float time, float duration)
    {
        if (time < 0f || time > duration)
        {
            return 0f;
        }

        var level = time < Attack ? time / Attack
            : time < Attack + Decay ? 1f - ((1f - Sustain) * (time - Attack) / Decay)
            : Sustain;
        var untilEnd = duration - time;
        return untilEnd < Release ? level * (untilEnd / Release) : level;
    }
}
