using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Simulation.Systems;

// The next round of a level: the surviving team moves onto the new round's spawn points.
public sealed partial class SPlayers
{
    /// <summary>Frames the next round gets to wake and register before the surviving team moves onto its spawn points.</summary>
    private const int NextRoundFrames = 4;

    /// <summary>Frames the moved team gets to reach its new places before the tutorial's hand points at its first unit.</summary>
    private const int TutorialHandFrames = 2;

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
}
