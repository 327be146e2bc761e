using System.Diagnostics;
using Platform.Audio;
using Platform.Logging;
using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device. Each clip becomes a raylib sound once; each voice plays on an alias of it,
/// so the same clip can overlap itself. Looped clips play through the <see cref="LoopMixer"/>, which wraps them round
/// without a gap. When the device cannot be opened the output stays silent and says so
/// once in the log, and the host can tell the player (<see cref="IsAvailable"/>). A device may start playing well
/// after it was opened (PulseAudio's null sink, rendering in blocks of up to two seconds while idle, takes up to that
/// long): what is played before then is never heard, and the music starts from its beginning only then. The log says
/// once when sound starts coming out, and how long before its own line that was, so that a recording of the output
/// can be lined up with the log.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = [];
    private readonly List<int> _finished = [];
    private readonly long _openedAt;
    private bool _muted;
    private bool _startLogged;

    /// <summary>What the log says, once, when there is no sound device.</summary>
    public const string SilentNotice = "No audio device could be opened; the game runs silent.";

    /// <summary>
    /// Opens the default sound device. The sound libraries' own messages about the devices they tried are held back:
    /// without a device <see cref="SilentNotice"/> says it all.
    /// </summary>
    public RaylibAudioOutput()
    {
        using (AlsaErrorOutput.Silence())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        _openedAt = Stopwatch.GetTimestamp();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Warning(SilentNotice);
            return;
        }

        LoopMixer.Open();
    }

    /// <summary>Whether a sound device is open.</summary>
    public bool IsAvailable { get; }

    /// <summary>Silences everything at the device's master volume, whatever each voice plays at; off again restores it.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (IsAvailable)
            {
                Raylib.SetMasterVolume(value ? 0f : 1f);
            }
        }
    }

    /// <inheritdoc />
    public void Play(int voice, AudioClip clip, float volume, bool loop, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable)
        {
            return;
        }

        Stop(voice);
        if (loop && pitch == 1f && clip.SampleRate == LoopMixer.SampleRate)
        {
            LoopMixer.Add(voice, clip, volume);
            return;
        }

        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        _voices[voice] = (alias, loop);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (IsAvailable && LoopMixer.SetVolume(voice, volume))
        {
            return;
        }

        if (_voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Alias, volume);
        }
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (IsAvailable && LoopMixer.Remove(voice))
        {
            return;
        }

        if (_voices.Remove(voice, out var playing))
        {
            Raylib.StopSound(playing.Alias);
            Raylib.UnloadSoundAlias(playing.Alias);
        }
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!_startLogged && LoopMixer.FirstFillTimestamp is { } started)
        {
            _startLogged = true;
            Log.Info($"Sound output started {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms ago, {Stopwatch.GetElapsedTime(_openedAt, started).TotalSeconds:0.00} s after the device was opened");
        }

        foreach (var (voice, playing) in _voices)
        {
            if (playing.Loop && !Raylib.IsSoundPlaying(playing.Alias))
            {
                Raylib.PlaySound(playing.Alias);
            }
        }
    }

    /// <summary>Stops every voice, frees the sounds and closes the device.</summary>
    public void Dispose()
    {
        _finished.AddRange(_voices.Keys);
        foreach (var voice in _finished)
        {
            Stop(voice);
        }

        _finished.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        if (IsAvailable)
        {
            LoopMixer.Close();
            Raylib.CloseAudioDevice();
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _sounds.Add(clip, sound);
        return sound;
    }
}
