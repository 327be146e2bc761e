using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using R3;
using Tarvex.Bumpora.Analytics;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;

namespace Tarvex.Bumpora.Screens;

/// <summary>The end of a won level: it pays the money counted during the level and moves on to the next level.</summary>
public sealed class WinScreen : ResultScreen
{
    protected override async Task ResolveContracts(CancellationToken cancellation)
    {
        var data = await ResolveCommon<CData>(cancellation);
        var config = await ResolveCommon<CConfig>(cancellation);
        var match = await ResolveCommon<CMatch>(cancellation);
        // The vibrations contract comes from Modules.All, the others from App.Common.
        var vibrations = await Modules.All.ResolveAsync<CVibrationsManager>().FirstAsync(cancellation);
        var sound = await ResolveCommon<CSound>(cancellation);
        Resolved(data, config, sound, match, vibrations);
    }

    protected override void Show()
    {
        var level = Data.CurrentLevelNumber.Value;

        // The tutorial level has no caption.
        LevelText?.GameObject.SetActive(level >= 0);
        if (LevelText is not null)
        {
            LevelText.Value = ScreenTexts.Level(level);
        }

        ShowMoney();
        ButtonBindings.Add(Match.PlayerMatchMoney!.Subscribe(Payoff, static (money, payoff) => payoff.SetReward(money)));
        OfferContinueLater();
        Payoff.SetReward(Match.PlayerMatchMoney!.CurrentValue);
        PlayOpeningSound(SoundType.LevelComplete);
    }

    protected override void PayOut()
    {
        var data = Data;
        data.CurrentLevelNumber.Value += 1;
        var level = data.CurrentLevelNumber.Value;
        if (level >= 1)
        {
            Track.PlayerLevel(level + 1);
        }

        data.Money.Value += Match.PlayerMatchMoney!.CurrentValue;
    }

    // Ending a won match marks the tutorial done, which matters only on the tutorial level.
    protected override void SettleAsTheMatchEndWould() => Data.TutorialCoreCompleted.Value = true;
}
