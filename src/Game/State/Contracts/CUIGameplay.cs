using Kelvara.Common.Contracts;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Contracts;

/// <summary>The game screen's button, round index, level label, tutorial caption and tutorial pointer, registered when the screen wakes.</summary>
public sealed class CUIGameplay : Contract<CUIGameplay>
{
    public ReactiveCommand OnNextRoundButtonPressed { get; } = new();

    public ReactiveProperty<int> RoundIndex { get; } = new();

    public Text? LevelText { get; set; }

    /// <summary>The tutorial caption, which the bobbing target arrow keeps out of.</summary>
    public Text? TutorialCaption { get; set; }

    /// <summary>Subscriptions made for one level.</summary>
    public CompositeDisposable LevelDisposables { get; } = [];

    /// <summary>The unit the tutorial hand points at.</summary>
    public ReactiveProperty<UnitInfo?> TutorialUnitInfo { get; } = new();
}
