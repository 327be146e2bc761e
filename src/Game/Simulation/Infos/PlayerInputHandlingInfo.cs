using System.Numerics;
using Platform.UI.Events;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>The match's handle on a human unit: the pointer's drags on the unit as commands with the screen position.</summary>
public class PlayerInputHandlingInfo : DragAdapterInfo<PlayerInputHandlingInfo>
{
    /// <summary>
    /// An aim starts where the finger went down, not where the drag was recognised some pixels further on: a quick
    /// flick is recognised with the finger already near its end.
    /// </summary>
    protected override Vector2 BeginDragPoint(PointerEventData eventData) => eventData.PressPosition;
}
