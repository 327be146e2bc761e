using Kelvara.Common.InfoSystem;
using Platform.Reactive;
using R3;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>One side of a match or the lobby's team: its id, whose control it is under, and its living units.</summary>
public class PlayerInfo : BaseInfo<PlayerInfo>
{
    /// <summary>0 for the human player, 1 for the computer player.</summary>
    public ReactiveProperty<int> PlayerId { get; } = new();

    /// <summary>Set by the creator once the id, the control and <see cref="IsAlive"/> are set; systems wait for it.</summary>
    public ReactiveProperty<bool> IsInitialized { get; } = new();

    public ReactiveProperty<bool> IsAIControlled { get; } = new();

    /// <summary>The side is still in the round; false ends it.</summary>
    public ReactiveProperty<bool> IsAlive { get; } = new();

    /// <summary>It is this side's turn.</summary>
    public ReactiveProperty<bool> DoStep { get; } = new();

    /// <summary>The side's living units, in order of binding.</summary>
    public ReactiveCollection<UnitInfo> Units { get; } = [];
}
