using Platform.Logging;
using Tarvex.Bumpora.Arena;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// Picks each human unit's spawn point in a round: the point of the cell the unit stood on in the lobby. A unit whose
/// cell has no point in the round, or whose point another unit already took, is not dropped: it takes the first free
/// point, and the repair is logged. The saved team is left as it is.
/// </summary>
public static class SpawnPointChoice
{
    /// <summary>The spawn point index of each of <paramref name="units"/>, in their order.</summary>
    public static int[] Choose(Level round, IReadOnlyList<(int UnitId, int HexId)> units)
    {
        ArgumentNullException.ThrowIfNull(round);
        ArgumentNullException.ThrowIfNull(units);
        var points = round.PlayerUnitSpawnPoints.Count;
        if (points == 0)
        {
            throw new InvalidOperationException($"Round '{round.Name}' has no player spawn points");
        }

        var taken = new bool[points];
        var choice = new int[units.Count];
        for (var index = 0; index < units.Count; index++)
        {
            var hexId = units[index].HexId;
            var own = hexId >= 0 && hexId < points && !taken[hexId];
            choice[index] = own ? hexId : -1;
            if (own)
            {
                taken[hexId] = true;
            }
        }

        for (var index = 0; index < units.Count; index++)
        {
            if (choice[index] >= 0)
            {
                continue;
            }

            var free = Array.IndexOf(taken, false);
            var point = free >= 0 ? free : index % points;
            if (free >= 0)
            {
                taken[free] = true;
            }

            choice[index] = point;
            var (unitId, hexId) = units[index];
            Log.Warning($"[SPlayers] Unit {unitId} stood on cell {hexId}, which has no free spawn point in round '{round.Name}'; it starts at spawn point {point}");
        }

        return choice;
    }
}
