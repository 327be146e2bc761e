using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Scene;
using R3;

namespace Kelvara.Common.Vibrations;

/// <summary>
/// The module that gives haptic feedback: a short pulse for a configured vibration identifier, unless vibration is
/// off or the previous request came less than <see cref="MinimumInterval"/> seconds ago, and the device's standard
/// vibration on request. Owns <see cref="CVibrationsManager"/> in <see cref="Modules.All"/>.
/// </summary>
public sealed class VibrationsManager : Behaviour
{
    /// <summary>Requests closer together than this (seconds of game time) give no new pulse.</summary>
    public const double MinimumInterval = 0.011;

    public const int PulseMilliseconds = 10;

    public const int PulseAmplitude = 10;

    /// <summary>Authored: the table of vibrations.</summary>
    internal VibrationsConfig? _config;

    /// <summary>Authored: log every vibration played.</summary>
    internal bool _enableLog;

    /// <summary>The device's vibration motor; a desktop has none.</summary>
    internal IHaptics _haptics = new DesktopHaptics();

    private readonly CompositeDisposable _lifetimeDisposables = [];
    private readonly Required<CVibrationsManager> _contract = new(nameof(VibrationsManager));
    private double _lastVibrationStartTime = double.NegativeInfinity;

    protected override void OnEnable()
    {
        var contract = _contract.Value = CVibrationsManager.Get(this);
        contract.VibrationsEnabled.Value = true;
        _lifetimeDisposables.Add(contract.PlayVibration.Subscribe(this, static (id, manager) => manager.PlayVibration(id)));
        _lifetimeDisposables.Add(contract.PlayVibrate.Subscribe(this, static (_, manager) => manager.PlayVibrate()));
        Modules.All.Register(contract);
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    private void PlayVibration(int id)
    {
        if (!_contract.Value.CanVibrate.Value || !_contract.Value.VibrationsEnabled.Value)
        {
            return;
        }

        if (!HasEntry(id))
        {
            Log.Warning($"There is no config data for #id = {id}# vibration.");
            return;
        }

        var now = Time.TimeAsDouble;
        if (now - _lastVibrationStartTime > MinimumInterval)
        {
            _haptics.Pulse(PulseMilliseconds, PulseAmplitude);
        }

        _lastVibrationStartTime = now;
        if (_enableLog)
        {
            Log.Info($"Played #id = {id}# vibration clip.");
        }
    }

    private void PlayVibrate()
    {
        if (_contract.Value.VibrationsEnabled.Value && _haptics.IsSupported)
        {
            _haptics.Vibrate();
        }

        if (_enableLog)
        {
            Log.Info("Played \"vibrate\" clip.");
        }
    }

    private bool HasEntry(int id)
    {
        foreach (var entry in _config?.Vibrations ?? [])
        {
            if (entry.id == id)
            {
                return true;
            }
        }

        return false;
    }
}
