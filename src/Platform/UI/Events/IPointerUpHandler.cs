namespace Platform.UI.Events;

/// <summary>Receives the release of a press that went to the object.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The press that went to this object ended, or a drag of another object took it over.</summary>
    void OnPointerUp(PointerEventData eventData);
}
