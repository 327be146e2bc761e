using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Tweening;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Gui;
using Tarvex.UI.Tutorial;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// What the win and the fail screen share: the level caption, the player's money, the reward, and a continue button
/// that fades in after <c>continueButtonDelayTime</c> seconds of unscaled time and works once per showing. Closing the
/// application while the screen awaits continue pays the reward out as continue would, so that closing the window on
/// a result loses nothing; a run that only reached its limits pays nothing.
/// </summary>
public abstract class ResultScreen : GuiController
{
    private const float ContinueFadeDuration = 0.3f;

    // Authored parts of the window. The continue button, its canvas group and the payoff are read through ! because
    // both result templates always set them: the screen cannot be left without them.
    internal Text? _levelText;
    internal Text? _moneyText;
    internal Text? _rewardText;
    internal SpecialButton? _continueBtn;
    internal CanvasGroup? _continueBtnCanvasGroup;
    internal RewardPayoff? _payoff;

    private Tween? _continueTween;
    private bool _awaitingContinue;

    private readonly Required<CData> _data = new(nameof(ResultScreen));
    private readonly Required<CConfig> _config = new(nameof(ResultScreen));
    private readonly Required<CSound> _sound = new(nameof(ResultScreen));
    private readonly Required<CMatch> _match = new(nameof(ResultScreen));
    private readonly Required<CVibrationsManager> _vibrations = new(nameof(ResultScreen));

    protected CData Data => _data.Value;

    protected CConfig Config => _config.Value;

    protected CSound Sound => _sound.Value;

    protected CMatch Match => _match.Value;

    protected CVibrationsManager Vibrations => _vibrations.Value;

    /// <summary>What stands before the reward's amount.</summary>
    public const string RewardPrefix = "+";

    /// <summary>The text of the reward label for <paramref name="amount"/>.</summary>
    public static string RewardText(int amount) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{RewardPrefix}{amount}");

    protected Text? LevelText => _levelText;

    /// <summary>Shows the reward, counting it up and pouring it into the money pill while the screen waits for continue.</summary>
    protected RewardPayoff Payoff => _payoff!;

    protected override void OnDisable()
    {
        _awaitingContinue = false;
        _continueTween?.Kill();
        _continueTween = null;
        base.OnDisable();
    }

    /// <summary>Resolves the contracts in this screen's order.</summary>
    protected abstract Task ResolveContracts(CancellationToken cancellation);

    protected async Task<T> ResolveCommon<T>(CancellationToken cancellation)
        where T : Contract => await App.Common.ResolveAsync<T>().FirstAsync(cancellation);

    protected void Resolved(CData data, CConfig config, CSound sound, CMatch match, CVibrationsManager vibrations)
    {
        _data.Value = data;
        _config.Value = config;
        _sound.Value = sound;
        _match.Value = match;
        _vibrations.Value = vibrations;
    }

    /// <summary>Pays the reward (and what else the result earns): what continue does before it ends the match.</summary>
    protected abstract void PayOut();

    /// <summary>What ending the match would also have settled, done when the application closes on this screen instead.</summary>
    protected virtual void SettleAsTheMatchEndWould()
    {
    }

    protected override void OnApplicationQuit()
    {
        if (!_awaitingContinue || Engine.StoppedAtRunLimit)
        {
            return;
        }

        _awaitingContinue = false;
        PayOutNow();
        SettleAsTheMatchEndWould();
    }

    protected void ShowMoney() => LifetimeDisposables.Add(Data.Money.Subscribe(Payoff, static (money, payoff) => payoff.ShowMoney(money)));

    protected void OfferContinueLater()
    {
        var button = _continueBtn!;
        button.Interactable = false;
        var group = _continueBtnCanvasGroup!;
        group.Alpha = 0f;
        _continueTween?.Kill();
        _continueTween = group.FadeTo(1f, ContinueFadeDuration)
            .SetDelay(Config.Core.continueButtonDelayTime)
            .SetUnscaled()
            .SetLink(GameObject)
            .OnComplete(() =>
            {
                button.Interactable = true;
                ButtonBindings.Add(button.OnClickAsObservable().Take(1).Subscribe(this, static (_, screen) => screen.Continue()));
            });
    }

    protected void PlayOpeningSound(SoundType sound) => Sound.PlaySound.Execute(sound);

    public override async Task Init()
    {
        await base.Init();
        await ResolveContracts(DisableCancellationToken);
        Show();
        Payoff.Play(Sound);
        _awaitingContinue = true;
    }

    private void Continue()
    {
        if (!_awaitingContinue)
        {
            return;
        }

        _awaitingContinue = false;
        PayOutNow();
        Match.SetMatchState.Execute(MatchStates.End);
        ClickFeedback.Play(Vibrations, Sound);
    }

    // The pill goes back to the saved money before the payout raises it, so the reward is never shown in it twice.
    private void PayOutNow()
    {
        Payoff.Settle();
        PayOut();
    }

    /// <summary>Fills the screen once its contracts are there.</summary>
    protected abstract void Show();
}
