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

    /// <summary>The UI system of the running engine.</summary>
    private protected UiSystem Ui => _ui ??= Engine.GetSubsystem<UiSystem>();

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        _ = RectTransform;
    }
}
