namespace Platform.Audio;

/// <summary>
/// One clip playing on behalf of an <see cref="AudioSource"/>: its main clip or a one-shot. A value, so that a bump's
/// or a click's one-shot adds nothing to the managed heap.
/// </summary>
internal readonly record struct AudioVoice(int Id, AudioSource Source, AudioClip Clip, float VolumeScale, bool Loop, bool IsMain, double StartTime, float Pitch)
{
    public bool HasEnded(double now) => !Loop && now - StartTime >= Clip.Length / Pitch;
}
