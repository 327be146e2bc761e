namespace Platform.UI.Events;

/// <summary>Receives presses on the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>The pointer went down over the object (or a child without its own handler).</summary>
    void OnPointerDown(PointerEventData eventData);
}
