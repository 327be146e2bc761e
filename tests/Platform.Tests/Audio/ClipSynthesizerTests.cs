/*
 * Checks synthesized clips by measuring their samples, with no engine or audio output. Pitch is
 * read from RisingZeroCrossings and loudness from Peak, which takes a slice so that one part of a
 * sound can be judged alone.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public sealed class ClipSynthesizerTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 330f)]
    [InlineData(Waveform.Sawtooth, 110f)]
    public void A_tone_has_its_pitch_and_length(Waveform waveform, float frequency)
    {
        var clip = ClipSynthesizer.Tone("Tone", frequency, 1f, waveform, Envelope.Flat);

        Assert.Equal(1f, clip.Length, 3);
        // The clip lasts one second, so its rising crossings number about its frequency; the
        // margin of 2 allows for cycles cut at the ends.
        Assert.InRange(RisingZeroCrossings(clip.Samples), frequency - 2, frequency + 2);
    }

    [Fact]
    public void The_envelope_rises_from_and_falls_back_to_silence()
    {
        var clip = ClipSynthesizer.Tone("Pluck", 440f, 0.3f, Waveform.Square, Envelope.Pluck);
        var samples = clip.Samples;

        // A square wave has no quiet stretches of its own, so the near-zero ends come from the
        // envelope.
        Assert.Equal(0f, samples[0], 3);
        Assert.Equal(0f, samples[^1], 2);
        Assert.True(Peak(samples[..2000]) > 0.9f, "The attack reaches full level.");
        Assert.True(Peak(samples[^6000..^3000]) < 0.4f, "The sustain holds the lower level.");
    }

    [Fact]
    public void A_melody_lasts_as_long_as_its_notes_and_is_silent_during_rests()
    {
        var clip = ClipSynthesizer.Melody("Jingle", [Note.Midi(60, 0.2f), Note.Rest(0.1f), Note.Midi(67, 0.2f)], Waveform.Triangle, Envelope.Pluck);

        Assert.Equal(0.5f, clip.Length, 3);
        // The rest spans 0.2 to 0.3 s; the slice from 0.21 to 0.29 s keeps clear of both notes.
        var rest = clip.Samples.Slice((int)(0.21f * clip.SampleRate), (int)(0.08f * clip.SampleRate));
        Assert.Equal(0f, Peak(rest));
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_a_mix_is_clipped()
    {
        var a = ClipSynthesizer.Noise("Hit", 0.1f, Envelope.Flat, seed: 7);
        var b = ClipSynthesizer.Noise("Hit", 0.1f, Envelope.Flat, seed: 7);
        // a and b hold equal samples, so the three copies add up in step and would pass 1 without
        // clipping.
        var loud = ClipSynthesizer.Mix("Loud", a, b, a);

        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.True(Peak(loud.Samples) <= 1f);
    }

    [Fact]
    public void A_duration_of_zero_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynthesizer.Tone("Nothing", 440f, 0f, Waveform.Sine, Envelope.Flat));

    private static int RisingZeroCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Counts once per cycle: 0, 1, 0, -1, 0 gives 1, since the leading zero has no
            // negative sample before it.
            count += samples[i - 1] < 0f && samples[i] >= 0f ? 1 : 0;
        }

        return count;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }
}
