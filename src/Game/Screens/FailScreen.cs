/*
 * Supplies the lost-level steps of ResultScreen: gathering the contracts, filling the window, and
 * adding the reward to the player's money.
 */
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;

namespace Tarvex.Bumpora.Screens;

/// <summary>The end of a lost level: it pays the consolation reward and keeps the level number, so the level is replayed.</summary>
public sealed class FailScreen : ResultScreen
{
    /// <summary>
    /// The contracts are awaited one after another, so Resolved gets all five together or, if the
    /// token is cancelled first, is not reached.
    /// </summary>
    protected override async Task ResolveContracts(CancellationToken cancellation)
    {
        var data = await ResolveCommon<CData>(cancellation);
        var config = await ResolveCommon<CConfig>(cancellation);
        var sound = await ResolveCommon<CSound>(cancellation);
        var match = await ResolveCommon<CMatch>(cancellation);
        var vibrations = await Modules.All.ResolveAsync<CVibrationsManager>().FirstAsync(cancellation);
        Resolved(data, config, sound, match, vibrations);
    }

    protected override void Show()
    {
        if (LevelText is not null)
        {
            LevelText.Value = ScreenTexts.Level(Data.CurrentLevelNumber.Value);
        }

        ShowMoney();
        Payoff.SetReward(Config.Core.minReward);
        OfferContinueLater();
        PlayOpeningSound(SoundType.LevelFailed);
    }

    /// <summary>
    /// Adds the same minReward that Show puts on the payoff; change both together, or the sum shown
    /// and the sum paid will differ.
    /// </summary>
    protected override void PayOut() => Data.Money.Value += Config.Core.minReward;
}
