namespace Platform.UI.Events;

/// <summary>Receives clicks: a press and release on the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>The pointer was pressed and released over this object without another object taking it as a drag.</summary>
    void OnPointerClick(PointerEventData eventData);
}
