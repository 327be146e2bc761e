using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// Shows what releasing a dragged lobby unit would do: the drop-target light on the one cell that would receive it (the
/// equal unit's cell or the free cell). The unit's own shadow, which falls straight down, shows where it hangs.
/// </summary>
internal sealed class MergeDropPreview
{
    private MergeGridHexInfo? _litCell;

    public void Show(MergeDrop drop) => Light(drop.Cell);

    public void Hide() => Light(null);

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
