namespace Platform.Audio;

/// <summary>The shape of one oscillator period.</summary>
public enum Waveform
{
    /// <summary>A pure, soft tone.</summary>
    Sine,

    /// <summary>A hollow, retro tone.</summary>
    Square,

    /// <summary>A mellow tone between sine and square.</summary>
    Triangle,

    /// <summary>A bright, buzzy tone.</summary>
    Sawtooth,

    /// <summary>White noise (the frequency is ignored).</summary>
    Noise,
}
