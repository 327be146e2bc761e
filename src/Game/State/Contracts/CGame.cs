using Kelvara.Common.Contracts;
using Platform.Scene;
using R3;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Contracts;

/// <summary>The game flow: starting a match and what can be bought in the lobby.</summary>
public sealed class CGame : Contract<CGame>
{
    /// <summary>Leave the lobby and start a match.</summary>
    [Input]
    public ReactiveCommand StartGameplay { get; } = new();

    /// <summary>A grid cell may have become free; the owner re-evaluates what can be bought.</summary>
    [Input]
    public ReactiveCommand SomeMergeGridHexIsFree { get; } = new();

    /// <summary>Parent of the players' objects.</summary>
    [Output]
    public ReactiveProperty<Transform?> PlayersHolder { get; } = new();

    /// <summary>The lobby's merge grid, once its info is registered.</summary>
    [Output]
    public ReactiveProperty<MergeGridInfo?> MergeGrid { get; } = new();

    [Output]
    public ReactiveProperty<bool> CanBuyMergeGridHex { get; } = new();

    [Output]
    public ReactiveProperty<int> MergeGridHexPriceToUnlock { get; } = new();

    [Output]
    public ReactiveProperty<bool> CanBuyUnit { get; } = new();

    [Output]
    public ReactiveProperty<int> UnitPriceToUnlock { get; } = new();
}
