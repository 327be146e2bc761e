namespace Platform.Audio;

/// <summary>One clip playing on behalf of an <see cref="AudioSource"/>: its main clip or a one-shot.</summary>
internal sealed class AudioVoice(int id, AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isMain, double startTime, float pitch)
{
    public int Id { get; } = id;

    public AudioSource Source { get; } = source;

    public AudioClip Clip { get; } = clip;

    public float VolumeScale { get; } = volumeScale;

    public bool Loop { get; } = loop;

    public bool IsMain { get; } = isMain;

    public float Pitch { get; } = pitch;

    public bool HasEnded(double now) => !Loop && now - startTime >= Clip.Length / Pitch;
}
