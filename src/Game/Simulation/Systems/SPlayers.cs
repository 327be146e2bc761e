using Kelvara.Common.Contracts;
using Kelvara.Common.InfoSystem;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// Gives every player its team (the saved team on the lobby grid or on the platform, the computer's from the round),
/// places bought units, binds units to their players, follows the turn, ends a round when a side loses its main or last
/// unit, credits kills and moves the surviving team to the next round's spawn points.
/// </summary>
public sealed partial class SPlayers : BaseSystem<PlayerInfo>
{
    private readonly Required<CConfig> _config = new(nameof(SPlayers));
    private readonly Required<CMatch> _match = new(nameof(SPlayers));
    private readonly Required<CLevels> _levels = new(nameof(SPlayers));
    private readonly Required<CData> _data = new(nameof(SPlayers));
    private readonly Required<CGame> _game = new(nameof(SPlayers));

    protected override async Task OnSystemEnable()
    {
        var cancellation = DisableCancellationToken;
        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _levels.Value = await App.Common.ResolveAsync<CLevels>().FirstAsync(cancellation);
        _game.Value = await App.Common.ResolveAsync<CGame>().FirstAsync(cancellation);
        _match.Value = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        LifetimeDisposables.Add(_data.Value.UnlockUnit.Subscribe(this, static (unit, system) => system.OnUnitBought(unit)));
        LifetimeDisposables.Add(_levels.Value.OnLvlLoaded.Subscribe(this, static (_, system) =>
        {
            if (system._match.Value.CurrentState!.CurrentValue == MatchStates.Results)
            {
                system.MoveTeamToNextRound(system.DisableCancellationToken).Forget();
            }
        }));
    }

    protected override void OnInfoRegistered(PlayerInfo player) => SpawnTeam(player, player.DisableCancellationToken).Forget();

    private int MaxLevel => _config.Value.Core.MaxUnitLevel;

    /// <summary>
    /// Finds the player by id 0 and returns null when none is registered, which callers treat
    /// differently: a purchase throws, a round change is skipped.
    /// </summary>
    private PlayerInfo? FirstHumanPlayer()
    {
        foreach (var player in Info0List)
        {
            if (player.PlayerId.Value == 0)
            {
                return player;
            }
        }

        return null;
    }
}
