using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.Gui;

namespace Tarvex.Bumpora.RateUs;

/// <summary>
/// Opens the rate-us dialog: at once on <see cref="CRateUs.RateUs"/>, and on <see cref="CRateUs.RateUsCheck"/> only
/// when the current level number is a positive multiple of <c>rateUsFrequency</c>. Its contract is registered once
/// saved progress, configuration and the screen manager are up, and unregistered when it is disabled.
/// </summary>
public sealed class MRateUs : Behaviour
{
    /// <summary>Authored: shows the rate-us dialog through the screen manager's typed show (<see cref="ShowsDialog{T}"/>).</summary>
    internal Func<IGuiManager, GuiControllerBase?>? _rateUsScreen;

    private readonly CompositeDisposable _lifetimeDisposables = [];
    private readonly Required<CData> _data = new(nameof(MRateUs));
    private readonly Required<CConfig> _config = new(nameof(MRateUs));
    private readonly Required<CGUI> _gui = new(nameof(MRateUs));

    /// <summary>
    /// What <see cref="CRateUs.RateUs"/> does with the dialog class <typeparamref name="T"/>: the typed show in mode
    /// <see cref="DisplayMode.DialogHideScreen"/>, which also logs it and records it in the screen history.
    /// </summary>
    public static Func<IGuiManager, GuiControllerBase?> ShowsDialog<T>()
        where T : GuiControllerBase => static gui => gui.Show<T>(DisplayMode.DialogHideScreen);

    protected override void OnEnable()
    {
        StartRoutine(DisableCancellationToken).Forget();
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    private async Task StartRoutine(CancellationToken cancellation)
    {
        var contract = CRateUs.Get(this);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _gui.Value = await Modules.All.ResolveAsync<CGUI>().FirstAsync(cancellation);
        _lifetimeDisposables.Add(contract.RateUs.Subscribe(this, static (_, manager) => manager.ShowDialog()));
        _lifetimeDisposables.Add(contract.RateUsCheck.Subscribe(this, static (_, manager) => manager.RateUsCheck()));
        _lifetimeDisposables.Add(App.Common.Register(contract));
    }

    private void RateUsCheck()
    {
        var level = _data.Value.CurrentLevelNumber.Value;
        var frequency = _config.Value.Core.rateUsFrequency;
        if (frequency > 0 && level >= 1 && level % frequency == 0)
        {
            ShowDialog();
        }
    }

    private void ShowDialog()
    {
        if (_rateUsScreen is null)
        {
            Log.Error("[MRateUs] No rate-us dialog is set: nothing to show");
            return;
        }

        _rateUsScreen(_gui.Value.Manager);
    }
}
