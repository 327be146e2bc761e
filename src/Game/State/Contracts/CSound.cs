using Kelvara.Common.Contracts;
using R3;
using Tarvex.Bumpora.Configs;

namespace Tarvex.Bumpora.Contracts;

/// <summary>Sound effects.</summary>
public sealed class CSound : Contract<CSound>
{
    /// <summary>Play a sound once.</summary>
    [Input]
    public ReactiveCommand<SoundType> PlaySound { get; } = new();

    /// <summary>Play a sound once at a strength: louder or softer, higher or lower.</summary>
    [Input]
    public ReactiveCommand<SoundCue> PlaySoundCue { get; } = new();

    /// <summary>Start a looping sound.</summary>
    [Input]
    public ReactiveCommand<SoundType> PlayLoopedSound { get; } = new();

    /// <summary>Stop the looping sound.</summary>
    [Input]
    public ReactiveCommand StopLoopedSound { get; } = new();
}
