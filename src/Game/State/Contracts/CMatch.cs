using Kelvara.Common.Contracts;
using Platform.Rendering;
using R3;

namespace Tarvex.Bumpora.Contracts;

/// <summary>
/// The match: its state, whose turn it is and the money earned. Sides are 0 for the player and 1 for the computer
/// opponent, -1 for none. The read-only values are created by the owner before it registers.
/// </summary>
public sealed class CMatch : Contract<CMatch>
{
    /// <summary>Move the match to that state.</summary>
    [Input]
    public ReactiveCommand<AppTypes.MatchStates> SetMatchState { get; } = new();

    /// <summary>The winning side; -1 while undecided.</summary>
    [Input]
    public ReactiveProperty<int> MatchWinner { get; } = new(-1);

    /// <summary>The side on turn has made its move.</summary>
    [Input]
    public ReactiveCommand PlayerMadeStep { get; } = new();

    /// <summary>A unit has died: 1 when it belonged to the computer opponent, 0 when to the player.</summary>
    [Input]
    public ReactiveCommand<int> UnitDead { get; } = new();

    /// <summary>Add money earned in this match.</summary>
    [Input]
    public ReactiveCommand<int> AddPlayerMatchMoney { get; } = new();

    [Output]
    public ReadOnlyReactiveProperty<AppTypes.MatchStates>? CurrentState { get; set; }

    /// <summary>The side on turn; -1 when nobody is.</summary>
    [Output]
    public ReadOnlyReactiveProperty<int>? PlayerStep { get; set; }

    [Output]
    public ReadOnlyReactiveProperty<int>? PlayerMatchMoney { get; set; }

    /// <summary>The turn is passing from one side to the other.</summary>
    [Output]
    public ReadOnlyReactiveProperty<bool>? StepChanging { get; set; }

    /// <summary>Played when the computer opponent loses its main unit or its last unit; set by the owner from its authored field.</summary>
    public ParticleSystem? PlayerWinFx { get; set; }
}
