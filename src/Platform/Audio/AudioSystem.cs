using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// The engine's sound: the output device (silent until a window backend installs one), the mixer groups and the voices the audio
/// sources play. Whether a voice still plays follows from its clip's length and unscaled time, so
/// <see cref="AudioSource.IsPlaying"/> reads the same headless, silent or with sound. Finished voices are
/// released in the animation phase.
/// </summary>
public sealed class AudioSystem : IEngineSubsystem, IFrameSystem, IDisposable
{
    private readonly List<AudioVoice> _voices = [];
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    private Engine? _engine;
    private IAudioOutput _output = NullAudioOutput.Instance;
    private int _nextVoiceId;


    /// <summary>Where sound goes; silent unless a device was installed.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The number of voices playing now.</summary>
    public int PlayingVoiceCount => _voices.Count;

    private double Now => (_engine ?? throw new InvalidOperationException("The audio system is not attached to an engine.")).Clock.UnscaledTimeAsDouble;

    /// <inheritdoc />
    public void Attach(Engine engine)
    {
        _engine = engine;
        engine.Register(FramePhase.Animation, this, FrameSystemOrder.Audio);
    }

    /// <inheritdoc />
    public void Execute(FramePhase phase)
    {
        var now = Now;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].HasEnded(now))
            {
                _output.Stop(_voices[i].Id);
                _voices.RemoveAt(i);
            }
        }

        _output.Update();
    }

    /// <summary>The mixer group named <paramref name="name"/>, made on first use.</summary>
    public AudioMixerGroup Group(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!_groups.TryGetValue(name, out var group))
        {
            group = new AudioMixerGroup(this, name);
            _groups.Add(name, group);
        }

        return group;
    }

    /// <summary>Lets the output free the device.</summary>
    public void Dispose() => (_output as IDisposable)?.Dispose();

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isMain, float pitch = 1f)
    {
        var voice = new AudioVoice(++_nextVoiceId, source, clip, volumeScale, loop, isMain, Now, pitch);
        _voices.Add(voice);
        _output.Play(voice.Id, clip, source.EffectiveVolume * volumeScale, loop, pitch);
    }

    internal void Stop(AudioSource source, bool mainOnly)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Source == source && (voice.IsMain || !mainOnly))
            {
                _output.Stop(voice.Id);
                _voices.RemoveAt(i);
            }
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        var now = Now;
        foreach (var voice in _voices)
        {
            if (voice.Source == source && voice.IsMain && !voice.HasEnded(now))
            {
                return true;
            }
        }

        return false;
    }

    internal void RefreshVolume(AudioMixerGroup group)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source.OutputGroup == group)
            {
                _output.SetVolume(voice.Id, voice.Source.EffectiveVolume * voice.VolumeScale);
            }
        }
    }

    internal void RefreshVolume(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source == source)
            {
                _output.SetVolume(voice.Id, source.EffectiveVolume * voice.VolumeScale);
            }
        }
    }
}
