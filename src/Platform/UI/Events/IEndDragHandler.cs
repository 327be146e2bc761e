namespace Platform.UI.Events;

/// <summary>Receives the end of a drag of the object.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>The dragged pointer was released; sent before the release and the click.</summary>
    void OnEndDrag(PointerEventData eventData);
}
