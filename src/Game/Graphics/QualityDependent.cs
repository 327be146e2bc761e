using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Scene;
using Platform.Tasks;
using R3;

namespace Tarvex.GameGraphics;

/// <summary>
/// Switches a heavy script and heavy objects off while the quality preset in force is below
/// <see cref="_minQualityIndex"/>, and on again when it rises: once when it starts and after every quality change.
/// </summary>
public sealed class QualityDependent : Behaviour
{
    /// <summary>Authored: the lowest preset index at which the heavy parts stay on.</summary>
    internal int _minQualityIndex = 2;

    /// <summary>Authored: a script switched with the quality, if any.</summary>
    internal Behaviour? _heavyScript;

    /// <summary>Authored: objects switched with the quality.</summary>
    internal GameObject[] _heavyObjects = [];

    private readonly Action _setup;
    private readonly CompositeDisposable _lifetimeDisposables = [];
    private IQualityManager? _qualityManager;

    public QualityDependent() => _setup = Setup;

    /// <summary>Whether the preset in force is at least <see cref="_minQualityIndex"/>.</summary>
    public bool IsHighQuality => Engine.GetSubsystem<QualitySettings>().CurrentLevel >= _minQualityIndex;

    protected override void OnEnable()
    {
        Listen(DisableCancellationToken).Forget();
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    protected override void Start() => Setup();

    protected override void OnDestroy()
    {
        if (_qualityManager is not null)
        {
            _qualityManager.OnQualityChanged -= _setup;
        }
    }

    private async Task Listen(CancellationToken cancellation)
    {
        var contract = await Modules.All.ResolveAsync<CQM>().FirstAsync(cancellation);
        if (_qualityManager is null && contract.QualityManager.Value is { } manager)
        {
            _qualityManager = manager;
            manager.OnQualityChanged += _setup;
        }
    }

    private void Setup()
    {
        var on = IsHighQuality;
        if (_heavyScript is not null)
        {
            _heavyScript.Enabled = on;
        }

        foreach (var heavy in _heavyObjects)
        {
            heavy.SetActive(on);
        }
    }
}
