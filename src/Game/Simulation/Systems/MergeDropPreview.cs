using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// Shows what releasing a dragged lobby unit would do: a shadow straight under the unit, on whatever the drop's casts
/// meet first there (a cell, a unit, the stage), and the drop-target light on the one cell that would receive it (the
/// equal unit's cell or the free cell).
/// </summary>
internal sealed class MergeDropPreview(GameObject? marker)
{
    // The shadow lies a little over what it falls on and a little wider than the unit; layer 0 is the stage's.
    private const float Lift = 0.03f;
    private const float Spread = 1.15f;
    private const int ShadowMask = (1 << GameLayers.Input) | (1 << GameLayers.Hex) | 1;

    private MergeGridHexInfo? _litCell;

    public void Show(MergeDrop drop, Vector3 unitPosition, float unitRadius)
    {
        if (marker is not null)
        {
            var falls = Physics.Raycast(unitPosition, -Vector3.UnitY, out var hit, float.PositiveInfinity, ShadowMask, QueryTriggerInteraction.Ignore);
            marker.Transform.Position = hit.Point + new Vector3(0f, Lift, 0f);
            marker.Transform.LocalScale = new Vector3(unitRadius * Spread);
            marker.SetActive(falls);
        }

        Light(drop.Cell);
    }

    public void Hide()
    {
        marker?.SetActive(false);
        Light(null);
    }

    private void Light(MergeGridHexInfo? cell)
    {
        if (cell == _litCell)
        {
            return;
        }

        if (_litCell is { IsDestroyed: false } previous)
        {
            previous.ShowDropTarget.Value = false;
        }

        _litCell = cell;
        if (cell is not null)
        {
            cell.ShowDropTarget.Value = true;
        }
    }
}
