namespace Platform.UI.Events;

/// <summary>
/// Marks the graphic on its object (typically a full-screen, invisible image) as the background input surface:
/// it takes no pointer away from other UI elements or from the 3D scene, and receives only presses that nothing
/// else took. So dragging a unit aims it, and dragging empty space reaches the input module's image.
/// </summary>
public sealed class BackgroundInputSurface : UiBehaviour
{
    private Graphic? _graphic;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        _graphic = GameObject.GetComponent<Graphic>();
        if (_graphic is null)
        {
            Platform.Logging.Log.Warning($"Background input surface on '{Name}' has no graphic to receive the pointer.");
            return;
        }

        _graphic.IsBackgroundSurface = true;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_graphic is not null)
        {
            _graphic.IsBackgroundSurface = false;
            _graphic = null;
        }

        base.OnDisable();
    }
}
