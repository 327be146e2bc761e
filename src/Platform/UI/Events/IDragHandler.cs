namespace Platform.UI.Events;

/// <summary>Receives pointer movement while the object is dragged; an object with this handler is what a press drags.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>The dragged pointer moved.</summary>
    void OnDrag(PointerEventData eventData);
}
