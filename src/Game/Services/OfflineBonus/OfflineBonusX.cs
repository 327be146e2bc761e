using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Scene;
using R3;

namespace Kelvara.Common.OfflineBonus;

/// <summary>
/// Computes the reward for the time the player was away from a stored time stamp of the clock since boot (so
/// changing the wall clock earns nothing) and a rate per second. Owns <see cref="COfflineBonusX"/>.
/// </summary>
public sealed class OfflineBonusX : Behaviour
{
    private const float HoursPerDay = 24;
    private const float SecondsPerHour = 3600;

    public OfflineBonusConfig config = new();

    private readonly Required<COfflineBonusX> _contract = new(nameof(OfflineBonusX));
    private DisposableBag _lifetimeDisposables;

    protected override void OnEnable()
    {
        var contract = _contract.Value = this.Get<COfflineBonusX>();
        contract.GenerateBonus
            .Subscribe(this, static (request, self) =>
            {
                ArgumentNullException.ThrowIfNull(request.OnBonus, nameof(request.OnBonus));
                request.OnBonus(self.Bonus(request.LastPlayTime, request.RatePerSecond));
            })
            .AddTo(ref _lifetimeDisposables);
        contract.GenerateBonusDouble
            .Subscribe(this, static (request, self) =>
            {
                ArgumentNullException.ThrowIfNull(request.OnBonus, nameof(request.OnBonus));
                request.OnBonus(self.Bonus(request.LastPlayTime, request.RatePerSecond));
            })
            .AddTo(ref _lifetimeDisposables);
        Modules.All.Register(contract);
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    // The passed seconds stay single precision whatever the precision of the rate and the result.
    private T Bonus<T>(float lastPlayTime, T ratePerSecond)
        where T : IFloatingPoint<T>
    {
        var seconds = PassedSeconds(lastPlayTime);
        if (seconds <= config.secondsForGenerateBonus)
        {
            return T.Zero;
        }

        var value = T.CreateChecked(seconds) * ratePerSecond;
        if (config.limitMaxBonusAmount)
        {
            value = T.Min(value, T.CreateChecked(config.maxBonusAmount));
        }

        // floor(max(v, 0)), written so that a rate that is not a number also earns nothing.
        return value > T.Zero ? T.Floor(value) : T.Zero;
    }

    // A time stamp from before a reboot lies ahead of the clock; that absence counts as none.
    private float PassedSeconds(float lastPlayTime)
    {
        if (lastPlayTime <= 0)
        {
            return 0;
        }

        var passed = _contract.Value.GetCurrentTime() - lastPlayTime;
        return Math.Clamp(passed, 0, config.maxWaitDays * HoursPerDay * SecondsPerHour);
    }
}
