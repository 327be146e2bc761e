using System.Numerics;
using Kelvara.Common.InfoSystem;
using Platform.UI.Events;
using R3;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>The match's handle on a human unit: the pointer's drags on the unit as commands with the screen position.</summary>
public class PlayerInputHandlingInfo : BaseInfo<PlayerInputHandlingInfo>, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ReactiveCommand<Vector2> OnBeginDragRx { get; } = new();

    public ReactiveCommand<Vector2> OnDragRx { get; } = new();

    public ReactiveCommand<Vector2> OnEndDragRx { get; } = new();

    public void OnBeginDrag(PointerEventData eventData) => OnBeginDragRx.Execute(eventData.Position);

    public void OnDrag(PointerEventData eventData) => OnDragRx.Execute(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => OnEndDragRx.Execute(eventData.Position);
}
