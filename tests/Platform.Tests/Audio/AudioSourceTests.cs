/*
 * Checks which sounds an audio source starts, changes and stops, as seen by a recording output put
 * in place of the engine's own. Each test drives the source, steps frames where time matters, and
 * reads the voices still held by the recorder. The clip lasts 0.5 s, which is 30 frames at normal
 * pitch, and the frame counts are chosen on either side of that.
 */
using Platform.Audio;
using Platform.Scene;

namespace Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly RecordingAudioOutput _output = new();
    private readonly AudioSource _source;
    private readonly AudioClip _halfSecond = ClipSynthesizer.Tone("Beep", 440f, 0.5f, Waveform.Sine, Envelope.Flat);

    public AudioSourceTests()
    {
        // The recorder goes in before the source is created, so every voice the tests start is
        // recorded.
        _fixture.Engine.GetSubsystem<AudioSystem>().Output = _output;
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
        _source.Clip = _halfSecond;
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_a_looped_one_until_stopped()
    {
        _source.Play();
        // 20 frames fall short of the clip's 30 and 40 go past it; the 120 looped frames below
        // cover its length four times.
        _fixture.RunFrames(20);
        Assert.True(_source.IsPlaying);
        _fixture.RunFrames(20);
        Assert.False(_source.IsPlaying);
        Assert.Empty(_output.Playing);

        _source.Loop = true;
        _source.Play();
        _fixture.RunFrames(120);
        Assert.True(_source.IsPlaying);
        _source.Stop();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Muting_keeps_the_sound_playing_silently_and_unmuting_restores_its_volume()
    {
        _source.Loop = true;
        _source.Volume = 0.8f;
        _source.Play();

        _source.Mute = true;
        Assert.True(_source.IsPlaying);
        // The voice must still be there at volume 0: muting changes its volume and does not stop
        // it.
        Assert.Equal(0f, _output.Playing.Single().Value.Volume);

        _source.Mute = false;
        Assert.Equal(0.8f, _output.Playing.Single().Value.Volume);
    }

    [Fact]
    public void A_mixer_group_scales_its_sources_at_once_also_what_is_playing_and_leaves_other_sources_alone()
    {
        var audio = _fixture.Engine.GetSubsystem<AudioSystem>();
        var music = audio.Group("Music");
        Assert.Same(music, audio.Group("Music"));
        var other = new GameObject("Other").AddComponent<AudioSource>();
        _source.Volume = 0.8f;
        _source.OutputGroup = music;
        _source.Loop = true;
        _source.Play();
        other.PlayOneShot(_halfSecond, 0.5f);

        music.Volume = 0.5f;
        _source.PlayOneShot(_halfSecond, 0.5f);

        // Sorting by voice number gives the order of starting. The looped clip is 0.8 * 0.5 = 0.4,
        // the ungrouped source keeps 0.5, and the one-shot multiplies source, group and its own
        // volume: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal([0.4f, 0.5f, 0.2f], _output.Playing.OrderBy(static voice => voice.Key).Select(static voice => voice.Value.Volume));
        music.Volume = float.NaN;
        Assert.Equal(0f, music.Volume);
    }

    [Fact]
    public void One_shots_overlap_without_counting_as_the_source_playing()
    {
        _source.PlayOneShot(_halfSecond);
        _source.PlayOneShot(_halfSecond, 0.5f);

        Assert.Equal(2, _output.Playing.Count);
        Assert.False(_source.IsPlaying);
        Assert.Contains(_output.Playing.Values, p => p.Volume == 0.5f);
    }

    /// <summary>
    /// Pitch divides the 30 frames: 2 gives 15 and 0.5 gives 60, each between the row's two frame
    /// counts. A pitch of 100 is cut to the maximum, and NaN plays as 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 10, 20)]
    [InlineData(0.5f, 0.5f, 50, 70)]
    [InlineData(100f, AudioSource.MaxPitch, 5, 10)]
    [InlineData(float.NaN, 1f, 20, 40)]
    public void A_pitched_one_shot_reaches_the_device_at_its_pitch_and_ends_when_it_has_played_through(
        float pitch, float played, int framesStillPlaying, int framesEnded)
    {
        _source.PlayOneShot(_halfSecond, 1f, pitch);
        Assert.Equal(played, _output.Playing.Single().Value.Pitch);

        _fixture.RunFrames(framesStillPlaying);
        Assert.Single(_output.Playing);
        // Both counts run from the start of the sound, so only the difference is left to step.
        _fixture.RunFrames(framesEnded - framesStillPlaying);
        Assert.Empty(_output.Playing);
    }

    [Fact]
    public void Play_restarts_the_clip_and_deactivating_the_source_stops_everything()
    {
        _source.Play();
        var first = _output.Playing.Keys.Single();
        _source.Play();
        // Single also proves that the first voice was stopped, not just joined by a second.
        Assert.NotEqual(first, _output.Playing.Keys.Single());

        _source.PlayOneShot(_halfSecond);
        _source.GameObject.SetActive(false);

        // Both the restarted clip and the one-shot must be gone.
        Assert.Empty(_output.Playing);
    }

    public void Dispose() => _fixture.Dispose();
}
