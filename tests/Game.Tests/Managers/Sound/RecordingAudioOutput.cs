using Platform.Audio;

namespace Game.Tests.Managers.Sound;

/// <summary>A sound device that keeps every voice it was asked to play and which of them still play.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, float> _volumes = [];

    public List<(int Voice, string Clip, float Volume, bool Loop, float Pitch)> Played { get; } = [];

    public IEnumerable<string> Playing => Played.Where(play => _volumes.ContainsKey(play.Voice)).Select(play => play.Clip);

    public float VolumeOf(int voice) => _volumes[voice];

    public void Play(int voice, AudioClip clip, float volume, bool loop, float pitch)
    {
        Played.Add((voice, clip.Name, volume, loop, pitch));
        _volumes[voice] = volume;
    }

    public void SetVolume(int voice, float volume) => _volumes[voice] = volume;

    public void Stop(int voice) => _volumes.Remove(voice);

    public void Update()
    {
    }
}
