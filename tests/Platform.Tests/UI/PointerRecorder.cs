/*
 * Gives UI and physics tests a component that handles press, click and drag events, so its object
 * counts as a receiver for them. The handlers go through Write, and recorders that are given the
 * same Journal list produce one sequence across objects.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI.Events;

namespace Platform.Tests.UI;

/// <summary>Writes every pointer event it receives as "object.Event" into a shared journal.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Starts as a private list; tests must assign a shared one to compare order between objects.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>Position and delta of each drag event, in order.</summary>
    public List<(Vector2 Position, Vector2 Delta)> Drags { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Write("down");

    public void OnPointerUp(PointerEventData eventData) => Write("up");

    public void OnPointerClick(PointerEventData eventData) => Write("click");

    public void OnBeginDrag(PointerEventData eventData) => Write("beginDrag");

    public void OnDrag(PointerEventData eventData)
    {
        // Stores the two vectors rather than the event object, so later changes to that object
        // cannot alter the record.
        Drags.Add((eventData.Position, eventData.Delta));
        Write("drag");
    }

    public void OnEndDrag(PointerEventData eventData) => Write("endDrag");

    private void Write(string name) => Journal.Add($"{GameObject.Name}.{name}");
}
