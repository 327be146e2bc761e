using Kelvara.Common.Contracts;
using Platform.Core;
using Platform.Device;
using Platform.Scene;
using R3;

namespace Kelvara.Common.Services;

/// <summary>The reward for the time the player was away, measured with the clock since boot.</summary>
public sealed class COfflineBonusX : Contract<COfflineBonusX>
{
    [Output]
    public ReactiveCommand<(float LastPlayTime, float RatePerSecond, Action<float> OnBonus)> GenerateBonus { get; } = new();

    [Output]
    public ReactiveCommand<(float LastPlayTime, double RatePerSecond, Action<double> OnBonus)> GenerateBonusDouble { get; } = new();

    /// <summary>
    /// The device's time since boot (suspended time included) in whole seconds, halves rounded to even: the time
    /// stamp callers store as the last play time.
    /// </summary>
    public float GetCurrentTime() =>
        (float)Math.Round(Math.Floor(OwnerEngine.GetSubsystem<DeviceServices>().Clock.SinceBoot.TotalMilliseconds) / 1000.0, MidpointRounding.ToEven);

    private Engine OwnerEngine => (Target as GameObject)?.Engine
        ?? throw new InvalidOperationException("The offline bonus contract is not bound to a scene object.");
}
