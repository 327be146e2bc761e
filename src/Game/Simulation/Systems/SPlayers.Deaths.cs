/*
 * Carries a unit's death through to the end of the round. UnitBindings wires each bound unit: its
 * death goes to OnUnitDeath, and the UnitDead signal sent from there lets a unit of the other side
 * marked as last attacker collect its level through CreditKill. Losing the main or last unit
 * clears the player's IsAlive, which leads OnPlayerAlive to set the winner and OnWinner to remove
 * the loser. The wiring must follow the unit's own IsAlive being set to true, or its starting
 * value would count as a death.
 */
using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Tasks;
using Platform.Tweening;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Sound;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Simulation.Systems;

// Deaths and credit: a unit that dies leaves its team (a computer unit pays its reward into the level's purse), the
// unit that knocked it off levels up, and a side that loses its main or last unit loses the round and goes.
public sealed partial class SPlayers
{
    private const float KillCreditDelay = 1f;
    private const float RemoveSideDelay = 0.5f;
    private const float ShrinkDuration = 0.2f;

    private void UnitBindings(PlayerInfo player, UnitInfo unit)
    {
        var bag = unit.LifetimeDisposables;
        bag.Add(unit.IsAlive.Where(static alive => !alive).Subscribe((system: this, player, unit), static (_, state) => state.system.OnUnitDeath(state.player, state.unit)));
        // A turn change ends the claim to a kill, but only while the match is Started; a mark left
        // from outside that state is cleared by the next subscription when a match starts.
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
        // The mark is tested at the moment of death, not when the timer ends, so a turn change
        // during the delay does not cancel the credit. The timer lives in the unit's own bag and
        // ends with it.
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
        // At MaxLevel the level stays put and only the sound, effect and message play.
        if (unit.Level.Value == MaxLevel)
        {
            Log.Warning("UNIT REACHED MAX LEVEL");
            SoundCues.Play(SoundType.LevelUp);
            unit.ViewInfo?.LvlUpFx?.Play();
            unit.ViewInfo?.UpgradeMessage?.Show();
            return;
        }

        // Writing Level also updates the mass, through the subscription made in BindUnit.
        unit.Level.Value += 1;
    }

    private void OnPlayerAlive(PlayerInfo player, bool alive)
    {
        // Lets the value delivered on subscribing pass without effect, and ignores a death outside
        // a started match.
        if (alive || _match.Value.CurrentState!.CurrentValue != MatchStates.Started)
        {
            return;
        }

        // The winner is written before the Results command, so whoever handles that command can
        // already read it.
        _match.Value.MatchWinner.Value = player.PlayerId.Value == 0 ? 1 : 0;
        _match.Value.SetMatchState.Execute(MatchStates.Results);
    }

    private void OnWinner(PlayerInfo player, int winner)
    {
        // A winner value other than 0 or 1 matches neither side, so nobody is removed.
        var lost = (winner == 1 && player.PlayerId.Value == 0) || (winner == 0 && player.PlayerId.Value == 1);
        if (lost)
        {
            DestroyPlayerAndUnits(player, player.DestroyCancellationToken).Forget();
        }
    }

    private void OnUnitDeath(PlayerInfo player, UnitInfo unit)
    {
        var computer = player.IsAIControlled.Value;
        // Tested before the unit leaves the list, so a count of 1 means that this is the last one.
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
        // The number is the victim's side, 1 for the computer and 0 for the human, which
        // UnitBindings compares with PlayerId.
        _match.Value.UnitDead.Execute(computer ? 1 : 0);
        if (computer)
        {
            // Levels count from 1 and the table from 0: a level 3 unit pays the reward in entry 2.
            _match.Value.AddPlayerMatchMoney.Execute(_config.Value.Core.unitLevels![unit.Level.Value - 1].moneyReward);
            SoundCues.Play(SoundType.MoneyEarned);
        }
    }

    private async Task DestroyPlayerAndUnits(PlayerInfo player, CancellationToken cancellation)
    {
        // The wait also lets OnUnitDeath finish removing the dead unit before the list is walked.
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

        // Units are children of the player, so this removes them too, main unit included; the
        // delay leaves time for the effects.
        Destroy(player.GameObject, _config.Value.Core.unitDestroyWithFxDelay);
    }
}
