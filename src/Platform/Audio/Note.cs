namespace Platform.Audio;

/// <summary>One step of a melody: a pitch in hertz (0 for a rest) held for a duration in seconds.</summary>
public readonly record struct Note(float Frequency, float Duration)
{
    /// <summary>A silent step.</summary>
    public static Note Rest(float duration) => new(0f, duration);

    /// <summary>A note by MIDI number (69 = A4 = 440 Hz, 60 = middle C).</summary>
    public static Note Midi(int number, float duration) =>
        new(440f * MathF.Pow(2f, (number - 69) / 12f), duration);
}
