using Platform.Rendering;
using Platform.UI.Events;

namespace Platform.UI;

/// <summary>
/// Base of controls that react to the pointer: interactable or not (itself and through the canvas groups above
/// it), pressed while the pointer is down over it, and tinting its target graphic by its state. Subclasses extend
/// the pointer handlers and call the base.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private SelectionState _shownState = SelectionState.Normal;

    /// <summary>Whether the control itself accepts input.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshState();
        }
    }

    /// <summary>How the control shows its state.</summary>
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The state tints.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True while the pointer is over the control.</summary>
    protected bool IsPointerInside { get; private set; }

    /// <summary>True while a press that started on the control lasts.</summary>
    protected bool IsPointerDown { get; private set; }

    /// <summary>Whether the control accepts input now: interactable itself, and every canvas group above allows it.</summary>
    public bool IsInteractable() => _interactable && GroupsAllowInteraction();

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        IsPointerDown = true;
        RefreshState();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState();
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState();
    }

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState();
    }

    /// <summary>Re-evaluates the shown state; the UI system also calls it every frame, so group changes show.</summary>
    internal void RefreshState()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var state = CurrentState();
        if (state != _shownState)
        {
            _shownState = state;
            ShowState(state, instant: false);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        Ui.Register(this);
        _shownState = CurrentState();
        ShowState(_shownState, instant: true);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Ui.Unregister(this);
        IsPointerDown = false;
        IsPointerInside = false;
        _shownState = SelectionState.Normal;
        ShowState(SelectionState.Normal, instant: true);
        base.OnDisable();
    }

    private SelectionState CurrentState()
    {
        if (!IsInteractable())
        {
            return SelectionState.Disabled;
        }

        if (IsPointerDown && IsPointerInside)
        {
            return SelectionState.Pressed;
        }

        return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    private void ShowState(SelectionState state, bool instant)
    {
        if (Transition != SelectionTransition.ColorTint || TargetGraphic is not { } graphic)
        {
            return;
        }

        var colors = Colors;
        var tint = state switch
        {
            SelectionState.Highlighted => colors.Highlighted,
            SelectionState.Pressed => colors.Pressed,
            SelectionState.Disabled => colors.Disabled,
            _ => colors.Normal,
        };
        var multiplied = new Color(
            Math.Min(tint.R * colors.ColorMultiplier, 1f),
            Math.Min(tint.G * colors.ColorMultiplier, 1f),
            Math.Min(tint.B * colors.ColorMultiplier, 1f),
            Math.Min(tint.A * colors.ColorMultiplier, 1f));
        graphic.CrossFadeColor(multiplied, instant ? 0f : colors.FadeDuration, ignoreTimeScale: true);
    }

    private bool GroupsAllowInteraction()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
            {
                continue;
            }

            if (!group.Interactable)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}
