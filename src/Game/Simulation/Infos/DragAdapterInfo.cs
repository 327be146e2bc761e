using System.Numerics;
using Kelvara.Common.InfoSystem;
using Platform.UI.Events;
using R3;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>
/// An info that receives the pointer's begin-drag, drag and end-drag on its unit and turns each into a command with
/// the pointer's screen position; it does nothing else. Both drag infos of a human unit get the same drag, and only
/// the system of the current mode listens.
/// </summary>
public abstract class DragAdapterInfo<T> : BaseInfo<T>, IBeginDragHandler, IDragHandler, IEndDragHandler
    where T : DragAdapterInfo<T>
{
    public ReactiveCommand<Vector2> OnBeginDragRx { get; } = new();

    public ReactiveCommand<Vector2> OnDragRx { get; } = new();

    public ReactiveCommand<Vector2> OnEndDragRx { get; } = new();

    public void OnBeginDrag(PointerEventData eventData) => OnBeginDragRx.Execute(eventData.Position);

    public void OnDrag(PointerEventData eventData) => OnDragRx.Execute(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => OnEndDragRx.Execute(eventData.Position);
}
