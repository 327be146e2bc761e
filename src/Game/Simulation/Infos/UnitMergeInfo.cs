using System.Numerics;
using R3;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>
/// The lobby's handle on a unit: it turns the pointer's drags on the unit into commands with the screen position and
/// keeps what the merge needs between the drag's begin and end. Destroying its object destroys the unit.
/// </summary>
public class UnitMergeInfo : DragAdapterInfo<UnitMergeInfo>
{
    /// <summary>Declared for the record's users; nothing raises it.</summary>
    public ReactiveCommand OnMerged { get; } = new();

    /// <summary>The lobby cell the unit stands on; in a match, the cell it stood on, which picks its spawn point.</summary>
    public ReactiveProperty<int> CurrentHexId { get; } = new();

    public Vector3 PosOnBeginDrag { get; set; }

    /// <summary>Unit position minus the pointer's world point at the drag's start.</summary>
    public Vector3 OffsetOnBeginDrag { get; set; }

    /// <summary>The unit's depth from the input camera at the drag's start.</summary>
    public float ScreenPosZOnBeginDrag { get; set; }
}
