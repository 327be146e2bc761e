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

    public void OnBeginDrag(PointerEventData eventData) => OnBeginDragRx.Execute(BeginDragPoint(eventData));

    public void OnDrag(PointerEventData eventData) => OnDragRx.Execute(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => OnEndDragRx.Execute(eventData.Position);

    /// <summary>The screen point a begin-drag reports: where the pointer is as the drag is recognised.</summary>
    protected virtual Vector2 BeginDragPoint(PointerEventData eventData) => eventData.Position;
}
