namespace Platform.Audio;

/// <summary>
/// A named channel of the engine's sound that audio sources play through, such as the music or the effects: its
/// volume scales every source routed to it, at once also for what is playing.
/// </summary>
public sealed class AudioMixerGroup
{
    private readonly AudioSystem _audio;
    private float _volume = 1f;

    internal AudioMixerGroup(AudioSystem audio, string name)
    {
        _audio = audio;
        Name = name;
    }

    /// <summary>The name the group is asked for by; one group per name.</summary>
    public string Name { get; }

    /// <summary>Loudness 0–1 of everything routed here (1 unless set); a value outside is clamped, NaN counts as 0.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _audio.RefreshVolume(this);
        }
    }
}
