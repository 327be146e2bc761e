using Kelvara.Common.Contracts;
using R3;

namespace Kelvara.Common.Services;

/// <summary>Haptic feedback by vibration identifier.</summary>
public sealed class CVibrationsManager : Contract<CVibrationsManager>
{
    /// <summary>Play the configured vibration with this identifier.</summary>
    [Input]
    public ReactiveCommand<int> PlayVibration { get; } = new();

    /// <summary>Play the device's standard vibration.</summary>
    [Input]
    public ReactiveCommand PlayVibrate { get; } = new();

    /// <summary>The player's vibration setting.</summary>
    [Input]
    public ReactiveProperty<bool> VibrationsEnabled { get; } = new(false);

    /// <summary>A second switch that suppresses configured vibrations while false.</summary>
    [Input]
    public ReactiveProperty<bool> CanVibrate { get; } = new(true);
}
