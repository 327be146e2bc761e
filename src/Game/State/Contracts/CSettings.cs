using Kelvara.Common.Contracts;
using R3;
using Tarvex.GameGraphics;

namespace Tarvex.Bumpora.Contracts;

/// <summary>The player's settings of sound and frame pacing; each change applies at once and is kept for the next start.</summary>
public sealed class CSettings : Contract<CSettings>
{
    /// <summary>Loudness 0–1 of the music.</summary>
    [Input]
    public ReactiveProperty<float> MusicVolume { get; } = new(1f);

    /// <summary>Loudness 0–1 of the sound effects.</summary>
    [Input]
    public ReactiveProperty<float> EffectsVolume { get; } = new(1f);

    /// <summary>The limit on frames per second.</summary>
    [Input]
    public ReactiveProperty<FrameRateCap> FrameRateCap { get; } = new(GameGraphics.FrameRateCap.Preset);

    /// <summary>Whether frames wait for the display's refresh.</summary>
    [Input]
    public ReactiveProperty<bool> VSync { get; } = new();
}
