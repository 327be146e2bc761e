/*
 * Checks the synthesised clips that the sound configuration names: that they exist, that the music
 * loops smoothly and that lookups reuse a clip. Rms measures how loud a stretch of samples is and
 * wraps past the end, as looped playback does.
 */
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Sound;

namespace Game.Tests.Managers.Sound;

public sealed class SoundCatalogueTests
{
    [Fact]
    public void Every_shipped_sound_and_the_music_have_a_synthesised_clip()
    {
        var settings = AuthoredData.Load<SoundConfig>(AuthoredData.SoundConfigFile);

        // A new SoundType without an entry fails here, and an entry naming an unknown clip fails
        // on the next line.
        Assert.All(Enum.GetValues<SoundType>(), type => Assert.Contains(settings.soundClips!, entry => entry.type == type));
        Assert.All(settings.soundClips!, entry => Assert.NotNull(SoundCatalogue.Find(entry.clip)));
        Assert.InRange(SoundCatalogue.Find(settings.music!.clip)!.Length, 4f, 30f);
    }

    [Fact]
    public void The_music_wraps_round_without_a_jump_and_never_falls_silent_even_across_its_loop_point()
    {
        var music = SoundCatalogue.Find("MusicLoop")!;
        var samples = music.Samples;
        // A hundredth of a second, such as 441 samples at 44100 Hz. The loop advances by half of
        // it, so a quiet spot across two windows is caught too.
        var window = music.SampleRate / 100;
        var overall = Rms(samples, 0, samples.Length);

        // The last and first samples are neighbours when the clip loops, so a large difference
        // would be heard as a click.
        Assert.InRange(MathF.Abs(samples[^1] - samples[0]), 0f, 0.02f);
        var quietest = float.MaxValue;
        // Every window of the loop, the last ones running on into its beginning as it plays round.
        for (var start = 0; start < samples.Length; start += window / 2)
        {
            quietest = MathF.Min(quietest, Rms(samples, start, window));
        }

        Assert.True(quietest > overall * 0.1f, $"the quietest 10 ms has an RMS of {quietest}, the music {overall}");
    }

    /// <summary>
    /// Root mean square of count samples, with the index taken modulo the length: of 1000 samples,
    /// start 995 and count 10 read 995 to 999 and then 0 to 4. The count must be above zero.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples, int start, int count)
    {
        var sum = 0.0;
        for (var i = 0; i < count; i++)
        {
            var sample = samples[(start + i) % samples.Length];
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / count);
    }

    [Fact]
    public void A_clip_is_made_once_and_an_unknown_name_has_none()
    {
        Assert.Same(SoundCatalogue.Find("ButtonClick"), SoundCatalogue.Find("ButtonClick"));
        Assert.Null(SoundCatalogue.Find("buttonclick"));
        Assert.Null(SoundCatalogue.Find(null));
    }
}
