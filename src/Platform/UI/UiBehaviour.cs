using Platform.Core;
using Platform.Scene;

namespace Platform.UI;

/// <summary>Base of the UI components: a behaviour that knows its object's rectangle and the engine's UI system.</summary>
public abstract class UiBehaviour : Behaviour
{
    private RectTransform? _rectTransform;
    private UiSystem? _ui;

    /// <summary>The object's rectangle; added to the object if it has none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform is null || _rectTransform.IsDestroyed)
            {
                _rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }

            return _rectTransform;
        }
    }

    /// <summary>The UI system of the component's engine.</summary>
    private protected UiSystem Ui => _ui ??= Engine.GetSubsystem<UiSystem>();

    /// <summary>Sets a field that the layout depends on; a real change asks for a new layout.</summary>
    private protected void SetLayoutProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (GameObject.Engine is not null)
        {
            Ui.MarkLayoutDirty();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        _ = RectTransform;
    }
}
