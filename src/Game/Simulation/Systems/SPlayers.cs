using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.InfoSystem;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Tasks;
using Platform.Tweening;
using R3;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Data;
using Tarvex.Bumpora.Simulation.Infos;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Sound;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// Gives every player its team (the saved team on the lobby grid or on the platform, the computer's from the round),
/// places bought units, binds units to their players, follows the turn, ends a round when a side loses its main or last
/// unit, credits kills and moves the surviving team to the next round's spawn points.
/// </summary>
public sealed class SPlayers : BaseSystem<PlayerInfo>
{
    private const float KillCreditDelay = 1f;
    private const float RemoveSideDelay = 0.5f;
    private const float ShrinkDuration = 0.2f;

    /// <summary>Frames the next round gets to wake and register before the surviving team moves onto its spawn points.</summary>
    private const int NextRoundFrames = 4;

    /// <summary>Frames the moved team gets to reach its new places before the tutorial's hand points at its first unit.</summary>
    private const int TutorialHandFrames = 2;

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

    private async Task SpawnTeam(PlayerInfo player, CancellationToken cancellation)
    {
        await Wait.Until(() => player.IsInitialized.Value, cancellation);
        var round = _levels.Value.CurrentSubLevel!.CurrentValue;
        if (player.IsAIControlled.Value)
        {
            await SpawnComputerTeam(player, RequireRound(round), cancellation);
        }
        else if (_match.Value.CurrentState!.CurrentValue == MatchStates.End)
        {
            if (!await SpawnLobbyTeam(player, cancellation))
            {
                return;
            }
        }
        else
        {
            await SpawnMatchTeam(player, RequireRound(round), cancellation);
        }

        // In this order: each delivers its current value at once, the player's life first, then the winner, then the turn.
        player.LifetimeDisposables.Add(player.IsAlive.Subscribe((system: this, player), static (alive, state) => state.system.OnPlayerAlive(state.player, alive)));
        player.LifetimeDisposables.Add(_match.Value.MatchWinner.Subscribe((system: this, player), static (winner, state) => state.system.OnWinner(state.player, winner)));
        player.LifetimeDisposables.Add(_match.Value.PlayerStep!.Subscribe(player, static (step, side) =>
            side.DoStep.Value = side.PlayerId.Value == 0 ? step == 0 : step != 0));
    }

    private async Task SpawnComputerTeam(PlayerInfo player, Level round, CancellationToken cancellation)
    {
        var levels = round.BotUnitLevels;
        for (var index = 0; index < levels.Count; index++)
        {
            var unit = SpawnPlayerUnit(player, round.BotUnitSpawnPoints[index].Position);
            unit.UnitId = index;

            // The unit at index 1 is always the computer's main unit.
            await BindUnit(player, unit, main: index == 1, computer: true, levels[index], round, cancellation);
        }
    }

    private async Task<bool> SpawnLobbyTeam(PlayerInfo player, CancellationToken cancellation)
    {
        var hexagons = _game.Value.MergeGrid.Value?.Hexagons;
        var saved = _data.Value.UnitsData;
        var cellCount = hexagons?.Count ?? 0;
        if (hexagons is null || cellCount < saved.Count)
        {
            Log.Warning("Hexagons count lower than units count! Returned.");
            return false;
        }

        Log.Info($"Hexagons count: {cellCount}, unitsCount: {saved.Count}");
        var lift = new Vector3(0f, _config.Value.Core.unitSpawnOffsetY, 0f);
        for (var index = 0; index < saved.Count; index++)
        {
            var record = saved[index];
            var cell = hexagons[record.hexId];
            cell.IsBusy.Value = true;
            var unit = SpawnPlayerUnit(player, cell.Transform.Position + lift);
            unit.MergeInfo!.CurrentHexId.Value = cell.HexId.Value;
            unit.UnitId = record.unitId;
            await BindUnit(player, unit, record.isMain, computer: false, record.level, round: null, cancellation);
        }

        return true;
    }

    private async Task SpawnMatchTeam(PlayerInfo player, Level round, CancellationToken cancellation)
    {
        var saved = _data.Value.UnitsData;
        var tutorialDone = _data.Value.TutorialCoreCompleted.Value;
        var count = tutorialDone ? saved.Count : Math.Min(1, saved.Count);
        var team = new (int UnitId, int HexId)[count];
        for (var index = 0; index < count; index++)
        {
            team[index] = (saved[index].unitId, saved[index].hexId);
        }

        var spawnPoints = SpawnPointChoice.Choose(round, team);
        for (var index = 0; index < count; index++)
        {
            var record = saved[index];
            var unit = SpawnPlayerUnit(player, round.PlayerUnitSpawnPoints[spawnPoints[index]].Position);
            unit.UnitId = record.unitId;
            unit.MergeInfo!.CurrentHexId.Value = record.hexId;
            await BindUnit(player, unit, tutorialDone && record.isMain, computer: false, record.level, round, cancellation);
            if (index == 0 && !tutorialDone)
            {
                // Looked up, not awaited at start: the game screen registers it when its window wakes, which
                // GuiPoolPreloader makes happen while the game scene is built, and only a match needs it.
                App.Common.Require<CUIGameplay>().TutorialUnitInfo.Value = unit;
            }
        }
    }

    private UnitInfo SpawnPlayerUnit(PlayerInfo player, Vector3 position)
    {
        var unit = Instantiate<UnitInfo>(GameTemplates.Get(_config.Value.Objects.unitPrefab!), player.Transform);
        unit.Transform.Position = position;
        unit.StartPosition = position;
        return unit;
    }

    private async Task BindUnit(PlayerInfo player, UnitInfo unit, bool main, bool computer, int level, Level? round, CancellationToken cancellation)
    {
        unit.GameObject.Name += $" p{player.PlayerId.Value} u{unit.UnitId}";
        await Wait.Until(() => unit.IsInitialized.Value, cancellation);
        if (main)
        {
            unit.Level.Value = MaxLevel;
            unit.IsMainUnit.Value = true;
        }
        else
        {
            unit.Level.Value = level;
        }

        unit.IsAlive.Value = true;
        var body = unit.PhysicsInfo?.Rb;
        unit.LifetimeDisposables.Add(unit.Level.Subscribe((system: this, unit), static (level, state) =>
        {
            if (state.unit.PhysicsInfo?.Rb is { } rigidbody && level >= 1)
            {
                rigidbody.Mass = state.system._config.Value.Core.unitLevels![level - 1].mass;
            }
        }));
        player.Units.Add(unit);
        var controlled = body?.GameObject ?? unit.GameObject;
        if (computer)
        {
            controlled.AddComponent<AIControllerInfo>();
            if (!_data.Value.TutorialCoreCompleted.Value && unit.ViewInfo?.Skin.Value is { } skin)
            {
                if (round?.BotUnitLevels.Count == 1)
                {
                    skin.ShowTutorialArrow(false);
                }
                else if (unit.IsMainUnit.Value)
                {
                    skin.ShowTutorialArrow(true);
                }
            }
        }
        else
        {
            controlled.AddComponent<PlayerInputHandlingInfo>();
        }

        UnitBindings(player, unit);
    }

    private void UnitBindings(PlayerInfo player, UnitInfo unit)
    {
        var bag = unit.LifetimeDisposables;
        bag.Add(unit.IsAlive.Where(static alive => !alive).Subscribe((system: this, player, unit), static (_, state) => state.system.OnUnitDeath(state.player, state.unit)));
        bag.Add(_match.Value.PlayerStep!.Subscribe((system: this, unit), static (_, state) =>
        {
            if (state.unit.IsLastAttacker.Value && state.system._match.Value.CurrentState!.CurrentValue == MatchStates.Started)
            {
                state.unit.IsLastAttacker.Value = false;
            }
        }));
        bag.Add(_match.Value.SetMatchState.Subscribe(unit, static (matchState, attacker) =>
        {
            if (matchState == MatchStates.Started && attacker.IsLastAttacker.Value)
            {
                attacker.IsLastAttacker.Value = false;
            }
        }));
        bag.Add(_match.Value.UnitDead.Subscribe((system: this, player, unit), static (victimSide, state) =>
        {
            if (state.unit.IsLastAttacker.Value && state.player.PlayerId.Value != victimSide)
            {
                state.unit.LifetimeDisposables.Add(Observable.Timer(TimeSpan.FromSeconds(KillCreditDelay))
                    .Subscribe(state, static (_, credit) => credit.system.CreditKill(credit.unit)));
            }
        }));
    }

    private void CreditKill(UnitInfo unit)
    {
        // Looked up at the kill, and skipped when there is none: the shake is feedback the system's start does not wait for.
        App.Common.Resolve<CCamera>()?.Shake.Execute(Unit.Default);
        if (unit.Level.Value == MaxLevel)
        {
            Log.Warning("UNIT REACHED MAX LEVEL");
            SoundCues.Play(SoundType.LevelUp);
            unit.ViewInfo?.LvlUpFx?.Play();
            unit.ViewInfo?.UpgradeMessage?.Show();
            return;
        }

        unit.Level.Value += 1;
    }

    private void OnPlayerAlive(PlayerInfo player, bool alive)
    {
        if (alive || _match.Value.CurrentState!.CurrentValue != MatchStates.Started)
        {
            return;
        }

        _match.Value.MatchWinner.Value = player.PlayerId.Value == 0 ? 1 : 0;
        _match.Value.SetMatchState.Execute(MatchStates.Results);
    }

    private void OnWinner(PlayerInfo player, int winner)
    {
        var lost = (winner == 1 && player.PlayerId.Value == 0) || (winner == 0 && player.PlayerId.Value == 1);
        if (lost)
        {
            DestroyPlayerAndUnits(player, player.DestroyCancellationToken).Forget();
        }
    }

    private void OnUnitDeath(PlayerInfo player, UnitInfo unit)
    {
        var computer = player.IsAIControlled.Value;
        if (unit.IsMainUnit.Value || (player.Units.Count == 1 && player.Units.Contains(unit)))
        {
            player.IsAlive.Value = false;
            if (computer)
            {
                _match.Value.PlayerWinFx?.Play();
            }
            else
            {
                // Looked up here, and skipped when there is none: a vibration is feedback the system's start does not wait for.
                Modules.All.Resolve<CVibrationsManager>()?.PlayVibrate.Execute(Unit.Default);
            }
        }

        player.Units.Remove(unit);
        _match.Value.UnitDead.Execute(computer ? 1 : 0);
        if (computer)
        {
            _match.Value.AddPlayerMatchMoney.Execute(_config.Value.Core.unitLevels![unit.Level.Value - 1].moneyReward);
            SoundCues.Play(SoundType.MoneyEarned);
        }
    }

    private void OnUnitBought(UnitData record)
    {
        var cell = _game.Value.MergeGrid.Value!.Hexagons[record.hexId];
        cell.IsBusy.Value = true;
        var holder = FirstHumanPlayer() ?? throw new InvalidOperationException("No human player is registered to hold a bought unit");
        var unit = SpawnPlayerUnit(holder, cell.Transform.Position);
        unit.MergeInfo!.CurrentHexId.Value = cell.HexId.Value;
        unit.UnitId = record.unitId;
        BindUnit(holder, unit, record.isMain, computer: false, record.level, round: null, holder.DisableCancellationToken).Forget();
    }

    private async Task MoveTeamToNextRound(CancellationToken cancellation)
    {
        await Wait.Frames(NextRoundFrames, cancellation);
        if (FirstHumanPlayer() is not { } player || _levels.Value.CurrentSubLevel!.CurrentValue is not { } round)
        {
            return;
        }

        var survivors = new List<UnitInfo>(player.Units.Count);
        foreach (var unit in player.Units)
        {
            if (unit.IsAlive.Value)
            {
                survivors.Add(unit);
            }
        }

        var spawnPoints = SpawnPointChoice.Choose(round, survivors.ConvertAll(static unit => (unit.UnitId, unit.MergeInfo!.CurrentHexId.Value)));
        for (var index = 0; index < survivors.Count; index++)
        {
            var unit = survivors[index];
            unit.StartPosition = round.PlayerUnitSpawnPoints[spawnPoints[index]].Position;
            unit.ResetPosAndRotation.Execute(Unit.Default);
        }

        if (_data.Value.CurrentLevelNumber.Value < 0)
        {
            await Wait.Frames(TutorialHandFrames, cancellation);
            // Looked up as when the team was spawned: the game screen's window registered it.
            App.Common.Require<CUIGameplay>().TutorialUnitInfo.Value = survivors.Count > 0 ? survivors[0] : null;
        }
    }

    private async Task DestroyPlayerAndUnits(PlayerInfo player, CancellationToken cancellation)
    {
        await Wait.Seconds(RemoveSideDelay, cancellation);
        foreach (var unit in player.Units)
        {
            if (unit.IsMainUnit.Value)
            {
                continue;
            }

            unit.ViewInfo?.Skin.Value?.CurrentSkinTransform?.ScaleTo(Vector3.Zero, ShrinkDuration).SetLink(unit.GameObject);
            unit.ViewInfo?.DeadFx?.Play();
        }

        Destroy(player.GameObject, _config.Value.Core.unitDestroyWithFxDelay);
    }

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

    private static Level RequireRound(Level? round) =>
        round ?? throw new InvalidOperationException("A player was created while no round exists");
}
