/*
 * Creates a player's units and makes them playable. SpawnTeam picks one of three sources for the
 * team, and each of them places a unit with SpawnPlayerUnit, then hands it to BindUnit, which
 * waits for the unit to initialize before setting its level, life and controls. Units are bound
 * one after another, and the player's own subscriptions are made only once the whole team stands.
 * OnUnitBought uses the same two steps for a single unit added to the lobby grid.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Data;
using Tarvex.Bumpora.Simulation.Infos;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Simulation.Systems;

// Spawning: every player's team (the computer's from the round, the saved team on the lobby grid or on the
// platform), a unit bought in the lobby, and the binding of each unit to its player and level.
public sealed partial class SPlayers
{
    /// <summary>
    /// The round is read after the wait, and may be null in the lobby, where the units stand on
    /// grid cells instead of spawn points.
    /// </summary>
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
            // A human player created in the End state belongs to the lobby. When the grid cannot
            // hold the team, the player is left without the subscriptions below.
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
        // Player 0 acts on step 0 and another player on any other step: step 1 gives false to
        // player 0 and true to player 1.
        player.LifetimeDisposables.Add(_match.Value.PlayerStep!.Subscribe(player, static (step, side) =>
            side.DoStep.Value = side.PlayerId.Value == 0 ? step == 0 : step != 0));
    }

    /// <summary>
    /// The round must offer at least as many computer spawn points as levels, since both are read
    /// with the same index. A round with a single level has no unit at index 1 and so no main unit;
    /// that side then loses through the last-unit rule in OnUnitDeath.
    /// </summary>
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
        // A missing grid, or one with fewer cells than saved units, stops the spawn before any
        // cell is marked busy. An empty save passes on an existing grid and counts as success.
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
            // The saved hexId is used as a list index, which works because the grid adds its cells
            // in id order: hexId 5 is the sixth cell. It must be below the cell count.
            var cell = hexagons[record.hexId];
            // Marking the cell also moves it to the input layer, through the subscription in
            // SMergeGrid.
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
        // Until the tutorial is completed only the first saved unit is fielded; the minimum keeps
        // an empty save at 0.
        var count = tutorialDone ? saved.Count : Math.Min(1, saved.Count);
        var team = new (int UnitId, int HexId)[count];
        for (var index = 0; index < count; index++)
        {
            team[index] = (saved[index].unitId, saved[index].hexId);
        }

        // Points are chosen for the whole team at once. The result runs parallel to the team:
        // entry 2 is the index of the spawn point for the third unit.
        var spawnPoints = SpawnPointChoice.Choose(round, team);
        for (var index = 0; index < count; index++)
        {
            var record = saved[index];
            var unit = SpawnPlayerUnit(player, round.PlayerUnitSpawnPoints[spawnPoints[index]].Position);
            unit.UnitId = record.unitId;
            unit.MergeInfo!.CurrentHexId.Value = record.hexId;
            // During the tutorial the unit is never bound as main, so it keeps its saved level
            // instead of getting MaxLevel.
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
        // StartPosition is kept beside the transform because MoveTeamToNextRound rewrites it
        // before asking the unit to reset its position.
        unit.StartPosition = position;
        return unit;
    }

    /// <summary>
    /// UnitId must be set before this call, since the name is built from it before the first wait;
    /// unit 3 of player 0 gets the suffix " p0 u3".
    /// </summary>
    private async Task BindUnit(PlayerInfo player, UnitInfo unit, bool main, bool computer, int level, Level? round, CancellationToken cancellation)
    {
        unit.GameObject.Name += $" p{player.PlayerId.Value} u{unit.UnitId}";
        await Wait.Until(() => unit.IsInitialized.Value, cancellation);
        // A main unit gets MaxLevel whatever level was passed in.
        if (main)
        {
            unit.Level.Value = MaxLevel;
            unit.IsMainUnit.Value = true;
        }
        else
        {
            unit.Level.Value = level;
        }

        // Set before UnitBindings subscribes at the end of this method, so that the starting value
        // is not handled as a death.
        unit.IsAlive.Value = true;
        var body = unit.PhysicsInfo?.Rb;
        // Subscribing after the level is set applies the mass at once, and again at each level-up.
        // Level 1 reads entry 0; a level below 1 has no entry and leaves the mass alone.
        unit.LifetimeDisposables.Add(unit.Level.Subscribe((system: this, unit), static (level, state) =>
        {
            if (state.unit.PhysicsInfo?.Rb is { } rigidbody && level >= 1)
            {
                rigidbody.Mass = state.system._config.Value.Core.unitLevels![level - 1].mass;
            }
        }));
        player.Units.Add(unit);
        // The control component goes on the rigidbody's object when there is one.
        // SPlayerInputHandling looks for the UnitInfo upwards from there, so that object must be
        // the unit or lie beneath it.
        var controlled = body?.GameObject ?? unit.GameObject;
        if (computer)
        {
            controlled.AddComponent<AIControllerInfo>();
            if (!_data.Value.TutorialCoreCompleted.Value && unit.ViewInfo?.Skin.Value is { } skin)
            {
                // While the tutorial is unfinished, a lone computer unit is given false, and in a
                // larger team only the main unit is given true.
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

    /// <summary>
    /// A bought unit joins the first human player. Binding runs on unawaited and is tied to the
    /// holder's disable token, so switching the lobby player off cancels a wait still in progress.
    /// </summary>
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

    /// <summary>
    /// Only the computer and match branches call this, because the lobby can do without a round.
    /// </summary>
    private static Level RequireRound(Level? round) =>
        round ?? throw new InvalidOperationException("A player was created while no round exists");
}
