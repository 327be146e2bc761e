using System.Numerics;
using Platform.Physics;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// What releasing a dragged lobby unit does, decided by casts straight down from where the unit hangs: first against
/// layer "Input" (busy cells and the team's units), then against layer "Hex" (free cells). The same decision shows the
/// drop's result while the unit is dragged and carries it out on release, so the two never differ.
/// </summary>
/// <param name="Kind">Merge, move or back.</param>
/// <param name="Target">The unit that receives a merge.</param>
/// <param name="Cell">The cell that receives the drop: the merge target's cell or the free cell moved to.</param>
public readonly record struct MergeDrop(MergeDropKind Kind, UnitInfo? Target, MergeGridHexInfo? Cell)
{
    private const int InputMask = 1 << GameLayers.Input;
    private const int HexMask = 1 << GameLayers.Hex;

    public static MergeDrop Back => default;

    /// <summary>
    /// The drop of <paramref name="unit"/> of <paramref name="player"/> hanging at <paramref name="origin"/>. Trigger
    /// colliders are not cast against: the dragged unit's own skin collider is one while it hangs.
    /// </summary>
    public static MergeDrop Find(UnitInfo unit, PlayerInfo player, Vector3 origin, int maxLevel, IReadOnlyList<MergeGridHexInfo> hexagons)
    {
        var down = -Vector3.UnitY;
        if (Physics.Raycast(origin, down, out var hit, float.PositiveInfinity, InputMask, QueryTriggerInteraction.Ignore))
        {
            var target = hit.Collider.GameObject.GetComponentInParent<UnitInfo>() ?? UnitOnBusyCell(hit, player, unit);
            return target is not null && target != unit && unit.Level.Value < maxLevel && target.Level.Value == unit.Level.Value
                ? new MergeDrop(MergeDropKind.Merge, target, hexagons[target.MergeInfo!.CurrentHexId.Value])
                : Back;
        }

        return Physics.Raycast(origin, down, out hit, float.PositiveInfinity, HexMask, QueryTriggerInteraction.Ignore)
            && hit.Collider.GameObject.GetComponent<MergeGridHexInfo>() is { IsBusy.Value: false } cell
            ? new MergeDrop(MergeDropKind.Move, null, cell)
            : Back;
    }

    // The unit standing on the busy cell that was hit, when it is of the dragged unit's level.
    private static UnitInfo? UnitOnBusyCell(RaycastHit hit, PlayerInfo player, UnitInfo unit)
    {
        if (hit.Collider.GameObject.GetComponent<MergeGridHexInfo>() is not { IsBusy.Value: true } cell)
        {
            return null;
        }

        foreach (var candidate in player.Units)
        {
            if (candidate.MergeInfo!.CurrentHexId.Value == cell.HexId.Value)
            {
                return candidate.Level.Value == unit.Level.Value ? candidate : null;
            }
        }

        return null;
    }
}
