using Platform.UI.Events;

namespace Platform.UI;

/// <summary>A control that runs its <see cref="OnClick"/> listeners when clicked while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run on every click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        OnClick.Invoke();
    }
}
