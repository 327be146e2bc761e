namespace Platform.UI.Events;

/// <summary>Receives the start of a drag of the object.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>The pointer, pressed on the object, moved more than the drag threshold from the press point.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
