using Kelvara.Common.Contracts;
using Platform.UI;
using R3;

namespace Tarvex.Bumpora.Contracts;

/// <summary>The lobby screen's buttons and labels, registered when the screen wakes.</summary>
public sealed class CUILobby : Contract<CUILobby>
{
    public ReactiveCommand OnBuyMergeGridHexButtonPressed { get; } = new();

    public ReactiveCommand OnBuyUnitButtonPressed { get; } = new();

    public ReactiveCommand OnPlayButtonPressed { get; } = new();

    /// <summary>Price label of the buy-cell button.</summary>
    public Text? BuyMergeGridHexPriceText { get; set; }

    /// <summary>Price label of the buy-unit button.</summary>
    public Text? BuyUnitPriceText { get; set; }

    public Text? MoneyAmountText { get; set; }

    public Text? LevelText { get; set; }

    /// <summary>Subscriptions made for the time the lobby is shown; emptied when the screen is disabled.</summary>
    public CompositeDisposable ShowtimeDisposables { get; } = [];
}
