using Platform.Scene;

namespace Platform.Audio;

/// <summary>
/// Plays clips: its own <see cref="Clip"/> with <see cref="Play"/> (once or looped), and any number of
/// overlapping one-shots. A muted source keeps playing silently, so unmuting resumes where the sound is now.
/// Disabling the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _mute;
    private AudioMixerGroup? _outputGroup;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0–1; applies at once to what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    /// <summary>Whether the source is silent; applies at once to what is playing.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVolume();
        }
    }

    /// <summary>The mixer group the source plays through, whose volume scales its own; none unless set.</summary>
    public AudioMixerGroup? OutputGroup
    {
        get => _outputGroup;
        set
        {
            _outputGroup = value;
            RefreshVolume();
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the clip starts each time the source is enabled (false unless set).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the source's own clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => IsActiveAndEnabled && Engine.GetSubsystem<AudioSystem>().IsPlaying(this);

    internal float EffectiveVolume => _mute ? 0f : _volume * (_outputGroup?.Volume ?? 1f);

    /// <summary>Starts <see cref="Clip"/> from its beginning, also when it already plays; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        var audio = Engine.GetSubsystem<AudioSystem>();
        audio.Stop(this, mainOnly: true);
        audio.Start(this, Clip, 1f, Loop, isMain: true);
    }

    /// <summary>The slowest and fastest a one-shot may be played (two octaves either way).</summary>
    public const float MinPitch = 0.25f, MaxPitch = 4f;

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever plays, at the source's volume times
    /// <paramref name="volumeScale"/> and <paramref name="pitch"/> times as fast (kept within <see cref="MinPitch"/>
    /// to <see cref="MaxPitch"/>).
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsActiveAndEnabled)
        {
            var speed = float.IsFinite(pitch) ? Math.Clamp(pitch, MinPitch, MaxPitch) : 1f;
            Engine.GetSubsystem<AudioSystem>().Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), loop: false, isMain: false, speed);
        }
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (IsActiveAndEnabled)
        {
            Engine.GetSubsystem<AudioSystem>().Stop(this, mainOnly: false);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Engine.GetSubsystem<AudioSystem>().Stop(this, mainOnly: false);

    private void RefreshVolume()
    {
        if (IsActiveAndEnabled)
        {
            Engine.GetSubsystem<AudioSystem>().RefreshVolume(this);
        }
    }
}
