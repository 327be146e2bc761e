using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Device;
using Platform.Tasks;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.GameGraphics;
using Tarvex.Gui;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// The developer's dialog of cheats: level down and up, 500 money, a reset of all progress that then quits, and the
/// graphics quality stepped round from Low to Ultra. It applies no limits. Only developer runs can open it.
/// </summary>
public sealed class DevPanel : GuiController
{
    private const int MoneyCheat = 500;

    /// <summary>Frames into the show before the buttons are bound, once the frame that opened the panel has run.</summary>
    private const int BindButtonsFrames = 1;

    // Authored.
    internal Button? closeButton;
    internal Button? previousLevelButton;
    internal Button? nextLevelButton;
    internal Button? addMoneyButton;
    internal Button? resetButton;
    internal Button? qualityButton;
    internal Text? qualityText;

    private readonly Required<CData> _data = new(nameof(DevPanel));
    private readonly Required<CQM> _qm = new(nameof(DevPanel));

    /// <summary>The quality after <paramref name="quality"/>, from Ultra back to Low.</summary>
    public static Quality NextQuality(Quality quality)
    {
        // The last value plus one equals the number of values, fails the test below and wraps to
        // Low. This holds as long as the enum's values run from 0 without gaps.
        var next = (int)quality + 1;
        return next < Enum.GetValues<Quality>().Length ? (Quality)next : Quality.Low;
    }

    public override async Task Init()
    {
        await base.Init();
        var cancellation = DisableCancellationToken;
        _ = await App.Common.ResolveAsync<CGame>().FirstAsync(cancellation);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _ = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _qm.Value = await Modules.All.ResolveAsync<CQM>().FirstAsync(cancellation);
        await Wait.Frames(BindButtonsFrames, cancellation);
        OnClick(closeButton, static panel => panel.Close());
        OnClick(previousLevelButton, static panel => panel._data.Value.CurrentLevelNumber.Value -= 1);
        OnClick(nextLevelButton, static panel => panel._data.Value.CurrentLevelNumber.Value += 1);
        OnClick(addMoneyButton, static panel => panel._data.Value.Money.Value += MoneyCheat);
        OnClick(resetButton, static panel =>
        {
            panel._data.Value.ResetData.Execute(Unit.Default);
            panel.Engine.GetSubsystem<DeviceServices>().Quitter.Quit();
        });
        ShowQuality();
        OnClick(qualityButton, static panel =>
        {
            if (panel._qm.Value.QualityManager.Value is { } manager)
            {
                manager.SetQuality(NextQuality(manager.Quality));
                panel.ShowQuality();
            }
        });
    }

    private void OnClick(Button? button, Action<DevPanel> effect)
    {
        if (button is not null)
        {
            // The panel and the effect travel as subscription state, which lets the callback stay
            // static and capture nothing.
            ButtonBindings.Add(button.OnClickAsObservable().Subscribe((panel: this, effect), static (_, state) => state.effect(state.panel)));
        }
    }

    private void ShowQuality()
    {
        if (qualityText is not null && _qm.Value.QualityManager.Value is { } manager)
        {
            qualityText.Value = manager.Quality.ToString();
        }
    }
}
